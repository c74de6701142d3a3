/*
 * Checks how a command line becomes options: values that are read, lines that are refused, the
 * help text, and the choice of data folder. Parse hands back either options with a null error, or
 * null with a reason. The folder test changes environment variables of the whole process and puts
 * them back when it ends.
 */
using Glyphor.App;

namespace Glyphor.Tests.App;

public sealed class AppOptionsTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // Values are converted on the way: "warning" in lower case becomes LogLevel.Warning, and
        // "600x1000" is split into a width and a height.
        var o = AppOptions.Parse(
            ["--headless", "--frames", "300", "--data-dir", "/tmp/g", "--lang", "Spanish", "--seed", "7", "--remote-config", "rc.json",
             "--screenshot", "s.png", "--exit-report", "r.json", "--autoplay", "--log-level", "warning", "--window", "600x1000"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o!.Headless);
        Assert.Equal(300, o.Frames);
        Assert.Equal("/tmp/g", o.ResolveDataDir());
        Assert.Equal("Spanish", o.Language);
        Assert.Equal(7, o.Seed);
        Assert.Equal("rc.json", o.RemoteConfig);
        Assert.Equal("s.png", o.Screenshot);
        Assert.Equal("r.json", o.ExitReport);
        Assert.True(o.Autoplay);
        Assert.Equal(Engine.Core.LogLevel.Warning, o.LogLevel);
        Assert.Equal((600, 1000), (o.WindowWidth, o.WindowHeight));
    }

    /// <summary>
    /// The cases cover a missing value, text that is no number, zero and negative amounts, numbers
    /// that are not finite, a window that is too small, and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "Infinity")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "-Infinity")]
    [InlineData("--seconds", "0")]
    [InlineData("--seed", "x")]
    [InlineData("--log-level", "loud")]
    [InlineData("--window", "tiny")]
    [InlineData("--window", "50x50")]
    [InlineData("--data-dir")]
    [InlineData("--bogus")]
    public void MalformedCommandLinesAreRefusedWithAReason(params string[] args)
    {
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void TheHelpListsEveryScenario()
    {
        var help = AppOptions.Usage;
        // A name counts only with a separator before it and a comma or line end after it, so one
        // that is merely part of a longer name does not pass. Escape keeps special characters in a
        // name literal.
        foreach (var scenario in Glyphor.Autoplay.ScenarioCatalog.All)
            Assert.Matches(@"[\s,]" + System.Text.RegularExpressions.Regex.Escape(scenario.Name) + @"(,|\s*$|\r?\n)", help);
        Assert.DoesNotContain("{scenarios}", help);
        Assert.All(help.Split('\n'), line => Assert.True(line.Length <= 120, "help lines stay narrow: " + line));
    }

    [Fact]
    public void DataFolderFallsBackThroughTheEnvironment()
    {
        // A variable that was not set is saved as null, and setting null in the finally block
        // removes it again.
        var saved = (Environment.GetEnvironmentVariable("GLYPHOR_DATA_DIR"), Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
        try
        {
            // Parsed once, before any variable changes: the same options give three different
            // folders below, so the environment is read when ResolveDataDir is called.
            var o = AppOptions.Parse([], out _)!;
            Environment.SetEnvironmentVariable("GLYPHOR_DATA_DIR", "/tmp/from-env");
            Assert.Equal("/tmp/from-env", o.ResolveDataDir());
            Environment.SetEnvironmentVariable("GLYPHOR_DATA_DIR", null);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg");
            // The game's own variable is used as it stands, but the shared XDG folder gets
            // "glyphor" appended.
            Assert.Equal("/tmp/xdg/glyphor", o.ResolveDataDir());
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Assert.EndsWith(".local/share/glyphor", o.ResolveDataDir());
        }
        finally
        {
            Environment.SetEnvironmentVariable("GLYPHOR_DATA_DIR", saved.Item1);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved.Item2);
        }
    }
}
