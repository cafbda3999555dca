"""Writes the treasure chest's animation frames as SVGs into tools/art/ui/.

Usage: chest_frames.py

Two clips share one drawing of the chest: "chest" (a looping idle: the chest bobs and a sparkle
twinkles on the lid) and "chest open" (the lid swings back and light pours out). The frames are
plain SVG so they rasterise like the rest of the UI skin; their numbers live here because each
frame is the same chest with a few values changed.
"""

import math
import os

import artlib

UI_DIR = os.path.join(artlib.ART_DIR, "ui")

IDLE = [  # (bob in px, sparkle size 0..1)
    (0, 0.0),
    (-3, 0.55),
    (-5, 1.0),
    (-3, 0.55),
]

OPEN = [  # (lid angle in degrees, light 0..1, sparkles shown)
    (0, 0.0, False),
    (14, 0.2, False),
    (38, 0.45, False),
    (68, 0.7, False),
    (104, 1.0, False),
    (112, 1.0, True),
]

DEFS = """  <defs>
    <linearGradient id="wood" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="#D08A45"/>
      <stop offset="1" stop-color="#8A4B1F"/>
    </linearGradient>
    <linearGradient id="lidWood" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="#E39C55"/>
      <stop offset="1" stop-color="#A85C27"/>
    </linearGradient>
    <linearGradient id="inside" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="#7A3E18"/>
      <stop offset="1" stop-color="#4A230C"/>
    </linearGradient>
    <linearGradient id="gold" x1="0" y1="0" x2="1" y2="0">
      <stop offset="0" stop-color="#F2A623"/>
      <stop offset="0.45" stop-color="#FFE889"/>
      <stop offset="1" stop-color="#E8961C"/>
    </linearGradient>
    <linearGradient id="goldV" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="#FFE889"/>
      <stop offset="1" stop-color="#E8961C"/>
    </linearGradient>
    <radialGradient id="light" cx="0.5" cy="0.5" r="0.5">
      <stop offset="0" stop-color="#FFFBE0" stop-opacity="1"/>
      <stop offset="0.4" stop-color="#FFE46B" stop-opacity="0.7"/>
      <stop offset="1" stop-color="#FFC93C" stop-opacity="0"/>
    </radialGradient>
    <linearGradient id="ray" x1="0" y1="1" x2="0" y2="0">
      <stop offset="0" stop-color="#FFF6B8" stop-opacity="0.9"/>
      <stop offset="1" stop-color="#FFF6B8" stop-opacity="0"/>
    </linearGradient>
    <filter id="blur" x="-20%" y="-50%" width="140%" height="200%">
      <feGaussianBlur stdDeviation="5"/>
    </filter>
  </defs>
"""

# The chest's geometry (pixels in a 256x256 frame).
BODY_TOP = 124
BODY_BOTTOM = 222
LEFT, RIGHT = 42, 214
LID_HEIGHT = 58
OPENING_BACK = 98  # the back edge of the open chest, seen from slightly above


def sparkle(cx, cy, size, opacity=1.0):
    if size <= 0:
        return ""
    r, w = 18 * size, 4.5 * size
    points = (f"{cx},{cy - r} {cx + w},{cy - w} {cx + r},{cy} {cx + w},{cy + w} "
              f"{cx},{cy + r} {cx - w},{cy + w} {cx - r},{cy} {cx - w},{cy - w}")
    return f'  <polygon points="{points}" fill="#FFFFFF" opacity="{opacity:.2f}"/>\n'


def shadow(bob):
    spread = 1 + bob / 60  # the shadow shrinks a little while the chest is up
    return (f'  <ellipse cx="128" cy="232" rx="{96 * spread:.1f}" ry="{11 * spread:.1f}" '
            f'fill="#3A1E0A" opacity="0.28" filter="url(#blur)"/>\n')


