#!/usr/bin/env bash
# Window figures of the game beside the bare Raylib-cs loop (bench/BareRaylib), run in turn in one go so
# that a busy machine slows both alike. Needs an X display ($DISPLAY, Xvfb is fine).
#
#   bench/window-compare.sh [ROUNDS] [GAME_DLL ...]
#
# GAME_DLL defaults to this tree's Release build; give a second one (an older commit's build) to compare
# before and after. A GAME that is not a .dll is run as it is: the native build of the release
# (app/SliceStack of the unpacked tarball). Each round runs: the bare loop; each game with autoplay and with --idle on a warm
# raster cache; and, in the first round only (the first COLD_ROUNDS rounds when set), each game's
# first minute on an empty cache. Prints the median of each figure over the rounds. A GAME of the form
# off:NAMES is the first game with SLICE_STACK_OFF=NAMES, to measure what the platform tricks buy
# (docs/performance.md): `bench/window-compare.sh 3 DLL off:kept-picture`.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
rounds=${1:-3}; shift || true
games=("$@")
default="$root/src/SliceStack/bin/Release/net10.0/SliceStack.dll"
[ ${#games[@]} -gt 0 ] || games=("$default")
dlls=(); offs=()
for g in "${games[@]}"; do
  case $g in
    off:*) dlls+=("${dlls[0]:-$default}"); offs+=("${g#off:}") ;;
    *) dlls+=("$g"); offs+=("") ;;
  esac
done
[ "${games[0]}" = "${games[0]#off:}" ] || { dlls=("$default" "${dlls[@]}"); offs=("" "${offs[@]}"); games=("$default" "${games[@]}"); }
bare="$root/bench/BareRaylib/bin/Release/net10.0/BareRaylib.dll"
[ -f "$bare" ] || dotnet build -c Release -v q -nologo "$root/bench/BareRaylib" >/dev/null
frames=${FRAMES:-600}
cold_rounds=${COLD_ROUNDS:-1}
work=$(mktemp -d); trap 'rm -rf "$work"' EXIT

launch() { case $1 in *.dll) dotnet "$@" ;; *) "$@" ;; esac; }
run() { local g=$1; shift; SLICE_STACK_OFF="${offs[$g]}" launch "${dlls[$g]}" "$@"; }
pick() { grep -E "^$1: " "$2" | head -1 | sed -E "s/^$1: ([0-9.]+).*/\1/"; }
record() { # label file figure...
  local label=$1 file=$2; shift 2
  for f in "$@"; do v=$(pick "$f" "$file" || true); [ -n "$v" ] && echo "$label $f $v" >> "$work/all"; done
}
for g in "${!games[@]}"; do # prime each game's warm cache
  mkdir -p "$work/cache$g"
  XDG_CACHE_HOME="$work/cache$g" run "$g" --bench --frames 300 > /dev/null 2>&1
done
for r in $(seq "$rounds"); do
  dotnet "$bare" "$frames" > "$work/out" 2>/dev/null; record bare "$work/out" first_frame_s cpu_ms_per_frame peak_working_set_mb
  for g in "${!games[@]}"; do
    XDG_CACHE_HOME="$work/cache$g" run "$g" --bench --frames "$frames" > "$work/out" 2>/dev/null
    record "game$g-play" "$work/out" first_frame_s ready_s cpu_ms_per_frame peak_working_set_mb
    XDG_CACHE_HOME="$work/cache$g" run "$g" --bench --idle --frames "$frames" > "$work/out" 2>/dev/null
    record "game$g-idle" "$work/out" ready_s cpu_ms_per_frame peak_working_set_mb
    if [ "$r" -le "$cold_rounds" ]; then
      rm -rf "$work/cold$g"; mkdir -p "$work/cold$g"
      XDG_CACHE_HOME="$work/cold$g" run "$g" --bench --frames 3600 > "$work/out" 2>/dev/null
      record "game$g-cold" "$work/out" ready_s worst_work_ms_from_start worst_scene_work_ms_from_start worst_seen_work_ms_from_start raster_waits sprites_late peak_working_set_mb
    fi
  done
done
echo "games: ${games[*]}"
cut -d' ' -f1,2 "$work/all" | sort -u | while read -r who figure; do
  values=$(awk -v w="$who" -v f="$figure" '$1 == w && $2 == f {print $3}' "$work/all" | sort -n)
  n=$(echo "$values" | wc -l)
  printf '%-12s %-26s median %-8s (%s)\n' "$who" "$figure" "$(echo "$values" | sed -n "$(( (n + 1) / 2 ))p")" "$(echo $values)"
done
