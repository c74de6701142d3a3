// The floor for Glyphor's start-up benchmark: the cheapest raylib window that presents one frame of text.
// Prints {"ms_to_first_frame": N}, the wall time from process start to the first presented frame.
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

int frames = 1;
for (int i = 0; i < args.Length - 1; i++)
    if (args[i] == "--frames" && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        frames = Math.Max(1, n);

if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
    string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    Console.Error.WriteLine("No display found: run under xvfb-run");
    return 1;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "BareWindow");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("Could not open a window");
    return 1;
}

double firstFrameMs = -1;
for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(24, 20, 48, 255));
    Raylib.DrawText("Hello", 40, 40, 40, Color.White);
    Raylib.EndDrawing();
    if (firstFrameMs < 0)
        firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}

Raylib.CloseWindow();
Console.WriteLine($"{{\"ms_to_first_frame\": {Math.Round(firstFrameMs).ToString(CultureInfo.InvariantCulture)}}}");
return 0;
