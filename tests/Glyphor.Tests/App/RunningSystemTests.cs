/*
 * Covers what happens when game processes meet on one data folder, and how files that keep growing
 * are cut into numbered old files. The first test starts real processes: one holds the folder, a
 * second is turned away, and after the first is killed a third gets in. The second test works
 * inside this process, with small size limits on the two record files and the log.
 */
using System.Diagnostics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Tests.Core;

namespace Glyphor.Tests.App;

/// <summary>Two copies on one data folder, and the files that grow with every start.</summary>
public sealed class RunningSystemTests
{
    /// <summary>
    /// Returns while the game is still running. The caller has to drain both redirected streams,
    /// wait for the end and dispose of the process.
    /// </summary>
    private static Process Start(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "glyphor.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_in_one_line_and_leaves_the_first_alone()
    {
        var dir = Path.Combine(Path.GetTempPath(), "glyphor-run", Guid.NewGuid().ToString("N"));
        try
        {
            // Asks for far more time than the test needs, so this copy is still playing when the
            // second one starts; it is ended by the kill below.
            using var first = Start("--headless", "--autoplay", "--seconds", "600", "--data-dir", dir, "--log-level", "warning", "--seed", "5");
            var firstErr = first.StandardError.ReadToEndAsync();
            first.StandardOutput.ReadToEndAsync();
            // Looks every 100 ms for up to 60 seconds. The saved file is the sign that the first
            // copy is up and using the folder.
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (!File.Exists(Path.Combine(dir, "prefs.json")) && DateTime.UtcNow < deadline) Thread.Sleep(100);
            Assert.True(File.Exists(Path.Combine(dir, "prefs.json")), "the first copy saves");
            // Taken before the second copy starts: a shorter log afterwards would mean that copy
            // had emptied or replaced it.
            long logBefore = new FileInfo(Path.Combine(dir, "glyphor.log")).Length;

            using var second = Start("--headless", "--frames", "100", "--data-dir", dir);
            second.StandardOutput.ReadToEndAsync();
            var err = second.StandardError.ReadToEnd();
            Assert.True(second.WaitForExit(60_000));
            // A code of its own, apart from the 2 given for a bad command line.
            Assert.Equal(4, second.ExitCode);
            var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("another copy of the game is running", line);
            Assert.False(first.HasExited, "the first copy keeps running");
            Assert.True(new FileInfo(Path.Combine(dir, "glyphor.log")).Length >= logBefore);
            first.Kill();
            // Kill can return before the process is gone, and the third copy needs the folder to
            // be free.
            first.WaitForExit(10_000);

            // The lock goes with the process, however it ended: no stale lock after a kill.
            using var third = Start("--headless", "--frames", "60", "--data-dir", dir, "--log-level", "none");
            third.StandardOutput.ReadToEndAsync();
            third.StandardError.ReadToEnd();
            Assert.True(third.WaitForExit(60_000));
            Assert.Equal(0, third.ExitCode);
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    [Fact]
    public void The_log_and_the_record_files_rotate_at_their_size_and_keep_three_old_files()
    {
        using var w = new GameTestWorld();
        var dir = w.Runtime.Platform.DataDirectory;
        var analytics = LocalServices.Analytics;
        var attribution = LocalServices.Attribution;
        analytics.MaxFileBytes = 2000;
        attribution.MaxFileBytes = 2000;
        var log = Path.Combine(dir, "rotation-test.log");
        // The log's limit is static and outlives this test, so it is kept here and put back in the
        // finally block.
        long before = Log.MaxFileBytes;
        Log.MaxFileBytes = 2000;
        Log.AttachFile(log);
        try
        {
            // Must write more than the current file and three old ones can hold. For the log, 400
            // lines of at least 43 characters make over 17,000 bytes against about 8,000 kept, so
            // the oldest have to be dropped.
            for (int i = 0; i < 400; i++)
            {
                analytics.LogEvent("event_" + i);
                attribution.Event("event_" + i);
                Log.Info("[Test] line " + i + " of the log that keeps growing");
            }
        }
        finally
        {
            Log.Close();
            Log.MaxFileBytes = before;
        }
        foreach (var path in new[] { analytics.FilePath, attribution.FilePath, log })
        {
            // The 400 bytes of slack mean that rotation need not be exact to the byte.
            Assert.True(new FileInfo(path).Length <= 2000 + 400, path + " stays near its size");
            for (int k = 1; k <= 3; k++) Assert.True(File.Exists(path + "." + k), path + "." + k + " is kept");
            Assert.False(File.Exists(path + ".4"), "no fourth old file");
            // The newest lines are in the current file, the ones just before in .1.
            var last = File.ReadAllLines(path).Last();
            // The loop ends at 399, so the last record written has to be in the current file.
            Assert.Contains("399", last);
            Assert.True(File.ReadAllLines(path + ".1").Length > 0);
        }
    }
}
