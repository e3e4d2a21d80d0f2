#!/usr/bin/env bash
# Regenerates PictureAtlas.png and PictureAtlas.txt from pictures.txt: icons of the game-icons
# collection (CC BY 3.0, npm package @iconify-json/game-icons) painted in the palette colours,
# rasterised with rsvg-convert and packed into one texture with ImageMagick.
# Run it after changing pictures.txt; it needs npm, and root for the package install.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
icons_version=1.2.4
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

packages=()
command -v rsvg-convert >/dev/null 2>&1 || packages+=(librsvg2-bin)
command -v convert >/dev/null 2>&1 || packages+=(imagemagick)
if [ ${#packages[@]} -gt 0 ]; then
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${packages[@]}"
fi
(cd "$work" && npm install --silent --no-save --prefix "$work" "@iconify-json/game-icons@$icons_version" >/dev/null)
icons="$work/node_modules/@iconify-json/game-icons"

# One SVG per picture, then one PNG each; the packer writes the atlas and its index.
/usr/bin/python3 - "$here/pictures.txt" "$icons/icons.json" "$work" <<'PY'
import json, sys
catalogue, icons_path, work = sys.argv[1:4]
icons = json.load(open(icons_path))["icons"]
sizes = {"icon": (128, 128), "face": (128, 128), "badge": (128, 128), "map": (512, 240), "panel": (64, 64),
         "round": (64, 64), "bevel": (64, 64)}
jobs = []
glyphs = []
for line in open(catalogue, encoding="utf-8"):
    if not line.strip() or line.startswith("#"):
        continue
    name, tint, kind, icon, colour = [part.strip() for part in line.split("|")]
    w, h = sizes[kind]
    fill = "#" + colour
    if kind == "panel":
        body = (f'<rect x="1" y="1" width="62" height="62" rx="6" fill="#0d121a" fill-opacity="0.88" '
                f'stroke="{fill}" stroke-width="2"/>'
                f'<path d="M8 3h20" stroke="{fill}" stroke-width="3" stroke-linecap="round"/>')
        svg = f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">{body}</svg>'
    elif kind == "round":
        # A white rounded rectangle the widget's colour tints: the palette's panels and edges.
        svg = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">'
               f'<rect x="0" y="0" width="{w}" height="{h}" rx="9" fill="#ffffff"/></svg>')
    elif kind == "bevel":
        # A button face: white rounded, a lit top edge and a shaded lip along the bottom, so the
        # face's colour (the palette's, tinted by the button's state) reads as a raised key.
        svg = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">'
               f'<defs><linearGradient id="g" x1="0" y1="0" x2="0" y2="1">'
               f'<stop offset="0" stop-color="#ffffff"/><stop offset="1" stop-color="#e4e4e4"/></linearGradient></defs>'
               f'<rect x="0" y="0" width="{w}" height="{h}" rx="9" fill="#b4b4b4"/>'
               f'<rect x="0" y="0" width="{w}" height="{h-4}" rx="9" fill="url(#g)"/>'
               f'<path d="M9 1.5H{w-9}" stroke="#ffffff" stroke-width="1.5" stroke-linecap="round"/></svg>')
    else:
        if icon not in icons:
            sys.exit(f"unknown icon {icon} for {name}")
        path = icons[icon]["body"].replace("currentColor", fill)
        if kind == "icon":
            svg = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 512 512">'
                   f'{path}</svg>')
        elif kind == "badge":
            inner = icons[icon]["body"].replace("currentColor", "#10161f").replace("<path ", '<path fill-opacity="0.22" ')
            svg = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 128 128">'
                   f'<rect x="2" y="2" width="124" height="124" rx="20" fill="#ffffff"/>'
                   f'<g transform="translate(8 8) scale(0.21875)">{inner}</g></svg>')
        elif kind == "face":
            # A white rounded face the button's colour tints, sliced so it takes any width, and the
            # sign as its own "#glyph" picture, which the host draws square at the face's left end.
            svg = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 128 128">'
                   f'<rect x="2" y="2" width="124" height="124" rx="14" fill="#ffffff"/></svg>')
            glyph = icons[icon]["body"].replace("currentColor", "#10161f")
            glyphs.append((name + "#glyph", f'<svg xmlns="http://www.w3.org/2000/svg" width="96" height="96" viewBox="0 0 512 512">{glyph}</svg>'))
        else:
            # A map: dark ground, a grid, contour rings and the mission's sign large and faint.
            grid = "".join(f'<path d="M{x} 0V{h}" stroke="#8ce0ff" stroke-opacity="0.12"/>' for x in range(32, w, 64))
            grid += "".join(f'<path d="M0 {y}H{w}" stroke="#8ce0ff" stroke-opacity="0.12"/>' for y in range(24, h, 48))
            rings = "".join(f'<ellipse cx="{cx}" cy="{cy}" rx="{r*1.6:.0f}" ry="{r}" fill="none" stroke="#6f8a6a" stroke-opacity="0.35"/>'
                            for cx, cy, base in ((120, 150, 30), (400, 80, 22)) for r in (base, base + 18, base + 36))
            sign = path.replace("<path ", '<path fill-opacity="0.55" ')
            svg = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">'
                   f'<defs><linearGradient id="g" x1="0" y1="0" x2="0" y2="1">'
                   f'<stop offset="0" stop-color="#1d2d2f"/><stop offset="1" stop-color="#121b1f"/></linearGradient></defs>'
                   f'<rect width="{w}" height="{h}" fill="url(#g)"/>{rings}{grid}'
                   f'<g transform="translate({w/2-90} {h/2-90}) scale(0.3515625)">{sign}</g>'
                   f'<rect x="1" y="1" width="{w-2}" height="{h-2}" fill="none" stroke="#8ce0ff" stroke-opacity="0.5" stroke-width="2"/></svg>')
    n = len(jobs)
    open(f"{work}/{n}.svg", "w").write(svg)
    border = {"face": 24, "panel": 16, "round": 16, "bevel": 16}.get(kind, 0)
    jobs.append((name, tint, w, h, border))
