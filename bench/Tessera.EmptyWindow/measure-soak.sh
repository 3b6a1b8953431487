#!/usr/bin/env bash
# Memory over a long session in the real window: SECONDS of scene changes and play (600 unless told),
# driven by xdotool as a player would: title, the easy level, stage 1 or 2, a block dragged across
# the tray and the box, undo, back to the stage select, its next page, back to the title. The
# resident size every 10 s, and its growth from the end of the first minute to the end. The game as
# built, or the program RELEASE names (a published release's Tessera).
set -euo pipefail
cd "$(dirname "$0")/../.."
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi
. bench/Tessera.EmptyWindow/window-bench.sh
build_both
seconds="${1:-600}"

if [ -n "${RELEASE:-}" ]; then
  "$RELEASE" --data-dir "$data" --seed 3 2>/dev/null &
else
  dotnet "$game" --data-dir "$data" --seed 3 2>/dev/null &
fi
pid=$!
trap 'kill -TERM "$pid" 2>/dev/null; wait "$pid" 2>/dev/null; rm -rf "$data"' EXIT
window="$(xdotool search --sync --onlyvisible --pid "$pid" --name '^Tessera$' | head -n 1)"
sleep 3
eval "$(xdotool getwindowgeometry --shell "$window")"
width="$WIDTH"
height="$HEIGHT"

# Points on the 720x1280 virtual screen, from the top-left. No --sync: xdotool waits forever for a
# move to where the pointer already is.
at() { xdotool mousemove --window "$window" $(($1 * width / 720)) $(($2 * height / 1280)); sleep 0.05; }
click() { at "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep "${3:-0.8}"; [ -z "${SOAK_SHOTS:-}" ] || import -window "$window" "$SOAK_SHOTS/$(date +%s%N).png"; }
drag() {
  at "$1" "$2"; xdotool mousedown 1
  for step in 1 2 3 4 5; do
    at $(($1 + ($3 - $1) * step / 5)) $(($2 + ($4 - $2) * step / 5)); sleep 0.03
  done
  xdotool mouseup 1; sleep 0.5
}
rss() { awk '/VmRSS/ { print $2 }' "/proc/$pid/status"; }
# The title's start button, left of its label, is orange; a round begins only there. A round that
# went astray (a popup, a missed click) is brought back with the back key, Esc.
at_title() {
  local r g b
  IFS=', ' read -r r g b < <(import -window "$window" -crop "1x1+$((250 * width / 720))+$((840 * height / 1280))" txt:- \
    | tail -n 1 | grep -o 'srgb([0-9,]*)' | tr -d 'srgb()' | tr ',' ' ')
  [ "$r" -gt 200 ] && [ "$g" -gt 90 ] && [ "$g" -lt 170 ] && [ "$b" -lt 140 ]
}
astray=0

start=$(date +%s)
next_sample=0
round=0
samples=()
while :; do
  elapsed=$(($(date +%s) - start))
  if [ "$elapsed" -ge "$next_sample" ]; then
    samples+=("$elapsed $(rss)")
    echo "${samples[-1]} KiB after $round rounds ($astray steps back to the title)"
    [ -z "${SOAK_MAPS:-}" ] || cp "/proc/$pid/smaps" "$SOAK_MAPS/smaps-$elapsed"
    next_sample=$((next_sample + 10))
  fi
  [ "$elapsed" -ge "$seconds" ] && break
  for _ in 1 2 3 4 5 6; do
    at_title && break
    astray=$((astray + 1))
    xdotool key --window "$window" Escape
    sleep 1
  done
  round=$((round + 1))
  click 360 840                          # title: start
  click 360 232                          # the easy level
  click $((round % 2 ? 100 : 277)) 287   # stage 1 or 2
  drag 240 900 360 450                   # a block from the tray into the box, if one lies there
  drag 480 900 300 400
  click 197 75                           # undo
  click 78 75                            # back to the stage select
  click 585 1152                         # its next page
  click 78 75                            # back to the level select
  click 78 75                            # back to the title
done
printf '%s\n' "${samples[@]}" | awk -v s="$seconds" '
  { t[NR] = $1; m[NR] = $2 }
  END {
    for (i = 1; i <= NR && t[i] < 60; i++) ;
    printf "resident %.1f MiB at %d s, %.1f MiB at %d s: %.1f MiB of growth after the first minute (goal at most 5)\n",
      m[i] / 1024, t[i], m[NR] / 1024, t[NR], (m[NR] - m[i]) / 1024 }'
