/*
 * Times how long the game and a bare window take to show a first frame, each launched as a fresh
 * process. Run builds both projects in Release, then alternates Measure calls on the two programs
 * and compares their medians. The child processes time themselves: the game leaves its figure in
 * an exit report file, the bare window prints it. Progress and failures go to standard error,
 * leaving standard output for the final JSON line.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Glyphor.Bench;

/// <summary>
/// Wall time from process start to the first presented frame, for the game and for a bare Raylib-cs window,
/// measured alternately in one run so both see the same machine state. Needs a display (run under xvfb-run).
/// </summary>
public static class StartupBenchmark
{
    public static int Run(string[] args)
    {
        int rounds = 7;
        for (int i = 0; i < args.Length - 1; i++)
            if (args[i] == "--rounds" && int.TryParse(args[i + 1], out var r)) rounds = Math.Max(1, r);

        var root = FindRepoRoot();
        var game = Path.Combine(root, "src/Glyphor.App/bin/Release/net10.0/glyphor.dll");
        var bare = Path.Combine(root, "bench/BareWindow/bin/Release/net10.0/BareWindow.dll");
        foreach (var (proj, dll) in new[] { ("src/Glyphor.App", game), ("bench/BareWindow", bare) })
        {
            // Building first keeps compile time out of the measurements and makes sure the current
            // sources are what is timed.
            var build = Process.Start(new ProcessStartInfo("dotnet", ["build", Path.Combine(root, proj), "-c", "Release", "-v", "q", "-nologo"]) { RedirectStandardOutput = true })!;
            // Drain the output before waiting, since a child whose pipe is full would block and
            // never exit.
            build.StandardOutput.ReadToEnd();
            build.WaitForExit();
            if (build.ExitCode != 0 || !File.Exists(dll)) { Console.Error.WriteLine($"startup: could not build {proj}"); return 1; }
        }

        var gameTimes = new List<double>();
        var bareTimes = new List<double>();
        var dataDir = Path.Combine(Path.GetTempPath(), "glyphor-bench-startup");
        // One extra pair is run because the first is dropped: the default of 7 rounds launches 8
        // pairs and keeps 7.
        for (int i = 0; i < rounds + 1; i++)
        {
            var report = Path.Combine(dataDir, "report.json");
            var g = Measure(game, ["--frames", "1", "--data-dir", dataDir, "--exit-report", report, "--log-level", "error"], report);
            var b = Measure(bare, ["--frames", "1"], null);
            if (i == 0) continue; // the first pair warms the disk cache
            // A failed launch yields null and is left out, so the two lists can differ in length.
            if (g is { } gv) gameTimes.Add(gv);
            if (b is { } bv) bareTimes.Add(bv);
        }
        if (gameTimes.Count == 0 || bareTimes.Count == 0) { Console.Error.WriteLine("startup: no measurements (is there a display?)"); return 1; }
        double gm = Median(gameTimes), bm = Median(bareTimes);
        Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["rounds"] = gameTimes.Count,
            ["game_ms_to_first_frame_median"] = Math.Round(gm, 1),
            ["bare_ms_to_first_frame_median"] = Math.Round(bm, 1),
            ["ratio"] = Math.Round(gm / bm, 3),
        }));
        return 0;
    }

    /// <summary>
    /// Launches one dll through dotnet, waits for it to exit and reads ms_to_first_frame from the
    /// report file, or from standard output when reportPath is null. Returns null, after a message,
    /// when no figure can be read.
    /// </summary>
    private static double? Measure(string dll, string[] args, string? reportPath)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Standard output is read in the background while standard error is drained here; reading
        // them one after the other could deadlock if the child filled the second pipe.
        var stdout = p.StandardOutput.ReadToEndAsync();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        try
        {
            var json = reportPath != null ? File.ReadAllText(reportPath) : stdout.Result;
            using var doc = JsonDocument.Parse(json);
            // Empty output fails as a JsonException, an absent key as KeyNotFoundException and a
            // null value as InvalidOperationException, all handled below.
            return doc.RootElement.GetProperty("ms_to_first_frame").GetDouble();
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Console.Error.WriteLine($"startup: {Path.GetFileName(dll)} gave no measurement: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Sorts a copy and leaves the caller's list alone. An even count averages the middle pair, so
    /// 10, 20, 30, 40 gives 25. The list must not be empty, which Run checks first.
    /// </summary>
    private static double Median(List<double> v)
    {
        var s = v.OrderBy(x => x).ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    /// <summary>
    /// Climbs from the executable's folder to the one holding Glyphor.slnx, and falls back to the
    /// current directory if no parent has it.
    /// </summary>
    private static string FindRepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Glyphor.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }
}
