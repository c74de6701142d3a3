namespace Glyphor.Tools.Content;

/// <summary>Where one language's accepted words come from and under which terms they are shipped.</summary>
/// <param name="Language">Folder name under assets/validwords, the same name the game uses for the language.</param>
/// <param name="Packages">Debian packages holding the dictionaries, in the order they are read.</param>
/// <param name="SourceFiles">Files of those packages the words are read from.</param>
/// <param name="Licence">Licence of the dictionaries as the packages state it.</param>
/// <param name="Preparation">How the build script turns the package files into one word per line.</param>
/// <param name="Vowels">The language's vowels in lower case; an entry with none of them is taken for an abbreviation.</param>
/// <param name="OffensiveLists">Whether the npm offensive-word packages have a list of this language.</param>
/// <param name="KeepsCapitalisedWords">German writes every noun capitalised, so capitalised entries are words, not names.</param>
/// <param name="LatinNumerals">Whether Roman numerals can be written with the language's letters.</param>
/// <param name="Script">The script of the language's words: a word with a letter of another script (French μas) or a
/// modifier letter (iiᵉ) is a symbol or an ordinal, never a word a player enters.</param>
public sealed record LanguageSource(
    string Language,
    string[] Packages,
    string[] SourceFiles,
    string Licence,
    string Preparation,
    string Vowels,
    bool OffensiveLists = true,
    bool KeepsCapitalisedWords = false,
    bool LatinNumerals = true,
    string Script = "Latin")
{
    /// <summary>Whether every character of <paramref name="word"/> is a plain letter of the language's script.</summary>
    public bool InScript(string word)
    {
        foreach (char c in word)
        {
            if (char.GetUnicodeCategory(c) is not (System.Globalization.UnicodeCategory.LowercaseLetter or System.Globalization.UnicodeCategory.UppercaseLetter)) return false;
            bool ok = Script switch
            {
                "Cyrillic" => c is >= '\u0400' and <= '\u04FF',
                "Greek" => c is >= '\u0370' and <= '\u03FF' or >= '\u1F00' and <= '\u1FFF',
                _ => c <= '\u024F',
            };
            if (!ok) return false;
        }
        return true;
    }

    private const string Unmunched = "every stem expanded with its affixes by the npm tool hunspell-reader (Hunspell's own unmunch loses derived forms and misreads some flags), then only the forms Hunspell itself accepts kept (`hunspell -G`)";

    public static readonly IReadOnlyList<LanguageSource> All = new LanguageSource[]
    {
        new("English", new[] { "hunspell-en-us", "hunspell-en-gb" }, new[] { "/usr/share/hunspell/en_US.dic", "/usr/share/hunspell/en_GB.dic" },
            "SCOWL licence for both (permissive: use, copy, modify, distribute and sell with the copyright notice kept; see the notices below)",
            "American and British dictionaries, " + Unmunched + "; both spellings accepted",
            "aeiouy"),
        new("Spanish", new[] { "hunspell-es" }, new[] { "/usr/share/hunspell/es_ES.dic" },
            "GPL-3+ or LGPL-3+ or MPL-1.1+ (at the recipient's choice)",
            Unmunched,
            "aeiouyáéíóúü"),
        new("French", new[] { "hunspell-fr-classical" }, new[] { "/usr/share/hunspell/fr.dic" },
            "MPL-2.0 (Dicollecte / Grammalecte French dictionary, classical variant)",
            Unmunched,
            "aeiouyàâäéèêëîïôöùûüÿœæ"),
        new("German", new[] { "hunspell-de-de", "wngerman" }, new[] { "/usr/share/hunspell/de_DE.dic", "/usr/share/dict/ngerman" },
            "GPL-2+ (hunspell-de-de, its affix file under BSD-4-clause; wngerman GPL-2+; see the notices below)",
            "de_DE: " + Unmunched + "; with the compounds wngerman lists (Motorrad, Bahnhof), checked the same way; capitalised stems the dictionary never lets end a compound (names: Hegel, Susanne, Dow) and words other languages' dictionaries hold only capitalised (Berlin, Nil) left out",
            "aeiouyäöü", KeepsCapitalisedWords: true),
        new("Italian", new[] { "hunspell-it" }, new[] { "/usr/share/hunspell/it_IT.dic" },
            "GPL-3",
            Unmunched,
            "aeiouyàèéìíîòóùú"),
        new("Portuguese", new[] { "hunspell-pt-pt", "hunspell-pt-br" }, new[] { "/usr/share/hunspell/pt_PT.dic", "/usr/share/hunspell/pt_BR.dic" },
            "pt_PT: GPL-2 or LGPL-2.1 or MPL-1.1; pt_BR: LGPL-3 or MPL (see the notices below)",
            "European and Brazilian dictionaries, " + Unmunched + "; both spellings accepted",
            "aeiouyáàâãéêíóôõúü"),
        new("Russian", new[] { "hunspell-ru", "aspell-ru" }, new[] { "/usr/share/hunspell/ru_RU.dic", "/usr/lib/aspell/ru.rws" },
            "hunspell-ru: BSD-style licence of Alexander I. Lebedev (four clauses); aspell-ru: BSD-3 with the RSDL terms (see the notices below)",
            "ru_RU: " + Unmunched + "; with the forms Aspell's `expand` gives for its Russian dictionary, which writes ё where Hunspell writes е (берёт beside берет)",
            "аеёиоуыэюя", LatinNumerals: false, Script: "Cyrillic"),
        new("Greek", new[] { "hunspell-el" }, new[] { "/usr/share/hunspell/el_GR.dic" },
            "MPL-1.1 or GPL-2 or LGPL-2.1 (at the recipient's choice)",
            "el_GR.dic converted from ISO-8859-7 to UTF-8 with iconv; it already lists every form, one a line, without affix flags",
            "αεηιουωάέήίόύώϊϋΐΰ", OffensiveLists: false, LatinNumerals: false, Script: "Greek"),
    };
}
