namespace Glyphor.Engine.Core;

/// <summary>
/// The date and time of day, in UTC: the one wall clock of a runtime. Game code that needs real dates (lives that
/// recover while the game is closed, timestamps of saved records) reads it here, never the device clock, so a test
/// can move it by hand with <see cref="Source"/> or <see cref="Set"/>.
/// </summary>
public sealed class WallClock
{
    private static readonly Func<DateTime> Device = static () => DateTime.UtcNow;
    private Func<DateTime> _source = Device;

    /// <summary>Where "now" comes from; null puts the device clock back.</summary>
    public Func<DateTime>? Source
    {
        get => _source;
        set => _source = value ?? Device;
    }

    /// <summary>Now, in UTC (a source that answers in local time is converted).</summary>
    public DateTime UtcNow
    {
        get
        {
            var now = _source();
            return now.Kind == DateTimeKind.Local ? now.ToUniversalTime() : DateTime.SpecifyKind(now, DateTimeKind.Utc);
        }
    }

    /// <summary>Stops the clock at <paramref name="utc"/>; later calls move it again.</summary>
    public void Set(DateTime utc) => _source = () => utc;

    /// <summary>Puts the device clock back.</summary>
    public void Reset() => _source = Device;
}
