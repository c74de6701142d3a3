using System.Globalization;
using Corvanta.Texts;
using Glyphor.Engine.Platform;

namespace Glyphor.Content.Checker;

/// <summary>
/// Checks the shipped content of an assets folder the way the game reads it: word lists (parsed by the rule of
/// <see cref="GameWordsDictionary"/>), keyboards, accepted words and the text table. It never throws on bad
/// content; every fault becomes a <see cref="ContentProblem"/> of the returned <see cref="ContentReport"/>.
/// </summary>
public sealed class ContentChecker
{
    /// <summary>Letters the wheel holds at least and at most.</summary>
    public const int WheelMinLetters = WordEntryRules.WheelMinLetters;
    public const int WheelMaxLetters = WordEntryRules.WheelMaxLetters;

    /// <summary>Most distinct hint words of 3 to 8 letters a language may leave out of its accepted words, in percent.</summary>
    public const double MaxHintWordsNotAcceptedPercent = 2.0;

    public const string TextsAsset = "texts/Texts.csv";

    private static readonly GameMode[] ListModes = { GameMode.Normal, GameMode.Revolver, GameMode.Battle };
    // The word-list parser's own line separators.
    private static readonly char[] InnerLineBreaks = { '\r', '\b' };
    private static readonly char[] LineBreaks = { '\n', '\r', '\b' };

    private readonly string _assetsRoot;

    /// <param name="assetsRoot">The folder holding words/, validwords/, keyboards/ and texts/.</param>
    /// <param name="languages">Languages to check; the shipped ones when null.</param>
    public ContentChecker(string assetsRoot, IReadOnlyList<DeviceLanguage>? languages = null)
    {
        _assetsRoot = assetsRoot ?? "";
        Languages = languages ?? Corvanta.Localization.ShippedLanguages;
    }

    public IReadOnlyList<DeviceLanguage> Languages { get; }

    /// <summary>Least entries a list must have; <see cref="DefaultMinimumEntries"/> unless replaced.</summary>
    public Func<DeviceLanguage, GameMode, int> MinimumEntries { get; set; } = DefaultMinimumEntries;

    /// <summary>English and Spanish: 600 Normal, 300 Revolver, 150 Battle; every other language 300, 200, 100.</summary>
    public static int DefaultMinimumEntries(DeviceLanguage language, GameMode mode)
    {
        bool large = language is DeviceLanguage.English or DeviceLanguage.Spanish;
        return mode switch
        {
            GameMode.Normal => large ? 600 : 300,
            GameMode.Revolver => large ? 300 : 200,
            GameMode.Battle => large ? 150 : 100,
            _ => 0,
        };
    }

    public ContentReport Run()
    {
        var report = new ContentReport();
        for (int i = 0; i < Languages.Count; i++) CheckLanguage(Languages[i], report);
        CheckTexts(report);
        return report;
    }

    private void CheckLanguage(DeviceLanguage language, ContentReport report)
    {
        var summary = new LanguageContentSummary(language);
        int before = report.Problems.Count;

        var keys = CheckKeyboards(language, report, summary);
        var accepted = CheckAcceptedWords(language, report, summary);
        var categories = new HashSet<string>(StringComparer.Ordinal);
        var hintWords = new HashSet<string>(StringComparer.Ordinal);
        for (int m = 0; m < ListModes.Length; m++)
        {
            var mode = ListModes[m];
            var rules = new WordEntryRules(mode, keys, accepted.Blocked);
            var entries = CheckWordList(language, mode, rules, accepted, report, categories, hintWords, summary);
            summary.Entries[m] = entries;
            int minimum = MinimumEntries(language, mode);
            if (entries < minimum)
                report.Add(new ContentProblem(ContentProblemKind.TooFewEntries, WordsAsset(language, mode), 0,
                    $"{entries} entries; {language} {mode} needs at least {minimum}"));
        }
        summary.Categories = categories.Count;
        CheckHintWords(language, hintWords, accepted, report, summary);
        summary.Problems = report.Problems.Count - before;
        report.Add(summary);
    }

    // ---- keyboards ----

