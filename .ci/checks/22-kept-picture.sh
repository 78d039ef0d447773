#!/usr/bin/env bash
# The kept picture: the real executable plays for 600 frames with every kept frame checked against the
# same frame drawn whole into a second canvas (must match exactly) and straight into the window (the way
# without a canvas). A picture turned over, shifted, with its colour channels swapped or with stale parts
# left in it differs from the window in most of its pixels; the two ways may only round some edges apart.
# The differing pairs and the logs are kept when the check fails (or always, with KEPT_PICTURE_KEEP=1).
set -Eeuo pipefail
cd "$(dirname "$0")/../.."

xs_name=kept-picture
xs_keep=KEPT_PICTURE_KEEP
# shellcheck source=../lib/xsession.sh
. .ci/lib/xsession.sh
shot() { import -window root "$shots/$1.png"; }
xs_begin 241 280

set +e
XDG_CACHE_HOME="$work/cache" SLICE_STACK_REDRAW_CHECK="$work/pairs" timeout 240 "$exe" --autoplay --frames 600 \
  --data-dir "$data" >"$work/out.log" 2>"$work/err.log"
code=$?
set -e
[ "$code" -eq 0 ] || fail "the game exited with $code"
line=$(grep -m1 '^Redraw check: ' "$work/out.log" || true)
[ -n "$line" ] || fail "the game printed no redraw check"
echo "$line"
verdict=$(python3 - "$line" <<'PY'
import re, sys
m = re.match(r"Redraw check: (\d+) kept frames compared with whole redraws, (\d+) differed .*?"
             r"against drawing straight to the window at most (\d+) pixels differed", sys.argv[1])
if not m:
    print("the redraw check's line is not understood"); sys.exit()
checked, differing, window = map(int, m.groups())
view = 540 * 960
if checked < 300:
    print(f"only {checked} kept frames were checked")
elif differing:
    print(f"{differing} kept frames differ from their whole redraw")
elif window > view // 20:
    print(f"a kept frame differs from the window's own drawing in {window} pixels")
PY
)
[ -z "$verdict" ] || fail "$verdict"
passed=1
echo "kept-picture: passed"
