#!/usr/bin/env bash
# The README's run command builds Release with its code compiled ahead (framework-dependent) in the
# usual folder, from nothing but the solution's restore: no further download, no runtime copied in.
# Runs before the install check, whose own restore for linux-x64 would hide a restore that missed it.
set -euo pipefail
cd "$(dirname "$0")/../.."
out=src/SliceStack/bin/Release/net10.0
d=$(mktemp -d)
trap 'rm -rf "$d"' EXIT

dotnet run -c Release --project src/SliceStack --no-restore -v q -- --headless --frames 60 --data-dir "$d/data" >"$d/run.log" 2>&1 \
  || { tail -n 30 "$d/run.log"; echo "release: the build after the solution's restore did not run"; exit 1; }
test -s "$d/data/prefs.json" || { echo "release: the run saved no prefs"; exit 1; }
grep -q '"framework' "$out/SliceStack.runtimeconfig.json" || { echo "release: the build no longer uses the shared runtime"; exit 1; }
[ ! -e "$out/libcoreclr.so" ] || { echo "release: a runtime was copied into the build"; exit 1; }

u16() { od -An -t u2 -j "$2" -N 2 "$1" | tr -d ' '; }
u32() { od -An -t u4 -j "$2" -N 4 "$1" | tr -d ' '; }
# A compiled-ahead image points its CLI header's ManagedNativeHeader at the native code's header;
# a plain IL image leaves it zero.
compiled_ahead() {
  local f=$1 pe opt magic cli sec n i va size raw off=""
  pe=$(u32 "$f" 60); n=$(u16 "$f" $((pe + 6))); opt=$((pe + 24))
  magic=$(u16 "$f" "$opt")
  cli=$(u32 "$f" $((opt + (magic == 267 ? 96 : 112) + 14 * 8)))
  sec=$((opt + $(u16 "$f" $((pe + 20)))))
  for ((i = 0; i < n; i++)); do
    size=$(u32 "$f" $((sec + i * 40 + 8))); va=$(u32 "$f" $((sec + i * 40 + 12))); raw=$(u32 "$f" $((sec + i * 40 + 20)))
    if ((cli >= va && cli < va + size)); then off=$((cli - va + raw)); break; fi
  done
  [ -n "$off" ] && [ "$(u32 "$f" $((off + 64)))" != 0 ]
}

count=0
for dll in "$out"/*.dll; do
  compiled_ahead "$dll" || { echo "release: $(basename "$dll") is not compiled ahead"; exit 1; }
  count=$((count + 1))
done
for name in SliceStack SliceStack.Engine SliceStack.Game SliceStack.Desktop Raylib-cs Svg.Skia SkiaSharp System.CommandLine; do
  test -f "$out/$name.dll" || { echo "release: $name.dll is missing from the build"; exit 1; }
done
echo "release build ok: $count assemblies compiled ahead, 60 headless frames"
