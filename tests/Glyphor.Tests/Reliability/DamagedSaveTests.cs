/*
 * Starts the whole game on a broken save folder, plays and loses one level, then inspects the log
 * and the files left on disk. Each Damage case is prepared by Damage_, which writes the main file
 * and, in most cases, a good backup beside it. The read-only case also locks the folder, which has
 * to be undone before cleanup. The run is disposed before the disk checks, so these see the final
 * state of the files.
 */
using System.Diagnostics;
using Glyphor.Economy;
using Glyphor.Engine.Storage;
using Glyphor.Tests.Level;

namespace Glyphor.Tests.Reliability;

/// <summary>
/// The damaged-save table: the saved files are broken in each way a disk, a crash or a curious player can break them,
/// then the whole game starts on them. It must reach the menu, say what happened in one clear line, play on from
/// sound values, and never lose a good copy of the progress.
/// </summary>
public sealed class DamagedSaveTests
{
    private const int GoodLevel = 7, GoodCoins = 321;

    /// <summary>
    /// Three dollar signs make triple braces the interpolation marks, so the single and double
    /// braces of the JSON stay literal.
    /// </summary>
    private static string GoodSave() =>
        $$$"""{"format":1,"ints":{"{{{LevelsManager.PP_CurrentLevelIndex}}}":{{{GoodLevel}}},"{{{CoinsManager.PP_CurrentCoins}}}":{{{GoodCoins}}}},"floats":{},"strings":{}}""";

    public enum Damage { Truncated, Garbage, Empty, WrongTypes, BothDamaged, ReadOnlyFolder, FolderInPlaceOfFile }

