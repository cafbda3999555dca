"""Draws the seamless 256x256 ground tiles of every theme into assets/sprites/tiles/.

Usage: tiles.py ASSETS_DIR

Every tile is drawn at twice its size and scaled down for smooth edges. Shapes are drawn nine
times, shifted by the tile size in each direction, and noise is built from a periodic lattice,
so each tile wraps without a seam. Contrast stays low on purpose: the ground sits under the
hidden items and must never compete with them. Each tile has its own fixed random seed, so a
re-run gives the same pixels.
"""

import math
import os
import random
import sys

from PIL import Image, ImageChops, ImageDraw, ImageFilter

import artlib

SIZE = 256
SS = 2
W = SIZE * SS  # drawing canvas size


def rgb(hex_colour):
    h = hex_colour.lstrip("#")
    return tuple(int(h[i:i + 2], 16) for i in (0, 2, 4))


def mix(a, b, t):
    return tuple(round(x + (y - x) * t) for x, y in zip(a, b))


def lighter(c, t):
    return mix(c, (255, 255, 255), t)


def darker(c, t):
    return mix(c, (0, 0, 0), t)


def jitter(rng, c, amount):
    """A colour a little lighter or darker than c, at most `amount` of the way to white/black."""
    t = rng.uniform(-amount, amount)
    return lighter(c, t) if t >= 0 else darker(c, -t)


def noise(rng, cells_x, cells_y=None, size=W):
    """Periodic value noise ('L' image) with the given number of lattice cells per tile."""
    cells_y = cells_y or cells_x
    small = Image.new("L", (cells_x, cells_y))
    small.putdata([rng.randrange(256) for _ in range(cells_x * cells_y)])
    tiled = Image.new("L", (cells_x * 3, cells_y * 3))
    for i in range(3):
        for j in range(3):
            tiled.paste(small, (i * cells_x, j * cells_y))
    big = tiled.resize((size * 3, size * 3), Image.BICUBIC)
    return big.crop((size, size, 2 * size, 2 * size))


def fractal(rng, octaves, size=W):
    """Sum of noise octaves: ((cells, weight), ...), stretched to the full 0..255 range."""
    acc = None
    seen = 0
    for cells, weight in octaves:
        layer = noise(rng, cells, size=size)
        seen += weight
        # Blending by weight/seen keeps acc the weighted mean of the octaves so far.
        acc = layer if acc is None else Image.blend(acc, layer, weight / seen)
    lo, hi = acc.getextrema()
    return acc.point(lambda v: round((v - lo) * 255 / max(1, hi - lo)))


def shaded(base, spread, mask):
    """An image whose colour runs from darker(base) to lighter(base) following mask."""
    light = Image.new("RGB", mask.size, lighter(base, spread))
    dark = Image.new("RGB", mask.size, darker(base, spread))
    return Image.composite(light, dark, mask)


def wrapped(draw_one):
    """Calls draw_one(dx, dy) for the nine shifts that make a shape wrap around the tile."""
    for dx in (-W, 0, W):
        for dy in (-W, 0, W):
            draw_one(dx, dy)


def ellipse(draw, cx, cy, rx, ry, fill):
    wrapped(lambda dx, dy: draw.ellipse(
        (cx - rx + dx, cy - ry + dy, cx + rx + dx, cy + ry + dy), fill=fill))


def line(draw, points, fill, width):
    wrapped(lambda dx, dy: draw.line(
        [(x + dx, y + dy) for x, y in points], fill=fill, width=width, joint="curve"))


def rounded(draw, box, radius, fill):
    x0, y0, x1, y1 = box
    wrapped(lambda dx, dy: draw.rounded_rectangle(
        (x0 + dx, y0 + dy, x1 + dx, y1 + dy), radius=radius, fill=fill))


def finish(canvas):
    return canvas.resize((SIZE, SIZE), Image.LANCZOS)


