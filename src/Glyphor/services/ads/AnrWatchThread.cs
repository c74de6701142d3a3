using System.Diagnostics;

namespace Corvanta;

/// <summary>
/// Watches the main thread from a worker thread: the frame loop calls <see cref="Beat"/> each frame, and when no
/// beat arrives for <see cref="ThresholdSeconds"/> the watchdog reports one episode of the application not
/// responding (once per stall). Reports are raised on the worker thread.
/// </summary>
public sealed class AnrWatchThread : IDisposable
{
    private readonly Stopwatch _sinceBeat = Stopwatch.StartNew();
    private readonly object _gate = new();
    private Timer? _timer;
    private bool _reportedThisStall;
    private bool _paused;

    public AnrWatchThread(float thresholdSeconds = 5f, float checkSeconds = 1f)
    {
        ThresholdSeconds = thresholdSeconds;
        CheckSeconds = checkSeconds;
    }

    public float ThresholdSeconds { get; }
    public float CheckSeconds { get; }
    public bool IsRunning => _timer != null;

    /// <summary>Raised on the worker thread with a short description of the stall.</summary>
    public event Action<string>? AnrReported;

    public void Start()
    {
        lock (_gate)
        {
            if (_timer != null) return;
            _sinceBeat.Restart();
            var period = TimeSpan.FromSeconds(CheckSeconds);
            _timer = new Timer(static s => ((AnrWatchThread)s!).Check(), this, period, period);
        }
    }

    /// <summary>The main thread is alive.</summary>
    public void Beat()
    {
        lock (_gate)
        {
            _sinceBeat.Restart();
            _reportedThisStall = false;
        }
    }

    /// <summary>A paused or unfocused application is not stalled; pausing stops the count.</summary>
    public void SetPaused(bool paused)
    {
        lock (_gate)
        {
            _paused = paused;
            _sinceBeat.Restart();
        }
    }

    /// <summary>Checks once (the timer calls it; tests may too).</summary>
    public void Check()
    {
        string? report = null;
        lock (_gate)
        {
            if (_paused || _reportedThisStall) return;
            double stalled = _sinceBeat.Elapsed.TotalSeconds;
            if (stalled < ThresholdSeconds) return;
            _reportedThisStall = true;
            report = "main thread not responding for " + stalled.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s";
        }
        AnrReported?.Invoke(report);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _timer?.Dispose();
            _timer = null;
        }
    }
}
