#!/bin/sh
# Adds Car Showroom to the desktop's application menu, pointing at this unpacked folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/car-showroom.png" "$icons/car-showroom.png"
sed "s|^Exec=.*|Exec=\"$here/CarShowroom\"|; s|^Icon=.*|Icon=$icons/car-showroom.png|" \
  "$here/car-showroom.desktop" > "$apps/car-showroom.desktop"
echo "added $apps/car-showroom.desktop"
