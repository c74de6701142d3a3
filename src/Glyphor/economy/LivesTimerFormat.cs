namespace Glyphor.Economy;

/// <summary>How the lives counter writes a time: "mm:ss" under an hour, "hh:mm:ss" from an hour (hours within a day, no sign).</summary>
public static class LivesTimerFormat
{
    public const string Full = "MAX";

    public static string Format(TimeSpan time)
    {
        var t = time == TimeSpan.MinValue ? TimeSpan.MaxValue : time.Duration();
        return t.TotalHours >= 1.0 ? t.ToString(@"hh\:mm\:ss") : t.ToString(@"mm\:ss");
    }
}
