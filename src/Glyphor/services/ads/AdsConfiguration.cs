using System.Text.Json;
using System.Text.Json.Serialization;

namespace Corvanta;

/// <summary>
/// The remote "AdSettings" configuration. Only <see cref="ActionWithANR"/> drives the rewarded format; the other
/// times configure formats the game does not show. <see cref="SimulatedFailure"/> belongs to the local video
/// network: it lets a remote value make loads, shows or consent fail on purpose.
/// </summary>
public sealed class AdsConfiguration
{
    public int TimeNoAds { get; set; }
    public int TimeHighCPM { get; set; }
    public int TimeMediumCPM { get; set; }
    public int RAM_Limit_GB { get; set; } = 2;
    public int LowEndTimeNoAds { get; set; }
    public int LowEndTimeHighCPM { get; set; }
    public int LowEndTimeMediumCPM { get; set; }
    public float TimeBetweenFullScreenAds { get; set; } = 30f;
    public int ActionWithANR { get; set; }
    public int NativeAdOrder { get; set; } = -1;
    /// <summary>Name of a <see cref="SimulatedAdFailure"/>, or null to leave the network's switch alone.</summary>
    public string? SimulatedFailure { get; set; }

    [JsonIgnore]
    public AdsManager.ActionsWithANR AnrAction =>
        Enum.IsDefined((AdsManager.ActionsWithANR)ActionWithANR) ? (AdsManager.ActionsWithANR)ActionWithANR : AdsManager.ActionsWithANR.NONE;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    /// <summary>Parses a configuration; false (and <paramref name="result"/> null) when the text is empty or not one JSON object of this shape.</summary>
    public static bool TryParse(string? json, out AdsConfiguration? result)
    {
        result = null;
        if (string.IsNullOrWhiteSpace(json)) return false;
        try
        {
            result = JsonSerializer.Deserialize<AdsConfiguration>(json, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            return false;
        }
        if (result == null) return false;
        result.ClampTimes();
        return true;
    }

    private void ClampTimes()
    {
        TimeNoAds = Math.Max(0, TimeNoAds);
        TimeHighCPM = Math.Max(0, TimeHighCPM);
        TimeMediumCPM = Math.Max(0, TimeMediumCPM);
        LowEndTimeNoAds = Math.Max(0, LowEndTimeNoAds);
        LowEndTimeHighCPM = Math.Max(0, LowEndTimeHighCPM);
        LowEndTimeMediumCPM = Math.Max(0, LowEndTimeMediumCPM);
    }
}
