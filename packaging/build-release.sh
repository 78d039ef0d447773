#!/usr/bin/env bash
# Builds the release a Linux player installs: dist/slicestack-VERSION-linux-x64.tar.xz and
# dist/SHA256SUMS. The game inside is a native build (NativeAOT: no .NET needed on the player's
# machine) with its native libraries and assets; beside it the install and uninstall scripts, the
# desktop entry, the icons, the AppStream metainfo, a man page made from --help, the licences, the
# changelog and a short README.
#
#   packaging/build-release.sh
#
# The same commit gives the same bytes on any machine with the same SDK: the build is deterministic
# and every file in the archive gets the commit's time (or SOURCE_DATE_EPOCH, when set), owner 0 and
# a fixed order.
set -euo pipefail
export LC_ALL=C TZ=UTC
root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"
version=$(sed -n 's|.*<Version>\([^<]*\)</Version>.*|\1|p' Directory.Build.props | head -n 1)
[ -n "$version" ] || { echo "build-release: no <Version> in Directory.Build.props" >&2; exit 1; }
if [ -z "${SOURCE_DATE_EPOCH:-}" ]; then
  SOURCE_DATE_EPOCH=$(git log -1 --format=%ct 2>/dev/null) \
    || { echo "build-release: not a git checkout; set SOURCE_DATE_EPOCH to the release's time" >&2; exit 1; }
fi
export SOURCE_DATE_EPOCH
grep -q "^## \[$version\] - " CHANGELOG.md || { echo "build-release: CHANGELOG.md has no entry for $version" >&2; exit 1; }

name=slicestack-$version-linux-x64
id=org.slicestack.SliceStack
work=$root/dist/.build
stage=$work/$name
rm -rf "$work"
mkdir -p "$stage/app" "$root/dist"

# Its own artifacts folder keeps the native publish apart from the developer's bin and obj folders.
echo "build-release: publishing the native build (a few minutes)"
dotnet publish src/SliceStack -c Release -r linux-x64 -p:PublishAot=true -p:ContinuousIntegrationBuild=true \
  --artifacts-path "$work/artifacts" -o "$work/publish" -v q -nologo >"$work/publish.log" 2>&1 \
  || { tail -n 40 "$work/publish.log" >&2; echo "build-release: publish failed" >&2; exit 1; }
# The game, its native libraries and its assets; symbols and XML docs are for developers.
cp "$work/publish/SliceStack" "$work/publish/"*.so "$stage/app/"
cp -R "$work/publish/assets" "$stage/app/assets"

cp packaging/install.sh packaging/uninstall.sh LICENSE CHANGELOG.md "$stage/"
cp packaging/README-release.txt "$stage/README"
mkdir -p "$stage/share/applications" "$stage/share/metainfo" "$stage/share/man/man6" "$stage/share/icons"
cp "packaging/$id.desktop" "$stage/share/applications/"
cp -R packaging/icons/hicolor "$stage/share/icons/"

# The releases of the metainfo, from the changelog's entries: "## [1.0.0] - 2027-01-04", then "- " lines.
awk '
  function esc(s) { gsub(/&/, "\\&amp;", s); gsub(/</, "\\&lt;", s); gsub(/>/, "\\&gt;", s); return s }
  function close_release() { if (open) { print "        </ul>\n      </description>\n    </release>"; open = 0 } }
  BEGIN { print "  <releases>" }
  /^## \[[^]]+\] - [0-9][0-9][0-9][0-9]-[0-9][0-9]-[0-9][0-9]/ {
    close_release()
    v = $2; gsub(/[][]/, "", v)
    printf "    <release version=\"%s\" date=\"%s\">\n      <description>\n        <ul>\n", esc(v), $4
    open = 1; next
  }
  /^## / { close_release(); next }
  open && /^- / { printf "          <li>%s</li>\n", esc(substr($0, 3)) }
  END { close_release(); print "  </releases>" }
