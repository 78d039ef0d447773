#!/usr/bin/env bash
# Two things a player's machine meets in the real window, under Xvfb: a window.json asking for a
# window no screen can hold (the start used to crash on it, every time) opens a window that fits the
# screen; and F12 saves a timestamped picture in the pictures folder, never screenshot000.png in the
# folder the game was started from.
set -Eeuo pipefail
cd "$(dirname "$0")/../.."

xs_name=saved-window-f12
xs_keep=SAVED_WINDOW_KEEP
# shellcheck source=../lib/xsession.sh
. .ci/lib/xsession.sh
shot() { import -window root "$shots/$1.png"; }
pictures() { find "$home/Pictures" -name 'Slice Stack *.png' 2>/dev/null | wc -l || true; }
press_f12() {  # held across a frame or two: a press and release within one frame is no press to the window
  xdotool windowfocus "$wid" 2>/dev/null || true
  xdotool keydown F12; sleep 0.2; xdotool keyup F12
}
wait_pictures() {  # wait_pictures COUNT: up to 10 s
  for _ in $(seq 200); do [ "$(pictures)" -ge "$1" ] && return 0; sleep 0.05; done
  fail "F12 left $(pictures) pictures in $home/Pictures, not $1"
}
xs_begin 281 300
exe="$PWD/$exe"

home="$work/home"
started_in="$work/started-in"
mkdir -p "$home" "$started_in" "$data"

for size in 100000 2147483647; do
  printf '{"width": %s, "height": %s, "fullscreen": false}\n' "$size" "$size" >"$data/window.json"
  # --foreground: the TERM below must reach the game once; timeout would send it again to its group,
  # and a second signal while quitting ends the game at once.
  timeout --foreground 110 env --chdir="$started_in" HOME="$home" XDG_CACHE_HOME="$work/cache" "$exe" --data-dir "$data" --trace "$trace" \
    >"$work/out.log" 2>"$work/err.log" &
  game_pid=$!
  : >"$trace"
  xs_find_window
  wait_screen MainMenu 30
  read -r _ _ w h < <(geometry)
  [ "$w" -le "$screen_w" ] && [ "$h" -le "$screen_h" ] || fail "a saved $size x $size opened a $w x $h window on a $screen_w x $screen_h screen"

  if [ "$size" = 100000 ]; then
    press_f12
    wait_pictures 1
    sleep 1.1 # the next picture's name is a second later
    press_f12
    wait_pictures 2
  fi
  kill -TERM "$game_pid"
  wait_quit
done

[ -z "$(ls -A "$started_in")" ] || fail "files appeared in the folder the game was started from: $(ls -A "$started_in")"
count=$(pictures)
[ "$count" = 2 ] || fail "two presses of F12 left $count pictures in $home/Pictures"
for f in "$home/Pictures"/*.png; do
  [ "$(head -c 4 "$f" | tail -c 3)" = PNG ] || fail "$f is no PNG file"
done
echo "$xs_name: a saved window of 2147483647 pixels opens fitted to the screen; F12 saved $count pictures in ~/Pictures"
passed=1
