using Glyphor.Engine.Core;
using Glyphor.Engine.Storage;

namespace Corvanta;

/// <summary>
/// The ANR tracker: counts the episodes of the application not responding on this device, across runs, and
/// tells whether there has been one. The framework's <see cref="AnrWatchdog"/> watches the frame loop of a windowed run.
/// </summary>
public sealed class SystemControlKRN : Component
{
    public const string PP_ANRCount = "bKqdyq7u5zITYibD";

    private AnrWatchdog? _watchdog;
    private readonly Action<string> _onReport;
    private int _count;
    private KeyValueStore? _store;

    public static SystemControlKRN? Instance { get; private set; }

    /// <summary>Raised on the main thread with the new count after each episode.</summary>
    public event Action<int> OnANRDetected = static _ => { };

    /// <summary>Whether a windowless run also starts the watchdog (tests that step by hand would look stalled).</summary>
    public static bool WatchHeadlessRuns { get; set; }

    public SystemControlKRN() { _onReport = ReportANR; }

    public int ANRCount => _count;

    public bool HadANR() => _count > 0;

    protected override void Awake()
    {
        Instance = this;
        _store = AdsManager.Store;
        _count = Math.Max(0, _store?.GetInt(PP_ANRCount, 0) ?? 0);
        if (Runtime.Host.IsHeadless && !WatchHeadlessRuns) return;
        // The watchdog thread of the framework plays the native plug-in: it reports on the main thread.
        _watchdog = GetComponent<AnrWatchdog>() ?? AddComponent<AnrWatchdog>();
        _watchdog.OnAnrReported += _onReport;
    }

    /// <summary>Counts one episode: logs it, saves the new count and announces it.</summary>
    public void ReportANR(string report)
    {
        Log.Warning("[ANR tracker]: " + report);
        _count++;
        if (_store != null)
        {
            _store.SetInt(PP_ANRCount, _count);
            _store.Save();
        }
        OnANRDetected(_count);
    }

    protected override void OnDestroy()
    {
        if (_watchdog != null) _watchdog.OnAnrReported -= _onReport;
        _watchdog = null;
        if (Instance == this) Instance = null;
    }
}
