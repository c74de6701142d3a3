#!/usr/bin/env bash
# Rebuilds assets/validwords/<Language>/{3..8}.txt, blocked.txt and SOURCE.md from Debian's Hunspell dictionaries
# and two npm lists of offensive words. Needs root (apt-get), npm and the .NET SDK. Run from anywhere; the output
# lands in the repository. Running it twice gives the same files.
set -euo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
REVIEW="$ROOT/tools/content/review"
HUNSPELL_READER_VERSION=9.7.0
PROFANITY_VERSION=3.3.0
NAUGHTY_WORDS_VERSION=1.2.0
PACKAGES=(hunspell hunspell-en-us hunspell-en-gb hunspell-es hunspell-fr-classical hunspell-de-de wngerman
          hunspell-it hunspell-pt-pt hunspell-pt-br hunspell-ru aspell aspell-ru hunspell-el)
DICT=/usr/share/hunspell

# Character classes and lengths below must count letters, not bytes.
export LC_ALL=C.UTF-8

# VALIDWORDS_WORK keeps the intermediate lists in a folder of one's choice, for a look at what was dropped.
if [ -n "${VALIDWORDS_WORK:-}" ]; then
    WORK="$VALIDWORDS_WORK"
    mkdir -p "$WORK"
else
    WORK="$(mktemp -d)"
    trap 'rm -rf "$WORK"' EXIT
fi

if ! dpkg-query -W "${PACKAGES[@]}" >/dev/null 2>&1; then
    apt-get update
    DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends "${PACKAGES[@]}"
fi

npm install --silent --no-audit --no-fund --prefix "$WORK/npm" "hunspell-reader@$HUNSPELL_READER_VERSION" \
    "@2toad/profanity@$PROFANITY_VERSION" "naughty-words@$NAUGHTY_WORDS_VERSION"
EXPAND="$WORK/npm/node_modules/.bin/hunspell-reader"

for p in "${PACKAGES[@]}"; do
    echo "$p $(dpkg-query -W -f='${Version}' "$p")" >> "$WORK/versions.txt"
done
{
    echo "hunspell-reader $HUNSPELL_READER_VERSION"
    echo "@2toad/profanity $PROFANITY_VERSION"
    echo "naughty-words $NAUGHTY_WORDS_VERSION"
} >> "$WORK/versions.txt"

# Greek ships in ISO-8859-7; every tool below reads UTF-8.
mkdir -p "$WORK/el"
iconv -f ISO-8859-7 -t UTF-8 "$DICT/el_GR.dic" > "$WORK/el/el_GR.dic"
iconv -f ISO-8859-7 -t UTF-8 "$DICT/el_GR.aff" | sed 's/^SET ISO8859-7/SET UTF-8/' > "$WORK/el/el_GR.aff"

# Words of 3 to 8 letters only (no apostrophes, hyphens, dots, digits), once each.
short_words() { grep -xE '[[:alpha:]]{3,8}' | sort -u; }

# Keeps the words the spell checker itself accepts: an expansion also prints stems that are never words alone
# (NEEDAFFIX, ONLYINCOMPOUND, FORBIDDENWORD). German nouns come out of the compound rules in lower case; those
# count when their capitalised form is accepted.
spelled() {
    local dic="$1" words
    words="$(mktemp -p "$WORK")"
    cat > "$words"
    hunspell -i UTF-8 -d "$dic" -G < "$words"
    if [ "${2:-}" = nouns ]; then
        grep -E '^[[:lower:]]' "$words" | sed 's/^./\u&/' | hunspell -i UTF-8 -d "$dic" -G | sed 's/^./\l&/'
    fi
}

# Every form of a dictionary, each stem expanded with its affixes. hunspell-reader rather than Hunspell's own
# unmunch: unmunch loses forms a stem's affix class derives (Spanish rodilla from rodillo/HS, so 40% of the
# Spanish hint words went missing) and cannot read two-character or UTF-8 flags (French, Portuguese).
forms() { # dictionary path without extension
    local name out
    name="$(basename "$1")"
    out="$WORK/$name.forms"
    "$EXPAND" words -u -o "$out" "$1.dic" >/dev/null
    cat "$out"
}

