#!/usr/bin/env bash
# Screenshots of every shipped level at the default zoom and zoomed out, through the game window
# (under Xvfb when there is no display). Usage: tools/levelgen/gallery.sh [OUT_DIR [LEVEL_KEY...]]
set -euo pipefail
cd "$(dirname "$0")/../.."
out="${1:-/tmp/seekscape-gallery}"
shift || true
levels="${*:-$(ls assets/Levels | sed 's/\.json$//')}"
mkdir -p "$out"
dotnet build tools/levelgen -v quiet -nologo >/dev/null
run() {
  if [ -n "${DISPLAY:-}" ]; then dotnet run --project tools/levelgen --no-build -- preview "$@"
  else xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --project tools/levelgen --no-build -- preview "$@"; fi
}
for level in $levels; do
  run --level "$level" --out "$out/${level}_default.png" >/dev/null 2>&1
  run --level "$level" --zoom 17 --out "$out/${level}_classic_start.png" >/dev/null 2>&1
  run --level "$level" --zoom 24 --open --at 10.8,16.8 --out "$out/${level}_zoomed_out.png" >/dev/null 2>&1
  echo "$out/${level}_*.png"
done
