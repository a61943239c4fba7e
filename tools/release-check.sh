#!/usr/bin/env bash
# Proves the Linux player build starts where no .NET is installed: builds it with release.sh, unpacks it in an
# empty folder, adds its desktop entry, and starts the entry's program under Xvfb with no dotnet on the PATH,
# no DOTNET_ROOT (and, as root, the machine's .NET hidden). Passes when the start screen opens, nothing is
# logged as an error, and Ctrl+Q closes the game cleanly.
set -uo pipefail
cd "$(dirname "$0")/.."
started=$(date +%s)
work=$(mktemp -d)
xvfb_pid=""
game_pid=""
cleanup() {
  [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT
fail() { echo "release check FAILED: $*" >&2; exit 1; }

bash tools/release.sh --out "$work/out" linux-x64 || fail "the Linux build could not be made"
archive=$(ls "$work"/out/Muster-*-linux-x64.tar.gz 2>/dev/null | head -n 1)
[ -n "$archive" ] || fail "no Linux archive was made"
version=$(basename "$archive" | sed 's/^Muster-\(.*\)-linux-x64\.tar\.gz$/\1/')

mkdir -p "$work/unpacked" "$work/run" "$work/home" "$work/data" "$work/bin"
tar -xzf "$archive" -C "$work/unpacked" || fail "the archive does not unpack"
folder="$work/unpacked/Muster-$version-linux-x64"
for f in Muster README.txt muster.desktop muster.png install-desktop-entry.sh content/art/sprites.json; do
  [ -e "$folder/$f" ] || fail "the archive lacks $f"
done

# Self-contained: the runtime travels inside, and the program names no framework to look for.
[ -f "$folder/libcoreclr.so" ] && [ -f "$folder/libhostfxr.so" ] || fail "the archive carries no .NET runtime"
grep -q '"includedFrameworks"' "$folder/Muster.runtimeconfig.json" || fail "the program is not self-contained"

XDG_DATA_HOME="$work/data" HOME="$work/home" "$folder/install-desktop-entry.sh" >/dev/null || fail "the desktop entry could not be added"
entry="$work/data/applications/muster.desktop"
program=$(sed -n 's/^Exec="\(.*\)"$/\1/p' "$entry")
[ -x "$program" ] || fail "the desktop entry's Exec does not name the program: $(grep '^Exec=' "$entry")"
[ -f "$work/data/icons/hicolor/128x128/apps/muster.png" ] || fail "the icon was not installed"
if command -v desktop-file-validate >/dev/null; then
  desktop-file-validate "$entry" || fail "the desktop entry is not valid"
fi

# The game's PATH holds only what it calls itself (fontconfig for its fonts), so no dotnet can be found.
for tool in fc-match xdg-open; do
  if command -v "$tool" >/dev/null; then ln -s "$(command -v "$tool")" "$work/bin/$tool"; fi
done

display_file="$work/display"
Xvfb -displayfd 5 -screen 0 1280x1024x24 -nolisten tcp 5>"$display_file" 2>/dev/null &
xvfb_pid=$!
for _ in $(seq 50); do [ -s "$display_file" ] && break; sleep 0.1; done
[ -s "$display_file" ] || fail "Xvfb did not start"
display=":$(head -n 1 "$display_file")"

run_game=(env -i PATH="$work/bin" HOME="$work/home" XDG_DATA_HOME="$work/data" DISPLAY="$display" ALSOFT_DRIVERS=null "$program")
hidden=""
# As root, a private mount namespace also hides the installed .NET from the game.
if [ "$(id -u)" -eq 0 ] && command -v unshare >/dev/null && [ -d /usr/share/dotnet ] &&
   unshare --mount sh -c "mount --bind '$work/run' /usr/share/dotnet" 2>/dev/null; then
  hidden=" (installed .NET hidden)"
  (cd "$work/run" && exec unshare --mount sh -c 'mount --bind "$0" /usr/share/dotnet && exec "$@"' "$work/run" "${run_game[@]}") \
    >"$work/output.txt" 2>&1 &
else
  (cd "$work/run" && exec "${run_game[@]}") >"$work/output.txt" 2>&1 &
fi
game_pid=$!

log="$work/data/Muster/muster.log"
opened=""
for _ in $(seq 300); do
  if grep -q "\[UI\] StartScreen opened" "$log" 2>/dev/null; then opened=yes; break; fi
  kill -0 "$game_pid" 2>/dev/null || break
  sleep 0.1
done
[ -n "$opened" ] || fail "the start screen did not open within 30 s. Output:
$(cat "$work/output.txt")"
sleep 2
kill -0 "$game_pid" 2>/dev/null || fail "the game stopped by itself. Output:
$(cat "$work/output.txt")"

window=$(DISPLAY="$display" xdotool search --pid "$game_pid" --name Muster 2>/dev/null | head -n 1)
if [ -z "$window" ]; then
  window=$(DISPLAY="$display" xdotool search --name "Muster $version" 2>/dev/null | head -n 1)
fi
[ -n "$window" ] || fail "no window titled 'Muster $version'"
DISPLAY="$display" xdotool windowfocus --sync "$window" key --delay 100 ctrl+q
for _ in $(seq 100); do kill -0 "$game_pid" 2>/dev/null || break; sleep 0.1; done
kill -0 "$game_pid" 2>/dev/null && fail "Ctrl+Q did not close the game"
wait "$game_pid"
code=$?
game_pid=""
[ "$code" -eq 0 ] || fail "the game exited with $code. Output:
$(cat "$work/output.txt")"

head -n 1 "$log" | grep -q "Muster $version starting" || fail "the log's first line does not state the version: $(head -n 1 "$log")"
grep -q "Closed cleanly" "$log" || fail "the game did not close cleanly"
if grep -qi "\[error\]" "$log" "$work/output.txt"; then
  fail "errors were logged:
$(grep -hi "\[error\]" "$log" "$work/output.txt")"
fi

echo "release check: Muster $version for linux-x64 started without .NET$hidden, opened the start screen, closed cleanly ($(( $(date +%s) - started )) s)"
