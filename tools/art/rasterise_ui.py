"""Rasterises the UI skin (tools/art/ui/*.svg) 1:1 at each SVG's own size into assets/sprites/ui/.

Usage: rasterise_ui.py ASSETS_DIR

UI sprites are not trimmed: their 9-slice borders and pivots (ui/ui.json) are measured on the
SVG canvas, so the canvas must stay as drawn. Sprite names get a "ui_" prefix.
"""

import io
import os
import subprocess
import sys

from PIL import Image

import artlib

UI_DIR = os.path.join(artlib.ART_DIR, "ui")


def main():
    assets_dir = sys.argv[1]
    out_dir = os.path.join(assets_dir, "sprites", "ui")
    os.makedirs(out_dir, exist_ok=True)
    sources = sorted(f for f in os.listdir(UI_DIR) if f.endswith(".svg"))
    wanted = {"ui_" + f[:-4] + ".png" for f in sources}
    for stale in set(os.listdir(out_dir)) - wanted:
        os.unlink(os.path.join(out_dir, stale))
    for source in sources:
        png = subprocess.run(["rsvg-convert", os.path.join(UI_DIR, source)],
                             check=True, capture_output=True).stdout
        image = Image.open(io.BytesIO(png)).convert("RGBA")
        artlib.save_png(image, os.path.join(out_dir, "ui_" + source[:-4] + ".png"))
    print(f"rasterised {len(sources)} UI sprites")


if __name__ == "__main__":
    main()
