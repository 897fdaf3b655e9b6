#!/bin/sh
# Adds Tavrin to the applications menu of this user, pointing at the program in this folder
# (run it again after moving the folder); with --remove, takes it out again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
id=org.tavrin.Tavrin
data=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data" in /*) ;; *) data=$HOME/.local/share ;; esac
entry=$data/applications/$id.desktop
icon=$data/icons/hicolor/256x256/apps/$id.png
metainfo=$data/metainfo/$id.metainfo.xml

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$icon" "$metainfo"
  echo "Tavrin removed from the applications menu."
  exit 0
fi

mkdir -p "$(dirname "$entry")" "$(dirname "$icon")" "$(dirname "$metainfo")"
# The entry names the program by its full path. Exec quotes it in double quotes, inside which a
# backslash, a double quote, a dollar sign and a backquote take a backslash; then, as in every value
# of a desktop entry, each backslash is written twice.
program=$here/tavrin
exec_value=$(printf '%s' "$program" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g')
plain_value=$(printf '%s' "$program" | sed -e 's/\\/\\\\/g')
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$exec_value" ;;
    TryExec=*) printf 'TryExec=%s\n' "$plain_value" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/$id.desktop" > "$entry.tmp"
mv "$entry.tmp" "$entry"
cp "$here/$id.png" "$icon"
cp "$here/$id.metainfo.xml" "$metainfo"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
echo "Tavrin added to the applications menu ($entry)."
