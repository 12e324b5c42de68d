#!/usr/bin/env bash
# Builds the downloads a player runs without the .NET SDK: a self-contained, ahead-of-time compiled folder and
# an archive for each platform, with the assets, the icon, the licences and a short README.
#
#   tools/release.sh <version> [platform ...]     e.g. tools/release.sh 0.5.0 linux-x64
#
# Platforms: linux-x64 (a .tar.gz with a desktop entry), win-x64 (a .zip; the executable carries the icon),
# osx-x64 and osx-arm64 (a .zip holding Ironshift.app); all four when none is named. Everything lands in
# out/release/. Needs the .NET SDK, tar and (for the .zip archives) zip.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

if [ $# -lt 1 ]; then
  echo "usage: tools/release.sh <version> [linux-x64|win-x64|osx-x64|osx-arm64 ...]" >&2
  exit 2
fi
version=$1
shift
if ! [[ $version =~ ^[0-9]+\.[0-9]+\.[0-9]+(-[0-9A-Za-z.]+)?$ ]]; then
  echo "tools/release.sh: the version must look like 1.2.3 or 1.2.3-beta.1, not \"$version\"" >&2
  exit 2
fi
platforms=("$@")
[ ${#platforms[@]} -gt 0 ] || platforms=(linux-x64 win-x64 osx-x64 osx-arm64)
for rid in "${platforms[@]}"; do
  case $rid in
    linux-x64 | win-x64 | osx-x64 | osx-arm64) ;;
    *) echo "tools/release.sh: unknown platform \"$rid\" (linux-x64, win-x64, osx-x64, osx-arm64)" >&2; exit 2 ;;
  esac
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
out=$root/out/release
mkdir -p "$out"
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
templates=$root/tools/release

# The licences of what ships: the fonts, raylib and its binding, the physics library and the .NET runtime.
licences() {
  local into=$1 rid=$2
  mkdir -p "$into"
  cp "$root/assets/fonts/LICENSE-DejaVu.txt" "$into/DejaVu-fonts.txt"
  cp "$templates/licenses/raylib.txt" "$templates/licenses/raylib-cs.txt" "$into/"
  local jitter
  jitter=$(sed -n 's/.*PackageReference Include="Jitter2" Version="\([^"]*\)".*/\1/p' "$root/src/Ironshift.Engine/Ironshift.Engine.csproj")
  cp "$packages/jitter2/$jitter/LICENSE" "$into/Jitter2.txt"
  cp "$packages/jitter2/$jitter/THIRD-PARTY-NOTICES.txt" "$into/Jitter2-third-party-notices.txt"
  local runtime
  runtime=$(ls -d "$packages/microsoft.netcore.app.runtime.$rid"/*/ | sort -V | tail -n 1)
  cp "$runtime/LICENSE.TXT" "$into/dotnet-runtime.txt"
  cp "$runtime/THIRD-PARTY-NOTICES.TXT" "$into/dotnet-runtime-third-party-notices.txt"
}

# dotnet publish for one platform into a folder. ReadyToRun: the first menu frame came 0.35 s after start with
# code compiled at start-up and 0.22 s with it compiled ahead of time. Not trimmed: the scenario runner and the
# behaviours' hooks are found by reflection, and the archives are well within size without it.
publish() {
  local rid=$1 into=$2
  dotnet publish "$root/src/Ironshift.Desktop" -c Release -r "$rid" --self-contained true \
    -p:Version="$version" -p:PublishReadyToRun=true -o "$into" -nologo -v quiet
}

player_readme() {
  sed "s/@VERSION@/$version/g" "$templates/README-player.txt" > "$1/README.txt"
}

for rid in "${platforms[@]}"; do
  name=ironshift-$version-$rid
  stage=$out/$name
  rm -rf "$stage" "$out/$name.tar.gz" "$out/$name.zip"
  echo "== $name"
  case $rid in
    linux-*)
      publish "$rid" "$stage"
      cp "$templates/ironshift.desktop" "$root/assets/icon/ironshift.png" "$stage/"
      cp "$templates/install-desktop-entry.sh" "$stage/"
      chmod +x "$stage/ironshift" "$stage/install-desktop-entry.sh"
      player_readme "$stage"
      licences "$stage/LICENSES" "$rid"
      tar -C "$out" -czf "$out/$name.tar.gz" "$name"
      archive=$out/$name.tar.gz
      ;;
    win-*)
      publish "$rid" "$stage"
      player_readme "$stage"
      licences "$stage/LICENSES" "$rid"
      (cd "$out" && zip -qr "$name.zip" "$name")
      archive=$out/$name.zip
      ;;
    osx-*)
      # The app bundle: the program and its assets in Contents/MacOS (where it looks for them), the icon in
      # Contents/Resources; the README and the licences beside the bundle.
      app=$stage/Ironshift.app/Contents
      publish "$rid" "$app/MacOS"
      mkdir -p "$app/Resources"
      cp "$root/assets/icon/ironshift.icns" "$app/Resources/"
      sed "s/@VERSION@/$version/g" "$templates/Info.plist" > "$app/Info.plist"
      chmod +x "$app/MacOS/ironshift"
      player_readme "$stage"
      licences "$stage/LICENSES" "$rid"
      (cd "$out" && zip -qr "$name.zip" "$name")
      archive=$out/$name.zip
      ;;
  esac
  size=$(du -m "$archive" | cut -f1)
  echo "   $archive ($size MB)"
  if [ "$size" -gt 60 ]; then
    echo "tools/release.sh: $archive is $size MB, over the 60 MB a download may take" >&2
    exit 1
  fi
done
