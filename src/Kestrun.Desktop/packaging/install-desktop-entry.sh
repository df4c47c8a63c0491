#!/bin/sh
# Adds Kestrun to the desktop's application menu for the current user, pointing at this folder.
# Run it again after moving the folder; remove with: rm ~/.local/share/applications/kestrun.desktop
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/kestrun.png" "$data/icons/hicolor/256x256/apps/kestrun.png"
sed -e "s|^Exec=.*|Exec=\"$here/Kestrun.Desktop\"|" -e "s|^Icon=.*|Icon=$data/icons/hicolor/256x256/apps/kestrun.png|" \
  "$here/kestrun.desktop" > "$data/applications/kestrun.desktop"
echo "Kestrun added to the application menu ($data/applications/kestrun.desktop)"
