#!/usr/bin/env bash
# A self-contained publish for linux-x64 (compiled ahead, the runtime in the folder) starts and plays 60
# headless frames on a machine without .NET, here a PATH without dotnet and no DOTNET_ROOT to fall back
# on. The release a player installs is the native build: 50-release-tarball.sh.
set -euo pipefail
cd "$(dirname "$0")/../.."
work=$(mktemp -d /tmp/self-contained.XXXXXX)
trap 'rm -rf "$work"' EXIT

dotnet publish src/SliceStack -c Release -r linux-x64 --self-contained -o "$work/app" -v q -nologo >"$work/publish.log" 2>&1 \
  || { tail -n 30 "$work/publish.log"; echo "self-contained: publish failed"; exit 1; }

# Self-contained means the runtime is in the folder, not named as a framework to find elsewhere.
test -f "$work/app/libcoreclr.so" || { echo "self-contained: no runtime in the published folder"; exit 1; }
if grep -q '"frameworks\?"' "$work/app/SliceStack.runtimeconfig.json"; then
  echo "self-contained: the published game still asks for a shared framework"; exit 1
fi
test -f "$work/app/assets/sprites/ui/icon.svg" || { echo "self-contained: the assets were not published"; exit 1; }

mkdir -p "$work/bin"
for tool in sh env; do ln -s "$(command -v "$tool")" "$work/bin/$tool"; done
env -i HOME="$work/home" PATH="$work/bin" DOTNET_ROOT="$work/no-dotnet" sh -c '! command -v dotnet >/dev/null' \
  || { echo "self-contained: dotnet is still on the PATH of the run"; exit 1; }
env -i HOME="$work/home" PATH="$work/bin" DOTNET_ROOT="$work/no-dotnet" \
  "$work/app/SliceStack" --headless --frames 60 --data-dir "$work/data" >"$work/run.log" 2>&1 \
  || { cat "$work/run.log"; echo "self-contained: the published game did not run"; exit 1; }
test -s "$work/data/prefs.json" || { echo "self-contained: the run saved no prefs"; exit 1; }
echo "self-contained publish ok: $(du -sh "$work/app" | cut -f1), 60 headless frames without dotnet"
