#!/usr/bin/env bash
# The desktop's keys in the real window, under Xvfb, with xdotool keys only: Enter on the main menu
# plays, Space throws, Escape pauses and resumes, the arrows and Enter leave a paused run for home
# through the confirmation, F11 and Alt+Enter go fullscreen and back, Escape twice quits. Then the
# window settings file is checked, and --fullscreen opens one start fullscreen without saving it so.
# Screenshots of every step are kept when the check fails (or always, with DESKTOP_KEYS_KEEP=1).
set -Eeuo pipefail
cd "$(dirname "$0")/../.."

xs_name=desktop-keys
xs_keep=DESKTOP_KEYS_KEEP
xs_colour_wait=40
# shellcheck source=../lib/xsession.sh
. .ci/lib/xsession.sh
xs_begin 191 240

start_game() {  # start_game [OPTIONS...]: the game on the display, its window found
  : >"$trace"
  XDG_CACHE_HOME="$work/cache" timeout 110 "$exe" --data-dir "$data" --trace "$trace" "$@" \
    >"$work/out.log" 2>"$work/err.log" &
  game_pid=$!
  xs_find_window
}

step=0
shot() {
  step=$((step + 1))
  import -window root "$shots/$(printf %02d "$step")-$1.png"
}

key() {  # key KEYS...: each pressed and released in turn (combinations as xdotool writes them: alt+Return)
  xdotool windowfocus "$wid" 2>/dev/null || true
  for k in "$@"; do xdotool key --delay 120 "$k"; sleep 0.15; done
}

quit_from_menu() {  # the exit popup: Escape there means no; Enter takes the focused answer, no until Left moves it to yes
  open_exit_popup
  sleep 0.6
  key Escape
  sleep 1
  kill -0 "$game_pid" 2>/dev/null || fail "Escape on the exit popup quit the game"
  open_exit_popup
  sleep 0.6
  key Left Left Return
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
# Quit as a player would, still fullscreen: the menu's back key (live after 0.7 s), then the popup's
# Yes by keys (Escape there would mean no): the first Left shows the ring on No, the second moves it.
sleep 1.5
key Escape
sleep 0.8
key Left Left Return
wait_quit
grep -q '"fullscreen": false' "$settings" || fail "--fullscreen was saved for the next start"
grep -v '^ALSA lib' "$work/err.log" >&2 || true
passed=1
echo "desktop-keys: passed in ${SECONDS} s (first run: $first_run)"
