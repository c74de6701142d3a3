/*
 * Maps the window size options onto the raylib host's settings and passes its success or error
 * message back to Program.
 */
using Glyphor.Engine.Hosting;
using Glyphor.Engine.Raylib;

namespace Glyphor.App;

/// <summary>Opens the game window, or explains in one line why it cannot.</summary>
internal static class HostFactory
{
    public static bool TryCreateWindow(AppOptions options, out IHost host, out string error)
    {
        var hostOptions = new RaylibHostOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            Title = "Glyphor",
        };
        if (RaylibHost.TryCreate(hostOptions, out var window, out var message))
        {
            host = window;
            error = "";
            return true;
        }
        // The caller must test the result before using host, which is null here despite its
        // non-nullable type.
        host = null!;
        error = message;
        return false;
    }
}
