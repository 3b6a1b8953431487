#!/usr/bin/env bash
# Builds the Debian package of the Linux release into artifacts/: the ahead-of-time compiled game
# under /usr/lib/tessera, /usr/games/tessera, the menu entry, the icons, the AppStream metainfo, the
# manual page, the copyright and the changelog.
#   bash packaging/build-deb.sh            publishes the linux-x64 release first
#   bash packaging/build-deb.sh FOLDER     packages a release already published into FOLDER
# Needs dpkg-dev (dpkg-shlibdeps) beside what the release needs to be built.
set -euo pipefail
cd "$(dirname "$0")/.."
here=$PWD
packaging=$here/packaging

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/Tessera.Desktop/Tessera.Desktop.csproj)
[ -n "$version" ] || { echo "build-deb.sh: no <Version> in Tessera.Desktop.csproj" >&2; exit 1; }
grep -q "<release version=\"$version\"" "$packaging/io.github.tessera.Tessera.metainfo.xml" \
  || { echo "build-deb.sh: the metainfo has no release entry for $version" >&2; exit 1; }
head -1 "$packaging/debian/changelog" | grep -q "^tessera ($version)" \
  || { echo "build-deb.sh: debian/changelog does not begin with $version" >&2; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

release=${1:-}
if [ -z "$release" ]; then
  release=$work/publish
  dotnet publish src/Tessera.Desktop -c Release -r linux-x64 -o "$release" -nologo -v quiet
fi
[ -x "$release/Tessera" ] || { echo "build-deb.sh: $release holds no Tessera program" >&2; exit 1; }

# Laid out as a source tree would lay it, where dpkg-shlibdeps looks for a package's files.
source=$work/source
root=$source/debian/tessera
lib=$root/usr/lib/tessera
doc=$root/usr/share/doc/tessera

# The release as it runs from its folder, less what serves only a folder copied by hand (its own
# menu entry, icons and their installer, which the package puts where the system looks).
install -d "$lib"
cp -r "$release/." "$lib/"
rm -rf "$lib/icons" "$lib/tessera.desktop" "$lib/install-desktop-entry.sh"
find "$lib" -type d -exec chmod 0755 {} +
find "$lib" -type f -exec chmod 0644 {} +
chmod 0755 "$lib/Tessera"
# The window and sound libraries come with their symbols; the package carries none.
strip --strip-unneeded --remove-section=.comment --remove-section=.note "$lib"/*.so*
strip --remove-section=.comment --remove-section=.note "$lib/Tessera"

install -d "$root/usr/games"
ln -s ../lib/tessera/Tessera "$root/usr/games/tessera"

install -d "$root/usr/share/applications"
sed 's/^Exec=.*/Exec=tessera/' src/Tessera.Desktop/Linux/tessera.desktop > "$root/usr/share/applications/tessera.desktop"
chmod 0644 "$root/usr/share/applications/tessera.desktop"
for icon in src/Tessera.Desktop/Icons/tessera-*.png; do
  size=$(basename "$icon" .png)
  size=${size#tessera-}
  install -D -m 0644 "$icon" "$root/usr/share/icons/hicolor/${size}x${size}/apps/tessera.png"
done
install -D -m 0644 "$packaging/io.github.tessera.Tessera.metainfo.xml" "$root/usr/share/metainfo/io.github.tessera.Tessera.metainfo.xml"

install -D -m 0644 "$packaging/debian/copyright" "$doc/copyright"
gzip -9n < "$packaging/debian/changelog" > "$doc/changelog.gz"
chmod 0644 "$doc/changelog.gz"

# The manual page's options are the game's own --help, so the two never disagree.
options=$("$lib/Tessera" --help | sed -n 's/^  \(--[a-z-]*\)\( [^ ][^ ]*\)\{0,1\}  *\(.*\)$/.TP\n\\fB\1\\fR\2\n\3/p' | sed 's/-/\\-/g')
date=$(date -u -d "@$(git log -1 --format=%ct 2>/dev/null || date +%s)" +%Y-%m-%d)
install -d "$root/usr/share/man/man6"
# Through the environment, where awk leaves the backslashes of the markup alone.
OPTIONS=$options VERSION=$version DATE=$date awk \
  '{ gsub("@VERSION@", ENVIRON["VERSION"]); gsub("@DATE@", ENVIRON["DATE"]); if ($0 == "@OPTIONS@") print ENVIRON["OPTIONS"]; else print }' \
  "$packaging/debian/tessera.6.in" | gzip -9n > "$root/usr/share/man/man6/tessera.6.gz"
chmod 0644 "$root/usr/share/man/man6/tessera.6.gz"

# Depends: what the binaries are linked against, as dpkg-shlibdeps reads it off them, and what they
# load by name at run time: OpenGL and X11 (the game itself and SDL2's X11 driver), and a sound
# system for OpenAL Soft (any one of them; without one the game plays silently).
install -d "$root/DEBIAN"
printf 'Source: tessera\n\nPackage: tessera\nArchitecture: amd64\n' > "$source/debian/control"
linked=$(cd "$source" && dpkg-shlibdeps -O -ldebian/tessera/usr/lib/tessera debian/tessera/usr/lib/tessera/Tessera debian/tessera/usr/lib/tessera/*.so* \
  | sed -n 's/^shlibs:Depends=//p')
[ -n "$linked" ] || { echo "build-deb.sh: dpkg-shlibdeps found no libraries" >&2; exit 1; }
loaded="libgl1, libx11-6, libxcb1, libxcb-glx0, libxext6, libxcursor1, libxfixes3, libxi6, libxrandr2, libxss1, libpulse0 | libasound2 | libpipewire-0.3-0"

size=$(du -sk --exclude=DEBIAN "$root" | cut -f1)
sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$size/" -e "s/@DEPENDS@/$linked, $loaded/" \
  "$packaging/debian/control" > "$root/DEBIAN/control"
(cd "$root" && find usr -type f -print0 | sort -z | xargs -0 md5sum) > "$root/DEBIAN/md5sums"
chmod 0644 "$root/DEBIAN/control" "$root/DEBIAN/md5sums"

mkdir -p artifacts
deb=artifacts/tessera_${version}_amd64.deb
dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null
echo "$here/$deb"
