#!/usr/bin/env bash
# Start-up of the game against an empty MonoGame window (JIT, same size), all quitting after their
# first drawn frame: median wall time of RUNS runs each, and the ratios, for the game as built and
# for the Linux release (NativeAOT, published into a temporary folder; needs clang and zlib1g-dev);
# and of the release against the floor, the empty window compiled ahead of time drawing one sprite.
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
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
data="$work/data"
dotnet publish -c Release -r linux-x64 -v q -nologo src/Tessera.Desktop -o "$work/release" >/dev/null
release="$work/release/Tessera"
dotnet publish -c Release -r linux-x64 -v q -nologo bench/Tessera.EmptyWindow -o "$work/floor" >/dev/null
floor="$work/floor/Tessera.EmptyWindow"

seconds() { /usr/bin/time -f %e "$@" 2>&1 >/dev/null | tail -n 1; }
median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# One unmeasured run each warms the disk cache.
seconds dotnet "$empty" >/dev/null
seconds dotnet "$game" --frames 1 --data-dir "$data" "$@" >/dev/null
seconds "$release" --frames 1 --data-dir "$data" "$@" >/dev/null
seconds "$floor" 540 960 1 sprite >/dev/null
empty_times=()
floor_times=()
game_times=()
release_times=()
for _ in $(seq "$runs"); do
  empty_times+=("$(seconds dotnet "$empty")")
  game_times+=("$(seconds dotnet "$game" --frames 1 --data-dir "$data" "$@")")
  release_times+=("$(seconds "$release" --frames 1 --data-dir "$data" "$@")")
  floor_times+=("$(seconds "$floor" 540 960 1 sprite)")
done
empty_median="$(printf '%s\n' "${empty_times[@]}" | median)"
game_median="$(printf '%s\n' "${game_times[@]}" | median)"
release_median="$(printf '%s\n' "${release_times[@]}" | median)"
floor_median="$(printf '%s\n' "${floor_times[@]}" | median)"
echo "empty window: ${empty_times[*]} s, median $empty_median s"
echo "game (JIT):   ${game_times[*]} s, median $game_median s"
echo "release:      ${release_times[*]} s, median $release_median s"
echo "floor (AOT, one sprite): ${floor_times[*]} s, median $floor_median s"
awk -v g="$game_median" -v r="$release_median" -v e="$empty_median" \
  'BEGIN { printf "ratio, game: %.2f (goal at most 1.5); release: %.2f (goal at most 0.8)\n", g / e, r / e }'
awk -v r="$release_median" -v f="$floor_median" 'BEGIN { printf "release to the floor: %.2f (goal at most 1.1)\n", r / f }'
