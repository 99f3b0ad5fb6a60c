#!/usr/bin/env bash
# Builds the release archives: dist/haulridge-VERSION-RID.tar.gz ($DIST instead of dist/ when set) for linux-x64, win-x64 and osx-arm64
# (or the runtimes named as arguments). Each holds a self-contained build (no .NET needed on the
# player's machine), the levels, the font, the icon, the desktop entry, the licences and the README.
#
# The build of this machine's own runtime is the native one (NativeAOT: one executable, no JIT; it needs a C
# toolchain, cc, gcc or clang). A native build can only be made on its own system, so the archives for the other
# systems are ReadyToRun builds (the runtime with precompiled code) unless this script runs there; each archive's
# line says which it is. NATIVE=0 makes this machine's archive ReadyToRun too.
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)

# This machine's runtime, as .NET names it.
case "$(uname -s)" in
  Linux) os=linux ;;
  Darwin) os=osx ;;
  MINGW* | MSYS* | CYGWIN*) os=win ;;
  *) os=unknown ;;
esac
case "$(uname -m)" in
  x86_64 | amd64) arch=x64 ;;
  aarch64 | arm64) arch=arm64 ;;
  *) arch=unknown ;;
esac
here="$os-$arch"

dotnet build src/Haulridge.Desktop -c Release -v quiet -nologo >/dev/null
version=$(dotnet msbuild src/Haulridge.Desktop -t:MinVer -getProperty:MinVerVersion -p:Configuration=Release)
dist=${DIST:-dist}
mkdir -p "$dist"
for rid in "${rids[@]}"; do
  name="haulridge-$version-$rid"
  stage="$dist/stage/$name"
  rm -rf "$stage"
  if [ "$rid" = "$here" ] && [ "${NATIVE:-1}" != 0 ]; then
    if [ "$os" != win ] && ! command -v cc >/dev/null 2>&1 && ! command -v gcc >/dev/null 2>&1 && ! command -v clang >/dev/null 2>&1; then
      echo "release.sh: the native build of $rid needs a C toolchain (gcc or clang); install one, or run with NATIVE=0 for a ReadyToRun archive" >&2
      exit 1
    fi
    kind=native
    echo "Building $name (native)"
    dotnet publish src/Haulridge.Desktop -c Release -r "$rid" -p:NativeAot=true -nologo -v quiet -o "$stage" >/dev/null
  else
    kind=ReadyToRun
    echo "Building $name (ReadyToRun: its native build is made on $rid itself)"
    dotnet publish src/Haulridge.Desktop -c Release -r "$rid" -nologo -v quiet -o "$stage" >/dev/null
    # An intermediate folder left by an older build has been seen to give a build without the runtime.
    [ -f "$stage/haulridge.r2r.dll" ] || { echo "release.sh: $rid was published without its runtime image; remove src/Haulridge.Desktop/obj and run again" >&2; exit 1; }
  fi
  # Debug symbols stay out of the players' download.
  rm -f "$stage"/*.pdb "$stage"/*.dbg
  rm -rf "$stage"/*.dSYM
  cp README.md LICENSE CHANGELOG.md "$stage/"
  cp packaging/haulridge.desktop packaging/io.github.haulridge.Haulridge.metainfo.xml "$stage/"
  if [ "${rid%%-*}" = linux ]; then cp packaging/install.sh packaging/uninstall.sh "$stage/"; fi
  tar -C "$dist/stage" -czf "$dist/$name.tar.gz" "$name"
  echo "  $dist/$name.tar.gz ($kind, $(du -h "$dist/$name.tar.gz" | cut -f1))"
done
rm -rf "$dist/stage"
