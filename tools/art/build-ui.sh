#!/usr/bin/env bash
# Writes the chest animation frames, then rasterises the UI skin into assets/sprites/ui/.
source "$(dirname "${BASH_SOURCE[0]}")/lib.sh"

need_apt librsvg2-bin rsvg-convert
need_python_pil

cd "$ART_DIR"
"$PY" chest_frames.py
"$PY" rasterise_ui.py "$ASSETS_DIR"
