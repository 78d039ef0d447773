# shellcheck shell=bash
# What the window checks share: the packages they need, a work folder with a failure report, a free
# virtual screen, the game's window, and reading its colours and its --trace.
# A check sets xs_name (its name in messages) and xs_keep (the variable that keeps its pictures),
# defines shot NAME, then calls xs_begin FIRST_DISPLAY LAST_DISPLAY and, once the game runs, xs_find_window.

xs_install() {
  local missing=()
  command -v Xvfb >/dev/null || missing+=(xvfb)
  command -v xdotool >/dev/null || missing+=(xdotool)
  [ -x /usr/bin/import ] || missing+=(imagemagick)
  [ ${#missing[@]} -gt 0 ] || return 0
  echo "$xs_name: installing ${missing[*]}"
  local sudo=""
  [ "$(id -u)" = 0 ] || sudo="sudo"
  $sudo apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
}

xs_cleanup() {
  if [ -n "$game_pid" ]; then kill "$game_pid" 2>/dev/null || true; fi
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; fi
  if [ "$passed" = 1 ] && [ -z "${!xs_keep:-}" ]; then
    rm -rf "$work"
  else
    echo "$xs_name: screenshots, trace and logs kept in $work"
  fi
}

fail() {
  echo "$xs_name: FAILED: $*"
  [ "$failing" = 1 ] && exit 1
  failing=1
  shot "failure" || true
  if [ -f "$work/err.log" ]; then grep -v '^ALSA lib' "$work/err.log" | tail -n 20 || true; fi
  exit 1
}

# xs_begin FIRST LAST: installs what is missing, makes the work folder, starts Xvfb on the first free
# display in FIRST..LAST (screen_w x screen_h) and builds the game if it is not built.
xs_begin() {
  xs_install
  work=$(mktemp -d "/tmp/$xs_name.XXXXXX")
  data="$work/data"
  trace="$work/trace.jsonl"
  shots="$work/shots"
  mkdir -p "$shots"
  xvfb_pid=""
  game_pid=""
  wid=""
  passed=0
  failing=0
  trap xs_cleanup EXIT
  trap 'fail "unexpected error at line $LINENO"' ERR

  local display="" n
  for n in $(seq "$1" "$2"); do
    if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then display=":$n"; break; fi
  done
  [ -n "$display" ] || { echo "$xs_name: no free X display"; exit 1; }
  export DISPLAY="$display"
  screen_w=1280
  screen_h=1100
  Xvfb "$display" -screen 0 "${screen_w}x${screen_h}x24" -nolisten tcp >"$work/xvfb.log" 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 100); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.05; done

  exe=src/SliceStack/bin/Debug/net10.0/SliceStack
  [ -x "$exe" ] || dotnet build src/SliceStack -v q -nologo >/dev/null
}

xs_find_window() {  # sets wid to the game's window, waiting up to 15 s for it
  wid=""
  for _ in $(seq 300); do
    wid=$(xdotool search --name "^Slice Stack$" 2>/dev/null | tail -n 1 || true)
    [ -n "$wid" ] && return 0
    kill -0 "$game_pid" 2>/dev/null || fail "the game ended before its window opened"
    sleep 0.05
  done
  fail "no game window after 15 s"
}

geometry() {  # "X Y W H" of the window now
  eval "$(xdotool getwindowgeometry --shell "$wid")"
  echo "$X $Y $WIDTH $HEIGHT"
}

colour_at() {  # the mean colour of a 5x5 patch centred on window pixel X,Y, as "R G B"
  local gx gy
  read -r gx gy _ _ <<<"$(geometry)"
  import -window root -crop "5x5+$((gx + $1 - 2))+$((gy + $2 - 2))" +repage -depth 8 txt:- 2>/dev/null |
    awk -F'[(),]' '/^[0-9]/ { r += $3; g += $4; b += $5; n++ }
      END { if (n) printf "%d %d %d\n", r / n, g / n, b / n }' || true
}

is_colour() {  # is_colour NAME R G B: the buttons' body colours, at full brightness (not under a backdrop)
  local r=$2 g=$3 b=$4
  case "$1" in
    green) [ "$g" -gt $((r + 50)) ] && [ "$g" -gt $((b + 50)) ] && [ "$g" -gt 120 ] ;;
    blue) [ "$b" -gt $((r + 80)) ] && [ "$b" -gt $((g + 30)) ] && [ "$b" -gt 170 ] ;;
    orange) [ "$r" -gt 200 ] && [ "$g" -gt 100 ] && [ "$g" -lt 190 ] && [ "$b" -lt 90 ] ;;
    red) [ "$r" -gt 180 ] && [ "$g" -lt 110 ] && [ "$b" -lt 110 ] ;;
    *) return 1 ;;
  esac
}

# wait_colour NAME X Y WHAT [SECONDS]: until the control at X,Y shows its colour (drawn, not
# mid-animation); SECONDS defaults to xs_colour_wait (10).
wait_colour() {
  local deadline=$((SECONDS + ${5:-${xs_colour_wait:-10}})) rgb=""
  while [ "$SECONDS" -lt "$deadline" ]; do
    rgb=$(colour_at "$2" "$3")
    # shellcheck disable=SC2086
    if [ -n "$rgb" ] && is_colour "$1" $rgb; then
      # Twice in a row, so that a pop-in passing over the pixel does not count.
      sleep 0.15
      rgb=$(colour_at "$2" "$3")
      # shellcheck disable=SC2086
      if [ -n "$rgb" ] && is_colour "$1" $rgb; then return 0; fi
    fi
    kill -0 "$game_pid" 2>/dev/null || fail "the game ended while waiting for $4"
    sleep 0.1
  done
  fail "$4 did not appear at $2,$3 (colour there: ${rgb:-none}, wanted $1)"
}

screen_now() {  # the screen the game last switched to, from its trace
  grep -o '"event":"screen","name":"[A-Za-z]*"' "$trace" 2>/dev/null | tail -n 1 | sed 's/.*"name":"\(.*\)"/\1/' || true
}

wait_screen() {  # wait_screen NAME [SECONDS]
  local deadline=$((SECONDS + ${2:-10}))
  while [ "$SECONDS" -lt "$deadline" ]; do
    [ "$(screen_now)" = "$1" ] && return 0
    kill -0 "$game_pid" 2>/dev/null || fail "the game ended while waiting for the $1 screen"
    sleep 0.1
  done
  fail "the $1 screen did not come (last screen: $(screen_now))"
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

# The main menu ignores the back key for 0.7 s after it is shown: press until the exit popup is up.
open_exit_popup() {
  local deadline=$((SECONDS + 8)) rgb
  until rgb=$(colour_at 140 545) && [ -n "$rgb" ] && is_colour red $rgb; do
    [ "$SECONDS" -lt "$deadline" ] || fail "Escape on the main menu did not open the exit popup"
    key Escape
    # Escape on the popup means no: the next press must not come before this one's popup has grown.
    sleep 1.2
  done
}

wait_quit() {  # the game quits within 5 s, with exit code 0
  for _ in $(seq 100); do kill -0 "$game_pid" 2>/dev/null || break; sleep 0.05; done
  if kill -0 "$game_pid" 2>/dev/null; then fail "the game did not quit"; fi
  set +e
  wait "$game_pid"
  local code=$?
  set -e
  game_pid=""
  [ "$code" -eq 0 ] || fail "the game exited with $code"
}
