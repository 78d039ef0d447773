#!/usr/bin/env bash
# The desktop's keys in the real window, under Xvfb, with xdotool keys only: Enter on the main menu
# plays, Space throws, Escape pauses and resumes, the arrows and Enter leave a paused run for home
# through the confirmation, F11 and Alt+Enter go fullscreen and back, Escape twice quits. Then the
# window settings file is checked, and --fullscreen opens one start fullscreen without saving it so.
# Screenshots of every step are kept when the check fails (or always, with DESKTOP_KEYS_KEEP=1).
set -Eeuo pipefail
cd "$(dirname "$0")/../.."

missing=()
command -v Xvfb >/dev/null || missing+=(xvfb)
command -v xdotool >/dev/null || missing+=(xdotool)
[ -x /usr/bin/import ] || missing+=(imagemagick)
if [ ${#missing[@]} -gt 0 ]; then
  echo "desktop-keys: installing ${missing[*]}"
  if [ "$(id -u)" = 0 ]; then SUDO=""; else SUDO="sudo"; fi
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi

work=$(mktemp -d /tmp/desktop-keys.XXXXXX)
data="$work/data"
trace="$work/trace.jsonl"
shots="$work/shots"
mkdir -p "$shots"
xvfb_pid=""
game_pid=""
passed=0
cleanup() {
  if [ -n "$game_pid" ]; then kill "$game_pid" 2>/dev/null || true; fi
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; fi
  if [ "$passed" = 1 ] && [ -z "${DESKTOP_KEYS_KEEP:-}" ]; then rm -rf "$work"; else echo "desktop-keys: screenshots, trace and logs kept in $work"; fi
}
trap cleanup EXIT

failing=0
fail() {
  echo "desktop-keys: FAILED: $*"
  [ "$failing" = 1 ] && exit 1
  failing=1
  shot "failure" || true
  if [ -f "$work/err.log" ]; then grep -v '^ALSA lib' "$work/err.log" | tail -n 20 || true; fi
  exit 1
}
trap 'fail "unexpected error at line $LINENO"' ERR

display=""
for n in $(seq 191 240); do
  if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then display=":$n"; break; fi
done
[ -n "$display" ] || { echo "desktop-keys: no free X display"; exit 1; }
export DISPLAY="$display"
screen_w=1280
screen_h=1100
Xvfb "$display" -screen 0 "${screen_w}x${screen_h}x24" -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb_pid=$!
for _ in $(seq 100); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.05; done

exe=src/SliceStack/bin/Debug/net10.0/SliceStack
[ -x "$exe" ] || dotnet build src/SliceStack -v q -nologo >/dev/null

wid=""
start_game() {  # start_game [OPTIONS...]: the game on the display, its window found
  : >"$trace"
  XDG_CACHE_HOME="$work/cache" timeout 110 "$exe" --data-dir "$data" --trace "$trace" "$@" \
    >"$work/out.log" 2>"$work/err.log" &
  game_pid=$!
  wid=""
  for _ in $(seq 300); do
    wid=$(xdotool search --name "^Slice Stack$" 2>/dev/null | tail -n 1 || true)
    [ -n "$wid" ] && break
    kill -0 "$game_pid" 2>/dev/null || fail "the game ended before its window opened"
    sleep 0.05
  done
  [ -n "$wid" ] || fail "no game window after 15 s"
}

geometry() {  # "X Y W H" of the window now
  eval "$(xdotool getwindowgeometry --shell "$wid")"
  echo "$X $Y $WIDTH $HEIGHT"
}

step=0
shot() {
  step=$((step + 1))
  import -window root "$shots/$(printf %02d "$step")-$1.png"
}

colour_at() {  # the mean colour of a 5x5 patch centred on window pixel X,Y, as "R G B"
  local g
  read -r gx gy _ _ <<<"$(geometry)"
  import -window root -crop "5x5+$((gx + $1 - 2))+$((gy + $2 - 2))" +repage -depth 8 txt:- 2>/dev/null |
    awk -F'[(),]' '/^[0-9]/ { r += $3; g += $4; b += $5; n++ } END { if (n) printf "%d %d %d\n", r / n, g / n, b / n }' || true
}

wait_colour() {  # wait_colour red|green X Y WHAT: until the control at X,Y shows its colour at full brightness
  local deadline=$((SECONDS + ${5:-40})) rgb r g b
  while [ "$SECONDS" -lt "$deadline" ]; do
    rgb=$(colour_at "$2" "$3")
    if [ -n "$rgb" ]; then
      read -r r g b <<<"$rgb"
      case "$1" in
        green) [ "$g" -gt $((r + 50)) ] && [ "$g" -gt $((b + 50)) ] && [ "$g" -gt 120 ] && return 0 ;;
        red) [ "$r" -gt 180 ] && [ "$g" -lt 110 ] && [ "$b" -lt 110 ] && return 0 ;;
      esac
    fi
    kill -0 "$game_pid" 2>/dev/null || fail "the game ended while waiting for $4"
    sleep 0.1
  done
  fail "$4 did not appear at $2,$3 (colour there: ${rgb:-none})"
}

