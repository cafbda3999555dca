"""Helpers shared by the art pipeline's Python scripts."""

import json
import os

ART_DIR = os.path.dirname(os.path.abspath(__file__))


def load_json(name):
    with open(os.path.join(ART_DIR, name), encoding="utf-8") as f:
        return json.load(f)


def _format(value, depth, expand, indent=""):
    inline = (", ", ": ")
    if depth >= expand or not isinstance(value, (dict, list)) or not value:
        return json.dumps(value, ensure_ascii=False, separators=inline)
    inner = indent + "  "
    if isinstance(value, dict):
        parts = [f"{inner}{json.dumps(k, ensure_ascii=False)}: {_format(v, depth + 1, expand, inner)}"
                 for k, v in value.items()]
        return "{\n" + ",\n".join(parts) + "\n" + indent + "}"
    parts = [inner + _format(v, depth + 1, expand, inner) for v in value]
    return "[\n" + ",\n".join(parts) + "\n" + indent + "]"


def write_json(path, data, expand):
    """Writes JSON with a stable layout so re-runs give byte-identical files.

    Containers nested `expand` levels deep or deeper are written on one line, which keeps one
    sprite or one palette per line.
    """
    text = _format(data, 0, expand) + "\n"
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)


def load_icon_spec():
    return load_json("icons.json")


def icon_roles(spec):
    """Maps every chosen icon's sprite name to its one role: item, scenery or icon.

    A name keeps a single role game-wide (one sprite per name), so a theme's items and scenery
    can never overlap and an item shared by two themes is the same sprite in both.
    """
    roles = {}

    def claim(name, role, where):
        previous = roles.get(name)
        if previous is not None and previous != role:
            raise SystemExit(f"icons.json: '{name}' is both {previous} and {role} ({where})")
        roles[name] = role

    for theme, groups in spec["themes"].items():
        for name in groups["items"]:
            claim(name, "item", theme)
        for name in groups["scenery"]:
            claim(name, "scenery", theme)
    for name in spec["icons"]:
        claim(name, "icon", "icons")
    return roles


def save_png(image, path):
    """Saves a PNG without timestamps or text chunks, at the strongest zlib level."""
    image.save(path, format="PNG", optimize=True)