    /// <summary>The default keyboard's keys, or null when it is missing (every word then goes unchecked for letters).</summary>
    private List<char>? CheckKeyboards(DeviceLanguage language, ContentReport report, LanguageContentSummary summary)
    {
        var defaultName = $"keyboards/{language}/Default.txt";
        var alphabeticalName = $"keyboards/{language}/Alphabetical.txt";
        var defaultKeys = ReadKeyboard(defaultName, report);
        var alphabeticalKeys = ReadKeyboard(alphabeticalName, report);
        if (defaultKeys == null) return null;
        summary.KeyboardLetters = new HashSet<char>(defaultKeys).Count;
        if (alphabeticalKeys != null)
        {
            var a = new HashSet<char>(defaultKeys);
            var b = new HashSet<char>(alphabeticalKeys);
            if (!a.SetEquals(b))
            {
                var onlyDefault = Sorted(a.Except(b));
                var onlyAlphabetical = Sorted(b.Except(a));
                report.Add(new ContentProblem(ContentProblemKind.BadKeyboard, alphabeticalName, 0,
                    $"letters differ from Default.txt (only in Default: \"{onlyDefault}\", only in Alphabetical: \"{onlyAlphabetical}\")"));
            }
        }
        return defaultKeys;
    }

    private List<char>? ReadKeyboard(string asset, ContentReport report)
    {
        var text = ReadAsset(asset, report);
        if (text == null) return null;
        var keys = new List<char>();
        var lines = text.Split('\n');
        for (int l = 0; l < lines.Length; l++)
        {
            foreach (char c in lines[l])
            {
                if (c == '\r') continue;
                if (!char.IsLetter(c))
                {
                    report.Add(new ContentProblem(ContentProblemKind.BadKeyboard, asset, l + 1, $"'{Printable(c)}' is not a letter; the keyboard would drop it"));
                    continue;
                }
                if (char.ToUpperInvariant(c) != c)
                    report.Add(new ContentProblem(ContentProblemKind.BadKeyboard, asset, l + 1, $"'{c}' is lower case; words are compared in upper case"));
                if (keys.Contains(c))
                    report.Add(new ContentProblem(ContentProblemKind.BadKeyboard, asset, l + 1, $"'{c}' is a key twice"));
                keys.Add(c);
            }
        }
        if (keys.Count == 0) report.Add(new ContentProblem(ContentProblemKind.BadKeyboard, asset, 0, "no keys"));
        return keys;
    }


    // ---- accepted words ----

