/*
 * Turns the argument list into one settings object, which Parse fills and the private setters keep
 * from being changed outside the class. Parse walks the arguments left to right, pulls a value for
 * each option that takes one, and at the first problem hands back null and a message through Fail;
 * it prints nothing itself. ResolveDataDir is a separate, later step that combines the raw DataDir
 * text with the environment. Usage builds the help text on demand and needs no parsed options.
 */
using System.Globalization;
using Glyphor.Engine.Core;

namespace Glyphor.App;

/// <summary>The command line. Unknown or malformed options are reported and stop the program before anything opens.</summary>
public sealed class AppOptions
{
    public bool Headless { get; private set; }
    /// <summary>
    /// Null means the option was not given, as with the other nullable settings here; a given value
    /// is at least 1.
    /// </summary>
    public int? Frames { get; private set; }
    public double? Seconds { get; private set; }
    public string? DataDir { get; private set; }
    public string? Language { get; private set; }
    public int? Seed { get; private set; }
    public string? RemoteConfig { get; private set; }
    public string? Screenshot { get; private set; }
    public string? ExitReport { get; private set; }
    /// <summary>
    /// Set by --autoplay and also by --autoplay-accuracy, so giving an accuracy is enough to turn
    /// the bot on.
    /// </summary>
    public bool Autoplay { get; private set; }
    public float AutoplayAccuracy { get; private set; } = 0.7f;
    public LogLevel LogLevel { get; private set; } = LogLevel.Info;
    /// <summary>
    /// The starting values of the size, log level and accuracy are also typed into UsageTemplate,
    /// so a changed default needs its help text changed too.
    /// </summary>
    public int WindowWidth { get; private set; } = 540;
    public int WindowHeight { get; private set; } = 960;
    /// <summary>The size came from --window: it wins over the saved window for this run.</summary>
    public bool WindowGiven { get; private set; }
    public bool Help { get; private set; }
    public bool CheckContent { get; private set; }
    public string? Scenario { get; private set; }
    public string? ImportWords { get; private set; }

    /// <summary>The help text; the scenario names come from the scenario table, so every one is listed.</summary>
    public static string Usage => UsageTemplate.Replace("{scenarios}", WrappedScenarioNames(), StringComparison.Ordinal);

    /// <summary>
    /// Not an interpolated string: {scenarios} is plain text that Usage swaps for the name list, so
    /// the two spellings must agree. It sits flush left because WrappedScenarioNames indents each
    /// line itself.
    /// </summary>
    private const string UsageTemplate = """
        Usage: glyphor [options]

          --headless               run without a window (manual clock, 60 frames a second, as fast as possible)
          --frames N               quit after N frames
          --seconds S              quit after S seconds of game clock
          --data-dir DIR           folder for saved progress, logs and local service output
                                   (default: $GLYPHOR_DATA_DIR, else $XDG_DATA_HOME/glyphor, else ~/.local/share/glyphor)
          --lang NAME              play in this language (English, Spanish, French, German, Italian, Portuguese, Russian, Greek)
          --seed N                 seed every random choice, so a run can be replayed
          --remote-config PATH|URL remote configuration from a JSON file or an https address
          --screenshot PATH        write a PNG of the last frame before quitting (window mode)
          --exit-report PATH       write a JSON summary of the run at exit
          --autoplay               let a bot play through the same input a person uses
          --autoplay-accuracy P    how often the bot picks a letter it knows is in the word, 0 to 1 (default 0.7)
          --log-level L            debug, info, warning, error or none (default info)
          --window WxH             window size in pixels for this run (default: as last left, else 540x960)
          --scenario NAME          play to a given screen through the player's input, let it settle and quit
                                   (with --screenshot: a picture of it); NAME is one of
        {scenarios}
          --check-content          check the shipped word lists, keyboards, accepted words and texts, print
                                   a report and exit (0: no problems, 1: problems found); opens no window
          --import-words FILE      check a word list (one word a line, or WORD: Category: Hint, or word: hint)
                                   for the --lang language, keep it as a pack in the data folder when a word
                                   is taken, print the report and exit (0: a word was taken, 1: none)
          --help                   show this text
        """;

    /// <summary>
    /// Joins the catalog's names with commas into lines of at most 110 characters, indent included,
    /// unless one name alone is too long. One builder collects finished lines, the other holds the
    /// line being filled.
    /// </summary>
    private static string WrappedScenarioNames()
    {
        const string indent = "                           ";
        const int width = 110;
        var lines = new System.Text.StringBuilder();
        var line = new System.Text.StringBuilder(indent);
        var all = Glyphor.Autoplay.ScenarioCatalog.All;
        for (int i = 0; i < all.Count; i++)
        {
            // The comma is part of the word, so it counts towards the width and cannot start a
            // line; the last name gets none.
            string word = all[i].Name + (i + 1 < all.Count ? "," : "");
            // The 1 is the space before the word: a line of 100 characters takes a 9-character
            // word (110) but wraps for a 10-character one (111). The first test stops a line
            // holding only the indent from being flushed when a word is too long by itself.
            if (line.Length > indent.Length && line.Length + 1 + word.Length > width)
            {
                lines.Append(line).Append('\n');
                line.Clear().Append(indent);
            }
            if (line.Length > indent.Length) line.Append(' ');
            line.Append(word);
        }
        // The loop leaves its last line unflushed, so it is added here; an empty catalog gives
        // just the indent.
        return lines.Append(line).ToString();
    }

