#!/bin/sh
# Puts Ironshift in the desktop's application menu for this user (the menu entry and the icon, in
# ~/.local/share), pointing at the game in this folder. --remove takes both out again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/ironshift.desktop"
icon="$data/icons/hicolor/256x256/apps/ironshift.png"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$icon"
  echo "Removed the menu entry."
  exit 0
fi
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/ironshift.png" "$icon"
# Exec takes the path quoted, with the characters a desktop entry treats specially escaped.
exec_path=$(printf '%s' "$here/ironshift" | sed -e 's/\\/\\\\\\\\/g' -e 's/"/\\\\"/g' -e 's/`/\\\\`/g' -e 's/\$/\\\\$/g' -e 's/%/%%/g')
while IFS= read -r line; do
  case $line in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/ironshift.desktop" > "$entry"
chmod 644 "$entry"
echo "Ironshift is in the application menu ($entry)."
