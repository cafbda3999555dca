#!/usr/bin/env bash
# Writes review contact sheets of the built sprites (not assets; default /tmp/seekscape-art-sheets).
source "$(dirname "${BASH_SOURCE[0]}")/lib.sh"

need_apt imagemagick /usr/bin/montage
need_python_pil

cd "$ART_DIR"
"$PY" contact_sheets.py "$ASSETS_DIR" "${1:-/tmp/seekscape-art-sheets}"
