#!/usr/bin/env bash
# Window smoke test: the real executable in a virtual X screen for 180 frames, with a screenshot.
# Passes when it exits 0 and the screenshot is a real picture (not one flat colour).
set -euo pipefail
cd "$(dirname "$0")/../.."

if ! command -v Xvfb >/dev/null; then
  echo "window-smoke: installing xvfb"
  if [ "$(id -u)" = 0 ]; then SUDO=""; else SUDO="sudo"; fi
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends xvfb >/dev/null
fi

work=$(mktemp -d)
xvfb_pid=""
cleanup() {
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

# A display number no one else is using.
display=""
for n in $(seq 97 140); do
  if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then display=":$n"; break; fi
done
[ -n "$display" ] || { echo "window-smoke: no free X display"; exit 1; }
Xvfb "$display" -screen 0 1280x1100x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb_pid=$!
for _ in $(seq 100); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.05; done

exe=src/SliceStack/bin/Debug/net10.0/SliceStack
[ -x "$exe" ] || dotnet build src/SliceStack -v q -nologo >/dev/null
shot="$work/window.png"
set +e
DISPLAY="$display" XDG_CACHE_HOME="$work/cache" timeout 120 "$exe" --frames 180 --screenshot "$shot" --at-frame 150 \
  --data-dir "$work/data" >"$work/out.log" 2>"$work/err.log"
code=$?
set -e
grep -v '^ALSA lib' "$work/err.log" >&2 || true
cat "$work/out.log"
if [ "$code" -ne 0 ]; then echo "window-smoke: the game exited with $code"; exit 1; fi
[ -s "$shot" ] || { echo "window-smoke: no screenshot was written"; exit 1; }

python3 - "$shot" <<'PY'
import struct, sys, zlib

def pixels(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        sys.exit("window-smoke: the screenshot is not a PNG")
    pos, idat, head = 8, b"", None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR": head = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT": idat += body
        pos += 12 + length
    width, height, depth, colour, _, _, interlace = head
    if depth != 8 or colour not in (2, 6) or interlace:
        sys.exit(f"window-smoke: unexpected PNG format (depth {depth}, colour {colour})")
    bpp = 3 if colour == 2 else 4
    raw, stride = zlib.decompress(idat), width * bpp
    rows, prev, i = [], bytearray(stride), 0
    for _ in range(height):
        f, line = raw[i], bytearray(raw[i + 1:i + 1 + stride]); i += 1 + stride
        for x in range(stride):
            a = line[x - bpp] if x >= bpp else 0
            b = prev[x]; c = prev[x - bpp] if x >= bpp else 0
            if f == 1: line[x] = (line[x] + a) & 255
            elif f == 2: line[x] = (line[x] + b) & 255
            elif f == 3: line[x] = (line[x] + ((a + b) >> 1)) & 255
            elif f == 4:
                p = a + b - c; pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line)); prev = line
    return width, height, bpp, rows

w, h, bpp, rows = pixels(sys.argv[1])
colours = set()
for y in range(0, h, 4):
    row = rows[y]
    for x in range(0, w, 4):
        colours.add(row[x * bpp:x * bpp + 3])
print(f"window-smoke: screenshot {w}x{h}, {len(colours)} distinct colours in a 1-in-16 sample")
if len(colours) < 16:
    sys.exit("window-smoke: the screenshot is (nearly) one flat colour")
PY
echo "window-smoke: passed"
