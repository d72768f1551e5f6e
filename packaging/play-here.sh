#!/bin/sh
# Plays Zelvane from the unpacked folder, without installing it (install.sh installs it).
here=$(dirname "$(readlink -f "$0")")
exec "$here/lib/zelvane/zelvane" "$@"
