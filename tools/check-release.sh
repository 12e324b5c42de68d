#!/usr/bin/env bash
# Builds the linux-x64 download and plays it the way a player gets it: unpacked in a fresh folder and started
# with no .NET SDK on the path, once headless through a scenario from the consent screen into a mission, and
# once in a window when a display is there. A release that cannot start does not land.
set -euo pipefail
cd "$(dirname "$0")/.."
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
tools/release.sh "$version" linux-x64

unpacked=$(mktemp -d)
trap 'rm -rf "$unpacked"' EXIT
tar -C "$unpacked" -xzf "out/release/ironshift-$version-linux-x64.tar.gz"
game=$unpacked/ironshift-$version-linux-x64/ironshift
cp scenarios/frontend-first-run.txt "$unpacked/script.txt"
cd "$unpacked"

# Nothing of the build machine's environment: no SDK, no DOTNET_ variables, a home of its own.
alone() { env -i HOME="$unpacked/home" PATH=/nonexistent ${DISPLAY:+DISPLAY="$DISPLAY"} ${XAUTHORITY:+XAUTHORITY="$XAUTHORITY"} "$@"; }

printed=$(alone "$game" --version)
case $printed in
  "ironshift $version"*) ;;
  *) echo "check-release: --version printed \"$printed\", not version $version" >&2; exit 1 ;;
esac
alone "$game" --headless --data-dir "$unpacked/data" --script "$unpacked/script.txt"
if [ -n "${DISPLAY:-}" ]; then
  alone "$game" --data-dir "$unpacked/window" --frames 30 --screenshot "$unpacked/menu.png"
  [ -s "$unpacked/menu.png" ] || { echo "check-release: the window run left no screenshot" >&2; exit 1; }
fi
echo "check-release: $printed starts from its archive, headless${DISPLAY:+ and in a window}"
