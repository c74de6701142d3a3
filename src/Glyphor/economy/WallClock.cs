namespace Glyphor.Economy;

/// <summary>
/// The wall clock the economy reads, in UTC. Lives recover over real dates (also while the game is closed), so tests
/// and tools move this clock instead of waiting; nothing in the economy reads the device clock any other way.
/// </summary>
public static class WallClock
{
    private static readonly Func<DateTime> SystemUtcNow = static () => DateTime.UtcNow;
    private static Func<DateTime> _source = SystemUtcNow;

    /// <summary>Where "now" comes from; null puts the device clock back.</summary>
    public static Func<DateTime>? Source
    {
        get => _source;
        set => _source = value ?? SystemUtcNow;
    }

    /// <summary>Now, in UTC (a source that answers in local time is converted).</summary>
    public static DateTime UtcNow
    {
        get
        {
            var now = _source();
            return now.Kind == DateTimeKind.Local ? now.ToUniversalTime() : DateTime.SpecifyKind(now, DateTimeKind.Utc);
        }
    }

    /// <summary>Puts the device clock back.</summary>
    public static void Reset() => _source = SystemUtcNow;
}
