#!/usr/bin/env bash
# The headless game starts, runs 600 frames, writes its log and saves its prefs on the way out.
set -euo pipefail
d=$(mktemp -d)
dotnet run --project src/SliceStack --no-build -- --headless --frames 600 --data-dir "$d"
test -s "$d/slicestack.log" || { echo "no log written"; exit 1; }
test -s "$d/prefs.json" || { echo "no prefs written"; exit 1; }
echo "headless run ok: $(wc -l < "$d/slicestack.log") log lines, prefs $(wc -c < "$d/prefs.json") bytes"
rm -rf "$d"
