#!/bin/sh
# Puts Tessera into this user's desktop menu: the icons, and a menu entry that starts the program
# in this folder. Run it again after moving the folder. Nothing outside the user's data folder changes.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
case "$here" in
  *'
'*) echo "install-desktop-entry.sh: the folder's path holds a line break, which a menu entry cannot name." >&2; exit 1 ;;
esac
data=${XDG_DATA_HOME:-${HOME:?HOME is not set}/.local/share}

for size in 48 64 128 256 512; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$here/icons/tessera-$size.png" "$data/icons/hicolor/${size}x${size}/apps/tessera.png"
done

# The program's path as one quoted argument of Exec: \ " ` $ are escaped inside the quotes, and each
# backslash once more for the entry's own string rules; % is doubled.
quoted=$(printf '%s' "$here/Tessera" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
mkdir -p "$data/applications"
{
  grep -v '^Exec=' "$here/tessera.desktop"
  printf 'Exec="%s"\n' "$quoted"
} > "$data/applications/tessera.desktop.new"
mv "$data/applications/tessera.desktop.new" "$data/applications/tessera.desktop"

if command -v update-desktop-database >/dev/null 2>&1; then
  update-desktop-database "$data/applications" || true
fi
echo "Tessera is in the menu; the entry is $data/applications/tessera.desktop"
