#!/usr/bin/env bash
# Headless speed of two or more builds, run in turn round after round so that a busy machine slows them
# alike. No display needed.
#
#   bench/headless-compare.sh [ROUNDS] [GAME_DLL ...]
#
# GAME_DLL defaults to this tree's Release build; a GAME that is not a .dll is run as it is (the
# release's native build, app/SliceStack of the unpacked tarball). Each round runs every build's `--headless --bench`
# for SHORT (20,000) and LONG (220,000) frames under /usr/bin/time: the difference of the two runs' CPU
# (user + system) over the difference of their frames is the CPU a frame of play costs, with start-up
# and the code's first compiling taken out. `fps` and `frame_us_p50` are the long run's own figures.
# Prints, for each figure, each build's median and range, and the ratio of the first build's figure to
# each other's (per round, then the median of those).
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
rounds=${1:-5}; shift || true
games=("$@")
[ ${#games[@]} -gt 0 ] || games=("$root/src/SliceStack/bin/Release/net10.0/SliceStack.dll")
short=${SHORT:-20000}
long=${LONG:-220000}
work=$(mktemp -d); trap 'rm -rf "$work"' EXIT

cpu_of() { # game frames -> CPU seconds; the bench's report goes to $work/out
  local run=("$1")
  [[ $1 == *.dll ]] && run=(dotnet "$1")
  /usr/bin/time -f '%U %S' -o "$work/time" "${run[@]}" --headless --bench --frames "$2" > "$work/out"
  awk '{ print $1 + $2 }' "$work/time"
}
pick() { grep -E "^$1: " "$work/out" | sed -E "s/^$1: ([0-9.]+).*/\1/"; }

for r in $(seq "$rounds"); do
  for g in "${!games[@]}"; do
    a=$(cpu_of "${games[$g]}" "$short")
    b=$(cpu_of "${games[$g]}" "$long")
    us=$(awk -v a="$a" -v b="$b" -v n=$((long - short)) 'BEGIN { printf "%.2f", (b - a) * 1e6 / n }')
    echo "$r $g cpu_us_per_frame $us" >> "$work/all"
    echo "$r $g fps $(pick fps)" >> "$work/all"
    echo "$r $g frame_us_p50 $(pick frame_us_p50)" >> "$work/all"
    echo "round $r game$g cpu_us_per_frame $us fps $(pick fps) frame_us_p50 $(pick frame_us_p50)" >&2
  done
done

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
for g in "${!games[@]}"; do echo "game$g: ${games[$g]}"; done
for f in cpu_us_per_frame fps frame_us_p50; do
  for g in "${!games[@]}"; do
    values=$(awk -v g="$g" -v f="$f" '$2 == g && $3 == f { print $4 }' "$work/all" | sort -n)
    printf '%-17s game%s median %-9s range %s .. %s\n' "$f" "$g" "$(echo "$values" | median)" \
      "$(echo "$values" | head -1)" "$(echo "$values" | tail -1)"
  done
  for g in "${!games[@]}"; do
    [ "$g" = 0 ] && continue
    # Speed-up of game g over game0: fps grows with speed, the times shrink.
    ratios=$(awk -v g="$g" -v f="$f" '$3 == f && ($2 == 0 || $2 == g) { v[$1, $2] = $4; r[$1] = 1 }
      END { for (i in r) if (v[i, 0] > 0 && v[i, g] > 0)
        printf "%.2f\n", (f == "fps") ? v[i, g] / v[i, 0] : v[i, 0] / v[i, g] }' "$work/all" | sort -n)
    printf '%-17s game%s/game0 speed-up median %-5s range %s .. %s\n' "$f" "$g" "$(echo "$ratios" | median)" \
      "$(echo "$ratios" | head -1)" "$(echo "$ratios" | tail -1)"
  done
done
