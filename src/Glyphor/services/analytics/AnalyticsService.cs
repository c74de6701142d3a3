using System.Text.Json;
using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// The local analytics service: each event becomes one JSON line of <c>analytics.jsonl</c> in the data folder,
/// <c>{"time":"…Z","name":"…","parameters":{…}}</c>, in the order logged, numbers as numbers and texts as strings.
/// <see cref="EventLogged"/> lets tools and tests watch the stream.
/// </summary>
public sealed class AnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly JsonLines _file;
    private readonly Func<DateTime> _utcNow;
    private readonly Dictionary<ConsentType, ConsentStatus> _consents = new();
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);

    public AnalyticsService(string dataDirectory, Func<DateTime> utcNow)
    {
        _file = new JsonLines(Path.Combine(dataDirectory, FileName));
        _utcNow = utcNow;
    }

    public string FilePath => _file.Path;

    /// <summary>Size at which the file is rotated, keeping three old ones (<c>.1</c> the newest).</summary>
    public long MaxFileBytes { get => _file.MaxBytes; set => _file.MaxBytes = Math.Max(1, value); }

    /// <summary>Raised for each event logged, with its parameters (null for none).</summary>
    public event Action<string, IReadOnlyList<AnalyticsParameter>?>? EventLogged;

    public void LogEvent(string name) => LogEvent(name, null);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters)
    {
        name ??= "";
        _file.Append(_utcNow(), name, w =>
        {
            w.WriteStartObject("parameters");
            _seen.Clear();
            if (parameters != null)
                for (int i = 0; i < parameters.Count; i++)
                {
                    var p = parameters[i];
                    if (p == null || !_seen.Add(p.Name)) continue; // one value per name keeps the line valid JSON
                    switch (p.Kind)
                    {
                        case AnalyticsParameterKind.Double: JsonValues.WriteNumber(w, p.Name, p.DoubleValue); break;
                        case AnalyticsParameterKind.Long: w.WriteNumber(p.Name, p.LongValue); break;
                        default: w.WriteString(p.Name, p.StringValue); break;
                    }
                }
            w.WriteEndObject();
        });
        EventLogged?.Invoke(name, parameters);
    }

    public void SetConsent(ConsentType type, ConsentStatus status) => _consents[type] = status;

    /// <summary>
    /// Takes a consent decision: kept for every later event, and written as one <c>consent</c> line (not an event)
    /// when it differs from the last one, so the file shows under which consent each event was recorded.
    /// </summary>
    public void SetConsents(Corvanta.Consent.ConsentSignals signals)
    {
        bool changed = false;
        foreach (var type in Enum.GetValues<ConsentType>())
        {
            var status = signals.Status(type);
            if (GetConsent(type) != status) changed = true;
            _consents[type] = status;
        }
        if (!changed) return;
        _file.Append(_utcNow(), "consent", w =>
        {
            w.WriteString("type", "consent");
            w.WriteStartObject("parameters");
            foreach (var type in Enum.GetValues<ConsentType>())
                w.WriteString(JsonName(type), _consents[type] == ConsentStatus.Granted ? "granted" : "denied");
            w.WriteEndObject();
        });
    }

    private static string JsonName(ConsentType type) => type switch
    {
        ConsentType.AnalyticsStorage => "analytics_storage",
        ConsentType.AdStorage => "ad_storage",
        ConsentType.AdUserData => "ad_user_data",
        _ => "ad_personalization",
    };

    /// <summary>The consent last set for <paramref name="type"/>, or null when none was set.</summary>
    public ConsentStatus? GetConsent(ConsentType type) => _consents.TryGetValue(type, out var s) ? s : null;
}
