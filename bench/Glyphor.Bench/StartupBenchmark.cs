using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Glyphor.Bench;

/// <summary>
/// The game against a bare Raylib-cs window (bench/BareWindow), run alternately in one run so both see the same
/// machine state, each pair in turn starting with the other program. Both sides are measured by one method:
/// <list type="bullet">
/// <item>first presented frame: each program's own report of wall time from its process start to its first
/// presented frame (the game's exit report, the bare window's stdout), both read the same way;</item>
/// <item>whole process: wall time from launch to exit, taken here;</item>
/// <item>peak memory: the process's maximum resident set, taken by /usr/bin/time around both.</item>
/// </list>
/// The game starts with a fresh data folder and <c>--frames 1</c>, as the bare window does. A second series times
/// the game until its menu has opened (<c>ms_to_menu</c>), from a fresh data folder and from one with progress,
/// each against a bare window of the same round. Prints a table of medians, pair ratios and their spread, then
/// one JSON line. <c>--game PATH</c> measures another build's glyphor.dll the same way. Needs a display (run under xvfb-run).
/// </summary>
public static class StartupBenchmark
{
    // The start-up scene waits one second before it asks for the menu, and the curtain takes one second to close
    // and one to open: waits the game is made of, not work it does.
    private const double SetWaitsMs = 3000;

    private const string TimeTool = "/usr/bin/time";