count() { grep -c "\"event\":\"$1\"" "$trace" 2>/dev/null || true; }

wait_event() {  # wait_event NAME COUNT [SECONDS]: until the trace holds COUNT such events
  local deadline=$((SECONDS + ${3:-10}))
  while [ "$SECONDS" -lt "$deadline" ]; do
    [ "$(count "$1")" -ge "$2" ] && return 0
    kill -0 "$game_pid" 2>/dev/null || fail "the game ended while waiting for '$1'"
    sleep 0.1
  done
  fail "no '$1' event number $2 in the trace (found $(count "$1"))"
}

screen_now() {
  grep -o '"event":"screen","name":"[A-Za-z]*"' "$trace" 2>/dev/null | tail -n 1 | sed 's/.*"name":"\(.*\)"/\1/' || true
}

wait_screen() {
  local deadline=$((SECONDS + ${2:-10}))
  while [ "$SECONDS" -lt "$deadline" ]; do
    [ "$(screen_now)" = "$1" ] && return 0
    kill -0 "$game_pid" 2>/dev/null || fail "the game ended while waiting for the $1 screen"
    sleep 0.1
  done
  fail "the $1 screen did not come (last screen: $(screen_now))"
}

key() {  # key KEYS...: each pressed and released in turn (combinations as xdotool writes them: alt+Return)
  xdotool windowfocus "$wid" 2>/dev/null || true
  for k in "$@"; do xdotool key --delay 120 "$k"; sleep 0.15; done
}

wait_quit() {
  for _ in $(seq 100); do kill -0 "$game_pid" 2>/dev/null || break; sleep 0.05; done
  kill -0 "$game_pid" 2>/dev/null && fail "the game did not quit"
  set +e
  wait "$game_pid"
  local code=$?
  set -e
  game_pid=""
  [ "$code" -eq 0 ] || fail "the game exited with $code"
}

quit_from_menu() {  # the menu ignores the back key for 0.7 s, the exit popup its first 0.5 s
  local deadline=$((SECONDS + 8))
  until [ "$(colour_at 140 545 | { read -r r g b; [ "${r:-0}" -gt 180 ] && [ "${g:-255}" -lt 110 ] && echo red; })" = red ]; do
    [ "$SECONDS" -lt "$deadline" ] || fail "Escape on the main menu did not open the exit popup"
    key Escape
    sleep 0.4
  done
  sleep 0.6
  key Escape
  wait_quit
}

# Window pixels of the controls (the 1080x1920 canvas drawn at half size):
#   main menu: settings round button (418, 825)
#   pause panel: Resume's body right of its label (385, 385); confirmation: Yes, right of its label (240, 555)

