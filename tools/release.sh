#!/usr/bin/env bash
# Makes the player builds: a self-contained program (no .NET needed to play) for each runtime, packed with
# content/ and a players' README; the Linux one also with a desktop entry and the icon; the macOS one as an app
# (Muster.app: Info.plist, the program, the icon and content/ in its Resources).
# Builds the committed HEAD from a clean copy, never the work tree, so what is packed is what is committed.
#
#   bash tools/release.sh [--out DIR] [RID ...]    (default: linux-x64 win-x64 osx-arm64, into release/)
#
# Trimmed in partial mode (the framework only; Muster.Desktop.csproj says why) on the runtime patch named by
# PlayerRuntimeVersion in Directory.Packages.props.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
out="$root/release"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$(mkdir -p "$2" && cd "$2" && pwd); shift 2 ;;
    linux-x64|win-x64|osx-arm64) rids+=("$1"); shift ;;
    *) echo "usage: tools/release.sh [--out DIR] [linux-x64|win-x64|osx-arm64 ...]" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)

git rev-parse --verify -q HEAD >/dev/null || { echo "release.sh builds the committed HEAD: run it in a git checkout" >&2; exit 1; }
if [ -n "$(git status --porcelain --untracked-files=no)" ]; then
  echo "note: uncommitted changes are not in the build (it is made from HEAD)" >&2
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
src="$work/src"
mkdir -p "$src"
git archive --format=tar HEAD | tar -x -C "$src"
version=$(dotnet msbuild "$src/src/Muster.Desktop/Muster.Desktop.csproj" -getProperty:Version | tail -n 1)
files="$src/tools/release-files"
mkdir -p "$out"

for rid in "${rids[@]}"; do
  name="Muster-$version-$rid"
  dir="$work/stage/$name"
  echo "building $name" >&2
  program="$dir"
  [ "$rid" = osx-arm64 ] && program="$work/program-$rid"
  dotnet publish "$src/src/Muster.Desktop/Muster.Desktop.csproj" -c Release -r "$rid" --self-contained \
    -nologo -v q -o "$program" >&2
  mkdir -p "$dir"
  sed "s/@VERSION@/$version/" "$files/README.txt" > "$dir/README.txt"
  case "$rid" in
    linux-*)
      cp "$files/muster.desktop" "$files/install-desktop-entry.sh" "$dir/"
      cp "$src/content/art/app/muster-icon.png" "$dir/muster.png" ;;
    osx-*)
      # The program in Contents/MacOS, what it reads in Contents/Resources (the content folder finds it there).
      app="$dir/Muster.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      mv "$program/content" "$app/Resources/content"
      mv "$program"/* "$app/MacOS/"
      cp "$src/content/art/app/muster-icon.icns" "$app/Resources/muster-icon.icns"
      sed "s/@VERSION@/$version/" "$files/Info.plist" > "$app/Info.plist"
      printf 'APPL????' > "$app/PkgInfo" ;;
  esac

  rm -f "$out/$name.tar.gz" "$out/$name.zip"
  case "$rid" in
    win-*)
      command -v zip >/dev/null || { echo "zip is needed for the Windows archive (Debian: zip)" >&2; exit 1; }
      (cd "$work/stage" && zip -qrX "$out/$name.zip" "$name")
      archive="$out/$name.zip" ;;
    *)
      tar -C "$work/stage" --sort=name --owner=0 --group=0 --numeric-owner -czf "$out/$name.tar.gz" "$name"
      archive="$out/$name.tar.gz" ;;
  esac
  bytes=$(stat -c %s "$archive")
  echo "archive: $archive ($(awk -v b="$bytes" 'BEGIN { printf "%.1f MB", b / 1e6 }'), $bytes bytes)"
done
