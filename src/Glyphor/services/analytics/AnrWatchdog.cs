using System.Diagnostics;
using System.Globalization;
using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// Notices when the main thread stops answering. The frame loop ticks it from <see cref="Update"/>; a watchdog
/// thread looks every <see cref="checkIntervalSeconds"/> and, when no tick came for <see cref="secondsToReport"/>,
/// reports one episode. The report reaches the main thread through the dispatcher, so listeners hear of it as soon
/// as the main thread runs again; a new episode needs ticks to resume first.
/// </summary>
public sealed class AnrWatchdog : Component
{
    public float secondsToReport = 5f;
    public float checkIntervalSeconds = 0.5f;

    private readonly object _gate = new();
    private long _lastTickMs;
    private bool _episodeReported;
    private volatile bool _stop;
    private volatile bool _paused;
    private Thread? _thread;

    /// <summary>Milliseconds of a monotonic clock; tests replace it.</summary>
    internal Func<long> ClockMs { get; set; } = static () => Stopwatch.GetTimestamp() * 1000 / Stopwatch.Frequency;

    /// <summary>Starts no thread (tests drive <see cref="CheckNow"/> by hand).</summary>
    internal bool ManualChecks { get; set; }

    /// <summary>Raised on the main thread with a description of each episode.</summary>
    public event Action<string> OnAnrReported = static _ => { };

    public int EpisodesReported { get; private set; }

    protected override void Start()
    {
        Tick();
        if (ManualChecks) return;
        _thread = new Thread(Watch) { IsBackground = true, Name = "AnrWatchdog", Priority = ThreadPriority.AboveNormal };
        _thread.Start();
    }

    protected override void Update() => Tick();

    // A disabled watchdog gets no ticks; it must not take that for a frozen main thread.
    protected override void OnEnable() { Tick(); _paused = false; }
    protected override void OnDisable() => _paused = true;

    private void Tick()
    {
        long now = ClockMs();
        lock (_gate)
        {
            _lastTickMs = now;
            _episodeReported = false;
        }
    }

    private void Watch()
    {
        int sleepMs = Math.Max(10, (int)(checkIntervalSeconds * 1000f));
        var runtime = Runtime;
        while (!_stop)
        {
            Thread.Sleep(sleepMs);
            // An engine that was replaced (a finished test world) has nothing left to watch.
            if (Glyphor.Engine.Core.Runtime.Current != runtime) return;
            if (!_stop) CheckNow();
        }
    }

    /// <summary>Looks once, as the watchdog thread does; safe from any thread.</summary>
    internal void CheckNow()
    {
        long silentMs;
        if (_paused) return;
        lock (_gate)
        {
            if (_episodeReported) return;
            silentMs = ClockMs() - _lastTickMs;
            if (silentMs < secondsToReport * 1000f) return;
            _episodeReported = true;
        }
        var report = string.Format(CultureInfo.InvariantCulture, "main thread silent for {0:0.0} s", silentMs / 1000.0);
        var dispatcher = Runtime.Dispatcher;
        dispatcher.Post(() =>
        {
            if (!IsAlive) return;
            EpisodesReported++;
            OnAnrReported(report);
        });
    }

    protected override void OnDestroy() => _stop = true;

    protected override void OnApplicationQuit() => _stop = true;
}
