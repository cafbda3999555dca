"""Rasterises the Fluent emoji chosen in icons.json into trimmed PNG sprites.

Usage: rasterise_icons.py SVG_DIR ASSETS_DIR

Each icon is rendered once large to find the bounding box of its visible pixels; the SVG's
viewBox is then narrowed to that box (plus a small transparent pad, so filtering at the sprite
edge never samples the neighbouring texel) and rendered again at the final size. The longest
side of every sprite is exactly the role's size from icons.json.
"""

import concurrent.futures
import io
import os
import re
import subprocess
import sys
import tempfile

from PIL import Image

import artlib

PROBE_PX = 1024
ALPHA_CUTOFF = 8  # faint anti-aliasing fringes at probe size do not count as content
PAD_PX = 2

ROLE_DIRS = {"item": "items", "scenery": "scenery", "icon": "icons"}

VIEWBOX_RE = re.compile(r'viewBox="([^"]+)"')


def rsvg(svg_text, width, height):
    with tempfile.NamedTemporaryFile("w", suffix=".svg", delete=False) as f:
        f.write(svg_text)
        path = f.name
    try:
        png = subprocess.run(
            ["rsvg-convert", "-w", str(width), "-h", str(height), path],
            check=True, capture_output=True).stdout
    finally:
        os.unlink(path)
    return Image.open(io.BytesIO(png)).convert("RGBA")


def fit(svg_text, size):
    match = VIEWBOX_RE.search(svg_text)
    vx, vy, vw, vh = (float(v) for v in match.group(1).split())
    probe_scale = PROBE_PX / max(vw, vh)
    probe = rsvg(svg_text, round(vw * probe_scale), round(vh * probe_scale))
    mask = probe.getchannel("A").point(lambda a: 255 if a >= ALPHA_CUTOFF else 0)
    left, top, right, bottom = mask.getbbox()
    # Content box in SVG user units.
    bx = vx + left / probe_scale
    by = vy + top / probe_scale
    bw = (right - left) / probe_scale
    bh = (bottom - top) / probe_scale
    scale = (size - 2 * PAD_PX) / max(bw, bh)
    out_w = min(size, round(bw * scale) + 2 * PAD_PX)
    out_h = min(size, round(bh * scale) + 2 * PAD_PX)
    # Centre the content in the output canvas.
    view_w = out_w / scale
    view_h = out_h / scale
    view_x = bx + bw / 2 - view_w / 2
    view_y = by + bh / 2 - view_h / 2
    narrowed = VIEWBOX_RE.sub(
        f'viewBox="{view_x:.5f} {view_y:.5f} {view_w:.5f} {view_h:.5f}"', svg_text, count=1)
    return rsvg(narrowed, out_w, out_h)


def main():
    svg_dir, assets_dir = sys.argv[1], sys.argv[2]
    spec = artlib.load_icon_spec()
    sizes = spec["sizes"]
    jobs = []
    for name, role in artlib.icon_roles(spec).items():
        svg_name = spec["svgFiles"].get(name, name.replace("_", "-"))
        svg_path = os.path.join(svg_dir, svg_name + ".svg")
        out_path = os.path.join(assets_dir, "sprites", ROLE_DIRS[role], name + ".png")
        jobs.append((svg_path, sizes[role], out_path))

    for role_dir in ROLE_DIRS.values():
        folder = os.path.join(assets_dir, "sprites", role_dir)
        os.makedirs(folder, exist_ok=True)
        wanted = {os.path.basename(j[2]) for j in jobs if os.path.dirname(j[2]) == folder}
        for stale in set(os.listdir(folder)) - wanted:
            os.unlink(os.path.join(folder, stale))

    def run(job):
        svg_path, size, out_path = job
        with open(svg_path, encoding="utf-8") as f:
            image = fit(f.read(), size)
        artlib.save_png(image, out_path)

    with concurrent.futures.ThreadPoolExecutor(max_workers=os.cpu_count()) as pool:
        list(pool.map(run, jobs))
    print(f"rasterised {len(jobs)} icons")


if __name__ == "__main__":
    main()
