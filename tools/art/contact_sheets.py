"""Writes contact sheets of the built sprites for a quick visual review.

Usage: contact_sheets.py ASSETS_DIR OUT_DIR

One sheet per theme (its items, scenery and ground tiles, labelled with their sprite names),
one for the UI icons and one for the UI skin.
"""

import json
import os
import subprocess
import sys

import artlib

MONTAGE = "/usr/bin/montage"


def sheet(files, out_path, geometry, columns, background):
    subprocess.run([MONTAGE, "-label", "%t", "-background", background, "-geometry", geometry,
                    "-tile", f"{columns}x", *files, out_path], check=True)


def main():
    assets_dir, out_dir = sys.argv[1], sys.argv[2]
    os.makedirs(out_dir, exist_ok=True)
    with open(os.path.join(assets_dir, "sprites", "manifest.json"), encoding="utf-8") as f:
        sprites = {s["name"]: s for s in json.load(f)["sprites"]}
    themes = artlib.load_json("themes.json")["themes"]

    def paths(names):
        return [os.path.join(assets_dir, sprites[n]["file"]) for n in names]

    for theme in themes:
        names = theme["items"] + theme["scenery"] + list(theme["tiles"].values())
        sheet(paths(names), os.path.join(out_dir, theme["name"] + ".png"), "128x128+4+4", 8,
              theme["palette"]["ground"])
    kinds = {"icons": "icon", "ui": "ui"}
    for sheet_name, kind in kinds.items():
        names = sorted(n for n, s in sprites.items() if s["kind"] == kind)
        sheet(paths(names), os.path.join(out_dir, sheet_name + ".png"), "128x128>+4+4", 8, "#7AA7D8")
    print(f"contact sheets in {out_dir}")


if __name__ == "__main__":
    main()
