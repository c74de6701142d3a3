namespace Glyphor.Packs;

/// <summary>
/// Cuts a player's word list into entry lines. A line is one of: <c>WORD: Category: Hint</c> (the game's own list
/// format), <c>word: hint</c>, or a bare word; blank lines and lines starting with <c>#</c> are skipped, and a
/// comment <c># language: NAME</c> names the list's language.
/// </summary>
public static class WordListParser
{
    public const string LanguageDirective = "language:";

    public static List<WordListLine> Parse(string text, out string? language)
    {
        language = null;
        var lines = new List<WordListLine>();
        var raw = text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n');
        for (int i = 0; i < raw.Length; i++)
        {
            var line = raw[i].Trim();
            if (line.Length == 0) continue;
            if (line[0] == '#')
            {
                var comment = line[1..].Trim();
                if (comment.StartsWith(LanguageDirective, StringComparison.OrdinalIgnoreCase))
                    language ??= comment[LanguageDirective.Length..].Trim();
                continue;
            }
            string word, category = "", hint = "";
            int first = line.IndexOf(':');
            if (first < 0) word = line;
            else
            {
                word = line[..first];
                var rest = line[(first + 1)..];
                int second = rest.IndexOf(':');
                // Two colons: the game's own format. One: a hint. A hint may hold colons of its own only in the
                // three-part form, as in the shipped lists.
                if (second >= 0)
                {
                    category = rest[..second].Trim();
                    hint = rest[(second + 1)..].Trim();
                }
                else hint = rest.Trim();
            }
            lines.Add(new WordListLine(i + 1, line, CollapseSpaces(word.Trim()), category, hint));
        }
        return lines;
    }

    private static string CollapseSpaces(string s)
    {
        if (s.IndexOf("  ", StringComparison.Ordinal) < 0 && s.IndexOf('\t') < 0) return s;
        var parts = s.Split(new[] { ' ', '\t' }, StringSplitOptions.RemoveEmptyEntries);
        return string.Join(' ', parts);
    }
}