    /// <summary>Parses the arguments; on failure returns null and sets <paramref name="error"/>.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // A repeated option overwrites its earlier value, so the last one wins.
        var o = new AppOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Moves the loop's own index on, so the value is not read again as an option. At the
            // end of the list it returns null and leaves the index alone. Whatever comes next is
            // taken as the value, even if it starts with dashes.
            string? Next()
            {
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--autoplay-accuracy":
                    // TryParse gives false for null, so a missing value and a malformed one end in
                    // the same message. The range is tested as "not inside 0 to 1" rather than
                    // "below 0 or above 1", because NaN would slip past the second form.
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var p) || !(p >= 0 && p <= 1)) return Fail(out error, "--autoplay-accuracy needs a number from 0 to 1");
                    o.AutoplayAccuracy = p; o.Autoplay = true; break;
                case "--help" or "-h" or "-?": o.Help = true; break;
                case "--check-content": o.CheckContent = true; break;
                case "--import-words":
                    if (Next() is not { Length: > 0 } file) return Fail(out error, "--import-words needs a file");
                    o.ImportWords = file; break;
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) || f < 1) return Fail(out error, "--frames needs a positive whole number");
                    o.Frames = f; break;
                case "--seconds":
                    // NaN compares false with everything, so only a finite number above zero passes: a run always ends.
                    if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || !(s > 0)) return Fail(out error, "--seconds needs a positive number");
                    o.Seconds = s; break;
                case "--seed":
                    // Zero and negative seeds are accepted; null is what marks a run without a
                    // given seed.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) return Fail(out error, "--seed needs a whole number");
                    o.Seed = seed; break;
                case "--data-dir":
                    if (Next() is not { } datadirValue) return Fail(out error, "--data-dir needs a folder");
                    o.DataDir = datadirValue; break;
                case "--lang":
                    if (Next() is not { } languageValue) return Fail(out error, "--lang needs a language name");
                    o.Language = languageValue; break;
                case "--remote-config":
                    if (Next() is not { } remoteconfigValue) return Fail(out error, "--remote-config needs a path or an address");
                    o.RemoteConfig = remoteconfigValue; break;
                case "--screenshot":
                    if (Next() is not { } screenshotValue) return Fail(out error, "--screenshot needs a file path");
                    o.Screenshot = screenshotValue; break;
                case "--exit-report":
                    if (Next() is not { } exitreportValue) return Fail(out error, "--exit-report needs a file path");
                    o.ExitReport = exitreportValue; break;
                case "--scenario":
                    if (Glyphor.Autoplay.ScenarioCatalog.Find(Next()) is not { } scenario)
                        return Fail(out error, "--scenario is one of " + Glyphor.Autoplay.ScenarioCatalog.NameList);
                    o.Scenario = scenario.Name; break;
                case "--log-level":
                    if (!Enum.TryParse<LogLevel>(Next(), true, out var level)) return Fail(out error, "--log-level is one of debug, info, warning, error, none");
                    o.LogLevel = level; break;
                case "--window":
                    // Either case of x splits the text: 540X960 gives 540 and 960, while 540 gives
                    // one part and 1x2x3 gives three, which the length pattern refuses. Each side
                    // must lie from 100 to 16384.
                    var size = Next()?.Split('x', 'X');
                    if (size is not { Length: 2 } || !int.TryParse(size[0], out var w) || !int.TryParse(size[1], out var h) || w < 100 || h < 100 || w > 16384 || h > 16384)
                        return Fail(out error, "--window needs a size such as 540x960");
                    o.WindowWidth = w; o.WindowHeight = h; o.WindowGiven = true; break;
                default: return Fail(out error, $"unknown option '{a}'");
            }
        }
        // Checked after the loop so the order of the two options does not matter. Since
        // --autoplay-accuracy sets Autoplay, it clashes with --scenario as well.
        if (o.Scenario != null && o.Autoplay) return Fail(out error, "--scenario and --autoplay both want to play; give one");
        return o;
    }

    /// <summary>
    /// The result is always null, so a case can set the message and leave Parse in one return
    /// statement.
    /// </summary>
    private static AppOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }

    /// <summary>--data-dir, else $GLYPHOR_DATA_DIR, else $XDG_DATA_HOME/glyphor, else ~/.local/share/glyphor.</summary>
    public string ResolveDataDir()
    {
        // A blank value counts as not given and falls through to the next source. The first two
        // sources name the folder itself and are made absolute against the current directory;
        // nothing is created here.
        if (!string.IsNullOrWhiteSpace(DataDir)) return Path.GetFullPath(DataDir);
        var env = Environment.GetEnvironmentVariable("GLYPHOR_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // This variable names a shared parent folder, so glyphor is added below it: /data gives
        // /data/glyphor.
        if (!string.IsNullOrWhiteSpace(xdg)) return Path.Combine(xdg, "glyphor");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "glyphor");
    }
}
