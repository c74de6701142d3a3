using System.Text.Json;
using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// The local attribution service: events, ad revenue and start-up records go to <c>attribution.jsonl</c> in the
/// data folder, one JSON object per line with <c>time</c>, <c>name</c>, <c>type</c> and <c>attributes</c>.
/// The uninstall token is recorded by a short prefix only, and only while the player's consent lets user data be
/// shared: before a decision and after a refusal it is held back (a refusal is written as a <c>consent</c> record).
/// </summary>
public sealed class AttributionService
{
    public const string FileName = "attribution.jsonl";

    private readonly JsonLines _file;
    private readonly Func<DateTime> _utcNow;
    private readonly Dictionary<string, string> _globalProperties = new(StringComparer.Ordinal);

    public AttributionService(string dataDirectory, Func<DateTime> utcNow)
    {
        _file = new JsonLines(Path.Combine(dataDirectory, FileName));
        _utcNow = utcNow;
    }

    public string FilePath => _file.Path;

    /// <summary>Size at which the file is rotated, keeping three old ones (<c>.1</c> the newest).</summary>
    public long MaxFileBytes { get => _file.MaxBytes; set => _file.MaxBytes = Math.Max(1, value); }

    /// <summary>Test switch: the service never reports itself initialized.</summary>
    public bool FailInitialization { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The token registered for uninstall tracking, or null.</summary>
    public string? UninstallToken { get; private set; }

    /// <summary>The player's consent lets user data be shared (false until a decision says so).</summary>
    public bool SharingAllowed => _sharing == true;

    private bool? _sharing;
    private bool _tokenWritten;

    /// <summary>Takes a consent decision; a grant writes a held-back token, every change is one <c>consent</c> record.</summary>
    public void SetConsent(bool shareUserData)
    {
        if (_sharing == shareUserData) return;
        _sharing = shareUserData;
        _file.Append(_utcNow(), "consent", w =>
        {
            w.WriteString("type", "consent");
            w.WriteStartObject("attributes");
            w.WriteBoolean("limit_data_sharing", !shareUserData);
            w.WriteEndObject();
        });
        if (shareUserData) WriteToken();
    }

    public IReadOnlyDictionary<string, string> GlobalProperties => _globalProperties;

    /// <summary>Raised for each event reported, with its attributes (null for none).</summary>
    public event Action<string, IReadOnlyDictionary<string, object>?>? EventReported;
    public event Action<AttributionAdRevenue>? AdRevenueReported;

    /// <summary>Sets a property sent with every session; false when it exists and may not be overridden.</summary>
    public bool SetGlobalProperty(string name, string value, bool overrideExisting)
    {
        if (string.IsNullOrEmpty(name)) return false;
        if (!overrideExisting && _globalProperties.ContainsKey(name)) return false;
        _globalProperties[name] = value ?? "";
        return true;
    }

    public void Initialize()
    {
        if (FailInitialization)
        {
            Log.Warning("[WARNING] AttributionService: start-up refused (failure switch on).");
            return;
        }
        IsInitialized = true;
        _file.Append(_utcNow(), "session_start", w =>
        {
            w.WriteString("type", "session");
            w.WriteStartObject("attributes");
            foreach (var kv in _globalProperties) w.WriteString(kv.Key, kv.Value);
            w.WriteEndObject();
        });
    }

    public void RegisterTokenForUninstall(string token)
    {
        UninstallToken = token;
        _tokenWritten = false;
        WriteToken();
    }

    private void WriteToken()
    {
        if (!SharingAllowed || UninstallToken == null || _tokenWritten) return;
        _tokenWritten = true;
        var token = UninstallToken;
        _file.Append(_utcNow(), "uninstall_token", w =>
        {
            w.WriteString("type", "token");
            w.WriteStartObject("attributes");
            w.WriteString("token_prefix", MessagingService.Abbreviate(token));
            w.WriteEndObject();
        });
    }

    public void Event(string name) => Event(name, null);

    public void Event(string name, IReadOnlyDictionary<string, object>? attributes)
    {
        name ??= "";
        _file.Append(_utcNow(), name, w =>
        {
            w.WriteString("type", "event");
            w.WriteStartObject("attributes");
            if (attributes != null)
                foreach (var kv in attributes) JsonValues.Write(w, kv.Key, kv.Value);
            w.WriteEndObject();
        });
        EventReported?.Invoke(name, attributes);
    }

    public void AdRevenue(AttributionAdRevenue data)
    {
        _file.Append(_utcNow(), "ad_revenue", w =>
        {
            w.WriteString("type", "ad_revenue");
            w.WriteStartObject("attributes");
            w.WriteString("platform", data.Platform);
            w.WriteString("currency", data.Currency);
            JsonValues.WriteNumber(w, "revenue", data.Revenue);
            WriteIfSet(w, "network_name", data.NetworkName);
            WriteIfSet(w, "ad_unit_id", data.AdUnitId);
            WriteIfSet(w, "ad_unit_name", data.AdUnitName);
            WriteIfSet(w, "impression_id", data.ImpressionId);
            WriteIfSet(w, "placement_name", data.PlacementName);
            WriteIfSet(w, "ad_type", data.AdType);
            w.WriteEndObject();
        });
        AdRevenueReported?.Invoke(data);
    }

    private static void WriteIfSet(Utf8JsonWriter w, string name, string value)
    {
        if (!string.IsNullOrEmpty(value)) w.WriteString(name, value);
    }
}
