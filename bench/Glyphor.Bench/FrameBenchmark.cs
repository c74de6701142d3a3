/*
 * Compares the median time of a full engine step with that of replaying its recorded drawing, in a
 * real window. Run loads BusyScreen, warms it up, times the steps, then copies the last draw list
 * and times the renderer alone on it. Both loops share one host, viewport and backdrop, so the
 * difference between the medians estimates what the engine adds to rendering. The result is one
 * JSON object on standard output; the exit code is 1 when no window can be opened.
 */
using System.Diagnostics;
using System.Text.Json;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;
using Glyphor.Engine.Raylib;
using Glyphor.Engine.Rendering;

namespace Glyphor.Bench;

/// <summary>
/// The engine's overhead on a busy screen: a full frame (update, layout, recording and replay) against the
/// replay alone of the very same recorded draw list straight through the raylib renderer. Vsync is off.
/// </summary>
public static class FrameBenchmark
{
    public static int Run(string[] args)
    {
        int frames = 600;
        // Stopping one short of the end keeps args[i + 1] in range. Values below 60 are raised to
        // 60, and unreadable ones leave the count as it was.
        for (int i = 0; i < args.Length - 1; i++)
            if (args[i] == "--frames" && int.TryParse(args[i + 1], out var f)) frames = Math.Max(60, f);

        if (!RaylibHost.TryCreate(new RaylibHostOptions { VSync = false, Audio = false }, out var host, out var error))
        {
            Console.Error.WriteLine($"frame: {error}");
            return 1;
        }
        using (host)
        {
            var dir = Path.Combine(Path.GetTempPath(), "glyphor-bench-frame");
            var runtime = new Runtime(host, new DesktopPlatform(dir, dir, DeviceLanguage.English), 1);
            runtime.Scenes.Register(BusyScreen.SceneName, BusyScreen.Build);
            runtime.Scenes.LoadScene(BusyScreen.SceneName);
            // These untimed steps let loading and first-use costs pass before measuring starts.
            for (int i = 0; i < 120; i++) runtime.Step(1 / 60f);

            var full = new double[frames];
            var watch = new Stopwatch();
            // Read after the array and stopwatch exist, so neither is counted. The counter covers
            // this thread only, not allocations made on others.
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                watch.Restart();
                runtime.Step(1 / 60f);
                full[i] = watch.Elapsed.TotalMilliseconds;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

            var recorded = new DrawList();
            // Work from a separate list, taken once the timed steps are over, so the replay loop
            // draws the same commands each time.
            recorded.CopyFrom(runtime.DrawList);
            var replay = new double[frames];
            for (int i = 0; i < frames; i++)
            {
                watch.Restart();
                host.Renderer.Render(recorded, runtime.Viewport, runtime.Backdrop);
                replay[i] = watch.Elapsed.TotalMilliseconds;
            }
            Array.Sort(full);
            Array.Sort(replay);
            // Sorting put the median in the middle; for an even count this takes the upper of the
            // two middle values, so 600 frames use index 300.
            double fm = full[frames / 2], rm = replay[frames / 2];
            Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
            {
                ["frames"] = frames,
                ["draw_commands"] = recorded.Count,
                ["frame_ms_median"] = Math.Round(fm, 3),
                ["replay_ms_median"] = Math.Round(rm, 3),
                ["engine_overhead_ms"] = Math.Round(fm - rm, 3),
                ["ratio"] = Math.Round(fm / rm, 3),
                ["bytes_per_frame"] = bytes / frames,
            }));
        }
        return 0;
    }
}
