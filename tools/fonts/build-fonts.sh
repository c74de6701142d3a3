#!/usr/bin/env bash
# Rebuilds the shipped font subsets in assets/fonts from the M PLUS Rounded 1c release on npm.
# The family is OFL 1.1 without a Reserved Font Name, so subsets keep the family name.
# Usage: tools/fonts/build-fonts.sh [path/to/extracted/npm/package]
set -euo pipefail

root="$(cd "$(dirname "$0")/../.." && pwd)"
out="$root/assets/fonts"
pkg="${1:-}"
version="0.4.4"
subset="${PYFTSUBSET:-/usr/bin/pyftsubset}"

if [[ -z "$pkg" ]]; then
  work="$(mktemp -d)"
  trap 'rm -rf "$work"' EXIT
  (cd "$work" && npm pack --silent "@expo-google-fonts/m-plus-rounded-1c@$version" >/dev/null && tar xzf ./*.tgz)
  pkg="$work/package"
fi

# Scripts and symbols the game may draw. Greek stops before the Coptic letters (U+03E2..03EF).
unicodes=(
  U+0020-007E           # Basic Latin
  U+00A0-00FF           # Latin-1 Supplement
  U+0100-017F           # Latin Extended-A
  U+018F U+01A0-01A1 U+01AF-01B0 U+01CD-01DC U+0218-021B U+0259  # Latin Extended-B: Ə ơ ư, pinyin tones, Ș ș Ț ț, ə
  U+0370-03E1 U+03F0-03FF  # Greek
  U+0400-04FF           # Cyrillic
  U+2000-206F           # General Punctuation
  U+20A0-20CF           # Currency
  U+2190-2199           # Arrows
  U+2122 U+2116         # ™ №
  U+221E U+2212 U+2248 U+2260 U+2264 U+2265  # ∞ − ≈ ≠ ≤ ≥
  U+23F8                # ⏸ (absent from this family; kept so a later release picks it up)
  U+25A0 U+25A1 U+25B2 U+25B6 U+25BC U+25C0 U+25C6 U+25CB U+25CF  # ■ □ ▲ ▶ ▼ ◀ ◆ ○ ●
  U+2605 U+2606 U+2661 U+2665 U+266A U+266B  # ★ ☆ ♡ ♥ ♪ ♫
  U+2713-2718           # ✓ ✔ ✕ ✖ ✗ ✘
)
list="$(IFS=,; echo "${unicodes[*]}")"

build() { # source-file output-file
  "$subset" "$pkg/$1" --output-file="$out/$2" --unicodes="$list" \
    --layout-features='' --no-hinting --drop-tables+=DSIG,GSUB,GPOS,GDEF --name-IDs='0,1,2,3,4,5,6,13,14' \
    --name-languages='*' --notdef-outline --recalc-bounds --recalc-timestamp
}

mkdir -p "$out"
build 800ExtraBold/MPLUSRounded1c_800ExtraBold.ttf MPLUSRounded1c-ExtraBold.ttf
build 700Bold/MPLUSRounded1c_700Bold.ttf MPLUSRounded1c-Bold.ttf
cp "$pkg/LICENSE_FONT" "$out/OFL.txt"
ls -l "$out"/*.ttf