    /// <summary>
    /// The language's accepted words as the game holds them: a bundle made by <see cref="GameDictionaries.Shipped"/>
    /// whose sets are loaded from this assets folder, so lookups take the game's own path.
    /// </summary>
    private AcceptedWords CheckAcceptedWords(DeviceLanguage language, ContentReport report, LanguageContentSummary summary)
    {
        var texts = new Dictionary<string, string?>(StringComparer.Ordinal);
        var raw = new HashSet<string>[summary.AcceptedWords.Length];
        var bundle = GameDictionaries.Shipped(language);
        for (int length = GameDictionariesManager.VALID_MIN_WORD_LENGTH; length <= GameDictionariesManager.VALID_MAX_WORD_LENGTH; length++)
        {
            var asset = bundle.GetValidWordsTextAssetForLength(length) ?? $"validwords/{language}/{length}.txt";
            var text = ReadAsset(asset, report);
            texts[asset] = text;
            var set = new HashSet<string>(text == null ? Array.Empty<string>() : text.Split(LineBreaks, StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal);
            raw[length - GameDictionariesManager.VALID_MIN_WORD_LENGTH] = set;
            summary.AcceptedWords[length - GameDictionariesManager.VALID_MIN_WORD_LENGTH] = set.Count;
            if (text != null) CheckFolded(asset, text, report);
        }
        var blockedText = ReadAsset(bundle.BlockedWordsTextAsset, report);
        texts[bundle.BlockedWordsTextAsset] = blockedText;
        bundle.TextLoader = name => texts.TryGetValue(name, out var t) ? t : null;
        bundle.InitializeValidWordsDictionaries();
        for (int length = GameDictionariesManager.VALID_MIN_WORD_LENGTH; length <= GameDictionariesManager.VALID_MAX_WORD_LENGTH; length++)
            bundle.LoadValidWordsDictionary(length);
        var blocked = WordEntryRules.BlockedOf(blockedText);
        // The wheel pays any accepted word as a secret word, so an offensive one must never be accepted.
        for (int i = 0; i < raw.Length; i++)
        {
            var asset = bundle.GetValidWordsTextAssetForLength(i + GameDictionariesManager.VALID_MIN_WORD_LENGTH) ?? "";
            foreach (var word in raw[i].Order(StringComparer.Ordinal))
                if (blocked.Contains(word))
                {
                    summary.OffensiveAccepted++;
                    report.Add(new ContentProblem(ContentProblemKind.OffensiveAccepted, asset, 0, $"\"{word}\" is an offensive word (it is in {bundle.BlockedWordsTextAsset})"));
                }
        }
        return new AcceptedWords(bundle, raw, blocked);
    }

    private sealed class AcceptedWords
    {
        private readonly HashSet<string>[] _byLength;

        public AcceptedWords(GameDictionaries bundle, HashSet<string>[] byLength, HashSet<string> blocked)
        {
            Bundle = bundle;
            _byLength = byLength;
            Blocked = blocked;
        }

        public GameDictionaries Bundle { get; }
        public HashSet<string> Blocked { get; }

        /// <summary>The length of the file that holds the line <paramref name="entry"/>, or 0.</summary>
        public int FileHolding(string entry)
        {
            for (int i = 0; i < _byLength.Length; i++)
                if (_byLength[i].Contains(entry)) return i + GameDictionariesManager.VALID_MIN_WORD_LENGTH;
            return 0;
        }
    }

    private static void CheckFolded(string asset, string text, ContentReport report)
    {
        int line = 0;
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            line++;
            var span = text.AsSpan(start, end - start).TrimEnd('\r');
            if (span.Length > 0 && !IsFoldedLower(span))
            {
                var entry = span.ToString();
                report.Add(new ContentProblem(ContentProblemKind.UnfoldedAcceptedWord, asset, line,
                    $"\"{entry}\" should read \"{entry.RemoveDiacritics().ToLowerInvariant()}\""));
            }
            start = end + 1;
        }
    }

    // Allocation-free for the (overwhelmingly common) clean line: a line is clean when no character folds and
    // none changes when lower-cased.
    /// <summary>
    /// Whether a line is in the form the game looks up: what folding its capitals and lower-casing gives back
    /// unchanged (the folding leaves some Greek capitals as they are, so their small letters stay too).
    /// </summary>
    private static bool IsFoldedLower(ReadOnlySpan<char> entry)
    {
        foreach (char c in entry)
            if (char.IsWhiteSpace(c) || char.ToLowerInvariant(c) != c) return false;
        var text = entry.ToString();
        return HandyExtensions.RemoveDiacritics(text.ToUpperInvariant()).ToLowerInvariant() == text;
    }

    // ---- word lists ----

