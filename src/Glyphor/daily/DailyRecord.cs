namespace Glyphor.Daily;

/// <summary>
/// The saved state of the daily word: the last try (its date, language, word, the marks of its guesses in order and
/// how it ended) and the daily streak. Dates are local dates written "yyyy-MM-dd".
/// </summary>
public sealed class DailyRecord
{
    public string? Date { get; set; }
    public string? Language { get; set; }
    public string? Word { get; set; }
    public int MaxMistakes { get; set; }
    /// <summary>One character a counted guess, in order: <see cref="Right"/> or <see cref="Wrong"/>.</summary>
    public string Marks { get; set; } = "";
    public bool Finished { get; set; }
    public bool Won { get; set; }
    public int Coins { get; set; }
    /// <summary>Days in a row played and won, ending on <see cref="LastWonDate"/>.</summary>
    public int Streak { get; set; }
    public int BestStreak { get; set; }
    public string? LastWonDate { get; set; }

    public const char Right = 'R';
    public const char Wrong = 'W';

    public int Mistakes
    {
        get
        {
            int n = 0;
            foreach (char c in Marks) if (c == Wrong) n++;
            return n;
        }
    }
}
