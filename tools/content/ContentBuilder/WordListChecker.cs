using System.Text;

namespace Glyphor.Tools.Content;

/// <summary>
/// Reads the playable word lists (assets/words/&lt;Language&gt;/*.txt, lines "WORD: CATEGORY: HINT") and lists the words a
/// player could not enter on the letter wheel because the accepted-word files lack them, plus lines that do not parse.
/// Missing words are warnings only: a list may knowingly hold a word the dictionaries do not know.
/// </summary>
public static class WordListChecker
{
    /// <returns>The number of format errors found.</returns>
    public static int Run(string wordsDir, string validDir, TextWriter output)
    {
        if (!Directory.Exists(wordsDir))
        {
            output.WriteLine($"No word lists at {wordsDir}; nothing to check.");
            return 0;
        }
        int formatErrors = 0, missing = 0, files = 0;
        foreach (var languageDir in Directory.GetDirectories(wordsDir).Order(StringComparer.Ordinal))
        {
            var language = Path.GetFileName(languageDir);
            var accepted = LoadAccepted(Path.Combine(validDir, language));
            foreach (var file in Directory.GetFiles(languageDir, "*.txt").Order(StringComparer.Ordinal))
            {
                files++;
                var report = CheckFile(file, accepted);
                formatErrors += report.FormatErrors.Count;
                missing += report.NotAccepted.Count;
                if (report.FormatErrors.Count == 0 && report.NotAccepted.Count == 0) continue;
                output.WriteLine($"{Path.GetRelativePath(wordsDir, file)}:");
                foreach (var e in report.FormatErrors) output.WriteLine($"  error   {e}");
                if (accepted == null && report.NotAccepted.Count > 0)
                    output.WriteLine($"  warning no accepted-word files for {language}");
                foreach (var w in report.NotAccepted) output.WriteLine($"  warning {w}");
            }
        }
        output.WriteLine($"{files} word list(s) checked: {formatErrors} format error(s), {missing} word(s) not in the accepted-word files.");
        return formatErrors;
    }

    public sealed record FileReport(List<string> FormatErrors, List<string> NotAccepted);

    /// <param name="accepted">Accepted words by folded length; null when the language has none (every candidate is then reported).</param>
    public static FileReport CheckFile(string path, HashSet<string>[]? accepted)
    {
        var report = new FileReport(new List<string>(), new List<string>());
        int lineNumber = 0;
        foreach (var rawLine in File.ReadLines(path, Encoding.UTF8))
        {
            lineNumber++;
            var line = rawLine.TrimStart('\uFEFF').Trim();
            if (line.Length == 0) continue;
            // The hint may itself hold a colon; only the first two separate fields.
            var parts = line.Split(':', 3);
            if (parts.Length < 3)
            {
                report.FormatErrors.Add($"line {lineNumber}: expected \"WORD: CATEGORY: HINT\", got \"{line}\"");
                continue;
            }
            var word = parts[0].Trim();
            if (word.Length == 0 || parts[1].Trim().Length == 0)
            {
                report.FormatErrors.Add($"line {lineNumber}: empty {(word.Length == 0 ? "word" : "category")} in \"{line}\"");
                continue;
            }
            var folded = AcceptedWords.Fold(word);
            int length = AcceptedWords.LookupLength(word);
            if (word.Contains(' ') || length < AcceptedWords.MinLength || length > AcceptedWords.MaxLength) continue;
            if (accepted == null || !accepted[length].Contains(folded))
                report.NotAccepted.Add($"line {lineNumber}: {word} ({folded})");
        }
        return report;
    }

    public static HashSet<string>[]? LoadAccepted(string languageDir)
    {
        if (!Directory.Exists(languageDir)) return null;
        var byLength = new HashSet<string>[AcceptedWords.MaxLength + 1];
        bool any = false;
        for (int n = 0; n < byLength.Length; n++)
        {
            byLength[n] = new HashSet<string>(StringComparer.Ordinal);
            var path = Path.Combine(languageDir, n + ".txt");
            if (n < AcceptedWords.MinLength || !File.Exists(path)) continue;
            any = true;
            foreach (var line in File.ReadLines(path, Encoding.UTF8))
                if (line.Length > 0) byLength[n].Add(line.Trim());
        }
        return any ? byLength : null;
    }
}
