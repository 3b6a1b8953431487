#!/usr/bin/env bash
# Start-up of the game against an empty MonoGame window, both started the same way and both
# quitting after their first drawn frame: median wall time of RUNS runs each, and their ratio.
# Extra arguments go to the game (e.g. --scene window-check).
set -euo pipefail
cd "$(dirname "$0")/../.."
runs="${RUNS:-7}"

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

dotnet build -c Release -v q -nologo src/Tessera.Desktop >/dev/null
dotnet build -c Release -v q -nologo bench/Tessera.EmptyWindow >/dev/null
game=src/Tessera.Desktop/bin/Release/net10.0/Tessera.dll
empty=bench/Tessera.EmptyWindow/bin/Release/net10.0/Tessera.EmptyWindow.dll
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT

seconds() { /usr/bin/time -f %e "$@" 2>&1 >/dev/null | tail -n 1; }
median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# One unmeasured run each warms the disk cache.
seconds dotnet "$empty" >/dev/null
seconds dotnet "$game" --frames 1 --data-dir "$data" "$@" >/dev/null
empty_times=()
game_times=()
for _ in $(seq "$runs"); do
  empty_times+=("$(seconds dotnet "$empty")")
  game_times+=("$(seconds dotnet "$game" --frames 1 --data-dir "$data" "$@")")
done
empty_median="$(printf '%s\n' "${empty_times[@]}" | median)"
game_median="$(printf '%s\n' "${game_times[@]}" | median)"
echo "empty window: ${empty_times[*]} s, median $empty_median s"
echo "game:         ${game_times[*]} s, median $game_median s"
awk -v g="$game_median" -v e="$empty_median" 'BEGIN { printf "ratio: %.2f (goal at most 1.5)\n", g / e }'
