using Glyphor.Engine.Core;

namespace Glyphor.App;

/// <summary>
/// The process's memory as the exit report and the log give it: resident set, its peak, and the managed heap.
/// A long session logs the figures every ten minutes, so a climb shows in the log without a profiler.
/// </summary>
internal sealed class MemoryProbe
{
    private const double LogEverySeconds = 600;
    private const double Mib = 1024 * 1024;
    private double _nextLogAt = LogEverySeconds;

    public double? ResidentMibAtMenu { get; private set; }

    public static double ResidentMib() => Environment.WorkingSet / Mib;

    public static double ManagedMib() => GC.GetGCMemoryInfo().HeapSizeBytes / Mib;

    /// <summary>Peak resident set from the kernel's accounting; null where it has none.</summary>
    public static double? PeakResidentMib()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal)
                    && long.TryParse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), out long kb))
                    return kb / 1024.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    /// <summary>Called once a frame: notes the figure when the menu first takes input, and logs one now and then.</summary>
    public void Frame(double realtime, bool menuReady)
    {
        if (menuReady && ResidentMibAtMenu == null) ResidentMibAtMenu = ResidentMib();
        if (realtime < _nextLogAt) return;
        _nextLogAt += LogEverySeconds;
        var gc = GC.GetGCMemoryInfo();
        Log.Info($"[Program.Run] Memory after {realtime / 60:F0} min: resident {ResidentMib():F0} MiB, managed heap {gc.HeapSizeBytes / Mib:F0} MiB, committed {gc.TotalCommittedBytes / Mib:F0} MiB");
    }
}
