#!/usr/bin/env bash
# Restores, builds and runs every test project, then prints one summary line:
# "N passed, N failed" (", N skipped" when any).
set -uo pipefail
cd "$(dirname "$0")/.."

log=$(mktemp)
trap 'rm -f "$log"' EXIT

dotnet test Kessrun.sln --nologo "$@" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}

read -r passed failed skipped < <(
  grep -E '^(Passed|Failed)! +- +Failed: ' "$log" |
    sed -E 's/.*Failed: *([0-9]+), Passed: *([0-9]+), Skipped: *([0-9]+).*/\1 \2 \3/' |
    awk '{f+=$1; p+=$2; s+=$3} END {printf "%d %d %d\n", p, f, s}'
)
if [ "${passed:-0}" -eq 0 ] && [ "${failed:-0}" -eq 0 ] && [ "$status" -ne 0 ]; then
  # the build failed before any test ran
  failed=1
fi
summary="${passed:-0} passed, ${failed:-0} failed"
if [ "${skipped:-0}" -gt 0 ]; then
  summary="$summary, ${skipped} skipped"
fi
echo
echo "$summary"
exit "$status"
