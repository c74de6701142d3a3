using System.Numerics;

namespace Glyphor.Game;

/// <summary>
/// Where each slot of a word sits in the word area: as large as fits up to a maximum tile, words kept whole on a line
/// where they can be (a word is only broken when it is longer than a whole line at the smallest tile), lines centred.
/// </summary>
public static class WordSlotLayout
{
    /// <summary>The tile size and the centre of every slot (relative to the area's centre, y up is negative).</summary>
    public readonly record struct Result(float TileSize, Vector2[] Centers, bool[] OnScreen, int Lines);

    public static Result Fit(string word, Vector2 area, float maxTile, float minTile, float gapRatio = 0.12f)
    {
        word ??= "";
        int n = word.Length;
        if (n == 0) return new Result(maxTile, Array.Empty<Vector2>(), Array.Empty<bool>(), 0);
        maxTile = MathF.Max(minTile, maxTile);
        var lines = new List<(int start, int end)>();
        float size = minTile;
        for (float s = maxTile; s >= minTile - 0.01f; s -= 2f)
        {
            float gap = s * gapRatio;
            int cols = Math.Max(1, (int)MathF.Floor((area.X + gap) / (s + gap)));
            Wrap(word, cols, lines, breakWords: false);
            if (lines.Count > 0 && lines.Count * (s + gap) - gap <= area.Y + 0.01f && Widest(lines) <= cols)
            {
                size = s;
                return Place(word, lines, s, gap);
            }
        }
        // Nothing fits whole: the smallest tile, long words broken across lines.
        float minGap = size * gapRatio;
        int minCols = Math.Max(1, (int)MathF.Floor((area.X + minGap) / (size + minGap)));
        Wrap(word, minCols, lines, breakWords: true);
        // Still too tall: shrink until every line fits the area's height.
        float tall = lines.Count * (size + minGap) - minGap;
        if (tall > area.Y && tall > 0) size *= area.Y / tall;
        return Place(word, lines, size, size * gapRatio);
    }

    private static int Widest(List<(int start, int end)> lines)
    {
        int widest = 0;
        foreach (var (start, end) in lines) widest = Math.Max(widest, end - start);
        return widest;
    }

    // Greedy wrapping on spaces; a word longer than a line is broken only when asked to.
    private static void Wrap(string word, int cols, List<(int start, int end)> lines, bool breakWords)
    {
        lines.Clear();
        int i = 0, n = word.Length;
        while (i < n && word[i] == ' ') i++;
        int lineStart = -1, lineEnd = -1;
        while (i < n)
        {
            int end = i;
            while (end < n && word[end] != ' ') end++;
            int len = end - i;
            if (lineStart >= 0 && end - lineStart <= cols) lineEnd = end;
            else
            {
                if (lineStart >= 0) lines.Add((lineStart, lineEnd));
                if (breakWords)
                    while (len > cols)
                    {
                        lines.Add((i, i + cols));
                        i += cols;
                        len -= cols;
                    }
                lineStart = i;
                lineEnd = end;
            }
            i = end;
            while (i < n && word[i] == ' ') i++;
        }
        if (lineStart >= 0) lines.Add((lineStart, lineEnd));
    }

    private static Result Place(string word, List<(int start, int end)> lines, float size, float gap)
    {
        var centers = new Vector2[word.Length];
        var onScreen = new bool[word.Length];
        float step = size + gap;
        float top = -(lines.Count - 1) * step / 2f;
        for (int l = 0; l < lines.Count; l++)
        {
            var (start, end) = lines[l];
            int count = end - start;
            float x0 = -(count - 1) * step / 2f;
            for (int i = start; i < end; i++)
            {
                centers[i] = new Vector2(x0 + (i - start) * step, top + l * step);
                onScreen[i] = true;
            }
        }
        // Spaces that fall at a line break stay off screen; they never need a letter.
        return new Result(size, centers, onScreen, lines.Count);
    }
}
