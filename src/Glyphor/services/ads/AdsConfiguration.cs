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

    /// <summary>
    /// Parses a configuration; false (and <paramref name="result"/> null) when the text is empty or not one JSON
    /// object. Member names match in any case and numbers may be written as texts; a member of the wrong type or
    /// outside its range keeps the shipped value with a warning naming it.
    /// </summary>
    public static bool TryParse(string? json, out AdsConfiguration? result)
    {
        result = null;
        using var doc = RemoteDocument.Parse(RemoteAdsConfigurationSetter.RemoteKey, json, out _, ignoreCase: true, numbersFromText: true);
        if (doc == null) return false;
        var d = new AdsConfiguration();
        result = new AdsConfiguration
        {
            TimeNoAds = doc.Int(nameof(TimeNoAds), RemoteNumberRange.AdWholeSeconds, d.TimeNoAds, d.TimeNoAds),
            TimeHighCPM = doc.Int(nameof(TimeHighCPM), RemoteNumberRange.AdWholeSeconds, d.TimeHighCPM, d.TimeHighCPM),
            TimeMediumCPM = doc.Int(nameof(TimeMediumCPM), RemoteNumberRange.AdWholeSeconds, d.TimeMediumCPM, d.TimeMediumCPM),
            RAM_Limit_GB = doc.Int(nameof(RAM_Limit_GB), RemoteNumberRange.RamLimitGigabytes, d.RAM_Limit_GB, d.RAM_Limit_GB),
            LowEndTimeNoAds = doc.Int(nameof(LowEndTimeNoAds), RemoteNumberRange.AdWholeSeconds, d.LowEndTimeNoAds, d.LowEndTimeNoAds),
            LowEndTimeHighCPM = doc.Int(nameof(LowEndTimeHighCPM), RemoteNumberRange.AdWholeSeconds, d.LowEndTimeHighCPM, d.LowEndTimeHighCPM),
            LowEndTimeMediumCPM = doc.Int(nameof(LowEndTimeMediumCPM), RemoteNumberRange.AdWholeSeconds, d.LowEndTimeMediumCPM, d.LowEndTimeMediumCPM),
            TimeBetweenFullScreenAds = doc.Float(nameof(TimeBetweenFullScreenAds), RemoteNumberRange.AdSeconds, d.TimeBetweenFullScreenAds, d.TimeBetweenFullScreenAds),
            ActionWithANR = doc.Int(nameof(ActionWithANR), RemoteNumberRange.AdChoice, d.ActionWithANR, d.ActionWithANR),
            NativeAdOrder = doc.Int(nameof(NativeAdOrder), RemoteNumberRange.AdChoice, d.NativeAdOrder, d.NativeAdOrder),
            SimulatedFailure = doc.Text(nameof(SimulatedFailure), d.SimulatedFailure, d.SimulatedFailure),
        };
        return true;
    }
}
