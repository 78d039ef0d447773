#!/usr/bin/env sh
# Installs Slice Stack for the current user: the published game in ~/.local/lib/slicestack, a
# `slicestack` command in ~/.local/bin, the menu entry and the icons. Nothing outside the home folder
# is touched. Build first (see the README):
#   dotnet publish src/SliceStack -c Release -r linux-x64 --self-contained
# then run this script, or give it the published folder: packaging/install.sh path/to/publish
set -eu
here=$(cd "$(dirname "$0")" && pwd)
app=${1:-"$here/../src/SliceStack/bin/Release/net10.0/linux-x64/publish"}
data=${XDG_DATA_HOME:-"$HOME/.local/share"}
lib="$HOME/.local/lib/slicestack"
bin="$HOME/.local/bin"

if [ ! -x "$app/SliceStack" ]; then
  echo "No published game in $app; publish it first:" >&2
  echo "  dotnet publish src/SliceStack -c Release -r linux-x64 --self-contained" >&2
  exit 1
fi

rm -rf "$lib"
mkdir -p "$lib" "$bin" "$data/applications"
cp -R "$app/." "$lib/"
ln -sf "$lib/SliceStack" "$bin/slicestack"

# The entry names the installed game by its full path, so it starts even when ~/.local/bin is not on the PATH.
sed "s|^Exec=.*|Exec=\"$lib/SliceStack\"|" "$here/slicestack.desktop" > "$data/applications/slicestack.desktop"
chmod 644 "$data/applications/slicestack.desktop"

for dir in "$here"/icons/hicolor/*/apps; do
  size=$(basename "$(dirname "$dir")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$dir"/slicestack.* "$data/icons/hicolor/$size/apps/"
done

# Desktops notice new entries and icons by themselves; the caches only make it quicker.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
echo "Slice Stack installed: $lib, $bin/slicestack and its menu entry."
