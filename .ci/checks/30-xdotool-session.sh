#!/usr/bin/env bash
# A player's session in the real window, under Xvfb, with xdotool clicks and keys only: tap to play,
# lose a run, double-click Restart (the second click throws nothing in the new run's first 0.3 s),
# lose that run throwing by Space on through the game over (Space presses none of its buttons),
# restart, lose again tapping on through the game over (the taps press none of its buttons), open
# the leaderboard and close it with Escape (the game-over screen stays), go home, open the settings
# and come back, Escape on the exit popup (it means no), then its Yes to quit.
# Passes when the game exits 0 and its saved prefs hold what the runs reached. The game's --trace is
# only read, to know which screen is up and when the runs started and threw. Screenshots of every step are kept when the check fails (or
# always, with XDOTOOL_SESSION_KEEP=1).
set -Eeuo pipefail
cd "$(dirname "$0")/../.."

xs_name=xdotool-session
xs_keep=XDOTOOL_SESSION_KEEP
# shellcheck source=../lib/xsession.sh
. .ci/lib/xsession.sh
xs_begin 141 190

XDG_CACHE_HOME="$work/cache" timeout 110 "$exe" --data-dir "$data" --trace "$trace" \
  >"$work/out.log" 2>"$work/err.log" &
game_pid=$!

# --- looking at the window ---------------------------------------------------------------------

xs_find_window
ox=0
oy=0

locate() {  # the window's top-left on the screen (no window manager moves it, but read it each time)
  eval "$(xdotool getwindowgeometry --shell "$wid")"
  ox=$X
  oy=$Y
  [ "$WIDTH" = 540 ] && [ "$HEIGHT" = 960 ] || fail "the window is ${WIDTH}x${HEIGHT}, not 540x960"
}

step=0
shot() {  # a numbered screenshot of the window, cut from the whole screen
  step=$((step + 1))
  locate
  import -window root -crop "540x960+$ox+$oy" +repage "$shots/$(printf %02d "$step")-$1.png"
}

# --- acting on it ------------------------------------------------------------------------------

click() {  # a left click at window pixel X,Y: press, short pause, release
  locate
  xdotool mousemove $((ox + $1)) $((oy + $2)) mousedown 1 sleep 0.08 mouseup 1
}

key() {
  xdotool windowfocus "$wid" 2>/dev/null || true
  xdotool keydown "$1" sleep 0.1 keyup "$1"
}

# Throws at the bottom of the window (clear of every button of the game-over and level-complete
# screens) until the run is lost: sooner or later a throw goes through a gap. A level completed on
# the way is taken to the next one.
lose_run() {
  local started=$SECONDS
  while [ $((SECONDS - started)) -lt 45 ]; do
    case "$(screen_now)" in
      GameOver) return 0 ;;
      LevelComplete)
        shot "level-complete"
        wait_colour green 270 745 "the Next Level button"
        click 270 715
        wait_screen GamePlay
        ;;
    esac
    click 270 905
    sleep 0.1
  done
  fail "no game over after 45 s of throwing"
}

# Throws at the game-over screen's settings button, where the knife waits, until the run is lost, and
# taps once more on the screen that opened: a player still throwing as the run ends. The game-over
# screen ignores presses that began before it and in its first 0.5 s, so none of them may open the
# settings.
tap_through_game_over() {
  local started=$SECONDS
  while [ "$(screen_now)" != GameOver ]; do
    [ $((SECONDS - started)) -lt 45 ] || fail "no game over after 45 s of throwing"
    if [ "$(screen_now)" = LevelComplete ]; then
      shot "level-complete"
      wait_colour green 270 745 "the Next Level button"
      click 270 715
      wait_screen GamePlay
    fi
    click 270 830
    sleep 0.05
  done
  click 270 830
  sleep 1
  [ "$(screen_now)" = GameOver ] || fail "taps meant for a throw pressed a game-over button (now on $(screen_now))"
}

# Double-clicks Restart: the first click restarts, the second lands in the new run 0.15 s later,
# where it throws nothing, as no press in a run's first 0.3 s does.
double_click_restart() {
  local runs throws
  runs=$(count run_start)
  throws=$(count throw)
  locate
  xdotool mousemove $((ox + 270)) $((oy + 715)) mousedown 1 sleep 0.05 mouseup 1 sleep 0.1 mousedown 1 sleep 0.05 mouseup 1
  wait_screen GamePlay
  sleep 0.5
  [ "$(count run_start)" = $((runs + 1)) ] || fail "the double click started $(( $(count run_start) - runs )) runs"
  local started first
  started=$(grep '"event":"run_start"' "$trace" | tail -n 1 | sed 's/.*"time":\([0-9.]*\).*/\1/')
  first=$(grep '"event":"throw"' "$trace" | tail -n +$((throws + 1)) | head -n 1 | sed 's/.*"time":\([0-9.]*\).*/\1/')
  if [ -n "$first" ] && awk -v a="$started" -v b="$first" 'BEGIN { exit !(b - a < 0.3) }'; then
    fail "the double click's second press threw a knife $first s into the run started at $started s"
  fi
}

