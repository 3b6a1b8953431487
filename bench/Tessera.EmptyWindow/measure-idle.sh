#!/usr/bin/env bash
# CPU of still scenes: 600 frames' time (10 s at 60 Hz) each, past their first second, as a share of
# one core and against the empty window of the same size clearing itself. The title, the stage select
# and a stage before any move (its lesson seen) on the default screen, and the title and the stage on
# 1125x2436; or the scenes named as arguments, on the default screen.
set -euo pipefail
cd "$(dirname "$0")/../.."
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi
. bench/Tessera.EmptyWindow/window-bench.sh
build_both
# The stage as a returning player meets it: the first play's lesson, whose hint moves, already seen.
printf '{ "version": 1, "ints": { "LESSON_KEY": 1 }, "strings": {} }\n' >"$data/prefs.json"
frames=600
runs_of=("720x1280 Title" "720x1280 StageSelect" "720x1280 game" "1125x2436 Title" "1125x2436 game")
if [ "$#" -gt 0 ]; then
  runs_of=()
  for scene in "$@"; do runs_of+=("720x1280 $scene"); done
fi

declare -A empty_cpu
for run in "${runs_of[@]}"; do
  read -r screen scene <<<"$run"
  if [ -z "${empty_cpu[$screen]:-}" ]; then
    read -r width height < <(window_for "$screen")
    empty_cpu[$screen]="$(frames_cpu "$frames" dotnet "$empty" "$width" "$height")"
    echo "empty window ${width}x${height}: ${empty_cpu[$screen]} CPU-s for $frames frames"
  fi
  scene_cpu="$(frames_cpu "$frames" dotnet "$game" --data-dir "$data" --screen "$screen" --scene "$scene" --frames)"
  awk -v s="$scene" -v r="$screen" -v g="$scene_cpu" -v e="${empty_cpu[$screen]}" -v n="$frames" \
    'BEGIN { printf "%-12s %-9s %6.3f CPU-s, %5.2f %% of a core (goal at most 1 %%), ratio %.3f to the empty window\n", s, r, g, 100 * g / (n / 60), g / e }'
done
