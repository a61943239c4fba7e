#!/bin/sh
# Adds Muster to the desktop's application menu: the entry points at the program in this folder, the icon
# goes into the user's icon theme. Run it again after moving the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}

# The desktop entry's Exec line has its own quoting rules; a folder whose name needs more than double
# quotes is refused rather than written wrongly.
case "$here" in
  *[\"\`\$\\%]*|*"
"*) echo "The folder '$here' has a character a desktop entry cannot hold; move Muster elsewhere." >&2; exit 1 ;;
esac

mkdir -p "$data/applications" "$data/icons/hicolor/128x128/apps"
cp "$here/muster.png" "$data/icons/hicolor/128x128/apps/muster.png"
awk -v exec="Exec=\"$here/Muster\"" '/^Exec=/ { print exec; next } { print }' "$here/muster.desktop" > "$data/applications/muster.desktop"
if command -v update-desktop-database >/dev/null 2>&1; then
  update-desktop-database -q "$data/applications" || true
fi
echo "Added $data/applications/muster.desktop"
