#!/usr/bin/env bash
# Rebuilds assets/validwords/<Language>/{3..8}.txt and SOURCE.md from Debian word-list packages.
# Needs root (apt-get), npm and the .NET SDK. Run from anywhere; the output lands in the repository.
set -euo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
HUNSPELL_READER_VERSION=9.7.0
PACKAGES=(wamerican wspanish wngerman witalian wportuguese hunspell-fr-classical hunspell-ru hunspell-el)

WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT

if ! dpkg-query -W "${PACKAGES[@]}" >/dev/null 2>&1; then
    apt-get update
    DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends "${PACKAGES[@]}"
fi

npm install --silent --no-audit --no-fund --prefix "$WORK/npm" "hunspell-reader@$HUNSPELL_READER_VERSION"
EXPAND="$WORK/npm/node_modules/.bin/hunspell-reader"

for p in "${PACKAGES[@]}"; do
    echo "$p $(dpkg-query -W -f='${Version}' "$p")" >> "$WORK/versions.txt"
done
echo "hunspell-reader $HUNSPELL_READER_VERSION" >> "$WORK/versions.txt"

# Plain word lists: one word per line already.
cp /usr/share/dict/american-english "$WORK/English.txt"
cp /usr/share/dict/spanish "$WORK/Spanish.txt"
cp /usr/share/dict/ngerman "$WORK/German.txt"
cp /usr/share/dict/italian "$WORK/Italian.txt"
cp /usr/share/dict/portuguese "$WORK/Portuguese.txt"

# Hunspell dictionaries: expand every stem with its affixes.
"$EXPAND" words -u -o "$WORK/French.txt" /usr/share/hunspell/fr.dic
"$EXPAND" words -u -o "$WORK/Russian.txt" /usr/share/hunspell/ru_RU.dic
mkdir -p "$WORK/el"
iconv -f ISO-8859-7 -t UTF-8 /usr/share/hunspell/el_GR.dic > "$WORK/el/el_GR.dic"
iconv -f ISO-8859-7 -t UTF-8 /usr/share/hunspell/el_GR.aff | sed 's/^SET ISO8859-7/SET UTF-8/' > "$WORK/el/el_GR.aff"
"$EXPAND" words -u -o "$WORK/Greek.txt" "$WORK/el/el_GR.dic"

# Licence notices: the whole copyright file of the small packages; for the hunspell bundles only the stanza of the
# dictionary used (their copyright file covers dozens of languages).
stanza() { sed -n "/^Files: $2\$/,/^Files:/p" "/usr/share/doc/$1/copyright" | sed '$d'; }
cp /usr/share/doc/wamerican/copyright "$WORK/English.copyright"
cp /usr/share/doc/wspanish/copyright "$WORK/Spanish.copyright"
cp /usr/share/doc/wngerman/copyright "$WORK/German.copyright"
cp /usr/share/doc/witalian/copyright "$WORK/Italian.copyright"
cp /usr/share/doc/wportuguese/copyright "$WORK/Portuguese.copyright"
cp /usr/share/doc/hunspell-fr-classical/copyright "$WORK/French.copyright"
stanza hunspell-ru 'dictionaries\/ru_RU\/\*' > "$WORK/Russian.copyright"
stanza hunspell-el 'dictionaries\/el_GR\/\*' > "$WORK/Greek.copyright"

dotnet run --project "$ROOT/tools/content/ContentBuilder" -c Release -- build --input "$WORK" --output "$ROOT/assets/validwords"
du -sh "$ROOT/assets/validwords"
