#!/usr/bin/env bash
# Regenerates the shipped font subsets and their licence files from Debian's
# font packages. Run from anywhere; writes into content/fonts.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$repo/content/fonts"
labels="$repo/content/lang/labels.json"

packages=(fonts-noto-cjk fonts-dejavu-core fonts-materialdesignicons-webfont python3-fonttools)
missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q 'install ok installed' || missing+=("$p")
done
if ((${#missing[@]})); then
  apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}"
fi

mkdir -p "$out"

# Debian's own interpreter: python3-fonttools is installed for it, not for
# whatever python3 comes first on PATH.
/usr/bin/python3 - "$labels" "$out" "$repo/content/fonts/icons.txt" <<'PY'
import json, re, sys
from pathlib import Path
from fontTools import subset
from fontTools.ttLib import TTCollection, TTFont

labels_path, out, icon_list = Path(sys.argv[1]), Path(sys.argv[2]), Path(sys.argv[3])
dejavu_dir = Path("/usr/share/fonts/truetype/dejavu")
noto_ttc = Path("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc")
icons_dir = Path("/usr/share/fonts-materialdesignicons-webfont")
doc = Path("/usr/share/doc")

ascii_printable = set(range(0x20, 0x7F))
# Group and decimal separators that number formatting uses in the menu languages.
number_separators = {0x00A0, 0x202F, 0x2019, 0x00B7}
ui_symbols = {ord(c) for c in "×°…→←↑↓•–—✓★"}
# The licence plate is free text the player types: keep the common European
# letters beyond those the labels happen to use.
typed_letters = set(range(0x00A0, 0x0180)) | set(range(0x0400, 0x0460))


def strings(node):
    if isinstance(node, str):
        yield node
    elif isinstance(node, dict):
        for v in node.values():
            yield from strings(v)
    elif isinstance(node, list):
        for v in node:
            yield from strings(v)


label_chars = {ord(c) for s in strings(json.loads(labels_path.read_text("utf-8"))) for c in s}
wanted = label_chars | ascii_printable | number_separators | ui_symbols | typed_letters

dejavu_cmap = TTFont(dejavu_dir / "DejaVuSans.ttf").getBestCmap()
latin = {c for c in wanted if c in dejavu_cmap}
cjk = wanted - latin

# Prefer the Simplified Chinese face, but take any face that has every character.
collection = TTCollection(noto_ttc)
faces = sorted(range(len(collection.fonts)),
               key=lambda i: "CJK SC" not in collection.fonts[i]["name"].getDebugName(4))
face = next((i for i in faces if cjk <= collection.fonts[i].getBestCmap().keys()), None)
if face is None:
    lacking = set.intersection(*(cjk - f.getBestCmap().keys() for f in collection.fonts))
    sys.exit("no CJK face covers: " + " ".join(f"U+{c:04X}" for c in sorted(lacking)))


def make_subset(source, target, codepoints, font_number=0):
    options = subset.Options()
    options.font_number = font_number
    options.hinting = False
    options.glyph_names = False
    options.layout_features = []
    options.notdef_outline = True
    options.desubroutinize = True
    options.drop_tables += ["FFTM"]
    font = subset.load_font(str(source), options)
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(codepoints))
    subsetter.subset(font)
    subset.save_font(font, str(target), options)
    missing = codepoints - TTFont(target).getBestCmap().keys()
    if missing:
        sys.exit(f"{target.name} lacks " + " ".join(f"U+{c:04X}" for c in sorted(missing)))
    print(f"{target.name}: {len(codepoints)} characters, {target.stat().st_size} bytes")


make_subset(dejavu_dir / "DejaVuSans.ttf", out / "DejaVuSans-subset.ttf", latin)
make_subset(dejavu_dir / "DejaVuSans-Bold.ttf", out / "DejaVuSans-Bold-subset.ttf", latin)
make_subset(noto_ttc, out / "NotoSansCJK-subset.otf", cjk | ascii_printable, face)

# The icons the game draws, by their names in the icon font's style sheet.
icon_names = [line.split("#")[0].strip() for line in icon_list.read_text("utf-8").splitlines()]
icon_names = [name for name in icon_names if name]
css = (icons_dir / "css" / "materialdesignicons.css").read_text("utf-8")
icon_points = {}
for name in icon_names:
    found = re.search(r"\.mdi-" + re.escape(name) + r':before\s*\{\s*content:\s*"\\([0-9A-Fa-f]+)"', css)
    if not found:
        sys.exit(f"the icon font has no icon '{name}'")
    icon_points[name] = int(found.group(1), 16)
make_subset(icons_dir / "fonts" / "materialdesignicons-webfont.ttf", out / "MaterialDesignIcons-subset.ttf", set(icon_points.values()))

(out / "LICENSE-DejaVu.txt").write_text(
    (doc / "fonts-dejavu-core" / "copyright").read_text("utf-8"), "utf-8")


def debian_stanza(text, header):
    """One licence stanza of a Debian copyright file, as plain text."""
    lines = text.split("\n")
    # The header also appears as a one-line field of a Files stanza; the
    # licence text is the occurrence followed by indented lines.
    start = next(i for i, line in enumerate(lines[:-1])
                 if line == header and lines[i + 1].startswith(" "))
    body = []
    for line in lines[start + 1:]:
        if not line.startswith(" "):
            break
        body.append("" if line == " ." else line[1:])
    return "\n".join(body).strip("\n")


noto_copyright = (doc / "fonts-noto-cjk" / "copyright").read_text("utf-8")
font_notice = collection.fonts[face]["name"].getDebugName(0)
(out / "LICENSE-NotoSansCJK.txt").write_text(
    f"Noto Sans CJK\n{font_notice}\nCopyright: 2010-2012, Google Corporation\n\n"
    + debian_stanza(noto_copyright, "License: SIL-1.1") + "\n", "utf-8")
(out / "LICENSE-MaterialDesignIcons.txt").write_text(
    (doc / "fonts-materialdesignicons-webfont" / "copyright").read_text("utf-8"), "utf-8")
PY
