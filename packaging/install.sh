#!/usr/bin/env bash
# Installs Zelvane for the user (under ~/.local) or, with --prefix, anywhere else (/usr/local for every
# user of the machine), and takes it away again with --uninstall.
#
#   install.sh [--prefix DIR]                      install (again: an earlier install there is replaced)
#   install.sh [--prefix DIR] --uninstall [--purge]
#                                                  remove every file the install made, and the game's
#                                                  cache; --purge removes the settings, statistics and
#                                                  saved match too
#
# The prefix may also be given as PREFIX=DIR. Run from the release archive, it installs what the archive
# holds; run from a checkout of the source (packaging/install.sh), it builds the game first.
#
# What goes where (PREFIX is ~/.local by default):
#   PREFIX/lib/zelvane/           the program: the native executable and raylib's library, and this script
#   PREFIX/bin/zelvane            the launcher on the PATH
#   PREFIX/share/applications/    the launcher entry of the desktop's menus
#   PREFIX/share/icons/hicolor/   the icon at every size
#   PREFIX/share/metainfo/        the description for software centres
#   PREFIX/share/doc/zelvane/     README, licence and notices, the screenshot
# The install writes the list of the files and folders it made to PREFIX/lib/zelvane/installed-files;
# the uninstall removes those and nothing else.
set -euo pipefail

app_id=invalid.zelvane.Zelvane
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"

die() {
  echo "install.sh: $*" >&2
  exit 2
}

prefix="${PREFIX:-}"
uninstall=false
purge=false
while (($#)); do
  case "$1" in
    --prefix) (($# >= 2)) || die "--prefix needs a folder"; prefix="$2"; shift 2 ;;
    --prefix=*) prefix="${1#--prefix=}"; shift ;;
    --uninstall) uninstall=true; shift ;;
    --purge) purge=true; shift ;;
    -h | --help) sed -n '2,22p' "${BASH_SOURCE[0]}" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) die "unknown argument: $1 (see --help)" ;;
  esac
done
$purge && ! $uninstall && die "--purge goes with --uninstall"

