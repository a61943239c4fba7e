#!/usr/bin/env bash
# Prints one "bot seed hash" line per seeded Sandbox game of the playtest runner (20 seeds, 3 minutes, the smart
# and the random bot). A change that claims to keep behaviour must keep this output the same: diff a run before
# and after it. Needs a Release build of the solution.
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
for bot in smart random; do
  dotnet run --project bench/Muster.Playtest -c Release --no-build -- --bot "$bot" --seeds 20 --minutes 3 --out "$out/$bot" >/dev/null
  # Table rows start with the seed; the state hash is the row's last cell.
  grep -E '^\| [0-9]+ \|.*`[0-9a-f]+` \|$' "$out/$bot" | sed -E 's/^\| ([0-9]+) \|.*`([0-9a-f]+)` \|$/\1 \2/' | sort -n | sed "s/^/$bot /"
done