def soft_blur(image, radius):
    """Gaussian blur that wraps around the tile edges."""
    pad = int(radius * 3) + 1
    big = Image.new(image.mode, (W + 2 * pad, W + 2 * pad))
    for dx in (-W, 0, W):
        for dy in (-W, 0, W):
            big.paste(image, (pad + dx, pad + dy))
    big = big.filter(ImageFilter.GaussianBlur(radius))
    return big.crop((pad, pad, pad + W, pad + W))


# --- ground kinds -------------------------------------------------------------------------------

def grass(rng, base, flowers=()):
    canvas = shaded(base, 0.06, fractal(rng, ((4, 3), (8, 2), (16, 1))))
    draw = ImageDraw.Draw(canvas)
    for _ in range(2600):
        x, y = rng.uniform(0, W), rng.uniform(0, W)
        length = rng.uniform(8, 18)
        angle = math.radians(rng.uniform(-25, 25))
        tip = (x + math.sin(angle) * length, y - math.cos(angle) * length)
        line(draw, [(x, y), tip], jitter(rng, base, 0.10), 2)
    for colour in flowers:
        for _ in range(9):
            cx, cy = rng.uniform(0, W), rng.uniform(0, W)
            petal = rng.uniform(4.5, 6.0)
            turn = rng.uniform(0, math.tau)
            for k in range(5):
                a = turn + k * math.tau / 5
                ellipse(draw, cx + math.cos(a) * petal, cy + math.sin(a) * petal,
                        petal * 0.75, petal * 0.75, mix(colour, base, 0.25))
            ellipse(draw, cx, cy, petal * 0.55, petal * 0.55, mix((255, 214, 90), base, 0.2))
    return finish(canvas)


def pebbles(rng, base, count, rmin, rmax, spread, tint=None):
    canvas = shaded(base, 0.05, fractal(rng, ((4, 2), (8, 2), (32, 1))))
    draw = ImageDraw.Draw(canvas)
    for _ in range(count):
        cx, cy = rng.uniform(0, W), rng.uniform(0, W)
        r = rng.uniform(rmin, rmax)
        colour = jitter(rng, tint or base, spread)
        ellipse(draw, cx + r * 0.15, cy + r * 0.2, r, r * 0.8, darker(base, 0.12))
        ellipse(draw, cx, cy, r, r * 0.8, colour)
        ellipse(draw, cx - r * 0.3, cy - r * 0.3, r * 0.35, r * 0.25, lighter(colour, 0.12))
    return finish(canvas)


def sand(rng, base):
    canvas = shaded(base, 0.035, fractal(rng, ((4, 3), (8, 1))))
    draw = ImageDraw.Draw(canvas)
    # Wind ripples: gentle waves with a whole number of periods across the tile.
    for row in range(12):
        y0 = row * W / 12 + rng.uniform(-6, 6)
        phase = rng.uniform(0, math.tau)
        points = [(x, y0 + 7 * math.sin(x * math.tau * 2 / W + phase)) for x in range(0, W + 8, 8)]
        line(draw, points, darker(base, 0.045), 3)
        line(draw, [(x, y + 4) for x, y in points], lighter(base, 0.05), 2)
    for _ in range(3500):
        ellipse(draw, rng.uniform(0, W), rng.uniform(0, W), 1.2, 1.2, jitter(rng, base, 0.09))
    return finish(canvas)


def speckled(rng, base, count, spread):
    canvas = shaded(base, 0.04, fractal(rng, ((4, 2), (16, 1), (64, 1))))
    draw = ImageDraw.Draw(canvas)
    for _ in range(count):
        r = rng.uniform(1.0, 2.4)
        ellipse(draw, rng.uniform(0, W), rng.uniform(0, W), r, r, jitter(rng, base, spread))
    return finish(canvas)


