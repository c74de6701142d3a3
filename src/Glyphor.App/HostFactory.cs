using Glyphor.Engine.Hosting;
using Glyphor.Engine.Raylib;

namespace Glyphor.App;

/// <summary>Opens the game window, or explains in one line why it cannot.</summary>
internal static class HostFactory
{
    public static bool TryCreateWindow(AppOptions options, WindowPlacement? saved, out IHost host, out string error)
    {
        // A size given on the command line wins for this run; otherwise the window comes back as it was left.
        var place = options.WindowGiven ? null : saved;
        var hostOptions = new RaylibHostOptions
        {
            Width = place?.Width ?? options.WindowWidth,
            Height = place?.Height ?? options.WindowHeight,
            X = place?.X,
            Y = place?.Y,
            Fullscreen = place?.Fullscreen ?? false,
            Title = "Glyphor",
        };
        if (RaylibHost.TryCreate(hostOptions, out var window, out var message))
        {
            host = window;
            error = "";
            return true;
        }
        host = null!;
        error = message;
        return false;
    }
}
