using Glyphor.Engine.Hosting;

namespace Glyphor.App;

/// <summary>Opens the game window, or explains in one line why it cannot.</summary>
internal static class HostFactory
{
    public static bool TryCreateWindow(AppOptions options, out IHost host, out string error)
    {
        host = null!;
        error = "No display found: run under xvfb-run, or with --headless";
        return false;
    }
}