def grain_lines(draw, rng, x0, x1, y0, y1, colour, horizontal):
    """Thin wavy wood-grain lines inside a board (board coordinates, wrapped)."""
    span = (y1 - y0) if horizontal else (x1 - x0)
    for _ in range(int(span / 9)):
        off = rng.uniform(4, span - 4)
        amp = rng.uniform(1.0, 3.0)
        freq = rng.uniform(1.0, 3.0)
        phase = rng.uniform(0, math.tau)
        if horizontal:
            pts = [(x, y0 + off + amp * math.sin((x - x0) / 40 * freq + phase))
                   for x in range(int(x0), int(x1) + 1, 6)]
        else:
            pts = [(x0 + off + amp * math.sin((y - y0) / 40 * freq + phase), y)
                   for y in range(int(y0), int(y1) + 1, 6)]
        line(draw, pts, colour, 2)


def boards(rng, base, count, horizontal, ends_per_board, nails):
    canvas = Image.new("RGB", (W, W), darker(base, 0.22))
    draw = ImageDraw.Draw(canvas)
    step = W / count
    gap = 3
    for i in range(count):
        a0, a1 = i * step + gap / 2, (i + 1) * step - gap / 2
        cuts = sorted(rng.uniform(0, W) for _ in range(ends_per_board))
        segments = [(cuts[k], cuts[(k + 1) % len(cuts)] + (W if k == len(cuts) - 1 else 0))
                    for k in range(len(cuts))]
        for s0, s1 in segments:
            tone = jitter(rng, base, 0.06)
            b0, b1 = s0 + gap / 2, s1 - gap / 2
            box = (b0, a0, b1, a1) if horizontal else (a0, b0, a1, b1)
            rounded(draw, box, 3, tone)
            x0, y0, x1, y1 = box
            grain_lines(draw, rng, x0, x1, y0, y1, darker(tone, 0.06), horizontal)
            if nails:
                for end in (b0 + 9, b1 - 9):
                    for frac in (0.3, 0.7):
                        across = a0 + (a1 - a0) * frac
                        cx, cy = (end, across) if horizontal else (across, end)
                        ellipse(draw, cx, cy, 2.6, 2.6, darker(tone, 0.25))
    return finish(canvas)


def cobbles(rng, base, rows, wmin, wmax, grout, snow=None):
    canvas = Image.new("RGB", (W, W), grout)
    draw = ImageDraw.Draw(canvas)
    height = W / rows
    for r in range(rows):
        count = max(1, round(2 * W / (wmin + wmax)))
        raw = [rng.uniform(wmin, wmax) for _ in range(count)]
        widths = [w * W / sum(raw) for w in raw]
        x = rng.uniform(0, W)
        y0 = r * height
        for width in widths:
            tone = jitter(rng, base, 0.07)
            box = (x + 3, y0 + 3, x + width - 3, y0 + height - 3)
            rounded(draw, box, 12, darker(tone, 0.08))
            rounded(draw, (box[0], box[1], box[2] - 2, box[3] - 3), 11, tone)
            rounded(draw, (box[0] + 5, box[1] + 4, box[0] + (box[2] - box[0]) * 0.5, box[1] + 9),
                    3, lighter(tone, 0.07))
            x += width
    if snow is not None:
        # Snow settles in patches: a thresholded noise field, softened and not fully opaque.
        drift = fractal(rng, ((8, 2), (16, 2), (32, 1))).point(lambda v: 215 if v > 170 else 0)
        drift = soft_blur(drift, 3)
        canvas = Image.composite(Image.new("RGB", (W, W), snow), canvas, drift)
    return finish(canvas)


def checker(rng, a, b, cells, grout):
    canvas = Image.new("RGB", (W, W), grout)
    draw = ImageDraw.Draw(canvas)
    step = W // cells
    for i in range(cells):
        for j in range(cells):
            tone = jitter(rng, a if (i + j) % 2 == 0 else b, 0.015)
            box = (i * step + 2, j * step + 2, (i + 1) * step - 2, (j + 1) * step - 2)
            draw.rounded_rectangle(box, radius=6, fill=tone)
            draw.rounded_rectangle((box[0] + 6, box[1] + 6, box[0] + 30, box[1] + 12),
                                   radius=3, fill=lighter(tone, 0.12))
    sheen = shaded((128, 128, 128), 0.08, fractal(rng, ((2, 1), (4, 1))))
    canvas = ImageChops.blend(canvas, ImageChops.overlay(canvas, sheen), 0.35)
    return finish(canvas)


