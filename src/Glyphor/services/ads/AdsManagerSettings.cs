/*
 * Turns the advertising JSON into a settings object that the rest of the advertising code can use
 * without null or range checks on the values repaired here. Parse deserializes the text over the
 * property initializers, so a key absent from the JSON keeps its initial value, then runs Sanitize
 * before handing the object out. Blank or unreadable text gives a fresh object holding only the
 * initializers. AdsManagerTemplate.Build calls Parse when it receives no settings, and reads
 * ActiveNetworks to decide which adapters are active.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// The advertising set-up shipped in <c>assets/data/ads-config.json</c>: what the editor would set on the facade
/// and its adapters, the configuration used until the remote one arrives, and the local network's behaviour.
/// </summary>
public sealed class AdsManagerSettings
{
    public const string AssetName = "data/ads-config.json";

    public bool ManualConsentShow { get; set; } = true;
    public bool TagForChildDirectedTreatment { get; set; }
    public AdsManager.AdNetworksChoosen AdNetworksChoosen { get; set; } = AdsManager.AdNetworksChoosen.ADMOB_LEVELPLAY;
    public List<AdFormat> AdsToUse { get; set; } = [AdFormat.REWARDED];
    public bool DetectANR { get; set; } = true;
    public int DebugRegion { get; set; } = -1;
    public float TimeBetweenAdRequests { get; set; } = 5f;
    /// <summary>Networks whose adapter is present and whose SDK is active in this build.</summary>
    public List<AdsNetworkType> ActiveNetworks { get; set; } = [AdsNetworkType.ADMOB, AdsNetworkType.LEVELPLAY, AdsNetworkType.X3M];
    /// <summary>Rewarded ad unit id per network.</summary>
    public Dictionary<AdsNetworkType, string> RewardedAdUnits { get; set; } = new();
    public AdsConfiguration Defaults { get; set; } = new();
    public AdSimulation Simulation { get; set; } = new();

    /// <summary>
    /// Lets the file be edited by hand, with comments, trailing commas, any key casing and enum
    /// members written by name.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Reads the settings; damaged or missing text is logged and gives the built-in defaults.</summary>
    public static AdsManagerSettings Parse(string? json, string source = AssetName)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Warning("[WARNING] [AdsManagerSettings] No advertising settings in " + source + "; using built-in defaults");
            return new AdsManagerSettings();
        }
        try
        {
            // The JSON literal null deserializes to null without throwing, hence the fallback.
            var s = JsonSerializer.Deserialize<AdsManagerSettings>(json, Options) ?? new AdsManagerSettings();
            s.Sanitize();
            return s;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            // One bad value, such as an unknown enum name, discards the whole text and not just
            // that key.
            Log.Error("[ERROR] [AdsManagerSettings] Cannot read " + source + ": " + e.Message + "; using built-in defaults");
            return new AdsManagerSettings();
        }
    }

    private void Sanitize()
    {
        // An explicit null in the JSON overwrites the initializer, so the references are restored
        // before anything below reads them.
        AdsToUse ??= [];
        ActiveNetworks ??= [];
        RewardedAdUnits ??= new();
        Defaults ??= new();
        Simulation ??= new();
        if (!float.IsFinite(TimeBetweenAdRequests) || TimeBetweenAdRequests < 0) TimeBetweenAdRequests = 5f;
        var sim = Simulation;
        sim.LoadSecondsMin = Sane(sim.LoadSecondsMin, 1.5f);
        // Each limit is raised to the one before it, keeping min <= max <= timeout, so the order
        // of these lines matters: 4, 2 and 3 become 4, 4 and 4.
        sim.LoadSecondsMax = Math.Max(sim.LoadSecondsMin, Sane(sim.LoadSecondsMax, 3f));
        sim.LoadTimeoutSeconds = Math.Max(sim.LoadSecondsMax, Sane(sim.LoadTimeoutSeconds, 12f));
        // A negative length becomes 5, while 0 passes Sane and is clamped to 1.
        sim.VideoSeconds = Math.Clamp(Sane(sim.VideoSeconds, 5f), 1f, 60f);
        sim.ConsentAnswerSeconds = Sane(sim.ConsentAnswerSeconds, 0f);
        sim.SdkStartSeconds = Sane(sim.SdkStartSeconds, 0.5f);
        if (!double.IsFinite(sim.RevenuePerImpression) || sim.RevenuePerImpression < 0) sim.RevenuePerImpression = 0;
        sim.Currency ??= "USD";
    }

    private static float Sane(float v, float fallback) => float.IsFinite(v) && v >= 0 ? v : fallback;
}
