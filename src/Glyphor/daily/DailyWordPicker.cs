using Glyphor.Engine.Platform;

namespace Glyphor.Daily;

/// <summary>
/// Chooses the day's word from a language's list by the date alone, so every player gets the same word on the same
/// date without asking anyone. The list is walked in a fixed order: day number times a step that shares no factor
/// with the list's length, plus an offset per language. Consecutive days therefore go through every word of the
/// list once before any comes back, and a date always gives the same word as long as the list is unchanged.
/// </summary>
public static class DailyWordPicker
{
    /// <summary>The list position for <paramref name="date"/> in a list of <paramref name="count"/> words (0 to count - 1; -1 for an empty list).</summary>
    public static int IndexFor(DateOnly date, DeviceLanguage language, int count)
    {
        if (count <= 0) return -1;
        long step = Step(count);
        long offset = Fnv1a(language.ToString()) % (uint)count;
        return (int)((date.DayNumber * step + offset) % count);
    }

    // Near the golden section of the list, so neighbouring days land far apart in it.
    private static int Step(int count)
    {
        int step = Math.Max(1, (int)(count * 0.618));
        while (Gcd(step, count) != 1) step++;
        return step;
    }

    private static int Gcd(int a, int b)
    {
        while (b != 0) (a, b) = (b, a % b);
        return a;
    }

    // A hash of our own: string.GetHashCode changes from run to run.
    private static uint Fnv1a(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return hash;
    }
}
