using System.Text;

namespace Glyphor.Tools.Content;

/// <summary>
/// Writes assets/validwords/&lt;Language&gt;/&lt;N&gt;.txt (N = 3..8, sorted, one word per line) and SOURCE.md from the
/// prepared lists the build script leaves in its work folder: &lt;Language&gt;.txt (one raw entry per line, UTF-8),
/// &lt;Language&gt;.copyright (the package's licence notice) and versions.txt ("package version" per line).
/// </summary>
public static class ValidWordBuilder
{
    /// <summary>
    /// Encoding.UTF8 would put a byte order mark ahead of the first word in each file.
    /// </summary>
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static int Run(string inputDir, string outputDir)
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
                // The other languages are still built, and whatever this language already has in
                // the output folder stays untouched.
                failures++;
                continue;
            }
            var byLength = Collect(rawPath, source, out int rawCount);
            var dir = Path.Combine(outputDir, source.Language);
            Directory.CreateDirectory(dir);
            // Indexed by the word length itself, so the array needs one slot more than the
            // maximum. Slots 0 to 2 stay zero and do not disturb the sum below.
            var counts = new int[AcceptedWords.MaxLength + 1];
            for (int n = AcceptedWords.MinLength; n <= AcceptedWords.MaxLength; n++)
            {
                var words = byLength[n].ToList();
                // A hash set promises no order; sorting ordinally gives the same file for the same
                // words, whatever the machine's culture.
                words.Sort(StringComparer.Ordinal);
                counts[n] = words.Count;
                var path = Path.Combine(dir, n + ".txt");
                // Room for n letters and a newline per word. It is only an estimate, since folding
                // can change a word's length, and the builder grows if needed.
                var text = new StringBuilder(words.Count * (n + 1));
                foreach (var w in words) text.Append(w).Append('\n');
                File.WriteAllText(path, text.ToString(), Utf8NoBom);
                totalBytes += new FileInfo(path).Length;
            }
            versions.TryGetValue(source.Package, out var version);
            var copyrightPath = Path.Combine(inputDir, source.Language + ".copyright");
            var copyright = File.Exists(copyrightPath) ? File.ReadAllText(copyrightPath) : null;
            // Written after the length loop because the note lists the finished counts. A package
            // without an entry in versions.txt appears as "unknown".
            File.WriteAllText(Path.Combine(dir, "SOURCE.md"), SourceNote(source, version ?? "unknown", counts, rawCount, copyright), Utf8NoBom);

            int sum = counts.Sum();
            totalWords += sum;
            Console.WriteLine($"{source.Language,-11} {sum,8:N0} words from {rawCount,9:N0} entries  " +
                string.Join(" ", Enumerable.Range(AcceptedWords.MinLength, AcceptedWords.MaxLength - AcceptedWords.MinLength + 1).Select(n => $"{n}:{counts[n]}")));
        }
        Console.WriteLine($"total       {totalWords,8:N0} words, {totalBytes / 1048576.0:F2} MB");
        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// Returns one set per length, with the index being the length before folding, as the game's
    /// lookup expects. The sets drop duplicates after folding, so two spellings that differ only in
    /// a removed accent become one word. rawCount takes in every non-empty line, including rejected
    /// and repeated ones.
    /// </summary>
    private static HashSet<string>[] Collect(string rawPath, LanguageSource source, out int rawCount)
    {
        var byLength = new HashSet<string>[AcceptedWords.MaxLength + 1];
        for (int i = 0; i < byLength.Length; i++) byLength[i] = new HashSet<string>(StringComparer.Ordinal);
        rawCount = 0;
        foreach (var line in File.ReadLines(rawPath, Encoding.UTF8))
        {
            if (line.Length == 0) continue;
            rawCount++;
            var word = AcceptedWords.Accept(line, source.KeepsCapitalisedWords);
            // Fits has to come before the indexing: it limits the length to 3 to 8, and a longer
            // word would fall outside the array.
            if (word != null && AcceptedWords.Fits(word)) byLength[AcceptedWords.LookupLength(word)].Add(AcceptedWords.Fold(word));
        }
        return byLength;
    }

    private static Dictionary<string, string> ReadVersions(string path)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        // No file gives an empty table, so every language's version is reported as unknown.
        if (!File.Exists(path)) return result;
        foreach (var line in File.ReadLines(path))
        {
            // Splits at the first space only, so "pkg 1.0 extra" gives "pkg" and "1.0 extra". A
            // line without a second part is skipped, and a repeated package keeps its last line.
            var parts = line.Split(' ', 2, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2) result[parts[0]] = parts[1];
        }
        return result;
    }

    private static string SourceNote(LanguageSource source, string version, int[] counts, int rawCount, string? copyright)
    {
        // Only a licence text that begins with GPL counts: German, Italian and Portuguese match.
        // Spanish, which mentions GPL for its packaging, and Greek, which starts with MPL, get the
        // shorter paragraph. Rewording a Licence string can therefore change which text is
        // written.
        var gpl = source.Licence.StartsWith("GPL", StringComparison.Ordinal);
        var sb = new StringBuilder();
        sb.Append("# Accepted words: ").Append(source.Language).Append("\n\n");
        sb.Append("| | |\n|---|---|\n");
        sb.Append("| Source package | Debian `").Append(source.Package).Append("` ").Append(version).Append(" |\n");
        sb.Append("| Source file | `").Append(source.SourceFile).Append("` |\n");
        sb.Append("| Licence | ").Append(source.Licence).Append(" |\n");
        sb.Append("| Preparation | ").Append(source.Preparation).Append(" |\n");
        sb.Append("| Entries read | ").Append(rawCount.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)).Append(" |\n");
        for (int n = AcceptedWords.MinLength; n <= AcceptedWords.MaxLength; n++)
            sb.Append("| `").Append(n).Append(".txt` | ").Append(counts[n].ToString("N0", System.Globalization.CultureInfo.InvariantCulture)).Append(" words |\n");
        sb.Append('\n');
        sb.Append("These files are a modified version of the source list: entries that are names (capitalised");
        // The wording names German because that is the one language with this flag set; setting it
        // for another language calls for a new phrase here.
        sb.Append(source.KeepsCapitalisedWords ? ", except that German nouns are kept" : "");
        sb.Append("), abbreviations (all capitals) or that hold anything but letters (apostrophes, hyphens, dots, spaces, digits) ");
        // The limits are written out as text here, unlike in the table above, so a change to
        // MinLength or MaxLength must be repeated by hand.
        sb.Append("were dropped; each remaining word of 3 to 8 letters was written in capitals, folded with the game's letter ");
        sb.Append("folding (accents removed, Greek and Cyrillic transliterated where the folding does so) and lower-cased with the ");
        sb.Append("invariant culture, which is the form the game looks up, and filed under the length of the word itself (a ");
        sb.Append("letter that folds to two letters still counts once), without duplicates, in ordinal order. ");
        sb.Append("Rebuild them with `tools/content/build-validwords.sh`.\n\n");
        if (gpl)
        {
            sb.Append("The list is a separately licensed data file under the licence above: the game reads it at run time and is ");
            sb.Append("not a derivative of it, and the licence of the game's code does not apply to it nor it to the code. ");
            sb.Append("The licence text is in `/usr/share/common-licenses/` on Debian systems and at the addresses the notice below gives.\n\n");
        }
        else
        {
            sb.Append("The list keeps the licence above, separately from the licence of the game's code.\n\n");
        }
        if (copyright != null)
        {
            // The notice is fenced as plain text so that its own characters are not read as
            // Markdown. Trailing blank space is cut so the closing fence comes directly after the
            // last line.
            sb.Append("## Notice of the source package\n\n```text\n").Append(copyright.TrimEnd()).Append("\n```\n");
        }
        return sb.ToString();
    }
}
