#!/usr/bin/env bash
# The kept picture: the real executable plays for 600 frames with every kept frame checked against the
# same frame drawn whole into a second canvas (must match exactly) and straight into the window (the way
# without a canvas). A picture turned over, shifted, with its colour channels swapped or with stale parts
# left in it differs from the window in most of its pixels; the two ways may only round some edges apart.
set -euo pipefail
cd "$(dirname "$0")/../.."

work=$(mktemp -d)
xvfb_pid=""
cleanup() {
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

display=""
for n in $(seq 141 180); do
  if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then display=":$n"; break; fi
done
[ -n "$display" ] || { echo "kept-picture: no free X display"; exit 1; }
Xvfb "$display" -screen 0 1280x1100x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb_pid=$!
for _ in $(seq 100); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.05; done

exe=src/SliceStack/bin/Debug/net10.0/SliceStack
[ -x "$exe" ] || dotnet build src/SliceStack -v q -nologo >/dev/null
set +e
DISPLAY="$display" XDG_CACHE_HOME="$work/cache" SLICE_STACK_REDRAW_CHECK="$work/pairs" timeout 240 "$exe" --autoplay --frames 600 \
  --data-dir "$work/data" >"$work/out.log" 2>"$work/err.log"
code=$?
set -e
grep -v '^ALSA lib' "$work/err.log" >&2 || true
if [ "$code" -ne 0 ]; then cat "$work/out.log"; echo "kept-picture: the game exited with $code"; exit 1; fi
line=$(grep -m1 '^Redraw check: ' "$work/out.log" || true)
[ -n "$line" ] || { cat "$work/out.log"; echo "kept-picture: the game printed no redraw check"; exit 1; }
echo "$line"
python3 - "$line" <<'PY'
import re, sys
m = re.match(r"Redraw check: (\d+) kept frames compared with whole redraws, (\d+) differed .*?"
             r"against drawing straight to the window at most (\d+) pixels differed", sys.argv[1])
if not m:
    sys.exit("kept-picture: the redraw check's line is not understood")
checked, differing, window = map(int, m.groups())
view = 540 * 960
if checked < 300:
    sys.exit(f"kept-picture: only {checked} kept frames were checked")
if differing:
    sys.exit(f"kept-picture: {differing} kept frames differ from their whole redraw")
if window > view // 20:
    sys.exit(f"kept-picture: a kept frame differs from the window's own drawing in {window} pixels")
PY
echo "kept-picture: passed"
