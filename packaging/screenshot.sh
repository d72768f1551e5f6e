#!/usr/bin/env bash
# Takes the screenshot of the metainfo with the game itself (a table with melds laid, 1280x800) into
# docs/screenshots/table.png. Needs a display, or xvfb-run.
set -euo pipefail
repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
dotnet build "$repo/src/Zelvane.Desktop" -c Release -nologo -v quiet
prefs="$(mktemp -d)"
trap 'rm -rf "$prefs"' EXIT
mkdir -p "$repo/docs/screenshots"
run=("$repo/src/Zelvane.Desktop/bin/Release/native/zelvane" --scene TablePreview-Melds-7 --seed 11 --lang en
     --window 1280x800 --prefs "$prefs" --screenshot "$repo/docs/screenshots/table.png" --frames 240)
if [[ -n "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ]]; then "${run[@]}"; else xvfb-run -a -s "-screen 0 1920x1200x24" "${run[@]}"; fi