def body():
    w = RIGHT - LEFT
    h = BODY_BOTTOM - BODY_TOP
    out = [
        f'  <rect x="{LEFT}" y="{BODY_TOP}" width="{w}" height="{h}" rx="10" fill="#6E3813"/>',
        f'  <rect x="{LEFT}" y="{BODY_TOP}" width="{w}" height="{h - 6}" rx="10" fill="url(#wood)"/>',
    ]
    for y in (156, 188):
        out.append(f'  <rect x="{LEFT + 6}" y="{y}" width="{w - 12}" height="3" fill="#6E3813" opacity="0.45"/>')
    for x in (LEFT, RIGHT - 20):
        out.append(f'  <rect x="{x}" y="{BODY_TOP}" width="20" height="{h}" rx="6" fill="url(#goldV)" stroke="#C47A0C" stroke-width="2"/>')
        for y in (BODY_TOP + 14, BODY_BOTTOM - 16):
            out.append(f'  <circle cx="{x + 10}" cy="{y}" r="3.5" fill="#C47A0C"/>')
    out.append(f'  <rect x="{LEFT}" y="{BODY_BOTTOM - 12}" width="{w}" height="12" rx="6" fill="url(#gold)" stroke="#C47A0C" stroke-width="2"/>')
    # Lock plate with keyhole.
    out.append('  <rect x="110" y="118" width="36" height="40" rx="9" fill="url(#goldV)" stroke="#C47A0C" stroke-width="3"/>')
    out.append('  <circle cx="128" cy="134" r="6" fill="#5A2E0E"/>')
    out.append('  <path d="M128 136 V149" stroke="#5A2E0E" stroke-width="5" stroke-linecap="round"/>')
    out.append(f'  <rect x="{LEFT + 26}" y="{BODY_TOP + 8}" width="8" height="{h - 30}" rx="4" fill="#FFFFFF" opacity="0.18"/>')
    return "\n".join(out) + "\n"


def lid_front():
    """The closed lid, its bottom edge on y=0 (placed and squashed by the caller)."""
    w = RIGHT - LEFT
    dome = (f"M{LEFT - 4} 0 V{-LID_HEIGHT + 30} C{LEFT - 4} {-LID_HEIGHT - 14}, "
            f"{RIGHT + 4} {-LID_HEIGHT - 14}, {RIGHT + 4} {-LID_HEIGHT + 30} V0 Z")
    out = [
        f'    <path d="{dome}" fill="#7A3E18"/>',
        f'    <path d="{dome}" transform="translate(0 -4)" fill="url(#lidWood)"/>',
        f'    <path d="M{LEFT + 24} {-LID_HEIGHT + 6} C{LEFT + 50} {-LID_HEIGHT - 4}, {RIGHT - 50} {-LID_HEIGHT - 4}, {RIGHT - 24} {-LID_HEIGHT + 6}" '
        f'stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" fill="none" opacity="0.35"/>',
    ]
    for x in (LEFT - 4, RIGHT - 16):
        out.append(f'    <rect x="{x}" y="{-LID_HEIGHT + 6}" width="20" height="{LID_HEIGHT - 6}" rx="6" fill="url(#goldV)" stroke="#C47A0C" stroke-width="2"/>')
    out.append(f'    <rect x="{LEFT - 4}" y="-14" width="{w + 8}" height="14" rx="6" fill="url(#gold)" stroke="#C47A0C" stroke-width="2"/>')
    return "\n".join(out) + "\n"


def lid_inside():
    """The underside of the open lid, its bottom edge on y=0, drawn upwards."""
    w = RIGHT - LEFT
    return (f'    <rect x="{LEFT - 4}" y="{-LID_HEIGHT}" width="{w + 8}" height="{LID_HEIGHT}" rx="16" fill="#A85C27"/>\n'
            f'    <rect x="{LEFT + 8}" y="{-LID_HEIGHT + 10}" width="{w - 16}" height="{LID_HEIGHT - 14}" rx="10" fill="url(#inside)"/>\n'
            f'    <rect x="{LEFT - 4}" y="-12" width="{w + 8}" height="12" rx="6" fill="url(#gold)" stroke="#C47A0C" stroke-width="2"/>\n')


