#!/usr/bin/env bash
# CPU per frame while a block is swept across the ultimate box on a 1125x2436 screen (the program
# moves its own pointer: --drag-sweep), against the empty window of the same size clearing itself:
# 600 frames each, past their first second.
set -euo pipefail
cd "$(dirname "$0")/../.."
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi
. bench/Tessera.EmptyWindow/window-bench.sh
build_both
screen=1125x2436
read -r width height < <(window_for "$screen")
frames=600

empty_cpu="$(frames_cpu "$frames" dotnet "$empty" "$width" "$height")"
drag_cpu="$(frames_cpu "$frames" dotnet "$game" --data-dir "$data" --screen "$screen" --drag-sweep --frames)"
awk -v g="$drag_cpu" -v e="$empty_cpu" -v n="$frames" -v w="${width}x${height}" 'BEGIN {
  printf "empty window %s: %.2f ms CPU a frame\n", w, 1000 * e / n
  printf "dragging:          %.2f ms CPU a frame, ratio %.2f (goal at most 1.2)\n", 1000 * g / n, g / e }'
# One more run for the game's own view of its frames.
dotnet "$game" --data-dir "$data" --screen "$screen" --drag-sweep --stats --frames "$((60 + frames))" 2>/dev/null | tail -n 1
