using System.Diagnostics;

namespace Glyphor.Engine.Hosting;

/// <summary>Real milliseconds since the process started, for start-up figures; unlike the wall clock it is never moved by tests.</summary>
public static class ProcessClock
{
    private static readonly DateTime StartUtc = ReadStart();

    public static double MillisecondsSinceStart => (DateTime.UtcNow - StartUtc).TotalMilliseconds;

    private static DateTime ReadStart()
    {
        try { return Process.GetCurrentProcess().StartTime.ToUniversalTime(); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            Core.Log.Warning($"[WARNING] [ProcessClock] The process start time is unavailable ({e.Message}); timing from first use.");
            return DateTime.UtcNow;
        }
    }
}
