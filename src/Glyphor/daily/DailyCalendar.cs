using Glyphor.Engine.Core;

namespace Glyphor.Daily;

/// <summary>
/// The player's local date: the engine's wall clock (UTC) seen in the machine's time zone. The day turns at local
/// midnight, so two players in one time zone share a day and a traveller's day follows the clock they live by.
/// </summary>
public sealed class DailyCalendar(WallClock clock, TimeZoneInfo zone)
{
    /// <summary>The calendar of this machine: its time zone as the operating system reports it.</summary>
    public static DailyCalendar Local(WallClock clock) => new(clock, TimeZoneInfo.Local);

    public TimeZoneInfo Zone => zone;

    public DateOnly Today => DateOnly.FromDateTime(LocalNow);

    private DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(clock.UtcNow, zone);

    /// <summary>The time left until the next local midnight (never negative).</summary>
    public TimeSpan UntilNextDay
    {
        get
        {
            var now = clock.UtcNow;
            var next = DateTime.SpecifyKind(LocalNow.Date.AddDays(1), DateTimeKind.Unspecified);
            DateTime nextUtc;
            // A midnight skipped by a clock change: the day starts with the first valid hour.
            while (zone.IsInvalidTime(next)) next = next.AddHours(1);
            nextUtc = TimeZoneInfo.ConvertTimeToUtc(next, zone);
            var left = nextUtc - now;
            return left < TimeSpan.Zero ? TimeSpan.Zero : left;
        }
    }

    /// <summary>"05:07:09": hours, minutes and seconds left, the same in every language.</summary>
    public static string Countdown(TimeSpan left)
    {
        int total = (int)Math.Ceiling(Math.Max(0, left.TotalSeconds));
        return $"{total / 3600:00}:{total / 60 % 60:00}:{total % 60:00}";
    }
}
