#!/usr/bin/env python3
"""Lists every character the game's texts and word lists use, so the host bakes glyphs for them.

Writes assets/fonts/codepoints.txt: one "U+XXXX" per line (the character follows as a comment).
Missing or empty asset folders give a file with no codepoints, which the host accepts.
"""
import pathlib
import sys

ROOT = pathlib.Path(__file__).resolve().parents[2]
SOURCES = [ROOT / "assets" / "texts", ROOT / "assets" / "words"]
OUT = ROOT / "assets" / "fonts" / "codepoints.txt"


def scan(folder: pathlib.Path, found: set[int]) -> int:
    files = 0
    if not folder.is_dir():
        return files
    for path in sorted(folder.rglob("*")):
        if not path.is_file():
            continue
        try:
            text = path.read_text(encoding="utf-8")
        except (UnicodeDecodeError, OSError) as e:
            print(f"skipping {path.relative_to(ROOT)}: {e}", file=sys.stderr)
            continue
        files += 1
        for ch in text:
            cp = ord(ch)
            if cp >= 0x20 and not 0x7F <= cp < 0xA0 and not 0xD800 <= cp < 0xE000 and cp != 0xFEFF:
                found.add(cp)
    return files


def main() -> int:
    found: set[int] = set()
    files = sum(scan(folder, found) for folder in SOURCES)
    OUT.parent.mkdir(parents=True, exist_ok=True)
    lines = ["# Characters used by assets/texts and assets/words; written by tools/fonts/collect-codepoints.py."]
    for cp in sorted(found):
        ch = chr(cp)
        shown = ch if ch.isprintable() and not ch.isspace() else ""
        lines.append(f"U+{cp:04X} {shown}".rstrip())
    tmp = OUT.with_suffix(".tmp")
    tmp.write_text("\n".join(lines) + "\n", encoding="utf-8")
    tmp.replace(OUT)
    print(f"{len(found)} codepoints from {files} files -> {OUT.relative_to(ROOT)}")
    return 0


if __name__ == "__main__":
    sys.exit(main())
