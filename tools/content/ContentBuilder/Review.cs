namespace Glyphor.Tools.Content;

/// <summary>
/// One language's hand review (tools/content/review/&lt;Language&gt;.txt): words to block beyond the offensive-word
/// packages ([offensive]), package words kept for their everyday sense ([innocent]), dictionary words that are
/// abbreviations or names ([drop]), real words the abbreviation and numeral rules would drop ([keep]), and everyday
/// words the dictionaries lack that the game's own lists and hints use ([add]: loanwords such as kiwi or judo).
/// One word a line; '#' starts a comment.
/// </summary>
public sealed class Review
{
    public HashSet<string> Offensive { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Innocent { get; } = new(StringComparer.Ordinal);
    /// <summary>The innocent words as the review writes them, for the source notes.</summary>
    public SortedSet<string> InnocentAsWritten { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Drop { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Keep { get; } = new(StringComparer.Ordinal);
    /// <summary>Words as written (not folded), added to the accepted words.</summary>
    public HashSet<string> Add { get; } = new(StringComparer.Ordinal);

    /// <summary>The review of <paramref name="language"/> in <paramref name="dir"/>; an empty one when there is none.</summary>
    public static Review Load(string? dir, string language)
    {
        var review = new Review();
        if (dir == null) return review;
        var path = Path.Combine(dir, language + ".txt");
        if (!File.Exists(path)) return review;
        HashSet<string>? section = null;
        foreach (var raw in File.ReadLines(path))
        {
            var hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            if (line.StartsWith('[') && line.EndsWith(']'))
            {
                section = line switch
                {
                    "[offensive]" => review.Offensive,
                    "[innocent]" => review.Innocent,
                    "[drop]" => review.Drop,
                    "[keep]" => review.Keep,
                    "[add]" => review.Add,
                    _ => throw new InvalidDataException($"{path}: unknown section {line}"),
                };
                continue;
            }
            if (section == null) throw new InvalidDataException($"{path}: \"{line}\" is outside a section");
            foreach (var word in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                section.Add(section == review.Add ? word.ToLowerInvariant() : AcceptedWords.Fold(word));
                if (section == review.Innocent) review.InnocentAsWritten.Add(word);
            }
        }
        return review;
    }
}
