#!/usr/bin/env bash
# Checks the install end to end in a home of its own: lays out the game (stage.sh, or the folder given),
# installs it, validates the launcher entry and the metainfo, starts the game from the entry's Exec line
# under a virtual display (one picture; then its window's class and icon), uninstalls, and finds nothing of
# the game left. Also checks that
# prefixes a shell could misread are refused, and that the uninstall deletes nothing it did not install.
#
#   packaging/check-install.sh [STAGED-DIR]
set -euo pipefail
repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
app_id=invalid.zelvane.Zelvane
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

fail() {
  echo "check-install: $*" >&2
  exit 1
}

staged="${1:-}"
if [[ -z "$staged" ]]; then
  staged="$work/staged"
  "$repo/packaging/stage.sh" "$staged" >/dev/null
fi

# The laid-out game plays where no .NET is: run with a bare PATH and, where this can hide folders (as root),
# with the SDK's folder and the NuGet packages hidden from it.
dotnet_root="$(dirname "$(readlink -f "$(command -v dotnet)")")"
nuget_root="$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')"
mkdir -p "$work/empty" "$work/bare-home"
bare=(env -i PATH=/usr/bin:/bin HOME="$work/bare-home")
hidden="$work/empty"
if [[ "$(id -u)" == 0 ]] && command -v unshare >/dev/null; then
  hidden="$dotnet_root"
  bare=(unshare -m sh -c 'mount --bind "$0" "$1" && mount --bind "$0" "$2" && shift 2 && exec "$@"'
        "$work/empty" "$dotnet_root" "${nuget_root%/}" "${bare[@]}")
fi
"${bare[@]}" sh -c '! command -v dotnet >/dev/null && [ -z "$(ls -A "$0")" ] || { echo ".NET still in sight" >&2; exit 1; }
  xvfb-run -a -s "-screen 0 1280x1024x24" "$1" --screenshot "$2" --frames 30 >/dev/null 2>&1' \
  "$hidden" "$staged/zelvane" "$work/bare.png" || fail "the laid-out game did not play without .NET"
[[ -s "$work/bare.png" ]] || fail "the laid-out game drew no picture without .NET"
rm -rf "$work/bare-home" "$work/bare.png" "$work/empty"

export HOME="$work/home" XDG_CONFIG_HOME="$work/home/.config" XDG_DATA_HOME="$work/home/.local/share" XDG_CACHE_HOME="$work/home/.cache"
mkdir -p "$HOME"
"$staged/install.sh" >/dev/null

entry="$HOME/.local/share/applications/$app_id.desktop"
for f in "$entry" "$HOME/.local/bin/zelvane" "$HOME/.local/lib/zelvane/zelvane" "$HOME/.local/lib/zelvane/libraylib.so" \
         "$HOME/.local/share/metainfo/$app_id.metainfo.xml" "$HOME/.local/share/icons/hicolor/48x48/apps/zelvane.png" \
         "$HOME/.local/share/doc/zelvane/THIRD-PARTY-NOTICES"; do
  [[ -f "$f" ]] || fail "the install made no $f"
done
desktop-file-validate "$entry"
appstreamcli validate --no-net "$HOME/.local/share/metainfo/$app_id.metainfo.xml" >/dev/null
grep -qx 'StartupWMClass=Zelvane' "$entry" || fail "the entry does not name the window's class"

# The entry's command as a desktop starts it: its Exec line, split into words.
read -r -a command <<<"$(sed -n 's/^Exec=//p' "$entry")"
[[ "$("${command[@]}" --version)" == "zelvane $("$staged/lib/zelvane/zelvane" --version | cut -d' ' -f2)" ]] || fail "the launcher runs another game"
xvfb-run -a -s "-screen 0 1280x1024x24" "${command[@]}" --screenshot "$work/launched.png" --frames 30 >/dev/null 2>&1 ||
  fail "the game did not start from the entry's Exec line"
[[ -s "$work/launched.png" ]] || fail "the game started from the entry drew no picture"
[[ -d "$XDG_CACHE_HOME/zelvane" ]] || fail "the game kept no painted pictures"

# The window the entry opens carries the class the entry names (so a dock groups the two) and the game's icon.
xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
  "$@" >/dev/null 2>&1 &
  pid=$!
  window=""
  for _ in $(seq 1 100); do
    window="$(xdotool search --pid "$pid" 2>/dev/null | head -n 1)" && [[ -n "$window" ]] && break
    sleep 0.1
  done
  [[ -n "$window" ]] && sleep 0.5 && xprop -id "$window" WM_CLASS _NET_WM_ICON | head -n 3
  kill -TERM "$pid"; wait "$pid" || true' _ "${command[@]}" >"$work/window.txt"
class="$(sed -n 's/^WM_CLASS(STRING) = "[^"]*", "\([^"]*\)"$/\1/p' "$work/window.txt")"
[[ "$class" == "$(sed -n 's/^StartupWMClass=//p' "$entry")" ]] || fail "the window's class is \"$class\", not the entry's StartupWMClass"
grep -q '^_NET_WM_ICON(CARDINAL) = ' "$work/window.txt" || fail "the window has no icon"

"$HOME/.local/lib/zelvane/install.sh" --uninstall --purge >/dev/null
# What a graphics driver keeps for every program (its shader cache) is not the game's, nor are the desktop's
# own folders the game's went into.
left="$(cd "$HOME" && find . -mindepth 1 ! -path './.cache/mesa_shader_cache*' \
  ! \( -type d \( -path ./.cache -o -path ./.config -o -path ./.local -o -path ./.local/share \) \) | sort)"
[[ -z "$left" ]] || fail "the uninstall left behind: $left"

# Prefixes that a shell, an Exec line or the uninstall could read otherwise are refused before anything is written.
for bad in "$work/with space" "relative/prefix" "$work/../etc" "$work/a;b" "$work/\$(x)" "$work/a'b" "/"; do
  if "$staged/install.sh" --prefix "$bad" >/dev/null 2>&1; then fail "the prefix \"$bad\" was taken"; fi
done
[[ -z "$(cd "$work" && find . -mindepth 1 -maxdepth 1 ! -name staged ! -name home ! -name launched.png ! -name window.txt)" ]] || fail "a refused prefix made a folder"

# An uninstall refuses a list of files that reaches outside its prefix, and deletes nothing then.
prefix="$work/prefix"
mkdir -p "$prefix"
"$staged/install.sh" --prefix "$prefix" >/dev/null
echo "precious" >"$work/precious"
echo "f $work/precious" >>"$prefix/lib/zelvane/installed-files"
if "$prefix/lib/zelvane/install.sh" --prefix "$prefix" --uninstall >/dev/null 2>&1; then fail "the uninstall took a foreign entry"; fi
[[ -f "$work/precious" && -f "$prefix/bin/zelvane" ]] || fail "a refused uninstall deleted files"
sed -i '$d' "$prefix/lib/zelvane/installed-files"
"$prefix/lib/zelvane/install.sh" --prefix "$prefix" --uninstall >/dev/null
[[ -z "$(ls -A "$prefix")" ]] || fail "the uninstall left files under $prefix: $(cd "$prefix" && find . -mindepth 1)"
echo "install, launch from the entry, uninstall: all good"