def rug(rng, base):
    weave = fractal(rng, ((8, 1), (64, 1)))
    canvas = shaded(base, 0.04, weave)
    draw = ImageDraw.Draw(canvas)
    for k in range(0, W, 8):
        line(draw, [(k, 0), (k, W)], darker(base, 0.05), 2)
        line(draw, [(0, k), (W, k)], lighter(base, 0.04), 2)
    motif = lighter(base, 0.10)
    inner = mix(base, (255, 200, 120), 0.18)
    step = W // 4
    for i in range(4):
        for j in range(4):
            cx, cy = i * step + step / 2 + (step / 2 if j % 2 else 0), j * step + step / 2
            r = step * 0.34
            diamond = [(cx, cy - r), (cx + r, cy), (cx, cy + r), (cx - r, cy)]
            wrapped(lambda dx, dy, d=diamond: draw.polygon(
                [(x + dx, y + dy) for x, y in d], outline=motif, width=5))
            small = [(cx, cy - r * 0.4), (cx + r * 0.4, cy), (cx, cy + r * 0.4), (cx - r * 0.4, cy)]
            wrapped(lambda dx, dy, d=small: draw.polygon(
                [(x + dx, y + dy) for x, y in d], fill=inner))
    return finish(canvas)


def deck_plates(rng, base):
    brushed = noise(rng, 128, 4)
    canvas = shaded(base, 0.03, brushed)
    canvas = Image.blend(canvas, shaded(base, 0.05, fractal(rng, ((2, 1), (4, 1)))), 0.5)
    draw = ImageDraw.Draw(canvas)
    half = W // 2
    for k in (0, half):
        line(draw, [(k, 0), (k, W)], darker(base, 0.2), 4)
        line(draw, [(k + 4, 0), (k + 4, W)], lighter(base, 0.2), 2)
        line(draw, [(0, k), (W, k)], darker(base, 0.2), 4)
        line(draw, [(0, k + 4), (W, k + 4)], lighter(base, 0.2), 2)
    for px in (0, half):
        for py in (0, half):
            for cx, cy in ((px + 22, py + 22), (px + half - 18, py + 22),
                           (px + 22, py + half - 18), (px + half - 18, py + half - 18)):
                ellipse(draw, cx + 1, cy + 2, 6, 6, darker(base, 0.18))
                ellipse(draw, cx, cy, 6, 6, lighter(base, 0.08))
                ellipse(draw, cx - 2, cy - 2, 2.5, 2.5, lighter(base, 0.35))
    return finish(canvas)


def tread_plate(rng, base):
    canvas = shaded(base, 0.03, fractal(rng, ((4, 1), (16, 1))))
    draw = ImageDraw.Draw(canvas)
    step = W // 8
    for i in range(8):
        for j in range(8):
            cx, cy = i * step + step / 2, j * step + step / 2
            tilt = 1 if (i + j) % 2 == 0 else -1
            length, thick = step * 0.32, 5
            a = math.radians(45 * tilt)
            p0 = (cx - math.cos(a) * length, cy - math.sin(a) * length)
            p1 = (cx + math.cos(a) * length, cy + math.sin(a) * length)
            line(draw, [(p0[0] + 2, p0[1] + 2), (p1[0] + 2, p1[1] + 2)], darker(base, 0.14), thick + 2)
            line(draw, [p0, p1], lighter(base, 0.1), thick)
    return finish(canvas)


def snow(rng, base, shade):
    canvas = Image.composite(Image.new("RGB", (W, W), base), Image.new("RGB", (W, W), shade),
                             fractal(rng, ((3, 3), (6, 2), (12, 1))))
    draw = ImageDraw.Draw(canvas)
    for _ in range(28):
        cx, cy = rng.uniform(0, W), rng.uniform(0, W)
        ellipse(draw, cx, cy + 6, rng.uniform(26, 50), rng.uniform(8, 14), mix(shade, base, 0.4))
    blurred = soft_blur(canvas, 5)
    draw = ImageDraw.Draw(blurred)
    for _ in range(90):
        r = rng.uniform(1.0, 2.2)
        ellipse(draw, rng.uniform(0, W), rng.uniform(0, W), r, r, (255, 255, 255))
    return finish(blurred)


