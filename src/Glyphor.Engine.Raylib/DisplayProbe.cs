using System.Runtime.InteropServices;

namespace Glyphor.Engine.Raylib;

/// <summary>
/// Checks that a display server answers before raylib is asked for a window: raylib does not survive its
/// platform layer failing to start (it carries on and crashes), so the host must not call it without a display.
/// </summary>
internal static partial class DisplayProbe
{
    public static bool Available()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(x11)) return X11Answers(x11);
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(wayland)) return false;
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "";
        return File.Exists(Path.IsPathRooted(wayland) ? wayland : Path.Combine(runtimeDir, wayland));
    }

    private static bool X11Answers(string display)
    {
        try
        {
            nint handle = XOpenDisplay(display);
            if (handle == 0) return false;
            XCloseDisplay(handle);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false; // no X client library: the window layer could not use X either
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
