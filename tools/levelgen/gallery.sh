#!/usr/bin/env bash
# Screenshots of every shipped level at the default zoom and zoomed out, through the game window
# (under Xvfb when there is no display): each map as its Classic level (with the clouds of the
# closed areas and with every area open), then every row of the other four tables in its own
# mode. Usage: tools/levelgen/gallery.sh [OUT_DIR [LEVEL_KEY...]] (keys limit the shots to those maps)
set -euo pipefail
cd "$(dirname "$0")/../.."
out="${1:-/tmp/seekscape-gallery}"
shift || true
levels="${*:-$(ls assets/Levels | sed 's/\.json$//' | tr '\n' ' ')}"
mkdir -p "$out"
dotnet build tools/levelgen -v quiet -nologo >/dev/null
run() {
  if [ -n "${DISPLAY:-}" ]; then dotnet run --project tools/levelgen --no-build -- preview "$@" </dev/null
  else xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --project tools/levelgen --no-build -- preview "$@" </dev/null; fi
}
wanted() { [[ " $levels " == *" $1 "* ]]; }
for level in $levels; do
  run --level "$level" --out "$out/${level}_default.png" >/dev/null 2>&1
  run --level "$level" --zoom 17 --out "$out/${level}_classic_start.png" >/dev/null 2>&1
  run --level "$level" --zoom 24 --open --at 10.8,16.8 --out "$out/${level}_zoomed_out.png" >/dev/null 2>&1
  echo "$out/${level}_*.png"
done
# The other tables: "<table> <row> <key> <area>" lines.
jq -r 'to_entries[] | select(.key != "levelClassic") | .key as $t | .value | to_entries[]
       | "\($t) \(.key + 1) \(.value.levelAsset.levelClassicInform.keyLoadData) \(.value.levelAsset.levelClassicInform.mapOpenTarget)"' \
   assets/Data/LevelTables.json |
while read -r table row key area; do
  wanted "$key" || continue
  case "$table" in
    levelPair) mode=Pair ;; levelTimming) mode=Timming ;;
    levelSpecialChallenge) mode=SpecialChallenge ;; *) mode=HardChallenge ;;
  esac
  name="$out/${mode}_$(printf %02d "$row")_${key}"
  if [[ "$mode" == *Challenge ]]; then
    run --level "$key" --mode "$mode" --area "$area" --out "${name}_default.png" >/dev/null 2>&1
    run --level "$key" --mode "$mode" --area "$area" --zoom 17 --out "${name}_zoomed_out.png" >/dev/null 2>&1
  else
    run --level "$key" --mode "$mode" --out "${name}_default.png" >/dev/null 2>&1
    run --level "$key" --mode "$mode" --zoom 24 --at 10.8,16.8 --out "${name}_zoomed_out.png" >/dev/null 2>&1
  fi
  echo "${name}_*.png"
done
