#!/bin/sh
# Removes what install.sh put in the home folder: the files it listed in the installed folder's
# .installed-files, the `slicestack` link, then the installed folder. It removes nothing else. The
# saved game (prefs, logs, window settings in ~/.local/share/slicestack) stays, as it does when any
# game is uninstalled; delete it by hand if wanted.
set -eu

usage() {
  echo "Usage: uninstall.sh [--allow-root] [--quiet]"
  echo "Removes the Slice Stack that install.sh put in your home folder; the saved game stays."
}

allow_root=no
quiet=no
for arg in "$@"; do
  case $arg in
    --allow-root) allow_root=yes ;;
    --quiet) quiet=yes ;;
    -h | --help) usage; exit 0 ;;
    *) usage >&2; exit 2 ;;
  esac
done

fail() { printf 'uninstall.sh: %s\n' "$*" >&2; exit 1; }

if [ "$(id -u)" = 0 ] && [ "$allow_root" = no ]; then
  fail "this removes one user's install from their home folder; run it as that user, without sudo (or add --allow-root for root's own home)"
fi
case ${HOME:-} in
  /*) ;;
  *) fail "HOME is not an absolute folder" ;;
esac
lib=$HOME/.local/lib/slicestack
manifest=$lib/.installed-files
if [ ! -f "$manifest" ]; then
  [ "$quiet" = yes ] || printf 'Slice Stack is not installed in %s: nothing to remove.\n' "$lib"
  exit 0
fi

# Each line is one file install.sh made; only files and links inside the home folder are taken.
while IFS= read -r path; do
  case $path in
    "$HOME"/*) ;;
    *) continue ;;
  esac
  case $path in */../* | */./*) continue ;; esac
  if [ -L "$path" ] || [ -f "$path" ]; then rm -f -- "$path"; fi
done < "$manifest"
rm -rf -- "$lib"

data=${XDG_DATA_HOME:-}
case $data in
  /*) ;;
  *) data=$HOME/.local/share ;;
esac
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" || true; fi
if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data/icons/hicolor" || true; fi
[ "$quiet" = yes ] || printf 'Slice Stack removed (the saved game in %s is kept).\n' "$data/slicestack"
