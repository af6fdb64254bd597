#!/bin/sh
# Puts Prickle Room into this user's application menu, pointing at the program in this folder wherever the folder
# was unpacked; run it again after moving the folder. `--remove` takes the entry and the icon out again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
share=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$share/applications/prickle-room.desktop"
icon="$share/icons/hicolor/256x256/apps/prickle-room.png"
scalable="$share/icons/hicolor/scalable/apps/prickle-room.svg"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$icon" "$scalable"
  echo "Prickle Room is no longer in the application menu (the game's folder and your progress stay)."
  exit 0
fi

case "$here" in
  *'"'* | *'\'* | *'`'* | *'$'* | *'|'*)
    echo "The folder's name ($here) has a character a desktop entry cannot hold; move the folder and try again." >&2
    exit 1 ;;
esac

mkdir -p "$(dirname "$entry")" "$(dirname "$icon")" "$(dirname "$scalable")"
cp "$here/prickle-room.png" "$icon"
cp "$here/prickle-room.svg" "$scalable"
sed -e "s|^TryExec=.*|TryExec=$here/PrickleRoom|" -e "s|^Exec=.*|Exec=\"$here/PrickleRoom\"|" \
  "$here/prickle-room.desktop" > "$entry.tmp"
mv "$entry.tmp" "$entry"
if command -v update-desktop-database >/dev/null 2>&1; then
  update-desktop-database "$share/applications" >/dev/null 2>&1 || true
fi
echo "Prickle Room is in the application menu ($entry)."
