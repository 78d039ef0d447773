#!/usr/bin/env bash
# A run played in the real window by xdotool taps is recorded, and its replay stands up: --verify-replay
# on its file exits 0; the headless re-run's game events (throws, cuts, misses, sub-levels, currency,
# level completions, game over) equal the window trace's, frame for frame; the file with one byte
# changed is refused with one line and exit code 2, no stack trace. Screenshots and files are kept when
# the check fails (or always, with REPLAY_VERIFY_KEEP=1).
set -Eeuo pipefail
cd "$(dirname "$0")/../.."

xs_name=replay-verify
xs_keep=REPLAY_VERIFY_KEEP
# shellcheck source=../lib/xsession.sh
. .ci/lib/xsession.sh
xs_begin 191 240

# --foreground: the TERM below must reach the game once; timeout would send it again to its group,
# and a second signal while quitting ends the game at once.
XDG_CACHE_HOME="$work/cache" timeout --foreground 110 "$exe" --data-dir "$data" --trace "$trace" \
  >"$work/out.log" 2>"$work/err.log" &
game_pid=$!
xs_find_window

step=0
shot() {
  # Once the game has quit there is no window left to picture.
  [ -n "$game_pid" ] || return 0
  step=$((step + 1))
  local gx gy
  read -r gx gy _ _ <<<"$(geometry)"
  import -window root -crop "540x960+$gx+$gy" +repage "$shots/$(printf %02d "$step")-$1.png"
}

click() {
  local gx gy
  read -r gx gy _ _ <<<"$(geometry)"
  xdotool mousemove $((gx + $1)) $((gy + $2)) mousedown 1 sleep 0.08 mouseup 1
}

wait_screen MainMenu 30
wait_colour red 418 825 "the main menu's settings button" 40
click 270 600
wait_screen GamePlay

# Throw at the bottom of the window until the run is lost; a completed level is taken to the next.
started=$SECONDS
until [ "$(screen_now)" = GameOver ]; do
  [ $((SECONDS - started)) -lt 60 ] || fail "no game over after 60 s of throwing"
  if [ "$(screen_now)" = LevelComplete ]; then
    wait_colour green 270 745 "the Next Level button"
    # The screen takes no press in its first moments: press until the next level is up.
    for _ in $(seq 20); do
      click 270 715
      sleep 0.3
      [ "$(screen_now)" = GamePlay ] && break
    done
    wait_screen GamePlay
  fi
  click 270 905
  sleep 0.12
done
shot "game-over"

replay=""
for _ in $(seq 50); do
  replay=$(ls "$data"/replays/run-*.ssreplay 2>/dev/null | head -n 1 || true)
  [ -n "$replay" ] && break
  sleep 0.1
done
[ -n "$replay" ] || fail "no replay of the run in $data/replays"
[ -f "$data/replays/best.ssreplay" ] || fail "the first run was not kept as the best"
kill -TERM "$game_pid"
wait_quit_signal() { for _ in $(seq 100); do kill -0 "$game_pid" 2>/dev/null || return 0; sleep 0.05; done; fail "the game did not quit on SIGTERM"; }
wait_quit_signal
game_pid=""

"$exe" --verify-replay "$replay" >"$work/verify.out" 2>"$work/verify.err" || fail "--verify-replay exited $? on the window's replay: $(cat "$work/verify.err")"
grep -q "verified" "$work/verify.out" || fail "--verify-replay said nothing of the run"

"$exe" --replay "$replay" --headless --trace "$work/rerun.jsonl" >"$work/rerun.out" 2>"$work/rerun.err" || fail "--replay --headless failed: $(cat "$work/rerun.err")"
for line in score levels frames; do grep -q "^$line: [0-9]*$" "$work/rerun.out" || fail "--replay --headless printed no '$line: N'"; done

# The run's game events: from its start to its game over, in the window and in the re-run.
run_events() {
  awk '/"event":"run_start"/ { on = 1 } on && /"event":"(throw|cut|miss|sublevel_cleared|currency|level_complete|game_over)"/ { print }
    on && /"event":"game_over"/ { exit }' "$1"
}
run_events "$trace" >"$work/window-events.jsonl"
run_events "$work/rerun.jsonl" >"$work/rerun-events.jsonl"
[ "$(grep -c '"event":"throw"' "$work/window-events.jsonl")" -gt 0 ] || fail "the window trace holds no throw of the run"
grep -q '"event":"game_over"' "$work/window-events.jsonl" || fail "the window trace holds no game over"
diff "$work/window-events.jsonl" "$work/rerun-events.jsonl" >"$work/events.diff" ||
  fail "the re-run's events differ from the window's: $(head -n 4 "$work/events.diff")"

# One byte changed, in the middle of the file: refused, one line, exit 2.
cp "$replay" "$work/changed.ssreplay"
size=$(stat -c %s "$work/changed.ssreplay")
printf '\x5a' | dd of="$work/changed.ssreplay" bs=1 seek=$((size / 2)) conv=notrunc status=none
cmp -s "$replay" "$work/changed.ssreplay" && printf '\xa5' | dd of="$work/changed.ssreplay" bs=1 seek=$((size / 2)) conv=notrunc status=none
code=0
"$exe" --verify-replay "$work/changed.ssreplay" >"$work/changed.out" 2>"$work/changed.err" || code=$?
[ "$code" -eq 2 ] || fail "the changed file exited $code, not 2"
[ "$(wc -l <"$work/changed.err")" -eq 1 ] || fail "the changed file was refused with $(wc -l <"$work/changed.err") lines: $(cat "$work/changed.err")"
if grep -q '   at ' "$work/changed.err"; then fail "the refusal shows a stack trace"; fi

echo "$xs_name: passed ($(grep -c '"event":"throw"' "$work/window-events.jsonl") throws, $(cat "$work/verify.out"))"
passed=1