start_game
wait_screen MainMenu 30
wait_colour red 418 825 "the main menu's settings button"
read -r wx wy ww wh <<<"$(geometry)"
[ "$ww" = 540 ] && [ "$wh" = 960 ] || fail "the first window is ${ww}x${wh}, not 540x960"
shot "main-menu"

key Return
wait_screen GamePlay
sleep 0.6
key space
wait_event throw 1
shot "thrown"

key Escape
wait_event pause 1
wait_colour green 385 385 "the pause panel's Resume button" 10
shot "paused"
throws=$(count throw)
cuts=$(count cut)
sleep 1
[ "$(count throw)" = "$throws" ] && [ "$(count cut)" = "$cuts" ] || fail "the run went on under the pause panel"
key Escape
wait_event resume 1
sleep 0.6
key Up
wait_event throw $((throws + 1))

# Fullscreen and back, both ways, while the run goes on.
wait_size() {  # wait_size W H WHAT: the window takes that size within 5 s
  local deadline=$((SECONDS + 5)) x y w h
  while [ "$SECONDS" -lt "$deadline" ]; do
    read -r x y w h <<<"$(geometry)"
    [ "$w" = "$1" ] && [ "$h" = "$2" ] && return 0
    sleep 0.1
  done
  fail "$3: the window is ${w}x${h}, not ${1}x${2}"
}
key F11
wait_size "$screen_w" "$screen_h" "F11"
shot "fullscreen"
key F11
wait_size "$ww" "$wh" "F11 again"
read -r bx by _ _ <<<"$(geometry)"
[ "$bx $by" = "$wx $wy" ] || fail "back from fullscreen at +$bx+$by, not where the window was (+$wx+$wy)"
key alt+Return
wait_size "$screen_w" "$screen_h" "Alt+Enter"
key alt+Return
wait_size "$ww" "$wh" "Alt+Enter again"
[ "$(screen_now)" = GamePlay ] || fail "Alt+Enter reached the game (screen $(screen_now))"
[ "$(count throw)" = $((throws + 1)) ] || fail "Alt+Enter or F11 threw a knife"

# Home from the pause panel by keys: down to Home, Enter, then left from the safe No to Yes, Enter.
key Escape
wait_event pause 2
wait_colour green 385 385 "the pause panel's Resume button" 10
key Down Down Return
wait_colour red 240 555 "the confirmation's Yes button" 10
shot "leave-run"
key Left Return
wait_screen MainMenu
wait_event game_over 1
grep -q '"event":"leave_run"' "$trace" || fail "leaving the run was not traced"
wait_colour red 418 825 "the main menu's settings button"
shot "home"
quit_from_menu

settings="$data/window.json"
[ -s "$settings" ] || fail "no window settings saved"
grep -q '"width": 540' "$settings" && grep -q '"height": 960' "$settings" && grep -q '"fullscreen": false' "$settings" \
  || fail "the window settings do not hold the window as it was: $(tr -d '\n' <"$settings")"

first_run="throws $(count throw), pauses $(count pause)"

# One start fullscreen: it opens so, and the next start is a window again.
start_game --fullscreen
wait_screen MainMenu 30
sleep 0.5
read -r _ _ fw fh <<<"$(geometry)"
[ "$fw" = "$screen_w" ] && [ "$fh" = "$screen_h" ] || fail "--fullscreen opened a ${fw}x${fh} window"
shot "started-fullscreen"
# Quit as a player would, still fullscreen: the menu's back key (live after 0.7 s), then the popup's.
sleep 1.5
key Escape
sleep 0.8
key Escape
wait_quit
grep -q '"fullscreen": false' "$settings" || fail "--fullscreen was saved for the next start"
grep -v '^ALSA lib' "$work/err.log" >&2 || true
passed=1
echo "desktop-keys: passed in ${SECONDS} s (first run: $first_run)"
