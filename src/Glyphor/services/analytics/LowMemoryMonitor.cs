using System.Collections;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;

namespace Corvanta;

/// <summary>
/// The low-memory notification of a desktop: every <see cref="checkSeconds"/> real seconds it reads the garbage
/// collector's memory information and raises <see cref="OnLowMemory"/> when memory becomes tight, that is when
/// the machine's memory load reaches the collector's own high-load mark, or when the managed heap grows past
/// <see cref="managedHeapLimitMegabytes"/>. It raises once per episode, again only after memory has eased.
/// </summary>
public sealed class LowMemoryMonitor : Singleton<LowMemoryMonitor>
{
    public float checkSeconds = 5f;
    public long managedHeapLimitMegabytes = 1024;

    private bool _low;

    /// <summary>Replaces the measurement (tests): true when memory is tight.</summary>
    internal Func<bool>? Probe { get; set; }

    public event Action OnLowMemory = static () => { };

    public bool IsLow => _low;

    protected override void Start() => StartCoroutine(Watch());

    private IEnumerator Watch()
    {
        var wait = new WaitForSecondsRealtime(checkSeconds);
        while (true)
        {
            Check();
            yield return wait;
        }
    }

    /// <summary>Measures now and raises the notification if memory has just become tight.</summary>
    public void Check()
    {
        bool low = Probe?.Invoke() ?? MeasureLow();
        if (low && !_low)
        {
            _low = true;
            Log.Info("[LowMemoryMonitor] Memory is low.");
            OnLowMemory();
        }
        else if (!low) _low = false;
    }

    private bool MeasureLow()
    {
        var info = GC.GetGCMemoryInfo();
        if (info.HighMemoryLoadThresholdBytes > 0 && info.MemoryLoadBytes >= info.HighMemoryLoadThresholdBytes) return true;
        return GC.GetTotalMemory(false) >= managedHeapLimitMegabytes * 1024L * 1024L;
    }
}