# Throws by Space until the run is lost, and goes on pressing it for a second on the game-over
# screen: a player still throwing as the run ends. Space presses the focused button (Restart), but
# not in the screen's first 0.5 s, so these presses must leave it up.
space_through_game_over() {
  local started=$SECONDS runs
  runs=$(count run_start)
  while [ "$(screen_now)" != GameOver ]; do
    [ $((SECONDS - started)) -lt 45 ] || fail "no game over after 45 s of throwing by Space"
    if [ "$(screen_now)" = LevelComplete ]; then
      shot "level-complete"
      wait_colour green 270 745 "the Next Level button"
      click 270 715
      wait_screen GamePlay
      runs=$(count run_start)
    fi
    key space
    sleep 0.05
  done
  # One press more, within the screen's first 0.5 s (the presses above came 0.15 s apart).
  key space
  sleep 1
  [ "$(screen_now)" = GameOver ] || fail "Space meant for a throw pressed a game-over button (now on $(screen_now))"
  [ "$(count run_start)" = "$runs" ] || fail "Space meant for a throw restarted the run"
}

# Window coordinates of the controls: the scene is laid out on a 1080x1920 canvas, drawn at half size.
#   main menu: tap to play anywhere in the middle; settings round button at (450, 825)
#   game over: Restart (270, 715); home (155, 830); settings (270, 830); leaderboard (385, 830)
#   leaderboard: Close (270, 818)
#   settings: Back (270, 800)
#   exit popup: its panel's middle (270, 460); Yes (170, 545)

wait_screen MainMenu 30
# The first frames are the splash, while the art is rasterised (slowly on a cold cache).
wait_colour red 418 825 "the main menu's settings button" 40
shot "main-menu"
click 270 600
wait_screen GamePlay
sleep 0.5
shot "gameplay"

lose_run
wait_colour green 270 745 "the Restart button"
shot "game-over-1"
grep -q '"event":"game_over".*"newBest":true' "$trace" || fail "the first game over did not report a new best"

double_click_restart
shot "restarted-by-double-click"
space_through_game_over
wait_colour green 270 745 "the Restart button"
shot "game-over-by-space"

click 270 715
wait_screen GamePlay
tap_through_game_over
wait_colour blue 123 830 "the game-over home button"
shot "game-over-2"
grep -q '"event":"screen","name":"Setting"' "$trace" && fail "the settings opened during the runs"

# The leaderboard owns the keys while it is up: Escape closes it and the game-over screen stays.
click 385 830
wait_colour green 200 818 "the leaderboard's Close button"
shot "leaderboard"
key Escape
wait_colour orange 238 830 "the game-over settings button, with the leaderboard closed"
sleep 1
[ "$(screen_now)" = GameOver ] || fail "Escape on the leaderboard reached the game-over screen (now on $(screen_now))"
wait_colour blue 123 830 "the game-over home button"
shot "leaderboard-closed"

click 155 830
wait_screen MainMenu
wait_colour red 418 825 "the main menu's settings button"
shot "home"
click 450 825
wait_screen Setting
wait_colour green 270 818 "the settings' Back button"
shot "settings"
click 270 800
wait_screen MainMenu
wait_colour red 418 825 "the main menu's settings button"
shot "back-home"

open_exit_popup
shot "exit-popup"
# On a desktop Escape on the question means no: the popup closes and the game goes on.
sleep 0.6
key Escape
sleep 1
kill -0 "$game_pid" 2>/dev/null || fail "Escape on the exit popup quit the game"
open_exit_popup
sleep 0.6
click 170 545
wait_quit
grep -v '^ALSA lib' "$work/err.log" >&2 || true

# --- what was saved ----------------------------------------------------------------------------

"$exe" --print-prefs --data-dir "$data" >"$work/prefs.txt" || fail "--print-prefs failed"
pref() { sed -n "s/^$1=//p" "$work/prefs.txt"; }
best=$(grep -o '"event":"game_over","score":[0-9]*' "$trace" | sed 's/.*://' | sort -n | tail -n 1 || true)
# No currency event when no sub-level was cleared: the coins stay at 0, and a 0 is not saved.
coins=$(grep -o '"event":"currency","coins":[0-9]*' "$trace" | tail -n 1 | sed 's/.*://' || true)
games=$(grep -c '"event":"game_over"' "$trace" || true)
echo "xdotool-session: $games runs lost, best $best; saved: $(tr '\n' ' ' <"$work/prefs.txt")"
[ "$games" -eq 3 ] || fail "expected 3 lost runs in the trace, found $games"
[ -n "$best" ] && [ "$best" -gt 0 ] || fail "the runs scored nothing"
[ "$(pref HighScore)" = "$best" ] || fail "HighScore is '$(pref HighScore)', the best run scored $best"
[ "$(pref PlayerLevel)" -ge 1 ] 2>/dev/null || fail "PlayerLevel is '$(pref PlayerLevel)', not a level reached"
saved_coins=$(pref Coin)
[ "${saved_coins:-0}" = "${coins:-0}" ] || fail "Coin is '$saved_coins', the game last showed ${coins:-0}"
passed=1
echo "xdotool-session: passed in ${SECONDS} s"
