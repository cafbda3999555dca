"""Checks the built sprites and writes assets/sprites/manifest.json and tools/art/themes.json.

Usage: build_manifest.py ASSETS_DIR

Run after every sprite folder is built: sizes are read from the PNG files themselves, and a PNG
that no source accounts for (or a source without its PNG) fails the build.
"""

import os
import sys

from PIL import Image

import artlib

THEME_ORDER = ["forest", "beach", "city_street", "kitchen", "attic", "garden", "space_station",
               "winter_village"]
PALETTE_KEYS = ["sky", "ground", "groundAlt", "path", "water", "accent"]
KIND_DIRS = {"item": "items", "scenery": "scenery", "icon": "icons", "tile": "tiles", "ui": "ui"}
KIND_ORDER = list(KIND_DIRS)
CENTRE = {"x": 0.5, "y": 0.5}
# Suggested on-map size (world units, longest side) of placed sprites: items stay small enough
# to be a search, scenery large enough to fill a 43.2 x 67.2 map with a few dozen objects.
WORLD_SIZES = {"item": {"min": 0.7, "max": 1.1}, "scenery": {"min": 1.6, "max": 4.0}}


def fail(message):
    raise SystemExit(f"build_manifest: {message}")


def check_themes(spec, settings):
    if list(spec["themes"]) != THEME_ORDER or list(settings) != THEME_ORDER:
        fail(f"icons.json and theme-settings.json must list the themes {THEME_ORDER} in order")
    for theme in THEME_ORDER:
        groups = spec["themes"][theme]
        for role in ("items", "scenery"):
            names = groups[role]
            if len(names) != len(set(names)):
                fail(f"{theme} lists an entry twice in {role}")
        overlap = set(groups["items"]) & set(groups["scenery"])
        if overlap:
            fail(f"{theme} has {sorted(overlap)} as both item and scenery")
        palette = settings[theme]["palette"]
        if list(palette) != PALETTE_KEYS:
            fail(f"{theme} palette must have the keys {PALETTE_KEYS}")
        for key, value in palette.items():
            if len(value) != 7 or value[0] != "#" or any(c not in "0123456789ABCDEF" for c in value[1:]):
                fail(f"{theme} palette {key} is not an upper-case #RRGGBB colour: {value}")


def display_name(spec, name):
    return spec["displayNames"].get(name, name.replace("_", " ").title())


def main():
    assets_dir = sys.argv[1]
    spec = artlib.load_icon_spec()
    settings = artlib.load_json("theme-settings.json")
    ui = artlib.load_json(os.path.join("ui", "ui.json"))
    check_themes(spec, settings)

    roles = artlib.icon_roles(spec)
    themes_of = {}
    for theme in THEME_ORDER:
        groups = spec["themes"][theme]
        for name in groups["items"] + groups["scenery"]:
            themes_of.setdefault(name, []).append(theme)
        for tile in settings[theme]["tiles"].values():
            themes_of.setdefault(tile, []).append(theme)

    expected = dict(roles)
    for theme in THEME_ORDER:
        for tile in settings[theme]["tiles"].values():
            expected[tile] = "tile"
    ui_dir = os.path.join(artlib.ART_DIR, "ui")
    for source in os.listdir(ui_dir):
        if source.endswith(".svg"):
            name = "ui_" + source[:-4]
            if name in expected:
                fail(f"sprite name {name} is used twice")
            expected[name] = "ui"
    for stem in ui["sprites"]:
        if "ui_" + stem not in expected:
            fail(f"ui.json describes {stem}, which has no SVG")

    # Every PNG on disk must be expected, and every expected sprite must be on disk.
    on_disk = set()
    for kind, folder in KIND_DIRS.items():
        for file in os.listdir(os.path.join(assets_dir, "sprites", folder)):
            on_disk.add((file[:-4], kind))
    wanted = {(name, kind) for name, kind in expected.items()}
    if on_disk != wanted:
        fail(f"sprites on disk and sources disagree: missing {sorted(wanted - on_disk)}, "
             f"unexpected {sorted(on_disk - wanted)}")

    sprites = []
    for name, kind in sorted(expected.items(), key=lambda e: (KIND_ORDER.index(e[1]), e[0])):
        file = f"sprites/{KIND_DIRS[kind]}/{name}.png"
        with Image.open(os.path.join(assets_dir, file)) as image:
            width, height = image.size
        entry = {"name": name, "file": file, "width": width, "height": height, "kind": kind}
        if kind == "item":
            entry["displayName"] = display_name(spec, name)
        if name in themes_of:
            entry["themes"] = themes_of[name]
        extra = ui["sprites"].get(name[3:], {}) if kind == "ui" else {}
        entry["pivot"] = extra.get("pivot", CENTRE)
        if "border" in extra:
            border = extra["border"]
            if border["left"] + border["right"] >= width or border["bottom"] + border["top"] >= height:
                fail(f"{name}: 9-slice border leaves no centre")
            entry["border"] = border
        if "innerRadius" in extra:
            entry["innerRadius"] = extra["innerRadius"]
        sprites.append(entry)

    for clip, data in ui["clips"].items():
        for frame in data["frames"]:
            if expected.get(frame) != "ui":
                fail(f"clip '{clip}' names an unknown frame {frame}")

    manifest = {"pixelsPerUnit": 100, "sprites": sprites, "clips": ui["clips"]}
    artlib.write_json(os.path.join(assets_dir, "sprites", "manifest.json"), manifest, expand=2)

    themes = []
    for theme in THEME_ORDER:
        s = settings[theme]
        themes.append({
            "name": theme,
            "displayName": s["displayName"],
            "palette": s["palette"],
            "tiles": s["tiles"],
            "items": spec["themes"][theme]["items"],
            "scenery": spec["themes"][theme]["scenery"],
        })
    artlib.write_json(os.path.join(artlib.ART_DIR, "themes.json"),
                      {"worldSizes": WORLD_SIZES, "themes": themes}, expand=3)
    print(f"manifest: {len(sprites)} sprites, {len(ui['clips'])} clips; themes: {len(themes)}")


if __name__ == "__main__":
    main()
