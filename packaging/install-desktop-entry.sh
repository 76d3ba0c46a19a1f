#!/bin/sh
# Adds Quarnfield to this user's applications menu, with its icons, pointing at the program in this folder; run it
# again after moving the folder. "./install-desktop-entry.sh --remove" takes the entry and the icons out again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry=$data/applications/quarnfield.desktop

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
}

if [ "${1:-}" = --remove ]; then
  rm -f "$entry" "$data"/icons/hicolor/*/apps/quarnfield.png
  refresh
  echo "Removed $entry and the icons."
  exit 0
fi

for folder in "$here"/icons/hicolor/*; do
  size=$(basename "$folder")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$folder/apps/quarnfield.png" "$data/icons/hicolor/$size/apps/quarnfield.png"
done

# The Exec value is quoted as the desktop entry format wants: \, ", ` and $ escaped inside double quotes.
program=$(printf '%s' "$here/quarnfield" | sed 's/[\\"`$]/\\\\&/g')
mkdir -p "$data/applications"
grep -v '^Exec=' "$here/quarnfield.desktop" > "$entry.tmp"
printf 'Exec="%s"\nTryExec=%s\n' "$program" "$here/quarnfield" >> "$entry.tmp"
mv "$entry.tmp" "$entry"
refresh
echo "Added $entry; Quarnfield is in the applications menu."
