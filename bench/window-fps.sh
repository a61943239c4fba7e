#!/usr/bin/env bash
# The window's frame rate in a Sandbox game whose player's army is filled to N warriors, under Xvfb: the test
# launcher with --log-fps and --test-scenario sandbox-army-N, the army standing, then steered with the arrow
# keys (real key events through xdotool) up, then left, then let go. Writes the per-phase figures to
# bench/results/<date>-<machine>-window.md (or the file given).
#
#   bash bench/window-fps.sh [--sizes "2000 4000 8000"] [--phase-seconds 5] [--out FILE] [--shots FOLDER]
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
sizes="2000 4000 8000"
phase=5
out=""
shots=""
while [ $# -gt 0 ]; do
  case "$1" in
    --sizes) sizes=$2; shift 2 ;;
    --phase-seconds) phase=$2; shift 2 ;;
    --out) out=$2; shift 2 ;;
    --shots) shots=$2; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done

launcher=$root/tests/Muster.TestLauncher/bin/Release/net10.0/Muster.TestLauncher.dll
if [ ! -f "$launcher" ]; then
  dotnet build "$root/Muster.sln" -c Release -nologo -v q
fi

cores=$(nproc)
cpu=$(grep -m1 'model name' /proc/cpuinfo | cut -d: -f2 | sed 's/^ *//' || echo unknown)
tag="${cores}c-$(echo "$cpu" | tr 'A-Z' 'a-z' | sed 's/[^a-z0-9]/-/g; s/--*/-/g; s/^-//; s/-$//')"
out=${out:-$root/bench/results/$(date -u +%Y-%m-%d)-$tag-window.md}
work=$(mktemp -d)
xvfb=""
game=""
cleanup() {
  [ -n "$game" ] && kill "$game" 2>/dev/null || true
  [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

# A display of its own (never a fixed number: other programs use some).
Xvfb -displayfd 5 -screen 0 1280x1024x24 -nolisten tcp 5>"$work/display" 2>/dev/null &
xvfb=$!
for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.1; done
export DISPLAY=":$(cat "$work/display")" ALSOFT_DRIVERS=null

# Seconds of the UTC day, as the log's time stamps give them (runs across midnight are not handled).
now() { date -u +%H:%M:%S.%N | awk -F: '{ printf "%.3f", $1 * 3600 + $2 * 60 + $3 }'; }

# Per phase: the median and lowest of the per-second fps lines, the longest gap, seconds with a gap over
# 50 ms, the most updates per draw, the sprites and the world's draw ms (medians), the live units.
summarise() {
  local log=$1 marks=$2 n=$3
  awk -v n="$n" -v marks="$marks" '
    function secs(stamp,   hms) { split(substr(stamp, 12, 12), hms, ":"); return hms[1] * 3600 + hms[2] * 60 + hms[3] }
    function median(list, count,   i, j, v) {
      for (i = 2; i <= count; i++) { v = list[i]; for (j = i - 1; j >= 1 && list[j] > v; j--) list[j + 1] = list[j]; list[j + 1] = v }
      return count == 0 ? "-" : list[int((count + 1) / 2)]
    }
    BEGIN {
      split(marks, m, " ")
      names[1] = "standing"; names[2] = "held up"; names[3] = "held left"; names[4] = "let go"
    }
    /Test scenario sandbox army ready: / { ready = $NF }
    /Sandbox army live units: / { at = secs($1); live[phase_of(at)] = $NF }
    / FPS / {
      at = secs($1); p = phase_of(at)
      if (p == 0) next
      for (i = 1; i <= NF; i++) {
        if ($i == "FPS") fps = $(i + 1)
        if ($i == "longest") gap = $(i + 2)
        if ($i == "updates") upd = $(i + 3)
        if ($i == "sprites") spr = $(i + 1)
        if ($i == "draw" && $(i + 1) == "ms") drw = $(i + 2)
      }
      c = ++count[p]; f[p, c] = fps; s[p, c] = spr; d[p, c] = drw
      if (gap > longest[p]) longest[p] = gap
      if (gap > 50) over[p]++
      if (upd > updates[p]) updates[p] = upd
      if (min[p] == "" || fps < min[p]) min[p] = fps
    }
    function phase_of(t,   k) { for (k = 4; k >= 1; k--) if (t >= m[k]) return k; return 0 }
    END {
      for (p = 1; p <= 4; p++) {
        delete a; delete b; delete e
        for (i = 1; i <= count[p]; i++) { a[i] = f[p, i]; b[i] = s[p, i]; e[i] = d[p, i] }
        printf "| %s | %s | %s | %s | %s | %s | %d of %d | %s | %s | %s |\n", n, names[p], live[p] == "" ? ready : live[p],
          median(a, count[p]), min[p] == "" ? "-" : min[p], longest[p] == "" ? "-" : longest[p], over[p], count[p],
          updates[p] == "" ? "-" : updates[p], median(b, count[p]), median(e, count[p])
      }
    }' "$log"
}

rows=""
for n in $sizes; do
  log=$work/$n.log
  mkdir -p "$work/data-$n"
  XDG_DATA_HOME=$work/data-$n dotnet "$launcher" --scene Game --seed 1 --test-scenario "sandbox-army-$n" --log-fps >"$log" 2>&1 &
  game=$!
  for _ in $(seq 600); do grep -q "sandbox army ready" "$log" && break; sleep 0.1; done
  if ! grep -q "sandbox army ready" "$log"; then
    echo "sandbox-army-$n: the scenario never reported ready" >&2
    tail -n 20 "$log" >&2
    exit 1
  fi

  # The game screen opens with the army built; the marks split the log's seconds into phases.
  standing=$(now)
  sleep "$phase"
  up=$(now)
  xdotool keydown Up
  sleep "$phase"
  xdotool keyup Up
  left=$(now)
  xdotool keydown Left
  sleep "$phase"
  xdotool keyup Left
  released=$(now)
  sleep "$phase"
  if [ -n "$shots" ]; then
    mkdir -p "$shots"
    import -window root "$shots/sandbox-army-$n.png"
  fi

  kill "$game" 2>/dev/null || true
  wait "$game" 2>/dev/null || true
  game=""
  rows+=$(summarise "$log" "$standing $up $left $released" "$n")$'\n'
  echo "sandbox-army-$n done"
done

{
  echo "# Window frame rate in a Sandbox game, $(date -u +%Y-%m-%d)"
  echo
  echo "Machine: $cores cores, $cpu; Xvfb with Mesa's GL (llvmpipe on these machines); Release build; window 540×960."
  echo
  echo "Command: \`bash bench/window-fps.sh --sizes \"$sizes\" --phase-seconds $phase\`. Each size runs the test launcher"
  echo "with \`--scene Game --seed 1 --test-scenario sandbox-army-N --log-fps\`: a Sandbox game, its waves going on, the"
  echo "player's army filled to N warriors packed around its centre as the game screen opens. Then ${phase} s standing, the"
  echo "Up arrow held ${phase} s, the Left arrow held ${phase} s (xdotool key events), ${phase} s let go. Figures are over the"
  echo "log's per-second lines inside each phase: fps (median, lowest), the longest gap between two drawn frames, the"
  echo "seconds with a gap over 50 ms, the most updates run before one draw, sprites drawn and the world's draw CPU ms"
  echo "(medians). The window runs at most 60 frames a second."
  echo
  echo "| army | phase | live units (last second) | fps median | fps lowest | longest gap ms | seconds with a gap over 50 ms | most updates per draw | sprites | world draw ms |"
  echo "|---:|---|---:|---:|---:|---:|---:|---:|---:|---:|"
  printf "%s" "$rows"
} >"$out"
echo "Written $out"