def lid(angle):
    if angle <= 90:
        a = math.radians(angle)
        # The front edge rises towards the back edge as the lid swings up.
        bottom = BODY_TOP - (BODY_TOP - OPENING_BACK) * math.sin(a)
        squash = max(math.cos(a), 0.04)
        return (f'  <g transform="translate(0 {bottom:.2f}) scale(1 {squash:.3f})">\n'
                f'{lid_front()}  </g>\n')
    # Swung past upright, the lid stands behind the chest and its underside faces the viewer;
    # the view from slightly above shows it taller than a flat projection would.
    stretch = 0.45 + 0.55 * min(1.0, (angle - 90) / 30)
    return (f'  <g transform="translate(0 {OPENING_BACK + 4}) scale(1 {stretch:.3f})">\n'
            f'{lid_inside()}  </g>\n')


def opening(light):
    """The dark inside of the chest with treasure in it, plus the light coming out."""
    if light <= 0:
        return ""
    out = []
    glow_r = 70 + 70 * light
    out.append(f'  <circle cx="128" cy="{OPENING_BACK + 10}" r="{glow_r:.1f}" fill="url(#light)" opacity="{min(light, 1):.2f}"/>')
    if light >= 0.6:
        for k in range(7):
            spread = math.radians(-60 + k * 20)
            length = 120 * min(light, 1)
            tip_x = 128 + math.sin(spread) * length
            tip_y = OPENING_BACK + 10 - math.cos(spread) * length
            half = math.radians(5)
            lx = 128 + math.sin(spread - half) * length
            ly = OPENING_BACK + 10 - math.cos(spread - half) * length
            rx = 128 + math.sin(spread + half) * length
            ry = OPENING_BACK + 10 - math.cos(spread + half) * length
            out.append(f'  <polygon points="128,{OPENING_BACK + 14} {lx:.1f},{ly:.1f} {tip_x:.1f},{tip_y - 4:.1f} {rx:.1f},{ry:.1f}" '
                       f'fill="url(#ray)" opacity="{0.8 * min(light, 1):.2f}"/>')
    w = RIGHT - LEFT
    out.append(f'  <rect x="{LEFT + 4}" y="{OPENING_BACK}" width="{w - 8}" height="{BODY_TOP - OPENING_BACK + 8}" rx="8" fill="url(#inside)"/>')
    coins = [(76, 116), (98, 110), (120, 114), (142, 108), (164, 114), (184, 118), (110, 120), (152, 122)]
    for cx, cy in coins:
        out.append(f'  <ellipse cx="{cx}" cy="{cy}" rx="13" ry="8" fill="#E8961C"/>')
        out.append(f'  <ellipse cx="{cx}" cy="{cy - 2}" rx="12" ry="7" fill="url(#goldV)"/>')
    out.append('  <polygon points="128,100 138,110 128,122 118,110" fill="#5FD0FF" stroke="#2A8FD8" stroke-width="2"/>')
    out.append('  <polygon points="128,100 133,110 128,112 123,110" fill="#C9F0FF"/>')
    return "\n".join(out) + "\n"


def frame(parts):
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="256" height="256" viewBox="0 0 256 256">\n'
            + DEFS + "".join(parts) + "</svg>\n")


def main():
    frames = {}
    for index, (bob, twinkle) in enumerate(IDLE):
        frames[f"chest_idle_{index}.svg"] = frame([
            shadow(bob),
            f'  <g transform="translate(0 {bob})">\n',
            body(), lid(0), sparkle(176, 76, twinkle), sparkle(70, 96, twinkle * 0.6, 0.8),
            "  </g>\n",
        ])
    for index, (angle, light, sparkles) in enumerate(OPEN):
        if angle > 90:
            parts = [shadow(0), lid(angle), opening(light), body()]
        else:
            parts = [shadow(0), opening(light), body(), lid(angle)]
        if sparkles:
            parts += [sparkle(60, 58, 1.0), sparkle(198, 44, 0.8), sparkle(156, 20, 0.6),
                      sparkle(94, 28, 0.5)]
        frames[f"chest_open_{index}.svg"] = frame(parts)
    for stale in os.listdir(UI_DIR):
        if stale.startswith("chest_") and stale not in frames:
            os.unlink(os.path.join(UI_DIR, stale))
    for name, text in frames.items():
        with open(os.path.join(UI_DIR, name), "w", encoding="utf-8", newline="\n") as f:
            f.write(text)
    print(f"wrote {len(frames)} chest frames")


if __name__ == "__main__":
    main()
