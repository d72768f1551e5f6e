#!/usr/bin/env bash
# Makes the release archive dist/zelvane-VERSION-RID.tar.gz (zelvane-1.0.0-linux-x64.tar.gz on a 64-bit
# PC): the folder stage.sh lays out, which plays on a machine without .NET, with its install script,
# README, licence and notices. VERSION is the one of Directory.Build.props, the one "zelvane --version" prints.
set -euo pipefail
repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
version="$(dotnet msbuild "$repo/src/Zelvane.Desktop" -getProperty:Version)"
rid="$(dotnet msbuild "$repo/src/Zelvane.Desktop" -p:Configuration=Release -getProperty:RuntimeIdentifier)"
name="zelvane-$version-$rid"
dist="$repo/dist"
mkdir -p "$dist"
rm -rf "${dist:?}/$name" "$dist/$name.tar.gz"
"$repo/packaging/stage.sh" "$dist/$name"
# The same sources make the same archive: entries in name order, owned by nobody in particular, dated by the last commit.
stamp="$(git -C "$repo" log -1 --format=%ct 2>/dev/null || date +%s)"
tar -C "$dist" --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$stamp" -cf - "$name" | gzip -n -9 >"$dist/$name.tar.gz"
echo "== $dist/$name.tar.gz ($(du -h "$dist/$name.tar.gz" | cut -f1))"