    public static int Run(string[] args)
    {
        int pairs = 9;
        double menuSeconds = 6;
        bool menu = true;
        string? otherGame = null; // another build's glyphor.dll, to compare builds by the same method
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--pairs" && i + 1 < args.Length && int.TryParse(args[i + 1], out var p)) pairs = Math.Max(1, p);
            if (args[i] == "--menu-seconds" && i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var m)) menuSeconds = Math.Max(1, m);
            if (args[i] == "--no-menu") menu = false;
            if (args[i] == "--game" && i + 1 < args.Length) otherGame = Path.GetFullPath(args[i + 1]);
        }

        var root = FindRepoRoot();
        var game = Path.Combine(root, "src/Glyphor.App/bin/Release/net10.0/glyphor.dll");
        var bare = Path.Combine(root, "bench/BareWindow/bin/Release/net10.0/BareWindow.dll");
        var builds = new List<(string, string)> { ("bench/BareWindow", bare) };
        if (otherGame == null) builds.Add(("src/Glyphor.App", game));
        else if (File.Exists(otherGame)) game = otherGame;
        else { Console.Error.WriteLine($"startup: no game at {otherGame}"); return 1; }
        foreach (var (proj, dll) in builds)
        {
            var build = Process.Start(new ProcessStartInfo("dotnet", ["build", Path.Combine(root, proj), "-c", "Release", "-v", "q", "-nologo"]) { RedirectStandardOutput = true })!;
            build.StandardOutput.ReadToEnd();
            build.WaitForExit();
            if (build.ExitCode != 0 || !File.Exists(dll)) { Console.Error.WriteLine($"startup: could not build {proj}"); return 1; }
        }
        bool memory = File.Exists(TimeTool);
        if (!memory) Console.Error.WriteLine($"startup: no {TimeTool} (Debian package 'time'); peak memory is not measured");

        var work = Path.Combine(Path.GetTempPath(), "glyphor-bench-startup-" + Environment.ProcessId);
        Directory.CreateDirectory(work);
        try
        {
            var first = new Series("game, --frames 1, fresh data", "bare window, --frames 1");
            int run = 0;
            for (int i = 0; i <= pairs; i++)
            {
                Sample? g = null, b = null;
                // The first pair only warms the disk cache; later pairs alternate which program goes first.
                for (int side = 0; side < 2; side++)
                {
                    bool gameTurn = (side == 0) == (i % 2 == 0);
                    if (gameTurn)
                    {
                        var data = Path.Combine(work, "fresh-" + run++);
                        g = RunGame(game, data, ["--frames", "1"], memory);
                    }
                    else b = RunBare(bare, memory);
                }
                if (i > 0) first.Add(g, b);
            }

            Series? fresh = null, progress = null;
            if (menu)
            {
                var template = Path.Combine(work, "progress-template");
                if (!MakeProgress(game, template)) return 1;
                fresh = new Series("game to menu, fresh data", "bare window, --frames 1");
                progress = new Series("game to menu, data with progress", "bare window, --frames 1");
                var seconds = menuSeconds.ToString(CultureInfo.InvariantCulture);
                for (int i = 0; i < pairs; i++)
                {
                    var b = RunBare(bare, memory);
                    var f = RunGame(game, Path.Combine(work, "menu-fresh-" + i), ["--seconds", seconds], memory);
                    var data = Path.Combine(work, "menu-progress-" + i);
                    CopyDirectory(template, data);
                    var p = RunGame(game, data, ["--seconds", seconds], memory);
                    fresh.Add(f, b);
                    progress.Add(p, b);
                }
            }

            if (first.Pairs == 0) { Console.Error.WriteLine("startup: no measurements (is there a display?)"); return 1; }
            Console.WriteLine($"startup benchmark of {game}");
            Console.WriteLine($"startup benchmark: {first.Pairs} pairs, alternating, after one warm-up pair; {Environment.ProcessorCount} cores, load {LoadAverage()}");
            Console.WriteLine($"{"measure",-44} {"game",10} {"bare",10} {"ratio",7}  {"pair ratios min..max (IQR)",-28}");
            var json = new Dictionary<string, object?> { ["pairs"] = first.Pairs };
            Row("first presented frame (ms, own report)", first, s => s.FirstFrameMs, s => s.FirstFrameMs, json, "first_frame");
            Row("whole process (ms, launch to exit)", first, s => s.WallMs, s => s.WallMs, json, "process");
            if (memory) Row("peak memory (MiB, max resident)", first, s => s.PeakMiB, s => s.PeakMiB, json, "peak_memory");
            if (fresh != null && progress != null)
            {
                Row("menu ready, fresh data (ms) / bare frame", fresh, s => s.MenuMs, s => s.FirstFrameMs, json, "menu_fresh");
                Row("menu ready, with progress (ms) / bare frame", progress, s => s.MenuMs, s => s.FirstFrameMs, json, "menu_progress");
                // What is left once the set waits are taken away is the game's own share of the way to the menu.
                Row($"  less the {SetWaitsMs / 1000:F0} s of set waits, fresh / bare", fresh, s => s.MenuMs - SetWaitsMs, s => s.FirstFrameMs, json, "menu_fresh_less_waits");
                Row($"  less the {SetWaitsMs / 1000:F0} s of set waits, progress / bare", progress, s => s.MenuMs - SetWaitsMs, s => s.FirstFrameMs, json, "menu_progress_less_waits");
            }
            Console.WriteLine(JsonSerializer.Serialize(json));
            return 0;
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static void Row(string label, Series s, Func<Sample, double?> game, Func<Sample, double?> bare,
        Dictionary<string, object?> json, string key)
    {
        var g = s.Values(game, true);
        var b = s.Values(bare, false);
        var ratios = s.Ratios(game, bare);
        if (g.Count == 0 || b.Count == 0 || ratios.Count == 0)
        {
            Console.WriteLine($"{label,-44} {"n/a",10}");
            json[key] = null;
            return;
        }
        double gm = Median(g), bm = Median(b), rm = Median(ratios);
        var sorted = ratios.OrderBy(x => x).ToList();
        string spread = $"{sorted[0]:F2}..{sorted[^1]:F2} ({Quantile(sorted, 0.25):F2}..{Quantile(sorted, 0.75):F2})";
        Console.WriteLine($"{label,-44} {gm,10:F1} {bm,10:F1} {rm,7:F2}  {spread,-28}");
        json[key] = new Dictionary<string, object>
        {
            ["game_median"] = Math.Round(gm, 1),
            ["bare_median"] = Math.Round(bm, 1),
            ["pair_ratio_median"] = Math.Round(rm, 3),
            ["pair_ratio_min"] = Math.Round(sorted[0], 3),
            ["pair_ratio_max"] = Math.Round(sorted[^1], 3),
            ["pairs"] = ratios.Count,
        };
    }

    private sealed record Sample(double? FirstFrameMs, double? MenuMs, double WallMs, double? PeakMiB);

    private sealed class Series(string game, string bare)
    {
        private readonly List<(Sample? Game, Sample? Bare)> _pairs = new();
        public string Game { get; } = game;
        public string Bare { get; } = bare;
        public int Pairs => _pairs.Count(p => p.Game != null && p.Bare != null);
        public void Add(Sample? g, Sample? b) => _pairs.Add((g, b));

        public List<double> Values(Func<Sample, double?> pick, bool game) =>
            _pairs.Select(p => game ? p.Game : p.Bare).Where(s => s != null).Select(s => pick(s!)).Where(v => v != null).Select(v => v!.Value).ToList();

        public List<double> Ratios(Func<Sample, double?> game, Func<Sample, double?> bare) =>
            _pairs.Where(p => p.Game != null && p.Bare != null)
                .Select(p => (G: game(p.Game!), B: bare(p.Bare!)))
                .Where(x => x.G != null && x.B is > 0)
                .Select(x => x.G!.Value / x.B!.Value).ToList();
    }

    private static Sample? RunGame(string dll, string dataDir, string[] extra, bool memory)
    {
        var report = dataDir + "-report.json";
        var args = new List<string> { dll };
        args.AddRange(extra);
        args.AddRange(["--data-dir", dataDir, "--exit-report", report, "--log-level", "error"]);
        var (wall, peak, _) = Launch(args, memory);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            return new Sample(Number(doc.RootElement, "ms_to_first_frame"), Number(doc.RootElement, "ms_to_menu"), wall, peak);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"startup: the game gave no report: {e.Message}");
            return null;
        }
    }

    private static Sample? RunBare(string dll, bool memory)
    {
        var (wall, peak, stdout) = Launch([dll, "--frames", "1"], memory);
        try
        {
            using var doc = JsonDocument.Parse(stdout);
            return new Sample(Number(doc.RootElement, "ms_to_first_frame"), null, wall, peak);
        }
        catch (JsonException e)
        {
            Console.Error.WriteLine($"startup: the bare window gave no report: {e.Message}");
            return null;
        }
    }

    /// <summary>Runs dotnet with the arguments (through the time tool when measuring memory); wall ms, peak MiB, stdout.</summary>
    private static (double WallMs, double? PeakMiB, string Stdout) Launch(IEnumerable<string> dotnetArgs, bool memory)
    {
        var memFile = memory ? Path.GetTempFileName() : null;
        var psi = new ProcessStartInfo(memory ? TimeTool : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (memory)
        {
            foreach (var a in new[] { "-f", "%M", "-o", memFile!, "dotnet" }) psi.ArgumentList.Add(a);
        }
        foreach (var a in dotnetArgs) psi.ArgumentList.Add(a);
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        double wall = watch.Elapsed.TotalMilliseconds;
        double? peak = null;
        if (memFile != null)
        {
            var text = File.ReadAllText(memFile).Trim().Split('\n')[^1];
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var kib)) peak = kib / 1024.0;
            File.Delete(memFile);
        }
        return (wall, peak, stdout.Result);
    }

    /// <summary>A data folder a player has used: a few minutes of the bot's play, saved.</summary>
    private static bool MakeProgress(string game, string dataDir)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { game, "--headless", "--autoplay", "--seconds", "600", "--seed", "3", "--data-dir", dataDir, "--log-level", "error" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEndAsync();
        p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        if (p.ExitCode == 0 && File.Exists(Path.Combine(dataDir, "prefs.json"))) return true;
        Console.Error.WriteLine("startup: could not make a data folder with progress");
        return false;
    }

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            if (!file.EndsWith(".log", StringComparison.Ordinal)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), true);
    }

    private static double? Number(JsonElement root, string key) =>
        root.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetDouble() : null;

    private static string LoadAverage()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "?"; }
    }

    private static double Median(List<double> v) => Quantile(v.OrderBy(x => x).ToList(), 0.5);

    private static double Quantile(List<double> sorted, double q)
    {
        double pos = (sorted.Count - 1) * q;
        int lo = (int)Math.Floor(pos), hi = (int)Math.Ceiling(pos);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (pos - lo);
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
