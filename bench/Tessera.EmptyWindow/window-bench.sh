# Shared by the window benches (sourced, not run): builds the game and the empty window in Release,
# and measures whole processes under the same X display, one after the other.
game=src/Tessera.Desktop/bin/Release/net10.0/Tessera.dll
empty=bench/Tessera.EmptyWindow/bin/Release/net10.0/Tessera.EmptyWindow.dll
runs="${RUNS:-3}"

build_both() {
  dotnet build -c Release -v q -nologo src/Tessera.Desktop >/dev/null
  dotnet build -c Release -v q -nologo bench/Tessera.EmptyWindow >/dev/null
  data="$(mktemp -d)"
  trap 'rm -rf "$data"' EXIT
}

# The floor: the empty window compiled ahead of time, as the Linux release is, into FOLDER; run it with
# "WIDTH HEIGHT FRAMES sprite" to draw one sprite a frame.
publish_floor() {
  dotnet publish -c Release -r linux-x64 -v q -nologo bench/Tessera.EmptyWindow -o "$1" >/dev/null
  floor="$1/Tessera.EmptyWindow"
}

# The window the game opens for a virtual screen WxH: 85 % of the display at most, shape kept.
window_for() {
  local display
  display="$(xdpyinfo | awk '/dimensions:/ { print $2 }')"
  awk -v s="$1" -v d="$display" 'BEGIN {
    split(s, v, "x"); split(d, w, "x")
    k = 0.85 * ((w[1] / v[1] < w[2] / v[2]) ? w[1] / v[1] : w[2] / v[2]); if (k > 1) k = 1
    printf "%d %d\n", int(v[1] * k), int(v[2] * k) }'
}

# CPU seconds (user + system) and peak resident KiB of one run: "cpu kib".
usage() { /usr/bin/time -f '%U %S %M' "$@" 2>&1 >/dev/null | tail -n 1 | awk '{ print $1 + $2, $3 }'; }
cpu_of() { usage "$@" | cut -d' ' -f1; }
peak_of() { usage "$@" | cut -d' ' -f2; }

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# CPU of FRAMES frames past the first second: a run of 60 + FRAMES frames less a run of 60, so
# start-up and the first frame's loading cancel out. Median of RUNS.
frames_cpu() {
  local frames="$1"; shift
  local values=()
  for _ in $(seq "$runs"); do
    local long short
    long="$(cpu_of "$@" "$((60 + frames))")"
    short="$(cpu_of "$@" 60)"
    values+=("$(awk -v a="$long" -v b="$short" 'BEGIN { print a - b }')")
  done
  printf '%s\n' "${values[@]}" | median
}

