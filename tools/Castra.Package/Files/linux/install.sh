#!/bin/sh
# Adds Castra to this user's applications menu: the desktop entry, the icons and the AppStream data go under
# $XDG_DATA_HOME (else ~/.local/share). The game itself stays in this folder; run this again after moving it.
set -eu

id=example.castra_game.Castra
sizes="16 24 32 48 64 128 256 512"
game=$(cd "$(dirname "$0")" && pwd -P)
data_home=${XDG_DATA_HOME:-}
case $data_home in
  /*) ;;
  *) data_home=$HOME/.local/share ;; # unset or relative: the XDG rules fall back to this
esac
case $game in
  *'
'*) echo "install.sh: the game's folder has a line break in its name; rename it first" >&2; exit 1 ;;
esac

# Exec quotes the path: inside the quotes \ " ` $ take a backslash, then every backslash is doubled once more
# for the entry's string rules, and a % is doubled so it is no field code. TryExec has the string rules only.
exec_path=$(printf '%s' "$game/castra" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
try_path=$(printf '%s' "$game/castra" | sed -e 's/\\/\\\\/g')

mkdir -p "$data_home/applications" "$data_home/metainfo"
while IFS= read -r line; do
  case $line in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    TryExec=*) printf 'TryExec=%s\n' "$try_path" ;;
    *) printf '%s\n' "$line" ;;
  esac
done <"$game/desktop/$id.desktop" >"$data_home/applications/$id.desktop"
for size in $sizes; do
  mkdir -p "$data_home/icons/hicolor/${size}x$size/apps"
  cp "$game/data/Icons/Desktop/castra-$size.png" "$data_home/icons/hicolor/${size}x$size/apps/$id.png"
done
cp "$game/desktop/$id.metainfo.xml" "$data_home/metainfo/$id.metainfo.xml"

echo "Castra is in your applications menu; it starts $game/castra"
