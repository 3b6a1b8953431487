#!/usr/bin/env bash
# Fuzzes the readers of outside input with AFL++ over the game's assemblies instrumented by SharpFuzz.
# usage: bench/Tessera.Fuzz/fuzz.sh [MINUTES] [TARGET...]   (10 minutes a target, every target, unless told)
# At most FUZZ_JOBS targets run at once (4 unless told); the findings go to FUZZ_OUT (/tmp/tessera-fuzz).
# Ends with one line a target: executions, paths and edges found (and the edges at half time, to show a
# plateau), crashes and hangs saved, and where they are.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
minutes=${1:-10}
shift || true
targets=("$@")
[ "${#targets[@]}" -gt 0 ] || targets=(prefs window stages masks texts colours codes options paste)
jobs=${FUZZ_JOBS:-4}
out=${FUZZ_OUT:-/tmp/tessera-fuzz}
command -v afl-fuzz >/dev/null || { echo "afl-fuzz is missing (apt-get install afl++)" >&2; exit 1; }

# The published harness, its game assemblies instrumented in place (the harness and SharpFuzz's own are not).
mkdir -p "$out"
(cd "$here" && dotnet tool restore >/dev/null)
dotnet publish "$here/Tessera.Fuzz.csproj" -c Release -o "$out/bin" -v q -nologo >/dev/null
for dll in "$out"/bin/Tessera.dll "$out"/bin/Tessera.*.dll; do
  [ "$(basename "$dll")" = Tessera.Fuzz.dll ] && continue
  (cd "$here" && dotnet sharpfuzz "$dll" >/dev/null)
done

# A .NET process is no plain AFL binary, and loads far more than AFL's default memory limit.
export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_SKIP_CPUFREQ=1 AFL_NO_AFFINITY=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1
run() {
  local target=$1
  rm -rf "$out/$target"
  afl-fuzz -V $((minutes * 60)) -t 5000 -m none -i "$here/seeds/$target" -o "$out/$target" \
    -- dotnet "$out/bin/Tessera.Fuzz.dll" "$target" >"$out/$target.log" 2>&1 || true
}
for target in "${targets[@]}"; do
  while [ "$(jobs -rp | wc -l)" -ge "$jobs" ]; do wait -n; done
  run "$target" &
done
wait

for target in "${targets[@]}"; do
  stats="$out/$target/default/fuzzer_stats"
  if [ ! -f "$stats" ]; then
    echo "$target: afl-fuzz did not run; see $out/$target.log"
    continue
  fi
  value() { sed -n "s/^$1 *: //p" "$stats"; }
  # A plateau: the edges of the code covered stop growing; the paths (AFL's count of inputs that
  # differ in coverage or in loop counts) grow slowly on long after.
  half=$(awk -F', *' -v t="$(($(value run_time) / 2))" '!/^#/ && $1 <= t { edges = $13 } END { print edges + 0 }' "$out/$target/default/plot_data")
  echo "$target: $(value execs_done) executions, $(value corpus_count) paths, $(value edges_found) edges ($half at half time), $(value saved_crashes) crashes, $(value saved_hangs) hangs in $(value run_time) s; the last new path $(( $(value last_update) - $(value last_find) )) s before the end ($out/$target/default)"
done