def butcher_block(rng, base):
    canvas = Image.new("RGB", (W, W), darker(base, 0.15))
    draw = ImageDraw.Draw(canvas)
    strips = 8
    step = W / strips
    for i in range(strips):
        tone = jitter(rng, base, 0.07)
        x0, x1 = i * step + 1, (i + 1) * step - 1
        draw.rectangle((x0, 0, x1, W), fill=tone)
        grain_lines(draw, rng, x0, x1, 0, W, darker(tone, 0.05), horizontal=False)
    return finish(canvas)


# --- the themes' tiles --------------------------------------------------------------------------

def build(settings):
    pal = {theme: {k: rgb(v) for k, v in s["palette"].items()} for theme, s in settings.items()}
    p = pal
    return {
        "tile_forest_grass": lambda r: grass(r, p["forest"]["ground"]),
        "tile_forest_dirt": lambda r: pebbles(r, p["forest"]["path"], 70, 3, 8, 0.08),
        "tile_beach_sand": lambda r: sand(r, p["beach"]["ground"]),
        "tile_beach_boardwalk": lambda r: boards(r, p["beach"]["path"], 8, True, 2, True),
        "tile_city_cobblestone": lambda r: cobbles(r, p["city_street"]["ground"], 8, 40, 64,
                                                   darker(p["city_street"]["ground"], 0.18)),
        "tile_city_asphalt": lambda r: speckled(r, p["city_street"]["path"], 5000, 0.12),
        "tile_kitchen_floor": lambda r: checker(r, p["kitchen"]["ground"], p["kitchen"]["groundAlt"],
                                                4, darker(p["kitchen"]["groundAlt"], 0.08)),
        "tile_kitchen_worktop": lambda r: butcher_block(r, p["kitchen"]["path"]),
        "tile_attic_planks": lambda r: boards(r, p["attic"]["ground"], 5, False, 2, True),
        "tile_attic_rug": lambda r: rug(r, p["attic"]["path"]),
        "tile_garden_lawn": lambda r: grass(r, p["garden"]["ground"],
                                            ((255, 255, 255), (255, 170, 205), (255, 236, 140))),
        "tile_garden_gravel": lambda r: pebbles(r, p["garden"]["path"], 900, 3, 7, 0.12),
        "tile_space_deck": lambda r: deck_plates(r, p["space_station"]["ground"]),
        "tile_space_grate": lambda r: tread_plate(r, p["space_station"]["path"]),
        "tile_winter_snow": lambda r: snow(r, p["winter_village"]["ground"],
                                           p["winter_village"]["groundAlt"]),
        "tile_winter_cobbles": lambda r: cobbles(r, p["winter_village"]["path"], 8, 40, 64,
                                                 darker(p["winter_village"]["path"], 0.16),
                                                 snow=p["winter_village"]["ground"]),
    }


def main():
    assets_dir = sys.argv[1]
    settings = artlib.load_json("theme-settings.json")
    makers = build(settings)
    wanted = {tile for s in settings.values() for tile in s["tiles"].values()}
    if wanted != set(makers):
        raise SystemExit(f"theme-settings.json tiles and tiles.py disagree: {sorted(wanted ^ set(makers))}")
    folder = os.path.join(assets_dir, "sprites", "tiles")
    os.makedirs(folder, exist_ok=True)
    for stale in set(os.listdir(folder)) - {n + ".png" for n in makers}:
        os.unlink(os.path.join(folder, stale))
    for name, make in sorted(makers.items()):
        rng = random.Random(f"seekscape-{name}")
        artlib.save_png(make(rng).convert("RGB"), os.path.join(folder, name + ".png"))
    print(f"drew {len(makers)} tiles")


if __name__ == "__main__":
    main()
