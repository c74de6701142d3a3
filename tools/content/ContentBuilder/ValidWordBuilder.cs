/*
 * Builds the shipped word files language by language from prepared raw lists. For each entry of
 * LanguageSource.All, Run loads the hand review, lets Blocked settle the offensive words, and
 * passes that set to Collect, which filters, folds and groups the raw entries by length. The
 * groups and the blocked set are then written in sorted form, and the tallies gathered on the way
 * go into SourceNote. Blocked has to run before Collect because its set decides which entries are
 * refused. Optional input files that are absent count as empty, but a missing raw list makes the
 * whole run report failure.
 */
using System.Text;

namespace Glyphor.Tools.Content;

/// <summary>
/// Writes assets/validwords/&lt;Language&gt;/&lt;N&gt;.txt (N = 3..8, sorted, one word per line) and SOURCE.md from the
/// prepared lists the build script leaves in its work folder: &lt;Language&gt;.txt (one raw entry per line, UTF-8),
/// &lt;Language&gt;.copyright (the package's licence notice) and versions.txt ("package version" per line).
/// </summary>
public static class ValidWordBuilder
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Why an entry of the expanded dictionary was left out; counted per language in SOURCE.md.</summary>
    private enum Drop { NotAWord, Name, Abbreviation, Numeral, Reviewed, Offensive }

    /// <summary>
    /// Returns 0 when every language had its raw list and 1 when at least one was missing. A
    /// missing list skips only that language, leaving its output folder untouched, and the others
    /// are still built. Exceptions, such as the one Review.Load throws for an unknown section, are
    /// not caught here and end the run.
    /// </summary>
    public static int Run(string inputDir, string outputDir, string? reviewDir = null)
    {
        var versions = ReadVersions(Path.Combine(inputDir, "versions.txt"));
        int failures = 0;
        long totalBytes = 0;
        int totalWords = 0;
        foreach (var source in LanguageSource.All)
        {
            var rawPath = Path.Combine(inputDir, source.Language + ".txt");
            if (!File.Exists(rawPath))
            {
                Console.Error.WriteLine($"{source.Language}: {rawPath} is missing; run build-validwords.sh");
                failures++;
                continue;
            }
            var review = Review.Load(reviewDir, source.Language);
            var blocked = Blocked(inputDir, source, review, out var fromPackages);
            var names = ReadSet(Path.Combine(inputDir, source.Language + ".names.txt"));
            // One counter for each Drop value, indexed by the value itself. This relies on the
            // enum running from 0 without gaps, so a member given an explicit larger number would
            // index past the end.
            var drops = new int[Enum.GetValues<Drop>().Length];
            var byLength = Collect(rawPath, source, review, blocked, names, drops, out int rawCount);
            var dir = Path.Combine(outputDir, source.Language);
            Directory.CreateDirectory(dir);
            // Indexed directly by word length, so it needs MaxLength + 1 = 9 slots; 0 to 2 stay
            // zero and do not disturb the sum below.
            var counts = new int[AcceptedWords.MaxLength + 1];
            for (int n = AcceptedWords.MinLength; n <= AcceptedWords.MaxLength; n++)
            {
                var words = byLength[n].ToList();
                counts[n] = words.Count;
                var path = Path.Combine(dir, n + ".txt");
                WriteSorted(path, words);
                // The size is taken from disk after the write, so it counts UTF-8 bytes, not
                // characters. The total covers the word files and blocked.txt but not SOURCE.md.
                totalBytes += new FileInfo(path).Length;
            }
            var blockedPath = Path.Combine(dir, BlockedFile);
            WriteSorted(blockedPath, blocked);
            totalBytes += new FileInfo(blockedPath).Length;

            var copyrightPath = Path.Combine(inputDir, source.Language + ".copyright");
            // Stays null when there is no notice, and SourceNote then leaves out the notice
            // section. The step below can still turn null into text when the language uses the
            // offensive-word packages and their licence file is present.
            var copyright = File.Exists(copyrightPath) ? File.ReadAllText(copyrightPath) : null;
            var mitPath = Path.Combine(inputDir, "profanity.LICENSE");
            if (source.OffensiveLists && File.Exists(mitPath))
                copyright = (copyright ?? "").TrimEnd() + "\n\n@2toad/profanity (npm), the source of part of blocked.txt:\n\n" + File.ReadAllText(mitPath).TrimEnd()
                    + "\n\nnaughty-words (npm), the source of part of blocked.txt: \"List of Dirty, Naughty, Obscene, and Otherwise Bad Words\" by Shutterstock\n"
                    + "and contributors, under the Creative Commons Attribution 4.0 International licence (CC-BY-4.0).";
            File.WriteAllText(Path.Combine(dir, "SOURCE.md"),
                SourceNote(source, versions, counts, rawCount, drops, blocked.Count, fromPackages, review, copyright), Utf8NoBom);

            int sum = counts.Sum();
            totalWords += sum;
            // The number formats here follow the current culture, which Program.cs sets to
            // invariant before calling Run.
            Console.WriteLine($"{source.Language,-11} {sum,8:N0} words from {rawCount,9:N0} entries, {blocked.Count,5} blocked  " +
                string.Join(" ", Enumerable.Range(AcceptedWords.MinLength, AcceptedWords.MaxLength - AcceptedWords.MinLength + 1).Select(n => $"{n}:{counts[n]}")) +
                "  dropped " + string.Join(" ", Enum.GetValues<Drop>().Select(d => $"{d}:{drops[(int)d]}")));
        }
        Console.WriteLine($"total       {totalWords,8:N0} words, {totalBytes / 1048576.0:F2} MB");
        return failures == 0 ? 0 : 1;
    }

    /// <summary>The file of offensive words (folded, every length) the game and the checker keep off the wheel.</summary>
    public const string BlockedFile = "blocked.txt";

    private static void WriteSorted(string path, IEnumerable<string> words)
    {
        // Copies the words first, so sorting does not touch the caller's collection. Ordinal order
        // and a fixed line feed give the same file for the same words on any machine; an empty
        // input gives an empty file.
        var list = words.ToList();
        list.Sort(StringComparer.Ordinal);
        var text = new StringBuilder();
        foreach (var w in list) text.Append(w).Append('\n');
        File.WriteAllText(path, text.ToString(), Utf8NoBom);
    }

    /// <summary>
    /// Folded offensive words: the packages' single words, the review's own, and every dictionary form of those
    /// stems the build script expanded, less the words the review keeps for their everyday sense.
    /// </summary>
    private static HashSet<string> Blocked(string inputDir, LanguageSource source, Review review, out int fromPackages)
    {
        // Holds folded forms only, because Collect looks up folded words in it. Review.Offensive
        // and Review.Innocent are already folded by Review.Load, while the two files read here are
        // folded on the way in.
        var blocked = new HashSet<string>(StringComparer.Ordinal);
        fromPackages = 0;
        foreach (var word in ReadSet(Path.Combine(inputDir, source.Language + ".offensive.txt")))
        {
            // Phrases are skipped because a word entered on the keys has no space.
            if (word.Contains(' ') || word.Length == 0) continue;
            // Counts distinct folded forms: two spellings that fold alike add one. The count is
            // not lowered when innocent words or entries with other characters are removed further
            // down.
            if (blocked.Add(AcceptedWords.Fold(word))) fromPackages++;
        }
        foreach (var word in review.Offensive) blocked.Add(word);
        foreach (var form in ReadSet(Path.Combine(inputDir, source.Language + ".offensive-forms.txt")))
            blocked.Add(AcceptedWords.Fold(form));
        // Runs after all the additions, so an innocent word wins even over the review's own
        // offensive list and over the expanded forms. It removes exact words only: other forms of
        // the same stem stay blocked unless they are listed too.
        blocked.ExceptWith(review.Innocent);
        // Only letters can ever be entered; entries with digits, dots or stars ("f*ck") could never match.
        blocked.RemoveWhere(w => w.Any(c => !char.IsLetter(c)));
        return blocked;
    }

    /// <summary>
    /// Reads one trimmed entry per line, ignoring blank lines and exact duplicates. Case is kept,
    /// so "Rose" and "rose" are two entries. A missing file gives an empty set, which makes these
    /// lists optional.
    /// </summary>
    private static HashSet<string> ReadSet(string path)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        if (!File.Exists(path)) return set;
        foreach (var line in File.ReadLines(path, Encoding.UTF8))
        {
            var w = line.Trim();
            if (w.Length > 0) set.Add(w);
        }
        return set;
    }

    /// <summary>
    /// Sorts each raw entry into a length group or a drop counter. Entries that are plain words in
    /// the language's script but of the wrong length go to neither; they show up only in rawCount.
    /// </summary>
    private static HashSet<string>[] Collect(string rawPath, LanguageSource source, Review review, HashSet<string> blocked,
        HashSet<string> names, int[] drops, out int rawCount)
    {
        // The slot number is the word's length before folding, and sets merge spellings that fold
        // to the same form.
        var byLength = new HashSet<string>[AcceptedWords.MaxLength + 1];
        for (int i = 0; i < byLength.Length; i++) byLength[i] = new HashSet<string>(StringComparer.Ordinal);
        // A folded word is left out once any spelling of it is: a name also written as a common noun stays.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        rawCount = 0;
        foreach (var line in File.ReadLines(rawPath, Encoding.UTF8))
        {
            if (line.Length == 0) continue;
            // Counts every non-empty line before any test, so duplicates and entries of any length
            // are included.
            rawCount++;
            var word = AcceptedWords.Accept(line, source.KeepsCapitalisedWords);
            Drop? drop = null;
            // Accept gives no reason for a refusal, so the first character decides the counter:
            // "USA" counts as a name, "don't" as not a word. The script test comes before the
            // length test, so foreign-script entries are counted whatever their length.
            if (word == null) drop = char.IsUpper(line.Trim()[0]) ? Drop.Name : Drop.NotAWord;
            else if (!source.InScript(word)) drop = Drop.NotAWord;
            else if (!AcceptedWords.Fits(word)) continue;
            string folded = word == null ? "" : AcceptedWords.Fold(word);
            if (drop == null)
            {
                // A kept word skips the four tests below it, but not the offensive test after
                // them. The order also decides the counter: in English "xxv" has no vowel and
                // counts as an abbreviation, while "mix" has one, reaches the numeral test and is
                // dropped there unless the review keeps it.
                if (review.Keep.Contains(folded)) drop = null;
                else if (review.Drop.Contains(folded)) drop = Drop.Reviewed;
                else if (names.Contains(word!)) drop = Drop.Name;
                else if (AcceptedWords.LacksVowel(word!, source.Vowels)) drop = Drop.Abbreviation;
                else if (source.LatinNumerals && AcceptedWords.IsRomanNumeral(word!)) drop = Drop.Numeral;
                // Only words that passed so far are tested, so a word already dropped for another
                // reason is not counted as offensive.
                if (drop == null && blocked.Contains(folded)) drop = Drop.Offensive;
            }
            if (drop != null)
            {
                // Refused entries have no folded form and count once per line; the others count
                // once per folded form, whatever the reason. The set affects only the counters:
                // another spelling with the same folded form can still be accepted.
                if (word == null || seen.Add("-" + folded)) drops[(int)drop.Value]++;
                continue;
            }
            // Filed by the length as entered, as the game looks it up. If one letter of an
            // eight-letter word folds to two, the nine-character result goes into 8.txt.
            byLength[AcceptedWords.LookupLength(word!)].Add(folded);
        }
        // Added words bypass the name, vowel, numeral and review-drop tests, but must still fit
        // the length range and not be blocked. They raise the word counts without raising
        // rawCount.
        foreach (var word in review.Add)
            if (AcceptedWords.Fits(word) && !blocked.Contains(AcceptedWords.Fold(word)))
                byLength[AcceptedWords.LookupLength(word)].Add(AcceptedWords.Fold(word));
        return byLength;
    }

    private static Dictionary<string, string> ReadVersions(string path)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path)) return result;
        foreach (var line in File.ReadLines(path))
        {
            // Splits at the first space only, so the rest of the line, spaces included, becomes
            // the version. Lines without two parts are ignored, and a repeated package takes its
            // last line.
            var parts = line.Split(' ', 2, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2) result[parts[0]] = parts[1];
        }
        return result;
    }

    /// <summary>
    /// Builds the Markdown text from the finished tallies and writes nothing itself, so it has to
    /// be called after the word files are counted.
    /// </summary>
    private static string SourceNote(LanguageSource source, Dictionary<string, string> versions, int[] counts, int rawCount, int[] drops,
        int blockedCount, int fromPackages, Review review, string? copyright)
    {
        // Passed to each number format so that thousands are grouped alike everywhere: 12345
        // becomes 12,345.
        var c = System.Globalization.CultureInfo.InvariantCulture;
        string V(string package) => versions.TryGetValue(package, out var v) ? v : "unknown";
        var sb = new StringBuilder();
        sb.Append("# Accepted words: ").Append(source.Language).Append("\n\n");
        sb.Append("| | |\n|---|---|\n");
        sb.Append("| Source packages | ").Append(string.Join(", ", source.Packages.Select(p => $"Debian `{p}` {V(p)}"))).Append(" |\n");
        sb.Append("| Source files | ").Append(string.Join(", ", source.SourceFiles.Select(f => $"`{f}`"))).Append(" |\n");
        sb.Append("| Licence | ").Append(source.Licence).Append(" |\n");
        sb.Append("| Preparation | ").Append(source.Preparation).Append(" |\n");
        sb.Append("| Forms read (3 to 8 letters) | ").Append(rawCount.ToString("N0", c)).Append(" |\n");
        for (int n = AcceptedWords.MinLength; n <= AcceptedWords.MaxLength; n++)
            sb.Append("| `").Append(n).Append(".txt` | ").Append(counts[n].ToString("N0", c)).Append(" words |\n");
        sb.Append("| Left out | ")
            .Append(string.Create(c, $"{drops[(int)Drop.Name]:N0} names, {drops[(int)Drop.Abbreviation]:N0} abbreviations without a vowel, "))
            .Append(string.Create(c, $"{drops[(int)Drop.Numeral]:N0} Roman numerals, {drops[(int)Drop.Reviewed]:N0} by review, {drops[(int)Drop.Offensive]:N0} offensive, "))
            .Append(string.Create(c, $"{drops[(int)Drop.NotAWord]:N0} not plain words"))
            .Append(" |\n");
        sb.Append("| Offensive words | ");
        if (source.OffensiveLists)
            sb.Append(string.Create(c, $"npm `@2toad/profanity` {V("@2toad/profanity")} (MIT) and `naughty-words` {V("naughty-words")} (CC-BY-4.0, the LDNOOBW list): {fromPackages:N0} single words; "));
        else
            sb.Append("no npm package lists this language; ");
        // These figures need not add up: the review count is its whole offensive section, overlaps
        // included, while the last one is the size of the final set after expansion and removals.
        sb.Append(string.Create(c, $"{review.Offensive.Count:N0} more by review; with every dictionary form of those stems, {blockedCount:N0} words in `{BlockedFile}` |\n"));
        sb.Append('\n');
        sb.Append("These files are a modified version of the source dictionaries: entries that are names (capitalised");
        sb.Append(source.KeepsCapitalisedWords ? ", except that German nouns are kept" : "");
        sb.Append("), abbreviations (all capitals, or without a vowel), Roman numerals, offensive words, words a review left out ");
        sb.Append("(tools/content/review/").Append(source.Language).Append(".txt), or that hold anything but letters (apostrophes, hyphens, ");
        sb.Append("dots, spaces, digits) were dropped; each remaining word of 3 to 8 letters was written in capitals, folded with the game's letter ");
        sb.Append("folding (accents removed, Greek and Cyrillic transliterated where the folding does so) and lower-cased with the ");
        sb.Append("invariant culture, which is the form the game looks up, and filed under the length of the word itself (a ");
        sb.Append("letter that folds to two letters still counts once), without duplicates, in ordinal order. ");
        sb.Append("`blocked.txt` holds the offensive words in the same folded form, of every length; the game drops a remote word-list entry holding one. ");
        sb.Append("Rebuild them with `tools/content/build-validwords.sh`.\n\n");
        if (review.Innocent.Count > 0)
        {
            sb.Append("Kept although an offensive-word package lists them, for their everyday sense: ");
            // Uses the spelling of the review file, since the folded set would show words without
            // their accents and capitals.
            sb.Append(string.Join(", ", review.InnocentAsWritten)).Append(".\n\n");
        }
        if (review.Add.Count > 0)
        {
            sb.Append("Added by review, everyday words the dictionaries lack that the game's lists or hints use: ");
            // Sorted because a HashSet promises no order, and the note should not change between
            // runs on the same input.
            sb.Append(string.Join(", ", review.Add.Order(StringComparer.Ordinal))).Append(".\n\n");
        }
        if (review.Keep.Count > 0)
        {
            sb.Append("Kept although they look like abbreviations or numerals: ");
            sb.Append(string.Join(", ", review.Keep.Order(StringComparer.Ordinal))).Append(".\n\n");
        }
        sb.Append("The lists are separately licensed data files under the licence above: the game reads them at run time and is ");
        sb.Append("not a derivative of them, and the licence of the game's code does not apply to them nor they to the code. ");
        sb.Append("Licence texts are in `/usr/share/common-licenses/` on Debian systems and at the addresses the notices below give.\n\n");
        if (copyright != null)
        {
            // The text fence keeps Markdown from interpreting characters in the notice.
            sb.Append("## Notice of the source packages\n\n```text\n").Append(copyright.TrimEnd()).Append("\n```\n");
        }
        return sb.ToString();
    }
}
