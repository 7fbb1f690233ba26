#!/bin/sh
# Takes out what install.sh put under $XDG_DATA_HOME (else ~/.local/share). The game's folder and the saved
# campaign are left alone.
set -eu

id=example.castra_game.Castra
sizes="16 24 32 48 64 128 256 512"
data_home=${XDG_DATA_HOME:-}
case $data_home in
  /*) ;;
  *) data_home=$HOME/.local/share ;;
esac

rm -f "$data_home/applications/$id.desktop" "$data_home/metainfo/$id.metainfo.xml"
for size in $sizes; do rm -f "$data_home/icons/hicolor/${size}x$size/apps/$id.png"; done

echo "Castra is out of your applications menu. Your campaign is still in $data_home/Castra;"
echo "delete that folder, and the game's own folder, to remove everything."
