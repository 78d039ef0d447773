#!/usr/bin/env bash
# The release a player downloads: packaging/build-release.sh on two clones gives the same bytes; the
# tarball unpacked in an empty folder runs (--version, 600 headless frames, the same trace as the
# developer's build) with no .NET anywhere on the PATH; it installs into a scratch home and uninstalls
# without a trace; its metainfo and desktop entry pass the validators software centres use.
set -euo pipefail
cd "$(dirname "$0")/../.."
repo=$(pwd)
fail() { echo "release: $*"; exit 1; }

missing=()
command -v appstreamcli >/dev/null || missing+=(appstream)
command -v desktop-file-validate >/dev/null || missing+=(desktop-file-utils)
command -v xz >/dev/null || missing+=(xz-utils)
if [ ${#missing[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ]; then SUDO=""; else SUDO="sudo"; fi
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi

work=$(mktemp -d /tmp/release.XXXXXX)
trap 'rm -rf "$work"' EXIT

# Two clones in two places, one build each: a release is only checkable when anyone rebuilds the same bytes.
for c in a b; do
  git clone -q "$repo" "$work/clone-$c"
  bash "$work/clone-$c/packaging/build-release.sh" >"$work/build-$c.log" 2>&1 \
    || { cat "$work/build-$c.log"; fail "build-release.sh failed"; }
done
tarball=$(ls "$work"/clone-a/dist/slicestack-*-linux-x64.tar.xz)
name=$(basename "$tarball" .tar.xz)
cmp -s "$tarball" "$work/clone-b/dist/$name.tar.xz" \
  || fail "two builds of the same commit differ: $(sha256sum "$tarball" "$work/clone-b/dist/$name.tar.xz")"
(cd "$work/clone-a/dist" && sha256sum -c --quiet SHA256SUMS) || fail "SHA256SUMS does not match the tarball"

# Every entry: owner 0, the commit's time, nothing a player does not need.
stamp=$(TZ=UTC date -d "@$(git -C "$work/clone-a" log -1 --format=%ct)" '+%Y-%m-%d %H:%M:%S')
TZ=UTC tar --list --verbose --full-time -f "$tarball" > "$work/listing"
awk -v s="$stamp" '$2 != "0/0" || ($4 " " $5) != s { bad = 1; print } END { exit bad }' "$work/listing" \
  || fail "entries above are not owned by 0/0 or not stamped with the commit's time ($stamp)"
if tar -tf "$tarball" | grep -E '\.(pdb|dbg|xml|dll)$' | grep -v 'metainfo.xml$'; then fail "developer files in the tarball"; fi
for f in install.sh uninstall.sh README LICENSE CHANGELOG.md app/SliceStack app/libraylib.so app/libSkiaSharp.so \
         app/assets/LICENSE app/assets/fonts/Comfortaa-OFL.txt share/man/man6/slicestack.6 \
         share/applications/org.slicestack.SliceStack.desktop share/metainfo/org.slicestack.SliceStack.metainfo.xml \
         share/icons/hicolor/scalable/apps/org.slicestack.SliceStack.svg share/icons/hicolor/256x256/apps/org.slicestack.SliceStack.png; do
  grep -qx "$name/$f" <(tar -tf "$tarball") || fail "the tarball has no $f"
done

# Unpacked in an empty folder and run with no .NET: a PATH of a few basic tools, no DOTNET_ROOT.
mkdir "$work/unpacked" "$work/tools"
tar -xf "$tarball" -C "$work/unpacked"
rel=$work/unpacked/$name
for tool in sh env id cat cp ln mkdir rm chmod mktemp dirname basename sed printf; do
  p=$(command -v "$tool") && ln -s "$p" "$work/tools/$tool"
done
bare=(env -i HOME="$work/home" PATH="$work/tools")
"${bare[@]}" sh -c '! command -v dotnet >/dev/null && [ -z "${DOTNET_ROOT:-}" ]' || fail "dotnet is still reachable in the bare environment"
version=${name#slicestack-}
version=${version%-linux-x64}
expected="Slice Stack $version (commit $(git -C "$work/clone-a" rev-parse HEAD | cut -c1-12))"
[ "$("${bare[@]}" "$rel/app/SliceStack" --version)" = "$expected" ] || fail "--version did not print: $expected"
"${bare[@]}" "$rel/app/SliceStack" --headless --frames 600 --data-dir "$work/data" > "$work/run.log" 2>&1 \
  || { cat "$work/run.log"; fail "600 headless frames did not run"; }
test -s "$work/data/prefs.json" || fail "the native run saved no prefs"

# The native build plays exactly as the developer's build: the same seeded trace.
args=(--headless --autoplay --frames 20000 --seed 7)
"${bare[@]}" "$rel/app/SliceStack" "${args[@]}" --trace "$work/native.jsonl" --data-dir "$work/d-native" >/dev/null
dotnet run -c Release --project src/SliceStack -v q -- "${args[@]}" --trace "$work/jit.jsonl" --data-dir "$work/d-jit" >/dev/null
cmp -s "$work/native.jsonl" "$work/jit.jsonl" || fail "the native build's trace differs from the developer build's"

# Validated as a software centre and a desktop would.
appstreamcli validate --no-net "$rel/share/metainfo/org.slicestack.SliceStack.metainfo.xml" >"$work/as.log" 2>&1 \
  || { cat "$work/as.log"; fail "the metainfo does not validate"; }
desktop-file-validate "$rel/share/applications/org.slicestack.SliceStack.desktop" || fail "the desktop entry does not validate"
grep -q '<release version="'"$(sed -n 's/^## \[\([^]]*\)\].*/\1/p' CHANGELOG.md | head -n 1)"'"' "$rel/share/metainfo/org.slicestack.SliceStack.metainfo.xml" \
  || fail "the metainfo lacks the changelog's newest release"

# Install into a scratch home, as its user would; run as root (CI), it must refuse until told.
home=$work/user
mkdir -p "$home"
if [ "$(id -u)" = 0 ]; then
  if HOME="$home" sh "$rel/install.sh" >/dev/null 2>&1; then fail "install.sh ran as root without --allow-root"; fi
  [ ! -e "$home/.local" ] || fail "install.sh refused as root but left files"
  as_root=(--allow-root)
else
  as_root=()
fi
# A folder of the same name that the installer did not make is left as it is.
other=$work/other
mkdir -p "$other/.local/lib/slicestack"
echo mine > "$other/.local/lib/slicestack/notes"
if HOME="$other" sh "$rel/install.sh" "${as_root[@]}" >/dev/null 2>&1; then fail "install.sh replaced a folder it did not make"; fi
[ "$(cat "$other/.local/lib/slicestack/notes")" = mine ] || fail "install.sh touched a folder it did not make"
HOME="$other" sh "$rel/uninstall.sh" "${as_root[@]}" >/dev/null
[ -f "$other/.local/lib/slicestack/notes" ] || fail "uninstall.sh removed a folder it did not make"

HOME="$home" XDG_DATA_HOME="" sh "$rel/install.sh" "${as_root[@]}" >/dev/null
for f in .local/bin/slicestack .local/lib/slicestack/SliceStack .local/lib/slicestack/uninstall.sh \
         .local/share/applications/org.slicestack.SliceStack.desktop .local/share/metainfo/org.slicestack.SliceStack.metainfo.xml \
         .local/share/icons/hicolor/48x48/apps/org.slicestack.SliceStack.png .local/share/icons/hicolor/scalable/apps/org.slicestack.SliceStack.svg \
         .local/share/man/man6/slicestack.6; do
  test -e "$home/$f" || fail "install.sh left out $f"
done
grep -qx "Exec=\"$home/.local/lib/slicestack/SliceStack\"" "$home/.local/share/applications/org.slicestack.SliceStack.desktop" \
  || fail "the installed entry does not start the installed game"
desktop-file-validate "$home/.local/share/applications/org.slicestack.SliceStack.desktop" || fail "the installed entry does not validate"
# Started through the command's link, as a player types it.
env -i HOME="$home" PATH="$home/.local/bin:$work/tools" slicestack --headless --frames 60 --data-dir "$work/data-installed" >/dev/null \
  || fail "the installed slicestack command did not run"
# A second install replaces the first.
HOME="$home" XDG_DATA_HOME="" sh "$rel/install.sh" "${as_root[@]}" >/dev/null || fail "installing over an install failed"
HOME="$home" XDG_DATA_HOME="" sh "$home/.local/lib/slicestack/uninstall.sh" "${as_root[@]}" >/dev/null
left=$(find "$home" -iname '*slicestack*' | head -n 1)
[ -z "$left" ] || fail "uninstall.sh left $left"
echo "release ok: $name.tar.xz $(du -k "$tarball" | cut -f1) KB, identical from two clones, ran, installed and uninstalled without .NET"
