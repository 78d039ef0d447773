#!/usr/bin/env sh
# Removes what install.sh put in the home folder. The saved game (prefs, logs, window settings in
# ~/.local/share/slicestack) stays, as it does when any game is uninstalled; delete it by hand if wanted.
set -eu
data=${XDG_DATA_HOME:-"$HOME/.local/share"}
rm -rf "$HOME/.local/lib/slicestack"
[ -L "$HOME/.local/bin/slicestack" ] && rm -f "$HOME/.local/bin/slicestack"
rm -f "$data/applications/slicestack.desktop"
for icon in "$data"/icons/hicolor/*/apps/slicestack.png "$data"/icons/hicolor/*/apps/slicestack.svg; do
  [ -e "$icon" ] && rm -f "$icon"
done
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
echo "Slice Stack removed (the saved game in $data/slicestack is kept)."
