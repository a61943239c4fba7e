#!/usr/bin/env bash
# Proves the player builds are whole and the Linux one starts where no .NET is installed: builds all three with
# release.sh and reports their sizes (the Linux archive at most 25 MB); checks the macOS app (Info.plist with
# the version, its program, icon and content) and the Windows program's DPI manifest; unpacks the Linux one in
# an empty folder, adds its desktop entry, and starts the entry's program under Xvfb with no dotnet on the PATH,
# no DOTNET_ROOT (and, as root, the machine's .NET hidden). Passes when the start screen opens, Start starts a
# game that can be steered, nothing is logged as an error, and Ctrl+Q closes the game cleanly. As root, it also
# starts the program with libicu hidden: it must write its log, not abort for want of culture data.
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

MAX_LINUX_BYTES=25000000

bash tools/release.sh --out "$work/out" || fail "the player builds could not be made"
archive=$(ls "$work"/out/Muster-*-linux-x64.tar.gz 2>/dev/null | head -n 1)
[ -n "$archive" ] || fail "no Linux archive was made"
version=$(basename "$archive" | sed 's/^Muster-\(.*\)-linux-x64\.tar\.gz$/\1/')
mac_archive="$work/out/Muster-$version-osx-arm64.tar.gz"
win_archive="$work/out/Muster-$version-win-x64.zip"
[ -f "$mac_archive" ] && [ -f "$win_archive" ] || fail "the macOS or Windows archive is missing"

sizes=""
for a in "$archive" "$win_archive" "$mac_archive"; do
  sizes="$sizes $(basename "$a") $(awk -v b="$(stat -c %s "$a")" 'BEGIN { printf "%.1f MB", b / 1e6 }');"
done
echo "release check: archive sizes:$sizes"
[ "$(stat -c %s "$archive")" -le "$MAX_LINUX_BYTES" ] || fail "the Linux archive is over 25 MB:$sizes"

# The macOS app: Info.plist naming the version, its program and its icon; the content in Resources.
mkdir -p "$work/mac"
tar -xzf "$mac_archive" -C "$work/mac" || fail "the macOS archive does not unpack"
app="$work/mac/Muster-$version-osx-arm64/Muster.app/Contents"
plist="$app/Info.plist"
[ -f "$plist" ] || fail "the macOS archive lacks Muster.app/Contents/Info.plist"
plist_value() { tr -d '\n' < "$plist" | sed -n "s:.*<key>$1</key> *<string>\([^<]*\)</string>.*:\1:p"; }
[ "$(plist_value CFBundleShortVersionString)" = "$version" ] || fail "Info.plist does not carry the version $version"
[ -x "$app/MacOS/$(plist_value CFBundleExecutable)" ] || fail "Info.plist's CFBundleExecutable is not the app's program"
icon="$app/Resources/$(plist_value CFBundleIconFile)"
[ "$(head -c 4 "$icon" 2>/dev/null)" = icns ] || fail "the app's icon is not an .icns file: $icon"
[ "$(od -An -tu1 -j4 -N4 "$icon" | awk '{ print ($1 * 16777216) + ($2 * 65536) + ($3 * 256) + $4 }')" -eq "$(stat -c %s "$icon")" ] ||
  fail "the app's icon file's length does not match its header"
[ -f "$app/Resources/content/art/sprites.json" ] || fail "the app carries no content in Resources"
[ -f "$app/Resources/content/fonts/DejaVuSans.ttf" ] || fail "the app carries no font"

# The Windows program declares per-monitor DPI awareness in its manifest.
command -v unzip >/dev/null || fail "unzip is needed to look into the Windows archive (Debian: unzip)"
unzip -p "$win_archive" "Muster-$version-win-x64/Muster.exe" | grep -aq "<dpiAwareness[^>]*>PerMonitorV2" ||
  fail "Muster.exe's manifest does not declare per-monitor v2 DPI awareness"

