#!/usr/bin/env bash
# Installs the Fredoka font from npm and converts its Latin WOFF2 files to TTF in assets/fonts/.
source "$(dirname "${BASH_SOURCE[0]}")/lib.sh"

FONT_PACKAGE="@fontsource/fredoka"
FONT_VERSION="5.3.0"

need_apt npm npm
need_apt woff2 woff2_decompress
need_apt python3-fonttools /usr/lib/python3/dist-packages/fontTools

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
npm install --prefix "$work" --no-audit --no-fund --silent "$FONT_PACKAGE@$FONT_VERSION" >/dev/null
package="$work/node_modules/$FONT_PACKAGE"

out="$ASSETS_DIR/fonts"
mkdir -p "$out"
rm -f "$out"/*
for pair in 400:Regular 700:Bold; do
  weight="${pair%%:*}"
  style="${pair##*:}"
  cp "$package/files/fredoka-latin-$weight-normal.woff2" "$work/Fredoka-$style.woff2"
  woff2_decompress "$work/Fredoka-$style.woff2" >/dev/null
  cp "$work/Fredoka-$style.ttf" "$out/Fredoka-$style.ttf"
done
cp "$package/LICENSE" "$out/OFL.txt"

# The game's texts need at least these characters; fail the build if a font lacks one.
"$PY" - "$out"/Fredoka-*.ttf <<'PYEOF'
import string
import sys

from fontTools.ttLib import TTFont

needed = string.ascii_letters + string.digits + " .,:;/%+-x!?'\"()&#@*=<>_"
for path in sys.argv[1:]:
    cmap = TTFont(path).getBestCmap()
    missing = [c for c in needed if ord(c) not in cmap]
    if missing:
        raise SystemExit(f"{path} lacks glyphs for {''.join(missing)!r}")
print(f"fonts ok: {len(sys.argv) - 1} files")
PYEOF
