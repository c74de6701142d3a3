/*
 * Runs the built glyphor.dll as a process of its own with --import-words, then checks the exit
 * code, the printed report and the pack file left behind. The test puts the list and the saved
 * language into a fresh temporary folder, which is also the command's data folder, and deletes it
 * at the end.
 */
using System.Diagnostics;

namespace Glyphor.Tests.Packs;

public sealed class ImportCommandTests
{
    /// <summary>
    /// Exit code 0 means at least one word was taken, 1 that none was, and 2 that the language is
    /// unknown.
    /// </summary>
    [Theory]
    [InlineData("tiere.txt", "HUND: Tiere: Er bellt\nkatze\nR2D2\n", "German", 0, "Zeile 3")]
    [InlineData("nothing.txt", "123\n###\n", "German", 1, "Zeile 1")]
    [InlineData("tiere.txt", "katze\n", "Klingon", 2, "")]
    public void The_command_prints_the_report_and_says_by_its_exit_code_whether_a_word_was_taken(string name, string text, string lang, int exit, string shows)
    {
        var dir = Path.Combine(Path.GetTempPath(), "glyphor-import", Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            var file = Path.Combine(dir, name);
            File.WriteAllText(file, text);
            // The player plays in German, so the report is German too.
            var store = new Glyphor.Engine.Storage.KeyValueStore(dir);
            store.SetInt(Corvanta.Localization.PP_Language, (int)Glyphor.Engine.Platform.DeviceLanguage.German);
            store.Save();
            var (code, output) = Run("--import-words", file, "--lang", lang, "--data-dir", dir);
            Assert.Equal(exit, code);
            Assert.Contains(shows, output);
            // The folder is tested first because GetFiles throws if it is missing. Only a
            // successful import may leave exactly one pack.
            Assert.Equal(exit == 0, Directory.Exists(Path.Combine(dir, "packs")) && Directory.GetFiles(Path.Combine(dir, "packs"), "*.json").Length == 1);
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    private static (int, string) Run(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "glyphor.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Standard output is read in the background while standard error is drained, so the
        // command cannot block on a full pipe.
        var output = p.StandardOutput.ReadToEndAsync();
        p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), "the command ends");
        return (p.ExitCode, output.Result);
    }
}
