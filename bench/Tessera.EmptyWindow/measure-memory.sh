#!/usr/bin/env bash
# Peak memory (resident) of the game at its first frame against the empty window of the same size,
# median of RUNS runs each, for the default screen and for 1125x2436: the game as built (JIT) and the
# Linux release a player installs (NativeAOT; needs clang and zlib1g-dev), and the release against the
# floor: the empty window compiled ahead of time drawing one sprite. The game opens its sound device
# only after its first frame, so these one-frame runs never open it. Extra arguments go to the game.
set -euo pipefail
cd "$(dirname "$0")/../.."
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi
. bench/Tessera.EmptyWindow/window-bench.sh
build_both
release_folder="$(mktemp -d)"
trap 'rm -rf "$data" "$release_folder"' EXIT
dotnet publish -c Release -r linux-x64 -v q -nologo src/Tessera.Desktop -o "$release_folder" >/dev/null
release="$release_folder/Tessera"
publish_floor "$release_folder/floor"
for screen in 720x1280 1125x2436; do
  read -r width height < <(window_for "$screen")
  empty_peaks=()
  game_peaks=()
  release_peaks=()
  floor_peaks=()
  for _ in $(seq "$runs"); do
    empty_peaks+=("$(peak_of dotnet "$empty" "$width" "$height" 1)")
    game_peaks+=("$(peak_of dotnet "$game" --data-dir "$data" --screen "$screen" --frames 1 "$@")")
    release_peaks+=("$(peak_of "$release" --data-dir "$data" --screen "$screen" --frames 1 "$@")")
    floor_peaks+=("$(peak_of "$floor" "$width" "$height" 1 sprite)")
  done
  empty_peak="$(printf '%s\n' "${empty_peaks[@]}" | median)"
  game_peak="$(printf '%s\n' "${game_peaks[@]}" | median)"
  release_peak="$(printf '%s\n' "${release_peaks[@]}" | median)"
  floor_peak="$(printf '%s\n' "${floor_peaks[@]}" | median)"
  awk -v s="$screen" -v g="$game_peak" -v r="$release_peak" -v e="$empty_peak" \
    'BEGIN { printf "%-10s empty window %.0f MiB; game (JIT) %.0f MiB, ratio %.2f; release %.0f MiB, ratio %.2f (goal at most 1.3)\n", s, e / 1024, g / 1024, g / e, r / 1024, r / e }'
  awk -v s="$screen" -v r="$release_peak" -v f="$floor_peak" \
    'BEGIN { printf "%-10s floor (AOT, one sprite) %.0f MiB; release to the floor %.2f (goal at most 1.15)\n", s, f / 1024, r / f }'
done
