namespace Glyphor.Stats;

/// <summary>
/// The player's own statistics, kept as one saved value so a level's result changes every counter at once. Counted
/// from <see cref="Since"/>: the first run of a version that keeps them starts them at zero, whatever was played before.
/// </summary>
public sealed class PlayerStats
{
    /// <summary>Local date the counting began ("yyyy-MM-dd").</summary>
    public string? Since { get; set; }
    /// <summary>Levels played and won by mode name (the daily word as "Daily").</summary>
    public Dictionary<string, ModeCount> Modes { get; set; } = new();
    /// <summary>Levels won in a row, over every mode; a lost level ends it.</summary>
    public int WinStreak { get; set; }
    public int BestWinStreak { get; set; }
    /// <summary>Entry i: won levels that had i mistakes (the last entry also holds any more).</summary>
    public int[] MistakesInWins { get; set; } = new int[MistakeBuckets];
    public int WordsFound { get; set; }
    public long CoinsEarned { get; set; }
    public long CoinsSpent { get; set; }
    public double SecondsPlayed { get; set; }

    public const int MistakeBuckets = 11;

    public int LevelsPlayed
    {
        get { int n = 0; foreach (var m in Modes.Values) n += m.Played; return n; }
    }

    public int LevelsWon
    {
        get { int n = 0; foreach (var m in Modes.Values) n += m.Won; return n; }
    }

    public sealed class ModeCount
    {
        public int Played { get; set; }
        public int Won { get; set; }
        public double WinRate => Played == 0 ? 0 : (double)Won / Played;
    }

    /// <summary>Counts one level played in <paramref name="mode"/>.</summary>
    public void AddLevel(string mode, bool won, int mistakes)
    {
        if (!Modes.TryGetValue(mode, out var count)) Modes[mode] = count = new ModeCount();
        count.Played++;
        if (won)
        {
            count.Won++;
            WinStreak++;
            BestWinStreak = Math.Max(BestWinStreak, WinStreak);
            if (MistakesInWins is not { Length: MistakeBuckets }) MistakesInWins = Resize(MistakesInWins);
            MistakesInWins[Math.Clamp(mistakes, 0, MistakeBuckets - 1)]++;
        }
        else WinStreak = 0;
    }

    private static int[] Resize(int[]? old)
    {
        var fresh = new int[MistakeBuckets];
        if (old != null) Array.Copy(old, fresh, Math.Min(old.Length, MistakeBuckets));
        return fresh;
    }
}