    /// <summary>
    /// The columns are the damage, whether level 7 must survive, and the text of the one expected
    /// error. A null text means that no error may be logged: wrong types are tolerated inside a
    /// file that still parses.
    /// </summary>
    [Theory]
    [InlineData(Damage.Truncated, true, "is damaged; restored the backup")]
    [InlineData(Damage.Garbage, true, "is damaged; restored the backup")]
    [InlineData(Damage.Empty, true, "is damaged; restored the backup")]
    [InlineData(Damage.WrongTypes, true, null)]
    [InlineData(Damage.BothDamaged, false, "is damaged and no usable backup exists; starting empty")]
    [InlineData(Damage.ReadOnlyFolder, true, "Could not save data to")]
    [InlineData(Damage.FolderInPlaceOfFile, true, "is a folder, not a file; restored the backup")]
    public void TheGameStartsOnADamagedSaveWithOneClearLineAndSoundValues(Damage damage, bool progressKept, string? errorLine)
    {
        var dir = LevelRun.NewDataDir();
        Directory.CreateDirectory(dir);
        var main = Path.Combine(dir, "prefs.json");
        var backup = main + ".bak";
        var good = GoodSave();
        Damage_(damage, main, backup, good);
        // The lock comes after Damage_, which still has to write into the folder.
        bool locked = damage == Damage.ReadOnlyFolder && LockFolder(dir);
        try
        {
            using (var run = new LevelRun(dataDir: dir))
            {
                // A level played and lost saves on the way: a damaged start must not make that lose anything good.
                int expectLevel = progressKept ? GoodLevel : 1;
                // Level 7 when progress is kept, otherwise level 1, where a new player starts.
                Assert.Equal(expectLevel, run.Levels.CurrentLevelIndex);
                // The coins of the WrongTypes case are left out here, because that case turns the
                // coin count itself into a text.
                if (progressKept && damage != Damage.WrongTypes) Assert.Equal(GoodCoins, run.Coins);
                else if (!progressKept) Assert.Equal(CoinsManager.Current!.StartCoinsAmount, run.Coins);
                run.StartLevel(run.Levels.CurrentLevelIndex);
                // A lost level does not advance the index, so the reopened store below is still
                // expected to hold the starting level.
                run.PlayToLose();
                run.WaitForEndScreen();

                var errors = run.LogLines.Where(l => l.StartsWith("[ERROR]", StringComparison.Ordinal)).ToArray();
                if (errorLine == null) Assert.Empty(errors);
                else Assert.Single(errors, l => l.Contains(errorLine, StringComparison.Ordinal));
                // The check above counts only the lines that match. This one rules out further
                // errors of any other kind, so a failing save may be reported once and not at each
                // attempt.
                if (errorLine != null) Assert.Single(errors);
                Assert.DoesNotContain(run.LogLines, l => l.Contains("Unhandled", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal));
            }

            // What was good on disk is still there: the untouched backup, or the saved progress the game went on with.
            if (damage is Damage.Truncated or Damage.Garbage or Damage.Empty or Damage.FolderInPlaceOfFile)
                Assert.Equal(GoodLevel, LoadAlone(backup).GetInt(LevelsManager.PP_CurrentLevelIndex, 1));
            // Saving was impossible, so the file must match the prepared text exactly, even after
            // a played level.
            if (damage == Damage.ReadOnlyFolder) Assert.Equal(good, File.ReadAllText(main));
            if (damage is Damage.Truncated or Damage.Garbage or Damage.Empty or Damage.WrongTypes or Damage.BothDamaged)
            {
                // Opened as the next start would, main file and backup together, to prove that the
                // progress survives a second start.
                var reopened = new KeyValueStore(dir);
                Assert.Equal(progressKept ? GoodLevel : 1, reopened.GetInt(LevelsManager.PP_CurrentLevelIndex, 1));
            }
        }
        finally
        {
            // Must come before the delete, which cannot remove files from a locked folder.
            if (locked) UnlockFolder(dir);
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>One saved file opened as a store of its own.</summary>
    private static KeyValueStore LoadAlone(string file)
    {
        // The copy gets a folder of its own under the name the store looks for, so the store has
        // no second file to fall back on and the examined folder stays untouched.
        var dir = LevelRun.NewDataDir();
        Directory.CreateDirectory(dir);
        File.Copy(file, Path.Combine(dir, "prefs.json"));
        var store = new KeyValueStore(dir);
        // The store has read its values in the constructor and answers from memory, so the folder
        // can go before the caller asks.
        Directory.Delete(dir, true);
        return store;
    }

    private static void Damage_(Damage damage, string main, string backup, string good)
    {
        switch (damage)
        {
            case Damage.Truncated:
                File.WriteAllText(backup, good);
                // Half of the text ends in the middle of the JSON, as a write that was cut off
                // would leave it.
                File.WriteAllText(main, good[..(good.Length / 2)]);
                break;
            case Damage.Garbage:
                File.WriteAllText(backup, good);
                var noise = new byte[700];
                // The fixed seed gives the same noise on each run, so a failure can be repeated.
                new Random(5).NextBytes(noise);
                File.WriteAllBytes(main, noise);
                break;
            case Damage.Empty:
                File.WriteAllText(backup, good);
                File.WriteAllText(main, "");
                break;
            case Damage.WrongTypes:
                // Writes no backup, so the values must come from this file. The coins 321 become
                // "321", floats gets a text and strings a number, while the level stays a proper
                // number.
                File.WriteAllText(main, good.Replace($":{GoodCoins}", $":\"{GoodCoins}\"").Replace("\"floats\":{}", "\"floats\":{\"x\":\"soft\"}").Replace("\"strings\":{}", "\"strings\":{\"y\":17}"));
                break;
            case Damage.BothDamaged:
                File.WriteAllText(main, "{\"format\":1,\"ints\":{\"a\":");
                File.WriteAllBytes(backup, [0xFF, 0xFE, 0x00, 0x7B]);
                break;
            case Damage.ReadOnlyFolder:
                File.WriteAllText(main, good);
                break;
            case Damage.FolderInPlaceOfFile:
                File.WriteAllText(backup, good);
                // A folder takes the name of the main file, so opening it as a file fails. The
                // file inside keeps the folder from being empty.
                Directory.CreateDirectory(main);
                File.WriteAllText(Path.Combine(main, "keep.txt"), "someone's file");
                break;
        }
    }

    // Root ignores file modes, so the folder is also made immutable where that is possible.
    private static bool LockFolder(string dir)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        // The mode change is enough for an ordinary user; chattr is tried only when a probe file
        // can still be written.
        if (!CanWrite(dir)) return true;
        Run("chattr", "+i", dir);
        // Fails the test when neither way works, because a run on a writable folder would prove
        // nothing about failed saves.
        Assert.False(CanWrite(dir), "the folder can be made read-only on this machine (chmod, or chattr as root)");
        return true;
    }

    private static void UnlockFolder(string dir)
    {
        // The immutable flag goes first, since the mode of an immutable folder cannot be changed.
        Run("chattr", "-i", dir);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// Tries a real write instead of reading the mode bits, which say nothing about what root may
    /// do.
    /// </summary>
    private static bool CanWrite(string dir)
    {
        var probe = Path.Combine(dir, ".probe");
        try { File.WriteAllText(probe, ""); File.Delete(probe); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>
    /// Best effort: a missing tool is ignored, the exit code is not read and the wait ends after
    /// ten seconds. LockFolder therefore probes the folder again afterwards.
    /// </summary>
    private static void Run(string tool, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            p?.WaitForExit(10_000);
        }
        catch (System.ComponentModel.Win32Exception) { }
    }
}
