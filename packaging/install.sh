#!/bin/sh
# Installs Slice Stack for the current user from the unpacked release this script sits in:
#   the game           ~/.local/lib/slicestack
#   the command        ~/.local/bin/slicestack
#   menu entry, icons, AppStream metainfo   $XDG_DATA_HOME (else ~/.local/share)
#   the man page       ~/.local/share/man/man6/slicestack.6
# Nothing outside the home folder is touched, and nothing needs root. An earlier install is replaced;
# the saved game (~/.local/share/slicestack) is left alone. ./uninstall.sh (also kept in the installed
# folder) takes it all away again.
set -eu

usage() {
  echo "Usage: ./install.sh [--allow-root]"
  echo "Installs Slice Stack for the user running it, into their home folder."
  echo "  --allow-root  install into root's own home folder when run as root (refused otherwise)"
}

allow_root=no
for arg in "$@"; do
  case $arg in
    --allow-root) allow_root=yes ;;
    -h | --help) usage; exit 0 ;;
    *) usage >&2; exit 2 ;;
  esac
done

fail() { printf 'install.sh: %s\n' "$*" >&2; exit 1; }

# Run with sudo, a per-user install would land in root's home and leave root-owned files behind.
if [ "$(id -u)" = 0 ] && [ "$allow_root" = no ]; then
  fail "this installs for one user into their home folder; run it as that user, without sudo (or add --allow-root to install into root's own home)"
fi
nl='
'
case ${HOME:-} in
  /*) ;;
  *) fail "HOME is not an absolute folder" ;;
esac
case $HOME in *"$nl"*) fail "HOME holds a line break" ;; esac
here=$(cd "$(dirname "$0")" && pwd)
app=$here/app
[ -x "$app/SliceStack" ] || fail "no game in $app: run this script from the unpacked release"

# XDG says a relative XDG_DATA_HOME is to be ignored.
data=${XDG_DATA_HOME:-}
case $data in
  /*) ;;
  *) data=$HOME/.local/share ;;
esac
case $data in *"$nl"*) fail "XDG_DATA_HOME holds a line break" ;; esac
lib=$HOME/.local/lib/slicestack
bin=$HOME/.local/bin
man=$HOME/.local/share/man/man6
id=org.slicestack.SliceStack
manifest=$lib/.installed-files

# Replace only what an earlier install of ours put there.
if [ -e "$lib" ] || [ -L "$lib" ]; then
  [ -f "$manifest" ] || fail "$lib exists and was not made by this installer; move it away first"
  if [ "$allow_root" = yes ]; then sh "$here/uninstall.sh" --quiet --allow-root; else sh "$here/uninstall.sh" --quiet; fi
fi
if [ -e "$bin/slicestack" ] || [ -L "$bin/slicestack" ]; then
  fail "$bin/slicestack exists and is not an earlier install of this game; move it away first"
fi

mkdir -p "$lib" "$bin" "$man" "$data/applications" "$data/metainfo"
cp -R "$app/." "$lib/"
cp "$here/uninstall.sh" "$lib/uninstall.sh"
: > "$manifest"
put() { # source target: copies one file and records it for uninstall.sh
  mkdir -p "$(dirname "$2")"
  cp "$1" "$2"
  chmod 644 "$2"
  printf '%s\n' "$2" >> "$manifest"
}

ln -s "$lib/SliceStack" "$bin/slicestack"
printf '%s\n' "$bin/slicestack" >> "$manifest"

# The entry names the installed game by its full path, so it starts even when ~/.local/bin is not on
# the PATH. Inside Exec's quotes \ " ` $ take a backslash, % is doubled, then every backslash is
# doubled again as the entry's string escaping asks.
exec_path=$(printf '%s' "$lib/SliceStack" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g' -e 's/\\/\\\\/g')
entry=$(mktemp)
trap 'rm -f "$entry"' EXIT
while IFS= read -r line; do
  case $line in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/share/applications/$id.desktop" > "$entry"
put "$entry" "$data/applications/$id.desktop"
put "$here/share/metainfo/$id.metainfo.xml" "$data/metainfo/$id.metainfo.xml"
put "$here/share/man/man6/slicestack.6" "$man/slicestack.6"
for icon in "$here"/share/icons/hicolor/*/apps/"$id".*; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  put "$icon" "$data/icons/hicolor/$size/apps/$(basename "$icon")"
done

# Desktops notice new entries and icons by themselves; the caches only make it quicker.
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" || true; fi
if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data/icons/hicolor" || true; fi
echo "Slice Stack installed: start it from the menu or with \`slicestack\`."
case ":${PATH:-}:" in
  *":$bin:"*) ;;
  *) printf '(%s is not on your PATH: add it, or start %s.)\n' "$bin" "$lib/SliceStack" ;;
esac