mkdir -p "$work/unpacked" "$work/run" "$work/home" "$work/data" "$work/bin"
tar -xzf "$archive" -C "$work/unpacked" || fail "the archive does not unpack"
folder="$work/unpacked/Muster-$version-linux-x64"
for f in Muster README.txt muster.desktop muster.png install-desktop-entry.sh content/art/sprites.json content/fonts/DejaVuSans.ttf content/fonts/LICENSE.txt; do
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

# The game's PATH holds only what it calls itself (xdg-open for web pages), so no dotnet can be found.
for tool in xdg-open; do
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
# Play a little on the trimmed build: press Start (found by its green in the lower part of the window) and steer.
shot="$work/start.png"
DISPLAY="$display" import -window root "$shot" 2>/dev/null || fail "no screenshot could be taken (ImageMagick's import)"
start_at=$(convert "$shot" txt:- 2>/dev/null | awk -F'[ ,:]+' '/#78CE5C/ { x[n] = $1; y[n] = $2; if ($2 > low) low = $2; n++ }
  END { for (i = 0; i < n; i++) if (y[i] > low - 60) { sx += x[i]; sy += y[i]; m++ } if (m > 500) printf "%d %d", sx / m, sy / m }')
[ -n "$start_at" ] || fail "no Start button on the start screen (see its picture: $shot)"
DISPLAY="$display" xdotool mousemove $start_at
sleep 0.2
DISPLAY="$display" xdotool mousedown 1
sleep 0.1
DISPLAY="$display" xdotool mouseup 1
for _ in $(seq 100); do grep -q "\[UI\] GameScreen opened" "$log" && break; sleep 0.1; done
grep -q "\[UI\] GameScreen opened" "$log" || fail "pressing Start at $start_at did not start the game"
DISPLAY="$display" xdotool windowfocus --sync "$window" keydown Right
sleep 2
DISPLAY="$display" xdotool keyup Right
sleep 1
kill -0 "$game_pid" 2>/dev/null || fail "the game stopped while played. Output:
$(cat "$work/output.txt")"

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

# Without libicu. This machine's GL driver links libicu itself, so the window cannot open with it hidden; what
# counts is that the runtime starts and writes the log, formatting numbers in a German locale on the way (a
# build that wants culture data aborts before its first log line).
icu=""
if [ "$(id -u)" -eq 0 ] && command -v unshare >/dev/null && ls /usr/lib/x86_64-linux-gnu/libicuuc.so.* >/dev/null 2>&1; then
  icu_data="$work/icu-data"
  mkdir -p "$icu_data"
  (cd "$work/run" && exec unshare --mount sh -c '
      for f in /usr/lib/x86_64-linux-gnu/libicu*.so.*; do [ -L "$f" ] || mount --bind /dev/null "$f" || exit 97; done
      exec env -i PATH="$1" HOME="$2" XDG_DATA_HOME="$3" LANG=de_DE.UTF-8 DISPLAY="$4" ALSOFT_DRIVERS=null "$5"' \
    sh "$work/bin" "$work/home" "$icu_data" "$display" "$program") >"$work/icu-output.txt" 2>&1 &
  game_pid=$!
  icu_log="$icu_data/Muster/muster.log"
  for _ in $(seq 100); do
    grep -q "\] Seed " "$icu_log" 2>/dev/null && break
    kill -0 "$game_pid" 2>/dev/null || break
    sleep 0.1
  done
  kill "$game_pid" 2>/dev/null
  wait "$game_pid" 2>/dev/null
  game_pid=""
  grep -q "libicu" "$work/icu-output.txt" && fail "without libicu the program aborted:
$(head -n 5 "$work/icu-output.txt")"
  head -n 1 "$icu_log" 2>/dev/null | grep -q "Muster $version starting" && grep -q "\] Seed " "$icu_log" ||
    fail "without libicu the program wrote no log. Output:
$(head -n 20 "$work/icu-output.txt")"
  icu=", started and logged with libicu hidden"
fi

echo "release check: Muster $version for linux-x64 started without .NET$hidden, opened the start screen, played, closed cleanly$icu ($(( $(date +%s) - started )) s)"