# German capitalises nouns and names alike. Its dictionary lets a noun end a compound (the flag m lower-cases it
# there), which names never do: capitalised stems without that flag are left out.
awk -F/ 'NR == 1 || $1 !~ /^[[:upper:]]/ || $2 ~ /m/' "$DICT/de_DE.dic" > "$WORK/de_DE.dic"
cp "$DICT/de_DE.aff" "$WORK/de_DE.aff"
# (Stems flagged h only begin compounds, Kinder- of Kinderwagen: not names either.)
awk -F/ 'NR > 1 && $1 ~ /^[[:upper:]][[:lower:]]+$/ && $2 !~ /[mh]/ { print $1 }' "$DICT/de_DE.dic" | sort -u > "$WORK/de_DE.names"

forms "$DICT/en_US" | short_words | spelled "$DICT/en_US" > "$WORK/English.txt"
forms "$DICT/en_GB" | short_words | spelled "$DICT/en_GB" >> "$WORK/English.txt"
forms "$DICT/es_ES" | short_words | spelled "$DICT/es_ES" > "$WORK/Spanish.txt"
forms "$DICT/fr" | short_words | spelled "$DICT/fr" > "$WORK/French.txt"
# Hunspell builds German compounds at run time, so its stems lack Motorrad or Bahnhof: wngerman lists them.
{ forms "$WORK/de_DE"; cat /usr/share/dict/ngerman; } | short_words | spelled "$DICT/de_DE" nouns > "$WORK/German.txt"
forms "$DICT/it_IT" | short_words | spelled "$DICT/it_IT" > "$WORK/Italian.txt"
forms "$DICT/pt_PT" | short_words | spelled "$DICT/pt_PT" > "$WORK/Portuguese.txt"
forms "$DICT/pt_BR" | short_words | spelled "$DICT/pt_BR" >> "$WORK/Portuguese.txt"
# The Russian Hunspell dictionary writes е for ё (берет); Aspell's Russian dictionary has the ё forms (берёт).
{ forms "$DICT/ru_RU"; aspell -d ru dump master | aspell -l ru expand | tr ' ' '\n'; } | short_words | spelled "$DICT/ru_RU" > "$WORK/Russian.txt"
# The Greek dictionary already lists every form, without affix flags.
tail -n +2 "$WORK/el/el_GR.dic" | short_words > "$WORK/Greek.txt"

# Names another language's dictionary holds only capitalised (Hegel, Dow): German cannot tell them from nouns by
# case. A form of a German noun (Baum, Felder: surnames in English) stays a noun.
for d in en_US en_GB es_ES fr it_IT pt_PT; do
    sed 1d "$DICT/$d.dic" | cut -d/ -f1 | cut -f1 | cut -d' ' -f1
done | short_words > "$WORK/all-stems.txt"
grep -E '^[[:upper:]][[:lower:]]+$' "$WORK/all-stems.txt" > "$WORK/capitalised.txt" || true
grep -E '^[[:lower:]]+$' "$WORK/all-stems.txt" | sed 's/^./\u&/' | sort -u > "$WORK/lowercase-capitalised.txt"
# wngerman has names too; those the German dictionary holds as names (see above) go with them.
sort -u "$WORK/de_DE.forms" > "$WORK/de_DE.forms.sorted"
{ comm -23 "$WORK/capitalised.txt" "$WORK/lowercase-capitalised.txt" | comm -23 - "$WORK/de_DE.forms.sorted"; cat "$WORK/de_DE.names"; } | sort -u > "$WORK/German.names.txt"

# Offensive words: both npm lists, one word a line, by the language codes they use.
node -e '
const fs = require("fs");
const path = process.argv[1];
const twoToad = require(path + "/@2toad/profanity/dist/data/profane-words.js").profaneWords;
const codes = { en: "English", es: "Spanish", fr: "French", de: "German", it: "Italian", pt: "Portuguese", ru: "Russian" };
for (const [code, language] of Object.entries(codes)) {
  const words = new Set([...(twoToad.get(code) || []), ...require(path + "/naughty-words/" + code + ".json")]);
  fs.writeFileSync(process.argv[2] + "/" + language + ".offensive.txt", [...words].sort().join("\n") + "\n");
}' "$WORK/npm/node_modules" "$WORK"

