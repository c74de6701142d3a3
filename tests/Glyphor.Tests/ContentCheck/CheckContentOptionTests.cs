/*
 * Starts the built program as a child process with --check-content and compares its exit code and
 * output with a ContentChecker run inside the test on the assets folder beside it.
 */
using System.Diagnostics;
using Glyphor.Content.Checker;

namespace Glyphor.Tests.ContentCheck;

public sealed class CheckContentOptionTests
{
    [Fact]
    public void CheckContentPrintsTheReportOfTheAssetsNextToTheProgramAndExitsWithItsVerdict()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var expected = new ContentChecker(assets).Run();

        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "glyphor.dll"));
        psi.ArgumentList.Add("--check-content");
        // No display: the option must never reach window creation.
        psi.Environment["DISPLAY"] = "";
        psi.Environment["WAYLAND_DISPLAY"] = "";
        using var p = Process.Start(psi)!;
        // Standard error is drained in the background while standard output is read; reading them
        // in turn could hang once the child fills the other pipe.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEnd();
        // ExitCode can be read only after the process has ended.
        Assert.True(p.WaitForExit(60_000));

        Assert.Equal(expected.Passed ? 0 : 1, p.ExitCode);
        Assert.Equal(expected.Format(), stdout);
        Assert.Equal("", stderr.Result);
    }
}
