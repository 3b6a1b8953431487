#!/usr/bin/env bash
# Makes the software centre's screenshots that the metainfo names, with the game's own --screenshot:
# the virtual screen at 1280x720, after two seconds of a fresh run (a fixed seed, an empty data folder).
set -euo pipefail
cd "$(dirname "$0")/.."

dotnet build src/Tessera.Desktop -c Release -v quiet -nologo >/dev/null
game=src/Tessera.Desktop/bin/Release/net10.0/Tessera.dll
out=packaging/screenshots
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

shot() {
  local name=$1
  shift
  local run=(dotnet "$game" --screen 1280x720 --frames 120 --seed 3 --data-dir "$data/$name" --screenshot "$out/$name.png" "$@")
  if [ -n "${DISPLAY:-}" ]; then "${run[@]}"; else xvfb-run -a -s "-screen 0 1920x1080x24" "${run[@]}"; fi
}

mkdir -p "$out"
shot title --lang en
shot stage --lang en --stage 7-40
shot title-zh --lang zh
echo "screenshots in $out"