# Every inflected form of an offensive stem is offensive too: the stems whose word is on a list (or on the
# review's own list) are expanded alone.
# The words of one section of a language's review file, one a line.
section() {
    [ -f "$REVIEW/$2.txt" ] || return 0
    sed -n "/^\[$1\]/,/^\[/p" "$REVIEW/$2.txt" | grep -v '^\[' | sed 's/#.*//' | tr ' ' '\n' | grep -v '^$' || true
}

offensive_forms() { # language, dictionary
    local language="$1" dic="$2" bases="$WORK/$1.bases"
    { cat "$WORK/$language.offensive.txt" 2>/dev/null || true
      section offensive "$language"
    } | grep -xE '[[:alpha:]]+' | sed 's/.*/\L&/' | sort -u > "$WORK/$language.listed"
    # Words the review keeps for their everyday sense are not expanded either (perro stays, and so does perros).
    section innocent "$language" | sed 's/.*/\L&/' | sort -u > "$WORK/$language.innocent"
    comm -23 "$WORK/$language.listed" "$WORK/$language.innocent" > "$bases"
    { echo 1; sed 1d "$dic.dic" | awk -F/ 'NR == FNR { base[$0] = 1; next } { stem = tolower($1); sub(/[ \t].*/, "", stem); if (stem in base) print }' "$bases" -; } > "$WORK/$language.offensive.dic"
    cp "$dic.aff" "$WORK/$language.offensive.aff"
    forms "$WORK/$language.offensive" | grep -xE '[[:alpha:]]+' | sort -u > "$WORK/$language.offensive-forms.txt" || true
}
offensive_forms English "$DICT/en_US"
offensive_forms Spanish "$DICT/es_ES"
offensive_forms German "$DICT/de_DE"
offensive_forms Italian "$DICT/it_IT"
offensive_forms Portuguese "$DICT/pt_PT"
offensive_forms Russian "$DICT/ru_RU"
offensive_forms Greek "$WORK/el/el_GR"
offensive_forms French "$DICT/fr"

# Licence notices: the stanza of the dictionary used (the hunspell bundles' copyright files cover dozens of
# languages), or the package's whole file where it holds one dictionary.
stanza() { sed -n "/^Files: $2\$/,/^Files:/p" "/usr/share/doc/$1/copyright" | sed '$d'; }
{ cat /usr/share/doc/hunspell-en-us/copyright; echo; stanza hunspell-en-gb 'dictionaries\/en\/\*'; } > "$WORK/English.copyright"
stanza hunspell-es 'dictionaries\/es\/\*' > "$WORK/Spanish.copyright"
cp /usr/share/doc/hunspell-fr-classical/copyright "$WORK/French.copyright"
{ cat /usr/share/doc/hunspell-de-de/copyright; echo; cat /usr/share/doc/wngerman/copyright; } > "$WORK/German.copyright"
stanza hunspell-it 'dictionaries\/it_IT\/\*' > "$WORK/Italian.copyright"
{ stanza hunspell-pt-pt 'dictionaries\/pt_PT\/\*'; echo; stanza hunspell-pt-br 'dictionaries\/pt_BR\/\*'; } > "$WORK/Portuguese.copyright"
{ stanza hunspell-ru 'dictionaries\/ru_RU\/\*'; echo; cat /usr/share/doc/aspell-ru/copyright; } > "$WORK/Russian.copyright"
stanza hunspell-el 'dictionaries\/el_GR\/\*' > "$WORK/Greek.copyright"
cp "$WORK/npm/node_modules/@2toad/profanity/LICENSE" "$WORK/profanity.LICENSE" 2>/dev/null || true
cp "$WORK/npm/node_modules/naughty-words/LICENSE" "$WORK/naughty-words.LICENSE" 2>/dev/null || true

dotnet run --project "$ROOT/tools/content/ContentBuilder" -c Release -- build --input "$WORK" --review "$REVIEW" --output "$ROOT/assets/validwords"
du -sh "$ROOT/assets/validwords"
