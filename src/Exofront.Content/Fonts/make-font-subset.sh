#!/usr/bin/env bash
# Regenerates GameFont.ttf: a subset of WenQuanYi Micro Hei (Debian package fonts-wqy-microhei,
# TrueType outlines, Apache-2.0) cut down to the characters listed in charset.txt.
# Run it after adding a character to charset.txt; it needs root for the package install.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
source_font=/usr/share/fonts/truetype/wqy/wqy-microhei.ttc
packages=()
[ -f "$source_font" ] || packages+=(fonts-wqy-microhei)
command -v pyftsubset >/dev/null 2>&1 || packages+=(fonttools)
if [ ${#packages[@]} -gt 0 ]; then
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${packages[@]}"
fi

# charset.txt -> comma-separated code points for pyftsubset --unicodes.
unicodes="$(/usr/bin/python3 - "$here/charset.txt" <<'PY'
import re, sys
points = set()
for line in open(sys.argv[1], encoding="utf-8").read().splitlines():
    if not line.strip() or line.startswith("#"):
        continue
    m = re.fullmatch(r"U\+([0-9A-Fa-f]{4,6})(?:-U\+([0-9A-Fa-f]{4,6}))?", line.strip())
    if m:
        lo = int(m.group(1), 16)
        hi = int(m.group(2), 16) if m.group(2) else lo
        points.update(range(lo, hi + 1))
    else:
        points.update(ord(c) for c in line)
print(",".join(f"U+{p:04X}" for p in sorted(points)))
PY
)"

# Font 0 of the collection is the proportional face; pyftsubset writes it as a plain .ttf,
# which is what the host's TrueType loader reads. Hinting and layout tables are dropped: the
# loader rasterises outlines only and the game's texts need no shaping.
pyftsubset "$source_font" \
    --font-number=0 \
    --unicodes="$unicodes" \
    --no-hinting \
    --layout-features='' \
    --name-IDs='*' \
    --name-languages='*' \
    --notdef-outline \
    --recalc-bounds \
    --output-file="$here/GameFont.ttf"

{ cat /usr/share/doc/fonts-wqy-microhei/copyright; printf "\n\n----- /usr/share/common-licenses/Apache-2.0 -----\n\n"; cat /usr/share/common-licenses/Apache-2.0; } > "$here/GameFont.LICENSE.txt"
echo "Wrote $here/GameFont.ttf ($(stat -c %s "$here/GameFont.ttf") bytes)"
