using System.Numerics;

namespace Glyphor.Game;

/// <summary>
/// Where each slot of a word sits in the word area: as large as fits up to a maximum tile, lines centred, words kept
/// whole on a line. A word longer than a line at the smallest tile makes the tiles smaller still rather than break;
/// only a word too long for the area at any readable size is broken. Tiles keep clear of a corner taken by
/// something else (the words-left pill).
/// </summary>
public static class WordSlotLayout
{
    /// <summary>
    /// The tile size and the centre of every slot (relative to the area's centre, y up is negative); <c>Broken</c>
    /// when a word had to be split across lines.
    /// </summary>
    public readonly record struct Result(float TileSize, Vector2[] Centers, bool[] OnScreen, int Lines, bool Broken = false);

    /// <summary>Smallest tile a long word may shrink to, as a share of the usual smallest tile, before it is broken.</summary>
    public const float LongWordShrink = 0.6f;

    /// <param name="keepOut">A rectangle of the area (relative to its centre) no tile may touch, or null.</param>
    public static Result Fit(string word, Vector2 area, float maxTile, float minTile, float gapRatio = 0.12f, Engine.Core.Rect? keepOut = null)
    {
        word ??= "";
        int n = word.Length;
        if (n == 0) return new Result(maxTile, Array.Empty<Vector2>(), Array.Empty<bool>(), 0);
        maxTile = MathF.Max(minTile, maxTile);
        // The longest word on one line sets how small the tiles may get before a word is broken.
        int longest = LongestWord(word);
        float wholeWordTile = area.X / (longest * (1f + gapRatio) - gapRatio);
        float floor = MathF.Max(minTile * LongWordShrink, MathF.Min(minTile, wholeWordTile));
        var lines = new List<(int start, int end)>();
        for (float s = maxTile; s >= floor - 0.01f; s = s - 2f < floor && s > floor + 0.01f ? floor : s - 2f)
        {
            float gap = s * gapRatio;
            int cols = Math.Max(1, (int)MathF.Floor((area.X + gap) / (s + gap) + 0.001f));
            Wrap(word, cols, lines, breakWords: false);
            if (lines.Count == 0 || lines.Count * (s + gap) - gap > area.Y + 0.01f || Widest(lines) > cols) continue;
            var placed = Place(word, lines, s, gap);
            if (keepOut is not { } k || !Touches(word, placed, k, gap * 0.5f)) return placed;
            // The corner is taken at the top: the lines may sit lower when the area has room under them.
            float room = area.Y - (lines.Count * (s + gap) - gap);
            if (room <= 0.5f) continue;
            var lowered = Place(word, lines, s, gap, room * 0.5f);
            if (!Touches(word, lowered, k, gap * 0.5f)) return lowered;
        }
        // Nothing fits whole even with smaller tiles: the usual smallest tile, long words broken across lines.
        float size = minTile;
        float minGap = size * gapRatio;
        int minCols = Math.Max(1, (int)MathF.Floor((area.X + minGap) / (size + minGap)));
        Wrap(word, minCols, lines, breakWords: true);
        // Still too tall: shrink until every line fits the area's height.
        float tall = lines.Count * (size + minGap) - minGap;
        if (tall > area.Y && tall > 0) size *= area.Y / tall;
        return Place(word, lines, size, size * gapRatio) with { Broken = LongestWord(word) > minCols };
    }

    private static int LongestWord(string word)
    {
        int longest = 0, run = 0;
        foreach (char c in word)
        {
            run = c == ' ' ? 0 : run + 1;
            longest = Math.Max(longest, run);
        }
        return Math.Max(1, longest);
    }

    private static bool Touches(string word, Result placed, Engine.Core.Rect keepOut, float margin)
    {
        float half = placed.TileSize * 0.5f + margin;
        for (int i = 0; i < placed.Centers.Length; i++)
        {
            if (!placed.OnScreen[i] || word[i] == ' ') continue;
            var c = placed.Centers[i];
            if (c.X + half > keepOut.X && c.X - half < keepOut.XMax && c.Y + half > keepOut.Y && c.Y - half < keepOut.YMax) return true;
        }
        return false;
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

    private static Result Place(string word, List<(int start, int end)> lines, float size, float gap, float lower = 0f)
    {
        var centers = new Vector2[word.Length];
        var onScreen = new bool[word.Length];
        float step = size + gap;
        float top = -(lines.Count - 1) * step / 2f + lower;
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
