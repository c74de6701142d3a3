namespace Glyphor.Tools.Content;

/// <summary>Where one language's accepted words come from and under which terms they are shipped.</summary>
/// <param name="Language">Folder name under assets/validwords, the same name the game uses for the language.</param>
/// <param name="Package">Debian package holding the source list.</param>
/// <param name="SourceFile">File of the package the list is read from (before any expansion).</param>
/// <param name="Licence">Licence of the list as the package states it.</param>
/// <param name="Preparation">How the build script turns the package file into one word per line.</param>
/// <param name="ExtraLetters">Letters of the language's alphabet beyond a–z that the folding leaves as they are; words with them
/// are kept, since the game folds what the player enters the same way.</param>
/// <param name="KeepsCapitalisedWords">German writes every noun capitalised, so capitalised entries are words, not names.</param>
public sealed record LanguageSource(
    string Language,
    string Package,
    string SourceFile,
    string Licence,
    string Preparation,
    string ExtraLetters = "",
    bool KeepsCapitalisedWords = false)
{
    public static readonly IReadOnlyList<LanguageSource> All = new LanguageSource[]
    {
        new("English", "wamerican", "/usr/share/dict/american-english",
            "SCOWL licence (permissive: use, copy, modify, distribute and sell with the copyright notice kept; see the package's copyright file)",
            "read as is"),
        new("Spanish", "wspanish", "/usr/share/dict/spanish",
            "Public domain (word list); Debian packaging GPL-2+",
            "read as is", ExtraLetters: "ñ"),
        new("French", "hunspell-fr-classical", "/usr/share/hunspell/fr.dic",
            "MPL-2.0 (Dicollecte / Grammalecte French dictionary, classical variant)",
            "fr.dic + fr.aff expanded to every form with hunspell-reader", ExtraLetters: "ç"),
        new("German", "wngerman", "/usr/share/dict/ngerman",
            "GPL-2+",
            "read as is; capitalised nouns kept, all-caps abbreviations dropped",
            KeepsCapitalisedWords: true),
        new("Italian", "witalian", "/usr/share/dict/italian",
            "GPL-3+",
            "read as is"),
        new("Portuguese", "wportuguese", "/usr/share/dict/portuguese",
            "GPL-2+ or LGPL-2.1+ or MPL-1.1 (at the recipient's choice)",
            "read as is", ExtraLetters: "ç"),
        new("Russian", "hunspell-ru", "/usr/share/hunspell/ru_RU.dic",
            "BSD-style licence of Alexander I. Lebedev (four clauses; see the package's copyright file, section dictionaries/ru_RU/*)",
            "ru_RU.dic + ru_RU.aff expanded to every form with hunspell-reader", ExtraLetters: "ъь"),
        new("Greek", "hunspell-el", "/usr/share/hunspell/el_GR.dic",
            "MPL-1.1 or GPL-2 or LGPL-2.1 (at the recipient's choice)",
            "el_GR.dic and el_GR.aff converted from ISO-8859-7 to UTF-8 with iconv, then expanded with hunspell-reader", ExtraLetters: "θφχΐΰ"),
    };
}
