using System.Text.Json;
using Glyphor.App;

namespace Glyphor.Tests.App;

public sealed class HeadlessRunTests
{
    private static readonly string[] ReportKeys =
    [
        "scene", "level", "levels_played", "levels_won", "coins", "pencils", "pending_pencils", "lives", "mode", "language",
        "frames", "frame_ms_median", "frame_ms_p99", "bytes_per_frame_median", "ms_to_first_frame", "ms_to_menu", "errors", "warnings",
    ];

    [Fact]
    public void AHeadlessRunQuitsNormallyAndWritesTheExitReport()
    {
        var dir = Path.Combine(Path.GetTempPath(), "glyphor-run", Guid.NewGuid().ToString("N"));
        var report = Path.Combine(dir, "report.json");
        try
        {
            int code = Program.Main(["--headless", "--frames", "150", "--data-dir", dir, "--exit-report", report, "--log-level", "none", "--seed", "3"]);
            Assert.Equal(0, code);
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            var root = doc.RootElement;
            Assert.Equal(ReportKeys, root.EnumerateObject().Select(p => p.Name));
            Assert.Equal(150, root.GetProperty("frames").GetInt32());
            Assert.Equal(0, root.GetProperty("errors").GetInt32());
            Assert.True(root.GetProperty("ms_to_first_frame").GetDouble() > 0);
            Assert.True(File.Exists(Path.Combine(dir, "glyphor.log")));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void ABadCommandLineExitsWithCodeTwo() => Assert.Equal(2, Program.Main(["--frames", "none"]));
}
