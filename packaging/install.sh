#!/usr/bin/env sh
# Installs Haulridge from an unpacked release archive: the game under PREFIX/lib/haulridge, a
# `haulridge` command in PREFIX/bin, the desktop entry, the icons and the AppStream metadata under
# PREFIX/share. PREFIX is ~/.local unless given: ./install.sh [PREFIX]
# Every file written is listed in PREFIX/lib/haulridge/installed-files, which uninstall.sh removes.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${1:-"$HOME/.local"}
case "$prefix" in /*) ;; *) echo "install.sh: the prefix must be an absolute path, not '$prefix'" >&2; exit 2 ;; esac
[ -x "$here/haulridge" ] || { echo "install.sh: run me from an unpacked haulridge archive (no haulridge executable beside me)" >&2; exit 2; }

lib="$prefix/lib/haulridge"
list="$lib/installed-files"
if [ -f "$list" ]; then "$here/uninstall.sh" "$prefix" >/dev/null; fi
mkdir -p "$lib" "$prefix/bin" "$prefix/share/applications" "$prefix/share/metainfo"
: > "$list.new"
put() { # put SOURCE TARGET [MODE]
  mkdir -p "$(dirname "$2")"
  cp "$1" "$2"
  chmod "${3:-644}" "$2"
  echo "$2" >> "$list.new"
}
( cd "$here" && find . -type f ! -name install.sh ! -name uninstall.sh ) | while read -r f; do
  mode=644; [ -x "$here/$f" ] && mode=755
  put "$here/$f" "$lib/${f#./}" "$mode"
done
cp "$here/uninstall.sh" "$lib/uninstall.sh"; chmod 755 "$lib/uninstall.sh"; echo "$lib/uninstall.sh" >> "$list.new"
printf '#!/usr/bin/env sh\nexec "%s/haulridge" "$@"\n' "$lib" > "$prefix/bin/haulridge"
chmod 755 "$prefix/bin/haulridge"; echo "$prefix/bin/haulridge" >> "$list.new"
sed "s|^Exec=haulridge|Exec=$prefix/bin/haulridge|" "$here/haulridge.desktop" > "$prefix/share/applications/haulridge.desktop"
echo "$prefix/share/applications/haulridge.desktop" >> "$list.new"
put "$here/io.github.haulridge.Haulridge.metainfo.xml" "$prefix/share/metainfo/io.github.haulridge.Haulridge.metainfo.xml"
for png in "$here"/icons/haulridge-*.png; do
  size=${png##*-}; size=${size%.png}
  put "$png" "$prefix/share/icons/hicolor/${size}x${size}/apps/haulridge.png"
done
put "$here/icons/haulridge.svg" "$prefix/share/icons/hicolor/scalable/apps/haulridge.svg"
echo "$list" >> "$list.new"
mv "$list.new" "$list"
echo "Installed Haulridge under $prefix ($(wc -l < "$list") files). Run: $prefix/bin/haulridge"
