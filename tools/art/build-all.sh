#!/usr/bin/env bash
# Rebuilds every art asset from its sources: sprites, tiles, UI skin, font, click sound, and
# finally the sprite manifest and the themes file. Safe to run again; output is deterministic.
source "$(dirname "${BASH_SOURCE[0]}")/lib.sh"

"$ART_DIR/build-icons.sh"
"$ART_DIR/build-tiles.sh"
"$ART_DIR/build-ui.sh"
"$ART_DIR/build-font.sh"
"$ART_DIR/build-sound.sh"

need_python_pil
cd "$ART_DIR"
"$PY" build_manifest.py "$ASSETS_DIR"
