/*
 * Starts the game from the command line and turns the way it ends into an exit code. Main deals
 * first with whatever can end the run early (bad options, help, a content check, an unusable
 * language or data folder, a held lock, a word import), and only then opens the log, the store and
 * the host. Run builds the platform, runtime and game on them, steps frames until a quit request
 * or a limit, then saves and reports. Main keeps ownership of the host and the log, and closes
 * both whether Run returns or throws.
 */
using System.Diagnostics;
using Glyphor.Content.Checker;
using Glyphor.Core;
using Glyphor.Engine.Core;
using Glyphor.Engine.Hosting;
using Glyphor.Engine.Platform;
using Glyphor.Engine.Storage;

namespace Glyphor.App;

public static class Program
{
    /// <summary>Exit code of a copy started on a data folder another running copy already uses.</summary>
    public const int AlreadyRunningExitCode = 4;

    /// <summary>
    /// Exit codes: 0 for a normal end, 1 for a failed content check, an unhandled exception or a
    /// scenario that was not reached, 2 for unusable arguments or data folder, 3 when no window
    /// opens, 4 when the data folder is taken. The word import returns its own command's code.
    /// </summary>
    public static int Main(string[] args)
    {
        var processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var options = AppOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"glyphor: {error}. Try --help.");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        // Runs before the data folder is created or locked, so assets can be checked while another
        // copy is running.
        if (options.CheckContent) return CheckContent();
        // The code the start-up screen runs compiles on a worker from here on, while the window opens.
        if (!options.Headless) Glyphor.Loader.StartupWarmup.Start(Path.Combine(AppContext.BaseDirectory, "assets"));

        // Stays null when no language was given, and is passed on as null to the platform and the
        // game.
        DeviceLanguage? language = null;
        if (options.Language != null)
        {
            // Enum.TryParse also accepts digits, so "1" would pass as a language; int.TryParse
            // turns such input away, and IsDefined drops values that have no named member.
            if (!Enum.TryParse<DeviceLanguage>(options.Language, true, out var lang) || !Enum.IsDefined(lang) || int.TryParse(options.Language, out _))
            {
                Console.Error.WriteLine($"glyphor: unknown language '{options.Language}'; playable languages: " +
                    $"{string.Join(", ", Corvanta.PlayableLanguages.In(Path.Combine(AppContext.BaseDirectory, "assets")))}.");
                return 2;
            }
            var playable = Corvanta.PlayableLanguages.In(Path.Combine(AppContext.BaseDirectory, "assets"));
            if (!playable.Contains(lang))
            {
                Console.Error.WriteLine($"glyphor: there is nothing to play in {lang}; playable languages: {string.Join(", ", playable)}.");
                return 2;
            }
            language = lang;
        }

