/*
 * Exercises KeyValueStore against real files in a temporary folder: round trips, typed reads,
 * backup recovery, interrupted saves and a folder that cannot be written. Most tests save through
 * one store and then open another on the same folder, so what they assert comes from disk and not
 * from the first store's memory. Several damage or plant files between those two steps. A log
 * sink, registered in the constructor and removed in Dispose, records messages so that tests can
 * also check how many errors a load or save reports.
 */
using Glyphor.Engine.Core;
using Glyphor.Engine.Storage;

namespace Glyphor.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glyphor-tests", "kv-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel Level, string Message)> _log = new();
    /// <summary>
    /// Kept in a field so that Dispose hands RemoveSink the same delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    public KeyValueStoreTests()
    {
        // The log is static and may be written from more than one thread; the lock keeps
        // simultaneous additions from corrupting the list.
        _sink = (level, message) => { lock (_log) _log.Add((level, message)); };
        Log.AddSink(_sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private KeyValueStore Open() => new(_folder);
    private string MainPath => Path.Combine(_folder, "prefs.json");
    /// <summary>
    /// Counts over the whole test, across every store it opens, so a second failing load would add
    /// to the first.
    /// </summary>
    private int Errors => _log.Count(l => l.Level == LogLevel.Error);

    /// <summary>A saved store holding one value, then another save so the first content sits in the backup.</summary>
    private void SaveTwice(string key, int first, int second)
    {
        // SaveTwice("coins", 10, 20) leaves 20 in prefs.json and 10 in prefs.json.bak, so the
        // value a later load returns tells which of the two files it came from.
        var store = Open();
        store.SetInt(key, first);
        Assert.True(store.Save());
        store.SetInt(key, second);
        Assert.True(store.Save());
    }

    /// <summary>
    /// Covers the empty key, control characters, JSON syntax and an unpaired surrogate, which a
    /// plain UTF-8 encoding would replace with another character and so lose.
    /// </summary>
    public static TheoryData<string> OddKeys => new()
    {
        "coins", "", " ", "grave`accent", "middle·dot", "emoji 😀🎉", "quote\"s and 'singles'", "back\\slash",
        "new\nline\ttab", "ключ", "鍵", "\u0000nul", "lone\uD800surrogate", "{\"json\":1}",
    };

    [Theory]
    [MemberData(nameof(OddKeys))]
    public void Every_type_round_trips_under_any_key(string key)
    {
        var store = Open();
        store.SetInt(key + "#i", -123456789);
        store.SetFloat(key + "#f", 0.1f);
        // The value ends in an unpaired low surrogate, so values are held to the same exactness as
        // keys.
        store.SetString(key + "#s", key + " → value ✓\uDC00");
        // Despite the key's suffix the value is negative infinity, which JSON has no number
        // literal for.
        store.SetFloat(key + "#nan", float.NegativeInfinity);
        Assert.True(store.Save());

        var reopened = Open();
        Assert.Equal(-123456789, reopened.GetInt(key + "#i"));
        Assert.Equal(0.1f, reopened.GetFloat(key + "#f"));
        Assert.Equal(key + " → value ✓\uDC00", reopened.GetString(key + "#s"));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat(key + "#nan"));
        Assert.True(reopened.HasKey(key + "#i"));
        // The four suffixes keep the entries apart even when the key itself is empty.
        Assert.Equal(4, reopened.Count);
        Assert.Equal(0, Errors);
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void Reading_a_key_as_another_type_gives_the_default(string storedAs)
    {
        var store = Open();
        switch (storedAs)
        {
            case "int": store.SetInt("k", 7); break;
            case "float": store.SetFloat("k", 7f); break;
            default: store.SetString("k", "7"); break;
        }
        store.Save();
        // Reopened so that the type has to survive the file. Stored as "int", the three reads
        // below give 7, -1 and "none": a float or string read does not convert the number.
        store = Open();
        Assert.Equal(storedAs == "int" ? 7 : -1, store.GetInt("k", -1));
        Assert.Equal(storedAs == "float" ? 7f : -1f, store.GetFloat("k", -1f));
        Assert.Equal(storedAs == "string" ? "7" : "none", store.GetString("k", "none"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal("", store.GetString("missing"));
    }

    [Fact]
    public void Delete_and_delete_all_persist_and_save_writes_only_when_something_changed()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();
        var stamp = File.GetLastWriteTimeUtc(MainPath);
        // Moving the time back an hour makes any rewrite show, even where the file clock is too
        // coarse to tell two quick saves apart.
        File.SetLastWriteTimeUtc(MainPath, stamp.AddHours(-1));

        store.SetInt("a", 1); // same value: nothing to write
        Assert.False(store.IsDirty);
        store.Save();
        Assert.Equal(stamp.AddHours(-1), File.GetLastWriteTimeUtc(MainPath));

        store.DeleteKey("a");
        store.Save();
        Assert.False(Open().HasKey("a"));
        Assert.True(Open().HasKey("b"));

        store.DeleteAll();
        store.Save();
        Assert.Equal(0, Open().Count);
    }

    [Fact]
    public void Save_keeps_the_previous_file_as_a_backup_and_leaves_no_temporary_file()
    {
        SaveTwice("coins", 10, 20);
        Assert.Equal(20, Open().GetInt("coins"));
        Assert.True(File.Exists(MainPath + ".bak"));
        Assert.False(File.Exists(MainPath + ".tmp"));
        // Puts the backup in the main file's place, so an ordinary open reads it and shows the
        // first save's 10.
        File.Delete(MainPath);
        File.Move(MainPath + ".bak", MainPath);
        Assert.Equal(10, Open().GetInt("coins"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("empty file")]
    [InlineData("wrong shape")]
    [InlineData("missing")]
    public void A_bad_main_file_falls_back_to_the_backup_with_one_error(string damage)
    {
        // From here 20 can only come from the main file and 10 only from the backup.
        SaveTwice("coins", 10, 20);
        string text = File.ReadAllText(MainPath);
        switch (damage)
        {
            case "garbage": File.WriteAllText(MainPath, "§§ not json"); break;
            case "truncated": File.WriteAllText(MainPath, text[..(text.Length / 2)]); break;
            case "empty file": File.WriteAllBytes(MainPath, Array.Empty<byte>()); break;
            // Well-formed JSON whose root is an array, so parsing alone does not catch it.
            case "wrong shape": File.WriteAllText(MainPath, "[1, 2, 3]"); break;
            default: File.Delete(MainPath); break;
        }

        var store = Open();
        Assert.Equal(10, store.GetInt("coins"));
        Assert.Equal(1, Errors);
        Assert.Contains("restored the backup", _log.Single(l => l.Level == LogLevel.Error).Message);

        // The next save repairs the main file without replacing the good backup with the bad one.
        store.SetInt("gems", 1);
        Assert.True(store.Save());
        // Opens the backup by name as if it were a main file. Had the save moved the damaged file
        // over it, the 10 would be gone.
        Assert.Equal(10, new KeyValueStore(_folder, "prefs.json.bak").GetInt("coins"));
        Assert.Equal(1, Open().GetInt("gems"));
    }

    [Fact]
    public void A_value_of_the_wrong_type_is_kept_as_it_is_and_the_rest_of_the_file_loads()
    {
        SaveTwice("coins", 10, 20);
        // Each entry sits under a section that does not match its value: text and an over-large
        // number among the ints, a number among the strings. They load by what they hold, so 1e12,
        // beyond the int range, comes back as a float and "n" as the int 3. The boolean fits no
        // stored type and is dropped with a warning.
        File.WriteAllText(MainPath, "{\"ints\": {\"coins\": \"lots\", \"level\": 4, \"big\": 1e12, \"flag\": true}, \"strings\": {\"n\": 3}}");
        var store = Open();
        // No error means the backup was not used; it would have given 10 for "coins".
        Assert.Equal(0, Errors);
        Assert.Equal(4, store.GetInt("level"));
        Assert.Equal("lots", store.GetAny("coins"));
        Assert.Equal(1e12f, store.GetAny("big"));
        Assert.Equal(3, store.GetAny("n"));
        Assert.False(store.HasKey("flag"));
        Assert.Single(_log, l => l.Level == LogLevel.Warning && l.Message.Contains("\"flag\" holds \"true\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bad_main_file_and_a_bad_backup_give_an_empty_store_with_one_error()
    {
        SaveTwice("coins", 10, 20);
        File.WriteAllText(MainPath, "{\"ints\": {\"coins\": 2");
        File.WriteAllText(MainPath + ".bak", "nonsense");

        var store = Open();
        Assert.Equal(0, store.Count);
        Assert.Equal(1, Errors);
        Assert.Contains("starting empty", _log.Single(l => l.Level == LogLevel.Error).Message);
        Assert.Equal("nonsense", File.ReadAllText(MainPath + ".bak")); // loading wrote nothing
    }

    [Fact]
    public void A_first_run_is_quietly_empty()
    {
        var store = Open();
        Assert.Equal(0, store.Count);
        // Missing files are normal on a first run, so not even a warning is allowed.
        Assert.DoesNotContain(_log, l => l.Level >= LogLevel.Warning);
        Assert.True(store.Save());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_interrupted_after_its_temporary_file_loses_nothing(bool temporaryFileComplete)
    {
        SaveTwice("coins", 10, 20);
        // The interrupted save had raised the balance to 30 and stopped before the rename.
        var next = new KeyValueStore(Path.Combine(_folder, "scratch"));
        next.SetInt("coins", 30);
        next.Save();
        string written = File.ReadAllText(Path.Combine(_folder, "scratch", "prefs.json"));
        // Losing its last five characters leaves the JSON unclosed, so the load has to pass over
        // it and keep the main file's 20. A complete temporary file is newer than the main file
        // and wins with 30.
        File.WriteAllText(MainPath + ".tmp", temporaryFileComplete ? written : written[..(written.Length - 5)]);

        var store = Open();
        Assert.Equal(temporaryFileComplete ? 30 : 20, store.GetInt("coins"));
        Assert.Equal(0, Errors);

        // The next save has to carry the recovered balance along with the new key and clear the
        // temporary file away.
        store.SetInt("lives", 5);
        Assert.True(store.Save());
        var reopened = Open();
        Assert.Equal(temporaryFileComplete ? 30 : 20, reopened.GetInt("coins"));
        Assert.Equal(5, reopened.GetInt("lives"));
        Assert.False(File.Exists(MainPath + ".tmp"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_logs_one_error_and_keeps_the_values()
    {
        Directory.CreateDirectory(_folder);
        // A plain file where the folder should be makes every save fail, whatever rights the
        // account running the tests has.
        File.WriteAllText(Path.Combine(_folder, "blocked"), "a file where the folder should be");
        var store = new KeyValueStore(Path.Combine(_folder, "blocked"));
        store.SetInt("coins", 5);
        Assert.False(store.Save());
        // A changed value makes the second save a real attempt. It fails too, yet the error count
        // stays at one, and the store stays dirty with the latest value, 6, still in memory.
        store.SetInt("coins", 6);
        Assert.False(store.Save());
        Assert.Equal(1, Errors);
        Assert.Equal(6, store.GetInt("coins"));
        Assert.True(store.IsDirty);
    }
}