for name, svg in glyphs:
    open(f"{work}/{len(jobs)}.svg", "w").write(svg)
    jobs.append((name, "own", 96, 96, 0))
with open(f"{work}/jobs.json", "w") as f:
    json.dump(jobs, f)
PY

count=$(ls "$work"/*.svg | wc -l)
for ((i = 0; i < count; i++)); do
    rsvg-convert --background-color=none -o "$work/$i.png" "$work/$i.svg"
done

# shelf packing into a 1028-wide atlas (two maps a row) with 2 px gaps, then one composite command.
/usr/bin/python3 - "$work" "$here" <<'PY'
import json, subprocess, sys
work, here = sys.argv[1:3]
jobs = json.load(open(f"{work}/jobs.json"))
width, gap = 1028, 2
order = sorted(range(len(jobs)), key=lambda i: -jobs[i][3])
x = y = shelf = 0
places = {}
for i in order:
    w, h = jobs[i][2], jobs[i][3]
    if x + w > width:
        x, y, shelf = 0, y + shelf + gap, 0
    places[i] = (x, y)
    x += w + gap
    shelf = max(shelf, h)
height = y + shelf
args = ["convert", "-size", f"{width}x{height}", "xc:none"]
for i in range(len(jobs)):
    px, py = places[i]
    args += [f"{work}/{i}.png", "-geometry", f"+{px}+{py}", "-composite"]
args += ["-strip", f"PNG32:{here}/PictureAtlas.png"]
subprocess.run(args, check=True)
with open(f"{here}/PictureAtlas.txt", "w", encoding="utf-8") as f:
    f.write("# Made by make-picture-atlas.sh from pictures.txt: name|x|y|width|height|border|tint\n")
    f.write(f"atlas|{width}|{height}\n")
    for i, (name, tint, w, h, border) in enumerate(jobs):
        px, py = places[i]
        f.write(f"{name}|{px}|{py}|{w}|{h}|{border}|{tint}\n")
PY

echo "Wrote $here/PictureAtlas.png ($(stat -c %s "$here/PictureAtlas.png") bytes), $(grep -c '|' "$here/PictureAtlas.txt") entries"