        var dataDir = options.ResolveDataDir();
        // The lock file is created inside this folder, so the folder must exist before TryAcquire.
        // CreateDirectory does nothing when it is already there.
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"glyphor: cannot use the data folder {dataDir}: {e.Message}");
            return 2;
        }
        // Before the log is opened: a second copy leaves everything of the first alone, its log included.
        using var instance = InstanceLock.TryAcquire(dataDir, out var lockError);
        // The lock is held until Main returns, which is after the finally block below has disposed
        // the host and closed the log.
        if (instance == null)
        {
            Console.Error.WriteLine($"glyphor: {lockError}; exiting.");
            return AlreadyRunningExitCode;
        }
        if (options.ImportWords != null)
        {
            // The pattern fails on null, so leaving out --lang is refused here as well. A language
            // that gets this far has already passed the playable check, and must also be a shipped
            // one.
            if (language is not { } listLanguage || Array.IndexOf(Corvanta.Localization.ShippedLanguages, listLanguage) < 0)
            {
                Console.Error.WriteLine("glyphor: --import-words needs --lang with one of " + string.Join(", ", Corvanta.Localization.ShippedLanguages) + ". Try --help.");
                return 2;
            }
            var assetsDir = Path.Combine(AppContext.BaseDirectory, "assets");
            return Glyphor.Packs.WordPackCommand.Run(options.ImportWords, listLanguage, new DesktopPlatform(dataDir, assetsDir, null), Console.Out);
        }
        // The exit report reads Log.Errors and Log.Warnings, so counting starts afresh before the
        // first line of this run.
        Log.ResetCounters();
        Log.MinimumLevel = options.LogLevel;
        Log.AttachFile(Path.Combine(dataDir, "glyphor.log"));
        Log.Info($"[Program.Main] Glyphor starting; data in {dataDir}");

        // The saved data is read first: the window opens where the player left it.
        var store = new KeyValueStore(dataDir);
        IHost host;
        if (options.Headless) host = new HeadlessHost(options.WindowWidth, options.WindowHeight);
        else if (!HostFactory.TryCreateWindow(options, WindowPlacement.Load(store), out host, out var hostError))
        {
            // The try block that closes the log has not been entered yet, so this path closes it
            // itself.
            Console.Error.WriteLine($"glyphor: {hostError}");
            Log.Close();
            return 3;
        }

        try
        {
            return Run(options, host, store, dataDir, language, processStart);
        }
        catch (Exception e)
        {
            // Logged here because the finally block closes the log straight afterwards.
            Log.Error($"[ERROR] Unhandled exception: {e}");
            return 1;
        }
        finally
        {
            host.Dispose();
            Log.Close();
        }
    }

    /// <summary>Checks the assets shipped next to the executable; nothing is opened, started or saved.</summary>
    private static int CheckContent()
    {
        var report = new ContentChecker(Path.Combine(AppContext.BaseDirectory, "assets")).Run();
        Console.Write(report.Format());
        return report.Passed ? 0 : 1;
    }

    // A start-up frame longer than this shows as a stall of the start-up screen's animation.
    private const double SlowStartFrameMs = 25;

    private static int Run(AppOptions options, IHost host, KeyValueStore store, string dataDir, DeviceLanguage? language, DateTime processStart)
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        // The refresh rate and window size are passed as functions that ask the host on each call,
        // so a resize during the run is seen.
        var platform = new DesktopPlatform(dataDir, assets, language, () => host.RefreshRate, () => (host.WindowWidth, host.WindowHeight));
        if (host is Glyphor.Engine.Raylib.RaylibHost clipboardHost) platform.ClipboardWriter = clipboardHost.SetClipboardText;
        var runtime = new Runtime(host, platform, options.Seed);
        var game = GlyphorGame.Start(new GameLaunchOptions
        {
            Runtime = runtime,
            Store = store,
            Language = language,
            RemoteConfig = options.RemoteConfig,
            Autoplay = options.Autoplay,
            AutoplayAccuracy = options.AutoplayAccuracy,
            Scenario = options.Scenario,
        });

        // The first scene is built already; every later one collects the garbage of the scene it replaced.
        runtime.Scenes.CollectGarbageOnLoad = true;
        var memory = new MemoryProbe();
        double? msToFirstFrame = null;
        // Null means that no start-up frame was measured, which the report can tell apart from 0
        // ms.
        double? startFrameMsMax = null;
        var frameWatch = new Stopwatch();
        while (!platform.QuitRequested)
        {
            // The start-up screen's frames after its first, the ones the systems coming up behind it must not stall;
            // the frame that builds the menu behind the closed curtain is none of them.
            bool startScreen = runtime.Time.FrameCount > 0 && game.StartScreenShowing;
            // The timed span includes NextFrameDelta, since the argument is evaluated before Step
            // runs.
            frameWatch.Restart();
            runtime.Step(host.NextFrameDelta());
            frameWatch.Stop();
            msToFirstFrame ??= Glyphor.Engine.Hosting.ProcessClock.MillisecondsSinceStart;
            // The screen must be showing both before and after the step, which leaves out the
            // frame in which it gives way to the menu.
            if (startScreen && game.StartScreenShowing)
            {
                // Time spent presenting is taken off, as it is not the game's own work: a 30 ms
                // frame with 16 ms in the present counts as 14 ms and stays under the 25 ms limit.
                // Other hosts have nothing to subtract.
                double ownWork = frameWatch.Elapsed.TotalMilliseconds - (host is Glyphor.Engine.Raylib.RaylibHost raylibHost ? raylibHost.WindowRenderer.LastPresentMilliseconds : 0);
                startFrameMsMax = Math.Max(startFrameMsMax ?? 0, ownWork);
                if (ownWork > SlowStartFrameMs) Log.Debug($"[Program.Run] Start-up frame {runtime.Time.FrameCount}: {ownWork:F1} ms of own work");
            }
            memory.Frame(runtime.Time.RealtimeSinceStartup, game.MsToMenu != null);
            // Limits are tested after the step, so even a limit of 0 frames runs one frame unless
            // a quit was requested first.
            if (options.Frames is { } f && runtime.Time.FrameCount >= f) break;
            // The small allowance absorbs rounding: frame times that should add up to exactly 1 s
            // may sum to slightly less, which would cost an extra frame.
            if (options.Seconds is { } s && runtime.Time.RealtimeSinceStartup + 1e-9 >= s) break;
        }

        // Comes before store.Save, so whatever is put in the store while quitting is still written
        // out.
        runtime.NotifyQuit();
        // A run with its size given on the command line leaves the saved placement as it was, so a
        // one-off size does not replace the player's own.
        if (host is Glyphor.Engine.Raylib.RaylibHost window && !options.WindowGiven)
        {
            var p = window.Placement;
            new WindowPlacement(p.X, p.Y, p.Width, p.Height, p.Fullscreen).Save(store);
        }
        store.Save();
        // Must happen here, while the host is alive; Main disposes it once Run returns.
        if (options.Screenshot != null && !host.SaveScreenshot(options.Screenshot))
            Log.Warning($"[WARNING] No screenshot written to {options.Screenshot}: {(host.IsHeadless ? "a headless run draws nothing" : "capture failed")}");

        if (options.ExitReport != null)
        {
            var s = game.Status();
            new ExitReport
            {
                Scene = s.Scene, Level = s.Level, LevelsPlayed = s.LevelsPlayed, LevelsWon = s.LevelsWon,
                Coins = s.Coins, Pencils = s.Pencils, PendingPencils = s.PendingPencils, Lives = s.Lives,
                Mode = s.Mode, Language = s.Language,
                Frames = runtime.Time.FrameCount,
                FrameMsMedian = runtime.Stats.MillisecondsPercentile(50),
                FrameMsP99 = runtime.Stats.MillisecondsPercentile(99),
                BytesPerFrameMedian = runtime.Stats.BytesPercentile(50),
                MsToFirstFrame = msToFirstFrame,
                MsToMenu = s.MsToMenu,
                StartFrameMsMax = startFrameMsMax,
                ResidentMibAtMenu = memory.ResidentMibAtMenu,
                ResidentMibAtExit = MemoryProbe.ResidentMib(),
                ResidentMibPeak = MemoryProbe.PeakResidentMib(),
                ManagedMibAtExit = MemoryProbe.ManagedMib(),
                Errors = Log.Errors,
                Warnings = Log.Warnings,
            }.Write(options.ExitReport);
        }
        // Ordinary runs have no scenario, and null does not match the pattern. The store and the
        // report are already written by now, so a failed scenario still leaves both behind.
        if (game.Scenario is { Reached: false } scenario)
        {
            Console.Error.WriteLine($"glyphor: the scenario \"{scenario.Scenario.Name}\" did not reach its state ({scenario.FailureReason ?? "the run ended first"}).");
            return 1;
        }
        Log.Info("[Program.Run] Glyphor quit normally");
        return 0;
    }
}
