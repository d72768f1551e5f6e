#!/usr/bin/env bash
# Builds the game's Release and lays out in DIR everything a player's machine needs to play it, without
# .NET: the release archive holds exactly this folder, and install.sh installs from it.
#
#   packaging/stage.sh DIR
#
#   DIR/zelvane                 plays from where the folder is, without installing
#   DIR/install.sh              installs it (see install.sh --help)
#   DIR/README.md, LICENSE, THIRD-PARTY-NOTICES, licenses/
#   DIR/lib/zelvane/            the native executable and raylib's library
#   DIR/share/                  the launcher entry, the icons the game paints, the metainfo
#   DIR/screenshots/            the metainfo's screenshot, as the game took it (to host at its address)
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
app_id=invalid.zelvane.Zelvane
out="${1:?usage: packaging/stage.sh DIR}"
[[ ! -e "$out" || -z "$(ls -A "$out")" ]] || { echo "stage.sh: $out is not empty" >&2; exit 2; }

version="$(dotnet msbuild "$repo/src/Zelvane.Desktop" -getProperty:Version)"
runtime="$(dotnet msbuild "$repo/src/Zelvane.Desktop" -p:Configuration=Release -getProperty:BundledNETCoreAppPackageVersion)"
packages="$(dotnet msbuild "$repo/src/Zelvane.Desktop" -p:Configuration=Release -getProperty:NuGetPackageRoot)"
rid="$(dotnet msbuild "$repo/src/Zelvane.Desktop" -p:Configuration=Release -getProperty:RuntimeIdentifier)"
if ! grep -q "<release version=\"$version\"" "$repo/packaging/$app_id.metainfo.xml"; then
  echo "stage.sh: packaging/$app_id.metainfo.xml has no <release> entry for version $version" >&2
  exit 1
fi

echo "== building Zelvane $version"
dotnet build "$repo/src/Zelvane.Desktop" -c Release -nologo -v quiet
native="$repo/src/Zelvane.Desktop/bin/Release/native"
built="$("$native/zelvane" --version)"
[[ "$built" == "zelvane $version" ]] || { echo "stage.sh: the build says \"$built\", not version $version" >&2; exit 1; }

echo "== laying out $out"
mkdir -p "$out/lib/zelvane" "$out/share/applications" "$out/share/metainfo" "$out/share/icons/hicolor" "$out/licenses/dotnet-runtime" "$out/screenshots"
install -m 755 "$native/zelvane" "$out/lib/zelvane/zelvane"
install -m 644 "$native/libraylib.so" "$out/lib/zelvane/libraylib.so"
"$out/lib/zelvane/zelvane" icons "$out/share/icons/hicolor" >/dev/null
install -m 644 "$repo/packaging/$app_id.desktop" "$out/share/applications/$app_id.desktop"
install -m 644 "$repo/packaging/$app_id.metainfo.xml" "$out/share/metainfo/$app_id.metainfo.xml"
install -m 644 "$repo/docs/screenshots/table.png" "$out/screenshots/table.png"
install -m 755 "$repo/packaging/install.sh" "$out/install.sh"
install -m 755 "$repo/packaging/play-here.sh" "$out/zelvane"
install -m 644 "$repo/packaging/README.md" "$out/README.md"
install -m 644 "$repo/LICENSE" "$repo/THIRD-PARTY-NOTICES" "$out/"
# The .NET runtime's own licence and notices, as its package ships them (its code is compiled into zelvane).
aot="$packages/microsoft.netcore.app.runtime.nativeaot.$rid/$runtime"
install -m 644 "$aot/LICENSE.TXT" "$aot/THIRD-PARTY-NOTICES.TXT" "$out/licenses/dotnet-runtime/"

if command -v desktop-file-validate >/dev/null; then
  desktop-file-validate "$out/share/applications/$app_id.desktop"
fi
if command -v appstreamcli >/dev/null; then
  # Offline: the addresses in it are placeholders under the reserved .invalid domain until a distributor sets them.
  appstreamcli validate --no-net --explain "$out/share/metainfo/$app_id.metainfo.xml" >/dev/null
fi
echo "== staged Zelvane $version in $out"
