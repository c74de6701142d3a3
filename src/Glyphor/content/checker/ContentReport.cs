/*
 * Collects the outcome of a content check and renders it as plain text. Problems and per-language
 * figures arrive through the two internal Add overloads and are kept in the order added. Format
 * reads both lists without changing them, so it can be called again after more is added.
 */
using System.Globalization;
using System.Text;

namespace Glyphor.Content.Checker;

/// <summary>The result of a content check: every problem found and a table of figures per language.</summary>
public sealed class ContentReport
{
    private readonly List<ContentProblem> _problems = new();
    private readonly List<LanguageContentSummary> _languages = new();

    public IReadOnlyList<ContentProblem> Problems => _problems;
    public IReadOnlyList<LanguageContentSummary> Languages => _languages;
    /// <summary>
    /// Depends on the problem list alone; the counts held in the language summaries don't affect
    /// it.
    /// </summary>
    public bool Passed => _problems.Count == 0;

    internal void Add(ContentProblem problem) => _problems.Add(problem);
    internal void Add(LanguageContentSummary summary) => _languages.Add(summary);

    /// <summary>The report as printed by <c>--check-content</c>: the per-language table, then every problem, then a one-line verdict.</summary>
    public string Format()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine("Content check");
        sb.AppendLine();
        sb.Append(c, $"{"Language",-11}{"Normal",7}{"Revolver",9}{"Battle",7}{"Categ.",7}{"Keys",5}  Accepted words by length");
        // Pads the 24-character caption to 42, the width of six length columns of 7; a change to
        // the word-length range must change the 6 too.
        sb.Append(' ', 6 * 7 - 24);
        sb.Append(c, $"{"Hint words",20}{"List words",14}{"Offensive",11}");
        sb.AppendLine();
        // 48 is the width of the columns before the lengths: 11+7+9+7+7+5, plus two spaces.
        sb.Append(' ', 48);
        for (int length = GameDictionariesManager.VALID_MIN_WORD_LENGTH; length <= GameDictionariesManager.VALID_MAX_WORD_LENGTH; length++)
            sb.Append(c, $"{length,7}");
        sb.Append(c, $"{"not accepted",20}{"not accepted",14}{"accepted",11}{"Problems",10}");
        sb.AppendLine();
        foreach (var l in _languages)
        {
            sb.Append(c, $"{l.Language,-11}{l.Entries[0],7}{l.Entries[1],9}{l.Entries[2],7}{l.Categories,7}{l.KeyboardLetters,5}  ");
            foreach (var n in l.AcceptedWords) sb.Append(c, $"{n,7}");
            // Joined into one string first so that the width of 20 applies to the whole cell, e.g.
            // 3 of 40 gives "3/40 7.5%".
            var hints = string.Create(c, $"{l.HintWordsNotAccepted}/{l.HintWords} {l.HintWordsNotAcceptedPercent:F1}%");
            var lists = string.Create(c, $"{l.SingleWordEntriesNotAccepted}/{l.SingleWordEntries}");
            sb.Append(c, $"{hints,20}{lists,14}{l.OffensiveAccepted,11}{l.Problems,10}");
            sb.AppendLine();
        }
        sb.AppendLine();
        // Printed for the reader only; nothing is compared with these targets here.
        sb.Append(c, $"Targets: hint words not accepted at most {ContentChecker.MaxHintWordsNotAcceptedPercent:F0}%; every list word of 3-8 letters accepted; no offensive word accepted.");
        sb.AppendLine();
        sb.AppendLine();
        foreach (var p in _problems) sb.AppendLine(p.ToString());
        if (_problems.Count > 0) sb.AppendLine();
        sb.AppendLine(Passed ? "PASSED: no problems found." : string.Create(c, $"FAILED: {_problems.Count} problem(s) found."));
        return sb.ToString();
    }

    public override string ToString() => Format();
}
