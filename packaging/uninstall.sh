#!/usr/bin/env sh
# Removes exactly the files that install.sh listed, then the folders it made that are left empty.
# Saved progress (the data folder) is the player's and stays. Usage: uninstall.sh [PREFIX]
set -eu
prefix=${1:-"$HOME/.local"}
list="$prefix/lib/haulridge/installed-files"
[ -f "$list" ] || { echo "uninstall.sh: no Haulridge installed under $prefix (no $list)" >&2; exit 1; }
count=0
while read -r f; do
  case "$f" in "$prefix"/*) ;; *) echo "uninstall.sh: skipping '$f', outside $prefix" >&2; continue ;; esac
  [ "$f" = "$list" ] && continue
  if [ -f "$f" ] || [ -L "$f" ]; then rm -f "$f"; count=$((count + 1)); fi
done < "$list"
rm -f "$list"; count=$((count + 1))
# Folders of the game's own, then the shared ones it may have created, only when empty.
find "$prefix/lib/haulridge" -depth -type d -empty -delete 2>/dev/null || true
for d in share/icons/hicolor/*/apps share/icons/hicolor/* share/icons/hicolor share/icons share/applications share/metainfo bin lib share; do
  for p in "$prefix"/$d; do [ -d "$p" ] && rmdir "$p" 2>/dev/null || true; done
done
echo "Removed Haulridge from $prefix ($count files)."
