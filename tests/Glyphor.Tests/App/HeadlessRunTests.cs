/*
 * Runs the built game as a separate process and judges it from outside, by its exit code, its
 * error output and the files it leaves. RunGame starts the process and waits for it; the tests
 * then read the JSON exit report or look into the data folder. Exit code 0 stands for a normal end
 * and 2 for a command line that is refused. Tests that play use a new folder under the temp path
 * and delete it afterwards, so no saved progress carries over between them.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Glyphor.Tests.App;

public sealed class HeadlessRunTests
{
    /// <summary>
    /// Compared as a sequence with the report's properties, so adding, renaming or moving a key in
    /// the report means changing this list too.
    /// </summary>
    private static readonly string[] ReportKeys =
    [
        "scene", "level", "levels_played", "levels_won", "coins", "pencils", "pending_pencils", "lives", "mode", "language",
        "frames", "frame_ms_median", "frame_ms_p99", "bytes_per_frame_median", "ms_to_first_frame", "ms_to_menu",
        "start_frame_ms_max", "resident_mib_at_menu", "resident_mib_at_exit", "resident_mib_peak", "managed_mib_at_exit",
        "errors", "warnings",
    ];

    [Fact]
    public void AHeadlessRunQuitsNormallyAndWritesTheExitReport()
    {
        var dir = Path.Combine(Path.GetTempPath(), "glyphor-run", Guid.NewGuid().ToString("N"));
        var report = Path.Combine(dir, "report.json");
        try
        {
            // The report and the data share one folder, so a single delete clears both.
            Assert.Equal(0, RunGame("--headless", "--frames", "150", "--data-dir", dir, "--exit-report", report, "--log-level", "none", "--seed", "3"));
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            var root = doc.RootElement;
            Assert.Equal(ReportKeys, root.EnumerateObject().Select(p => p.Name));
            Assert.Equal(150, root.GetProperty("frames").GetInt32());
            Assert.Equal(0, root.GetProperty("errors").GetInt32());
            Assert.True(root.GetProperty("ms_to_first_frame").GetDouble() > 0);
            Assert.True(root.GetProperty("start_frame_ms_max").GetDouble() > 0);
            Assert.Equal(JsonValueKind.Null, root.GetProperty("resident_mib_at_menu").ValueKind); // 150 frames end before the menu
            Assert.True(root.GetProperty("resident_mib_peak").GetDouble() >= root.GetProperty("resident_mib_at_exit").GetDouble());
            // The log file is expected even though the run asked for log level "none".
            Assert.True(File.Exists(Path.Combine(dir, "glyphor.log")));
        }
        finally
        {
            // A file that is still held must not turn a passed test into a failure or hide the
            // real one, so an IOException here is dropped.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void TheAutoplayBotPlaysLevelsThroughThePlayersInput()
    {
        var dir = Path.Combine(Path.GetTempPath(), "glyphor-run", Guid.NewGuid().ToString("N"));
        var report = Path.Combine(dir, "report.json");
        try
        {
            // The accuracy option is enough to start the bot; --autoplay is not given as well.
            Assert.Equal(0, RunGame("--headless", "--autoplay-accuracy", "0.9", "--seconds", "90", "--data-dir", dir, "--exit-report", report, "--log-level", "none", "--seed", "4"));
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            var root = doc.RootElement;
            // Lower bounds rather than exact counts, so small changes in the bot's pace or in the
            // rewards do not break the test.
            Assert.True(root.GetProperty("levels_won").GetInt32() >= 2, "the bot wins levels");
            Assert.True(root.GetProperty("coins").GetInt32() > 100, "won levels pay coins");
            Assert.Equal(0, root.GetProperty("errors").GetInt32());
            // The bot presses the play button like a player, and the tap is reported like one.
            Assert.Contains("play_button", File.ReadAllText(Path.Combine(dir, "analytics.jsonl")));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void TheAutoplayBotKeepsPlayingWhenNoVideoLoads()
    {
        var dir = Path.Combine(Path.GetTempPath(), "glyphor-run", Guid.NewGuid().ToString("N"));
        var report = Path.Combine(dir, "report.json");
        try
        {
            // The variable is set for the child process alone, so the test process and later runs
            // do not see it.
            Assert.Equal(0, RunGame(out _, new Dictionary<string, string> { ["GLYPHOR_AD_FAILURE"] = "LoadFail" },
                "--headless", "--autoplay-accuracy", "0.9", "--seconds", "240", "--data-dir", dir, "--exit-report", report, "--log-level", "none", "--seed", "4"));
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            // A bot stuck waiting at a video button would stop adding levels, so the count of
            // levels played shows that it moved on.
            Assert.True(doc.RootElement.GetProperty("levels_played").GetInt32() >= 5, "the bot passes over video buttons that cannot bring a video");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// One case has a value that is no number, the other a number that is not finite. Both have to
    /// come out of the process as exit code 2, beyond being refused by the parser.
    /// </summary>
    [Theory]
    [InlineData("--frames", "none")]
    [InlineData("--headless", "--seconds", "NaN")]
    public void ABadCommandLineExitsWithCodeTwo(params string[] args) => Assert.Equal(2, RunGame(args));

    [Fact]
    public void A_language_given_on_the_command_line_plays_that_run_only()
    {
        var dir = Path.Combine(Path.GetTempPath(), "glyphor-run", Guid.NewGuid().ToString("N"));
        var report = Path.Combine(dir, "report.json");
        // Reads the file again on each call, because the second run writes its report to the same
        // path.
        string Language() { using var doc = JsonDocument.Parse(File.ReadAllText(report)); return doc.RootElement.GetProperty("language").GetString()!; }
        try
        {
            // The name is given in lower case and reported as "Greek", so matching ignores case.
            Assert.Equal(0, RunGame("--headless", "--frames", "120", "--data-dir", dir, "--exit-report", report, "--log-level", "none", "--lang", "greek"));
            Assert.Equal("Greek", Language());
            // The same data folder without --lang: had the first run saved its language there,
            // this report would say Greek again.
            Assert.Equal(0, RunGame("--headless", "--frames", "120", "--data-dir", dir, "--exit-report", report, "--log-level", "none"));
            Assert.Equal("English", Language());
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData("Japanese")]
    [InlineData("Klingon")]
    public void A_language_without_content_is_a_bad_command_line_that_names_the_playable_ones(string language)
    {
        var dir = Path.Combine(Path.GetTempPath(), "glyphor-run", Guid.NewGuid().ToString("N"));
        Assert.Equal(2, RunGame(out var errors, "--headless", "--frames", "10", "--data-dir", dir, "--lang", language));
        // Matched as one piece of text, so the order of the languages and the separators between
        // them count too.
        Assert.Contains("English, Spanish, French, German, Italian, Portuguese, Russian, Greek", errors);
        // The folder's absence shows that the language is checked before anything is created,
        // which is also why this test has nothing to delete.
        Assert.False(Directory.Exists(dir), "nothing is played or written");
    }

    private static int RunGame(params string[] args) => RunGame(out _, args);

    private static int RunGame(out string errors, params string[] args) => RunGame(out errors, new Dictionary<string, string>(), args);

    /// <summary>Runs the game in its own process, as a player would, so no state is shared with other tests.</summary>
    private static int RunGame(out string errors, Dictionary<string, string> environment, params string[] args)
    {
        // Both streams are redirected, so both have to be drained: a child that writes to a full
        // pipe blocks until someone reads it.
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        // The environment starts as a copy of this process's own, so these entries are added to it
        // or replace what is there.
        foreach (var (name, value) in environment) psi.Environment[name] = value;
        // The game's dll is expected beside the test assembly and is run through the dotnet host.
        // ArgumentList passes each item as one argument, so paths with spaces need no quoting.
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "glyphor.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Reads in the background while the next line blocks on the error stream. Reading one
        // stream to its end before touching the other could deadlock once the unread pipe is full.
        p.StandardOutput.ReadToEndAsync();
        errors = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(120_000), "the game quits within two minutes");
        // The exit code can be read only once the process has ended, so this has to follow the
        // wait.
        return p.ExitCode;
    }
}
