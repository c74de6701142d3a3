using System.Globalization;

namespace Glyphor.Menu.SeasonPass;

/// <summary>Texts shared by the season pass's badges and buttons.</summary>
public static class SeasonPassFunctions
{
    /// <summary>
    /// A duration of <paramref name="amount"/> minutes as "30 min" or "1 min 30s". Only the minutes and seconds
    /// components are shown, as the badges are made for periods under an hour.
    /// </summary>
    public static string FormatTemporaryRewardAmount(float amount)
    {
        if (!float.IsFinite(amount) || amount < 0f) amount = 0f;
        var duration = TimeSpan.FromMinutes(amount);
        // An hour or more would otherwise lose its hours and read as a few minutes.
        if (duration.TotalHours >= 1)
        {
            int hours = (int)duration.TotalHours;
            return duration.Minutes != 0
                ? string.Format(CultureInfo.InvariantCulture, "{0} h {1} min", hours, duration.Minutes)
                : string.Format(CultureInfo.InvariantCulture, "{0} h", hours);
        }
        var minutes = duration.Minutes.ToString(CultureInfo.InvariantCulture);
        return duration.Seconds != 0
            ? string.Format(CultureInfo.InvariantCulture, "{0} min {1}s", minutes, duration.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0} min", minutes);
    }
}
