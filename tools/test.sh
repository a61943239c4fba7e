#!/usr/bin/env bash
# Runs every test: engine, game, and the window tests under Xvfb.
# Installs what a fresh machine lacks (when run as root), then builds once and tests each project.
set -uo pipefail
cd "$(dirname "$0")/.."

if [ -x tools/install-test-deps.sh ] || [ -f tools/install-test-deps.sh ]; then
  bash tools/install-test-deps.sh || echo "warning: could not install every test dependency" >&2
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 ALSOFT_DRIVERS=null
log=$(mktemp)
status=0
dotnet build Muster.sln -c Release -nologo -v q 2>&1 | tail -n 3 || status=1
built=$status

# The committed art is exactly what its generator makes: regenerate into a scratch folder and fail on any byte
# of difference (or a file only one side has).
check_generated() {
  local name=$1 tool=$2 committed=$3 scratch
  scratch=$(mktemp -d)
  if ! dotnet "$tool" "$scratch" >/dev/null; then
    echo "regeneration: $name generator failed" >&2
    status=1
  elif ! diff -r -q "$committed" "$scratch" >&2; then
    echo "regeneration: $committed differs from what $name makes; run it and commit the result" >&2
    status=1
  else
    echo "regeneration: $committed is what $name makes"
  fi
  rm -rf "$scratch"
}
if [ $built -eq 0 ]; then
  # Process-wide mutable state in the shipped code: the count, and the list when asked (tools/Muster.StateCount).
  # More than 30 fails the run.
  dotnet tools/Muster.StateCount/bin/Release/net10.0/Muster.StateCount.dll --limit 30 | tail -n 1 || status=1
  # content/audio is compared file for file by the sound generator's own tests.
  check_generated Muster.ArtGen tools/Muster.ArtGen/bin/Release/net10.0/Muster.ArtGen.dll content/art
fi

if [ $built -eq 0 ]; then
  # The test projects and the player build check run side by side, each into its own log, printed in order
  # once all are done. The player build is made from HEAD in a scratch folder, so it touches no test's files.
  runs=$(mktemp -d)
  names=()
  pids=()
  for project in tests/*/; do
    name=$(basename "$project")
    [ -f "$project$name.csproj" ] || continue
    dotnet test "$project" -c Release --no-build -nologo >"$runs/$name.log" 2>&1 &
    names+=("$name")
    pids+=($!)
  done
  # The player build: made from HEAD and started where no .NET is installed.
  bash tools/release-check.sh >"$runs/release-check.log" 2>&1 &
  names+=(release-check)
  pids+=($!)
  for i in "${!pids[@]}"; do
    wait "${pids[$i]}" || status=1
  done
  for name in "${names[@]}"; do
    cat "$runs/$name.log"
    [ "$name" = release-check ] || cat "$runs/$name.log" >>"$log"
  done
  rm -rf "$runs"
fi

passed=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
rm -f "$log"
if [ "$passed" -eq 0 ] && [ $status -eq 0 ]; then
  echo "no test ran" >&2
  status=1
fi
echo "tests: $passed passed, $failed failed"
exit $status
