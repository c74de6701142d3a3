/*
 * Subscribes to the shared analytics and attribution services on construction and keeps what they
 * report in lists that tests can compare. It holds only events sent after it was created, so build
 * it before the code under test sends anything. Dispose must run, or the static services would
 * keep the recorder alive and feed it events from later tests.
 */
using Corvanta;

namespace Glyphor.Tests.Services.Analytics;

/// <summary>Records what reaches the local analytics and attribution services, as "name=value" pairs in order.</summary>
public sealed class AnalyticsRecorder : IDisposable
{
    public AnalyticsRecorder()
    {
        LocalServices.Analytics.EventLogged += OnAnalytics;
        LocalServices.Attribution.EventReported += OnAttribution;
    }

    public List<(string Name, string[] Parameters)> Analytics { get; } = new();
    public List<(string Name, string[] Attributes)> Attribution { get; } = new();
    /// <summary>
    /// Keeps each parameter list as received, null included, at the same index as its entry in
    /// Analytics, where null becomes an empty array.
    /// </summary>
    public List<IReadOnlyList<AnalyticsParameter>?> RawAnalytics { get; } = new();

    public string[] AnalyticsNames => Analytics.Select(e => e.Name).ToArray();
    public string[] AttributionNames => Attribution.Select(e => e.Name).ToArray();

    private void OnAnalytics(string name, IReadOnlyList<AnalyticsParameter>? parameters)
    {
        Analytics.Add((name, parameters?.Select(p => p.Name + "=" + p.ValueText).ToArray() ?? []));
        RawAnalytics.Add(parameters);
    }

    private void OnAttribution(string name, IReadOnlyDictionary<string, object>? attributes) =>
        Attribution.Add((name, attributes?.Select(kv => kv.Key + "=" + kv.Value).ToArray() ?? []));

    public void Dispose()
    {
        LocalServices.Analytics.EventLogged -= OnAnalytics;
        LocalServices.Attribution.EventReported -= OnAttribution;
    }
}
