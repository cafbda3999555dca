#!/usr/bin/env bash
# Draws the seamless ground tiles into assets/sprites/tiles/.
source "$(dirname "${BASH_SOURCE[0]}")/lib.sh"

need_python_pil

cd "$ART_DIR"
"$PY" tiles.py "$ASSETS_DIR"