    /// <summary>Checks one list and returns the number of entries the game would read from it.</summary>
    private int CheckWordList(DeviceLanguage language, GameMode mode, WordEntryRules rules, AcceptedWords accepted,
        ContentReport report, HashSet<string> categories, HashSet<string> hintWords, LanguageContentSummary summary)
    {
        var asset = WordsAsset(language, mode);
        var text = ReadAsset(asset, report);
        if (text == null) return 0;
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        var faults = new List<WordEntryFault>();
        int entries = 0;
        var fileLines = text.Split('\n');
        for (int l = 0; l < fileLines.Length; l++)
        {
            int lineNumber = l + 1;
            // The game also cuts at CR and backspace and drops empty pieces; a CR LF file reads the same as a LF one.
            var pieces = fileLines[l].Split(InnerLineBreaks, StringSplitOptions.RemoveEmptyEntries);
            foreach (var line in pieces)
            {
                var parts = line.Split(':');
                if (parts.Length < 3)
                {
                    report.Add(new ContentProblem(ContentProblemKind.SkippedLine, asset, lineNumber,
                        $"\"{line}\" is not \"WORD: CATEGORY: HINT\"; the game skips it"));
                    continue;
                }
                entries++;
                var word = parts[0].Trim(' ');
                var category = parts[1].Trim(' ');
                var hint = parts[2].Trim(' ');
                if (parts.Length > 3)
                    report.Add(new ContentProblem(ContentProblemKind.TruncatedHint, asset, lineNumber,
                        $"the hint of {word} has a colon; the game shows only \"{hint}\""));
                faults.Clear();
                rules.Check(word, category, hint, faults);
                foreach (var fault in faults)
                    report.Add(new ContentProblem(fault.Kind, asset, lineNumber,
                        fault.Kind == ContentProblemKind.SkippedLine ? $"\"{line}\" {fault.Message}" : fault.Message));
                if (word.Length == 0) continue;
                if (category.Length > 0) categories.Add(category);
                CollectHintWords(hint, hintWords);
                var shown = word.ToUpperInvariant();
                if (seen.TryGetValue(shown, out var first))
                    report.Add(new ContentProblem(ContentProblemKind.DuplicateWord, asset, lineNumber, $"{shown} is already on line {first}"));
                else seen[shown] = lineNumber;
                // A wheel round pays every accepted word it finds; its own secret word must be one of them. Every
                // other single word of accepted length must be too, so the same word is not refused on the wheel.
                bool wheelWord = mode == GameMode.Revolver && !faults.Any(f => f.Kind == ContentProblemKind.WheelMisfit);
                bool singleWord = shown.IndexOf(' ') < 0 && shown.Length >= GameDictionariesManager.VALID_MIN_WORD_LENGTH
                    && shown.Length <= GameDictionariesManager.VALID_MAX_WORD_LENGTH;
                if (wheelWord || (mode != GameMode.Revolver && singleWord))
                {
                    summary.SingleWordEntries++;
                    if (!CheckAccepted(asset, lineNumber, shown, accepted, report)) summary.SingleWordEntriesNotAccepted++;
                }
            }
        }
        return entries;
    }

    private static bool CheckAccepted(string asset, int line, string shown, AcceptedWords accepted, ContentReport report)
    {
        // Same lookup as a played word: the bundle picks the set by the word's own length and looks up its folded
        // lower-case form.
        if (accepted.Bundle.IsValidWord(shown)) return true;
        var folded = shown.RemoveDiacritics().ToLowerInvariant();
        var message = string.Create(CultureInfo.InvariantCulture, $"{shown} (looked up as \"{folded}\") is not in validwords/{{0}}/{shown.Length}.txt");
        message = string.Format(CultureInfo.InvariantCulture, message, accepted.Bundle.Language);
        // Say when the word is there under another length or another folding, so a lookup/data mismatch is not
        // mistaken for a missing word.
        int elsewhere = accepted.FileHolding(folded);
        var lowerFolded = shown.ToLowerInvariant().RemoveDiacritics().ToLowerInvariant();
        if (elsewhere == 0 && lowerFolded != folded) elsewhere = accepted.FileHolding(lowerFolded);
        if (elsewhere != 0)
            message += string.Create(CultureInfo.InvariantCulture, $"; \"{(accepted.FileHolding(folded) != 0 ? folded : lowerFolded)}\" is in {elsewhere}.txt");
        report.Add(new ContentProblem(ContentProblemKind.NotAccepted, asset, line, message));
        return false;
    }

    // ---- hint words ----

    /// <summary>Adds the hint's words of 3 to 8 letters (runs of letters, as a player would enter them) in capitals.</summary>
    private static void CollectHintWords(string hint, HashSet<string> words)
    {
        int start = -1;
        for (int i = 0; i <= hint.Length; i++)
        {
            bool letter = i < hint.Length && char.IsLetter(hint[i]);
            if (letter && start < 0) start = i;
            if (letter || start < 0) continue;
            var word = hint.Substring(start, i - start).ToUpperInvariant();
            start = -1;
            if (word.Length >= GameDictionariesManager.VALID_MIN_WORD_LENGTH && word.Length <= GameDictionariesManager.VALID_MAX_WORD_LENGTH) words.Add(word);
        }
    }