' CHANGELOG.md > "$work/releases.xml"
awk -v releases="$work/releases.xml" '
  /^@RELEASES@$/ { while ((getline line < releases) > 0) print line; next }
  /^<!-- build-release.sh / { next }
  { print }
' "packaging/$id.metainfo.xml.in" > "$stage/share/metainfo/$id.metainfo.xml"

# The man page: the options as --help gives them, in the man page's own form.
"$stage/app/SliceStack" --help > "$work/help.txt"
date=$(date -u -d "@$SOURCE_DATE_EPOCH" +%Y-%m-%d)
awk -v version="$version" -v date="$date" '
  function roff(s) { gsub(/\\/, "\\e", s); gsub(/-/, "\\-", s); return s }
  BEGIN {
    print ".TH SLICESTACK 6 \"" date "\" \"Slice Stack " version "\" \"Games\""
    print ".SH NAME"
    print "slicestack \\- throw knives up through a turning pattern of food and cut it all"
    print ".SH SYNOPSIS"
    print ".B slicestack"
    print "[\\fIOPTION\\fR]..."
    print ".SH DESCRIPTION"
    print "A portrait arcade game. Click (or press Space) to throw a knife straight up through the turning"
    print "pattern: every item it touches is cut and scores. Without options the game opens its window."
    print ".SH OPTIONS"
  }
  /^Options:/ { inopts = 1; next }
  inopts && /^  -/ {
    line = substr($0, 3)
    split(line, parts, /  +/)
    optspec = parts[1]; text = substr(line, length(optspec) + 1); sub(/^ +/, "", text)
    value = ""
    if (match(optspec, / <[^>]+>$/)) { value = substr(optspec, RSTART + 2, RLENGTH - 3); optspec = substr(optspec, 1, RSTART - 1) }
    n = split(optspec, names, /, /); out = ""
    for (i = 1; i <= n; i++) out = out (i > 1 ? ", " : "") "\\fB" roff(names[i]) "\\fR"
    print ".TP"
    print out (value != "" ? " \\fI" value "\\fR" : "")
    print roff(text)
  }
  END {
    print ".SH FILES"
    print ".TP"
    print ".I $XDG_DATA_HOME/slicestack \\fR(else\\fP ~/.local/share/slicestack\\fR)"
    print "The saved game (prefs, leaderboard), the log and the event records. Uninstalling keeps them."
    print ".TP"
    print ".I $XDG_CACHE_HOME/slicestack \\fR(else\\fP ~/.cache/slicestack\\fR)"
    print "The art drawn at the window'"'"'s size, kept so that later starts are quicker; safe to delete."
    print ".SH EXIT STATUS"
    print "0 when the run ended normally; 1 when something logged an exception; 2 when the start was refused"
    print "(a bad option, a path that cannot be used, the data folder in use by another copy), with one"
    print "line on standard error saying why."
    print ".SH AUTHORS"
    print "The Slice Stack developers. The code is under the MIT licence, the art and the sound recipes under"
    print "CC BY 4.0, the Comfortaa font under the SIL Open Font License 1.1."
  }
' "$work/help.txt" > "$stage/share/man/man6/slicestack.6"

# Modes by kind, whatever the checkout's umask made them.
find "$stage" -type d -exec chmod 755 {} +
find "$stage" -type f -exec chmod 644 {} +
chmod 755 "$stage/app/SliceStack" "$stage"/app/*.so "$stage/install.sh" "$stage/uninstall.sh"

tarball=$root/dist/$name.tar.xz
tar --sort=name --mtime="@$SOURCE_DATE_EPOCH" --owner=0 --group=0 --numeric-owner --format=gnu \
  -C "$work" -cf - "$name" | xz -T1 -9 > "$tarball"
(cd "$root/dist" && sha256sum "$name.tar.xz" > SHA256SUMS)
rm -rf "$work"
echo "build-release: dist/$name.tar.xz ($(du -k "$tarball" | cut -f1) KB): $(cut -d' ' -f1 "$root/dist/SHA256SUMS")"
