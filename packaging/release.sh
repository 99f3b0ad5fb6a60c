#!/usr/bin/env bash
# Builds the release archives: dist/haulridge-VERSION-RID.tar.gz ($DIST instead of dist/ when set) for linux-x64, win-x64 and osx-arm64
# (or the runtimes named as arguments). Each holds a self-contained build (no .NET needed on the
# player's machine), the levels, the font, the icon, the desktop entry, the licences and the README.
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)

dotnet build src/Haulridge.Desktop -c Release -v quiet -nologo >/dev/null
version=$(dotnet msbuild src/Haulridge.Desktop -t:MinVer -getProperty:MinVerVersion -p:Configuration=Release)
dist=${DIST:-dist}
mkdir -p "$dist"
for rid in "${rids[@]}"; do
  name="haulridge-$version-$rid"
  stage="$dist/stage/$name"
  rm -rf "$stage"
  echo "Building $name"
  dotnet publish src/Haulridge.Desktop -c Release -r "$rid" --self-contained true -nologo -v quiet -o "$stage" >/dev/null
  rm -f "$stage"/*.pdb
  cp README.md LICENSE CHANGELOG.md "$stage/"
  cp packaging/haulridge.desktop packaging/io.github.haulridge.Haulridge.metainfo.xml "$stage/"
  if [ "${rid%%-*}" = linux ]; then cp packaging/install.sh packaging/uninstall.sh "$stage/"; fi
  tar -C "$dist/stage" -czf "$dist/$name.tar.gz" "$name"
  echo "  $dist/$name.tar.gz ($(du -h "$dist/$name.tar.gz" | cut -f1))"
done
rm -rf "$dist/stage"