    /// <summary>The words of the game's own hints are everyday words: nearly all must be accepted on the wheel.</summary>
    private static void CheckHintWords(DeviceLanguage language, HashSet<string> hintWords, AcceptedWords accepted,
        ContentReport report, LanguageContentSummary summary)
    {
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var distinct = new HashSet<string>(StringComparer.Ordinal);
        foreach (var word in hintWords)
        {
            // Distinct as looked up: "Été" and "ÉTÉ" are one word.
            if (!distinct.Add(word.Length + ":" + WordEntryRules.Folded(word))) continue;
            if (!accepted.Bundle.IsValidWord(word)) missing.Add(word.ToLowerInvariant());
        }
        summary.HintWords = distinct.Count;
        summary.HintWordsNotAccepted = missing.Count;
        if (summary.HintWordsNotAcceptedPercent <= MaxHintWordsNotAcceptedPercent) return;
        report.Add(new ContentProblem(ContentProblemKind.HintWordsNotAccepted, $"validwords/{language}", 0,
            string.Create(CultureInfo.InvariantCulture,
                $"{missing.Count} of {distinct.Count} distinct hint words of 3-8 letters ({summary.HintWordsNotAcceptedPercent:F1}%) are not accepted; at most {MaxHintWordsNotAcceptedPercent:F0}% may be: {string.Join(" ", missing)}")));
    }

    // ---- texts ----

    private void CheckTexts(ContentReport report)
    {
        var text = ReadAsset(TextsAsset, report);
        if (text == null) return;
        var lines = CSVReader.SplitLines(text);
        if (lines.Length < 2)
        {
            report.Add(new ContentProblem(ContentProblemKind.MissingText, TextsAsset, 0, "the table has no text codes"));
            return;
        }
        var header = CSVReader.SplitCells(lines[0]);
        var columns = new Dictionary<DeviceLanguage, int>();
        for (int i = 1; i < header.Count; i++)
            if (Enum.TryParse<DeviceLanguage>(header[i], false, out var lang) && Enum.IsDefined(lang) && !columns.ContainsKey(lang)) columns[lang] = i;
        // The game's own reader decides which cells a code gets; a header it rejects loses the whole table.
        if (TextsContainer.Read(new TextAsset(TextsAsset, text)) == null)
            report.Add(new ContentProblem(ContentProblemKind.MissingText, TextsAsset, 1, "the header names something that is not a language; the game reads no texts"));
        for (int i = 0; i < Languages.Count; i++)
            if (!columns.ContainsKey(Languages[i]))
                report.Add(new ContentProblem(ContentProblemKind.MissingText, TextsAsset, 1, $"no {Languages[i]} column"));

        for (int l = 1; l < lines.Length; l++)
        {
            if (lines[l].Length == 0) continue;
            var cells = CSVReader.SplitCells(lines[l]);
            var code = cells[0];
            if (code.Length == 0)
            {
                report.Add(new ContentProblem(ContentProblemKind.MissingText, TextsAsset, l + 1, "a row without a text code"));
                continue;
            }
            if (cells.Count > header.Count)
                report.Add(new ContentProblem(ContentProblemKind.MissingText, TextsAsset, l + 1,
                    string.Create(CultureInfo.InvariantCulture, $"'{code}' is cut into {cells.Count} cells for {header.Count} columns (a comma in a text? write it as \\c)")));
            for (int i = 0; i < Languages.Count; i++)
            {
                if (!columns.TryGetValue(Languages[i], out var column)) continue;
                if (column >= cells.Count || cells[column].Trim().Trim(CSVReader.TRIM_CHARS).Trim().Length == 0)
                    report.Add(new ContentProblem(ContentProblemKind.MissingText, TextsAsset, l + 1, $"'{code}' has no {Languages[i]} text"));
            }
        }
    }

    // ---- helpers ----

    public static string WordsAsset(DeviceLanguage language, GameMode mode) => $"words/{language}/{mode}.txt";

    private string? ReadAsset(string asset, ContentReport report)
    {
        var path = Path.Combine(_assetsRoot, asset);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.Add(new ContentProblem(ContentProblemKind.MissingFile, asset, 0, $"cannot be read ({e.GetType().Name})"));
            return null;
        }
    }

    private static string Sorted(IEnumerable<char> letters)
    {
        var array = letters.ToArray();
        Array.Sort(array);
        return new string(array);
    }

    private static string Printable(char c) => char.IsControl(c) || char.IsWhiteSpace(c) ? $"U+{(int)c:X4}" : c.ToString();
}
