#!/usr/bin/env bash
# CPU of still scenes against the empty window of the same size clearing itself: 600 frames (10 s at
# 60 Hz) each, past their first second. The title, the stage select and a stage before any move,
# or the scenes named as arguments.
set -euo pipefail
cd "$(dirname "$0")/../.."
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi
. bench/Tessera.EmptyWindow/window-bench.sh
build_both
read -r width height < <(window_for 720x1280)
frames=600
scenes=("$@")
[ "${#scenes[@]}" -gt 0 ] || scenes=(Title StageSelect game)

empty_cpu="$(frames_cpu "$frames" dotnet "$empty" "$width" "$height")"
echo "empty window ${width}x${height}: $empty_cpu CPU-s for $frames frames"
for scene in "${scenes[@]}"; do
  scene_cpu="$(frames_cpu "$frames" dotnet "$game" --data-dir "$data" --scene "$scene" --frames)"
  awk -v s="$scene" -v g="$scene_cpu" -v e="$empty_cpu" \
    'BEGIN { printf "%-12s %6.2f CPU-s, ratio %.2f (goal at most 0.5)\n", s, g, g / e }'
done
