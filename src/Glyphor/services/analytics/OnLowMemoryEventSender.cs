using System.Globalization;
using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>Reports "low_memory" on the first low-memory notification of the run, with the device's memory and model.</summary>
public sealed class OnLowMemoryEventSender : Component
{
    private bool m_hasLowMemoryWarning;
    private LowMemoryMonitor? _source;

    /// <summary>The notification to follow; when not set, the run's <see cref="LowMemoryMonitor"/>.</summary>
    public LowMemoryMonitor? Source { get; set; }

    protected override void Start()
    {
        var monitor = Source ?? LowMemoryMonitor.Instance;
        if (monitor == null || !monitor.IsAlive || monitor.Runtime != Runtime)
        {
            Log.Warning("[WARNING] OnLowMemoryEventSender: no low-memory monitor to follow.");
            return;
        }
        _source = monitor;
        monitor.OnLowMemory += OnLowMemory;
    }

    protected override void OnDestroy()
    {
        if (_source != null) _source.OnLowMemory -= OnLowMemory;
        _source = null;
    }

    public void OnLowMemory()
    {
        if (m_hasLowMemoryWarning) return;
        m_hasLowMemoryWarning = true;
        var events = EventManager.Instance;
        if (events == null || !events.IsAlive) return;
        var platform = Runtime.Platform;
        events.Send("low_memory",
        [
            new EventManager.Parameter("memory", MemoryText(platform.SystemMemoryMegabytes)),
            new EventManager.Parameter("model", platform.DeviceModel),
            new EventManager.Parameter("action", "none"),
        ]);
    }

    /// <summary>Whole gigabytes, halves to the even neighbour (3584 MB gives "4", 2560 MB gives "2").</summary>
    internal static string MemoryText(int megabytes) =>
        ((int)MathF.Round(megabytes / 1024f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
}