# A folder name that a shell, a launcher entry and the uninstall read the same way: an absolute path of
# letters, digits and . _ + - only, without "." or ".." steps. Anything else is refused, not quoted.
safe_path() {
  [[ "$1" =~ ^(/[A-Za-z0-9._+-]+)+$ ]] || return 1
  [[ "/$1/" != */./* && "/$1/" != */../* ]]
}

if [[ -z "$prefix" ]]; then
  [[ -n "${HOME:-}" ]] || die "HOME is not set: give the prefix with --prefix DIR"
  prefix="$HOME/.local"
fi
prefix="${prefix%/}"
safe_path "$prefix" || die "the prefix must be an absolute folder of letters, digits and . _ + - only (no spaces), not \"$prefix\""

libdir="$prefix/lib/zelvane"
manifest="$libdir/installed-files"

# The user's folders of the game (settings, saved match, cache), as the game finds them.
user_folder() {
  local variable="$1" fallback="$2" base
  base="${!variable:-}"
  if [[ "$base" != /* ]]; then
    [[ -n "${HOME:-}" && "$HOME" == /* ]] || return 1
    base="$HOME/$fallback"
  fi
  echo "${base%/}/zelvane"
}

# Removes the plain files of one of the game's own folders, then the folder when nothing else is left.
# A folder that is a link is left alone, and so is anything in it but files.
clear_folder() {
  local dir="$1"
  [[ -d "$dir" && ! -L "$dir" ]] || return 0
  find "$dir" -mindepth 1 -maxdepth 1 -type f -delete
  rmdir "$dir" 2>/dev/null && echo "removed $dir" || echo "kept $dir (it holds more than the game's files)"
}

do_uninstall() {
  if [[ ! -f "$manifest" ]]; then
    echo "Zelvane is not installed under $prefix (no $manifest)."
    return 0
  fi
  local kind path
  local -a files=() folders=()
  # The whole list is checked before anything goes: only what the install wrote under this prefix is ever touched.
  while IFS=' ' read -r kind path; do
    safe_path "$path" && [[ "$path" == "$prefix"/* || ("$kind" == d && "$path" == "$prefix") ]] ||
      die "refusing the entry \"$path\" of $manifest; nothing was removed"
    case "$kind" in
      f) files+=("$path") ;;
      d) folders+=("$path") ;;
      *) die "refusing the entry \"$kind $path\" of $manifest; nothing was removed" ;;
    esac
  done <"$manifest"
  for path in "${files[@]}"; do
    if [[ -f "$path" || -L "$path" ]]; then rm -f -- "$path"; fi
  done
  rm -f -- "$manifest"

  # The pictures the game painted for itself are painted again at any next start: they go. The player's
  # own files go only when asked, before the folders, so that a folder the install made goes with them.
  local cache config data
  if cache="$(user_folder XDG_CACHE_HOME .cache)"; then clear_folder "$cache"; fi
  config="$(user_folder XDG_CONFIG_HOME .config || true)"
  data="$(user_folder XDG_DATA_HOME .local/share || true)"
  if $purge; then
    if [[ -n "$config" ]]; then clear_folder "$config"; fi
    if [[ -n "$data" ]]; then clear_folder "$data"; fi
  else
    if [[ -n "$config" && -d "$config" ]]; then echo "kept $config (settings and statistics; --purge removes them)"; fi
    if [[ -n "$data" && -d "$data" ]]; then echo "kept $data (the saved match; --purge removes it)"; fi
  fi

  # Folders last, the deepest first; one that holds anything else stays.
  local i
  for ((i = ${#folders[@]} - 1; i >= 0; i--)); do
    rmdir -- "${folders[i]}" 2>/dev/null || true
  done
  refresh_caches
  echo "Zelvane is uninstalled from $prefix."
  return 0
}

# The icon and menu caches are brought up to date where the system keeps them; none is made where there was none.
refresh_caches() {
  if [[ -f "$prefix/share/icons/hicolor/icon-theme.cache" ]] && command -v gtk-update-icon-cache >/dev/null; then
    gtk-update-icon-cache -q -t -f "$prefix/share/icons/hicolor" || true
  fi
  if [[ -f "$prefix/share/applications/mimeinfo.cache" ]] && command -v update-desktop-database >/dev/null; then
    update-desktop-database -q "$prefix/share/applications" || true
  fi
}

if $uninstall; then
  do_uninstall
  exit 0
fi

# From a checkout of the source, the game is built and laid out first, then installed from there.
if [[ ! -x "$here/lib/zelvane/zelvane" ]]; then
  [[ -x "$here/stage.sh" ]] || die "found neither the game (lib/zelvane/zelvane) nor the script that builds it beside $0"
  staged="$(mktemp -d)"
  trap 'rm -rf "$staged"' EXIT
  "$here/stage.sh" "$staged/zelvane"
  PREFIX="$prefix" "$staged/zelvane/install.sh"
  exit 0
fi

[[ -d "$(dirname "$prefix")" ]] || die "$(dirname "$prefix") does not exist: make it first, or choose another prefix"
[[ ! -e "$libdir" || -f "$manifest" ]] || die "$libdir exists but was not made by this script; move it away first"
# An earlier install is replaced whole, so no file of it stays behind.
[[ -f "$manifest" ]] && do_uninstall >/dev/null

made=()
# Makes a folder and its parents, noting the ones that did not exist yet.
make_folder() {
  local dir="$1" missing=()
  while [[ ! -d "$dir" ]]; do
    missing=("$dir" "${missing[@]}")
    dir="$(dirname "$dir")"
  done
  local d
  for d in "${missing[@]}"; do
    mkdir -- "$d"
    made+=("d $d")
  done
}

put() {
  local mode="$1" from="$2" to="$3"
  make_folder "$(dirname "$to")"
  install -m "$mode" -- "$from" "$to"
  made+=("f $to")
}

put 755 "$here/lib/zelvane/zelvane" "$libdir/zelvane"
put 644 "$here/lib/zelvane/libraylib.so" "$libdir/libraylib.so"
put 755 "$here/install.sh" "$libdir/install.sh"

launcher="$(mktemp)"
printf '#!/bin/sh\n# Zelvane, installed under %s.\nexec %s/zelvane "$@"\n' "$prefix" "$libdir" >"$launcher"
put 755 "$launcher" "$prefix/bin/zelvane"
rm -f "$launcher"

# The launcher entry starts the launcher by its full path, so it works whether or not PREFIX/bin is on the PATH.
entry="$(mktemp)"
sed "s|^Exec=.*|Exec=$prefix/bin/zelvane|" "$here/share/applications/$app_id.desktop" >"$entry"
put 644 "$entry" "$prefix/share/applications/$app_id.desktop"
rm -f "$entry"

for icon in "$here"/share/icons/hicolor/*/apps/zelvane.png; do
  size="$(basename "$(dirname "$(dirname "$icon")")")"
  put 644 "$icon" "$prefix/share/icons/hicolor/$size/apps/zelvane.png"
done
put 644 "$here/share/metainfo/$app_id.metainfo.xml" "$prefix/share/metainfo/$app_id.metainfo.xml"

for doc in README.md LICENSE THIRD-PARTY-NOTICES; do
  put 644 "$here/$doc" "$prefix/share/doc/zelvane/$doc"
done
while IFS= read -r -d '' file; do
  put 644 "$file" "$prefix/share/doc/zelvane/${file#"$here/"}"
done < <(find "$here/licenses" "$here/screenshots" -type f -print0 | sort -z)

# The list is written last: the uninstall reads it.
printf '%s\n' "${made[@]}" >"$manifest"
refresh_caches

echo "Zelvane $("$libdir/zelvane" --version | sed 's/^zelvane //') is installed under $prefix."
case ":${PATH:-}:" in
  *":$prefix/bin:"*) echo "Start it from the desktop's menu (Games), or with: zelvane" ;;
  *) echo "Start it from the desktop's menu (Games), or with: $prefix/bin/zelvane ($prefix/bin is not on your PATH)" ;;
esac
echo "Uninstall with: $libdir/install.sh --uninstall$([[ "$prefix" == "${HOME:-}/.local" ]] || echo " --prefix $prefix")"
