using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Glyphor.Engine.Core;

namespace Glyphor.Engine.Storage;

/// <summary>
/// The persistent player-state store: typed int, float and string values under any string key, kept in memory and
/// written to a JSON file by <see cref="Save"/>.
/// <para>Values keep their type: reading a key with another type's getter gives that getter's default.</para>
/// <para>Saving is atomic. The new content goes to <c>prefs.json.tmp</c> in the same folder and is flushed to the
/// disk; the current file is kept as <c>prefs.json.bak</c>; then the temporary file is renamed over the main one,
/// so the main file is always either the old or the new content; on Linux the folder is flushed after the rename
/// too, so a power cut cannot undo it. Save writes only when something changed.</para>
/// <para>Several changes that must land together (a reward and the mark that it was given) go inside
/// <see cref="DeferSaves"/>: the saves asked for inside it become one save when it ends.</para>
/// <para>Loading never fails: a finished but unrenamed save is recovered; a missing, truncated or damaged main file
/// falls back to the backup, then to an empty store, with one error line in the log. Loading never writes, and the
/// first save after a fallback leaves the backup alone.</para>
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>
    /// Parse refuses a file with a higher number, so raise it when the layout changes in a way this
    /// reader could not understand.
    /// </summary>
    private const int FormatVersion = 1;
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, // a local file, never HTML: keep keys readable
    };
    /// <summary>
    /// The layout nests three levels at most (root, "raw" array, item); anything deeper than 8
    /// throws and is treated as damage.
    /// </summary>
    private static readonly JsonDocumentOptions ReaderOptions = new() { MaxDepth = 8 };

    private readonly object _gate = new();
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> _output = new(16 * 1024);
    private Utf8JsonWriter? _writer;
    private bool _dirty;
    private bool _mainIsTrusted;   // the main file holds good data, so a save may rotate it into the backup
    private bool _saveFailureReported;
    private int _deferDepth;

    /// <summary>Opens (or starts) the store at <paramref name="folder"/>/<paramref name="fileName"/> and loads it.</summary>
    public KeyValueStore(string folder, string fileName = "prefs.json")
    {
        Folder = folder;
        FilePath = Path.Combine(folder, fileName);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
        // Must come last, because it reads the paths set above.
        Load();
    }

    public string Folder { get; }
    public string FilePath { get; }
    public string BackupPath { get; }
    public string TempPath { get; }

    /// <summary>Changes not yet saved.</summary>
    public bool IsDirty { get { lock (_gate) return _dirty; } }

    public int Count { get { lock (_gate) return _entries.Count; } }

    /// <summary>A snapshot of the keys.</summary>
    public string[] Keys
    {
        get
        {
            lock (_gate)
            {
                // Copied under the lock, so the caller may change the store while going through
                // the result.
                var keys = new string[_entries.Count];
                _entries.Keys.CopyTo(keys, 0);
                return keys;
            }
        }
    }

    // ---- values ----

    public int GetInt(string key, int defaultValue = 0)
    {
        // The null test comes first because a dictionary lookup throws on a null key; such a key
        // reads as missing.
        lock (_gate)
            return key != null && _entries.TryGetValue(key, out var e) && e.Kind == ValueKind.Int ? e.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
            return key != null && _entries.TryGetValue(key, out var e) && e.Kind == ValueKind.Float ? e.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
            return key != null && _entries.TryGetValue(key, out var e) && e.Kind == ValueKind.String ? e.String! : defaultValue;
    }

    public bool TryGetInt(string key, out int value)
    {
        lock (_gate)
        {
            bool ok = key != null && _entries.TryGetValue(key, out var e) && e.Kind == ValueKind.Int;
            value = ok ? _entries[key!].Int : 0;
            return ok;
        }
    }

    public bool TryGetFloat(string key, out float value)
    {
        lock (_gate)
        {
            bool ok = key != null && _entries.TryGetValue(key, out var e) && e.Kind == ValueKind.Float;
            value = ok ? _entries[key!].Float : 0f;
            return ok;
        }
    }

    public bool TryGetString(string key, out string value)
    {
        lock (_gate)
        {
            bool ok = key != null && _entries.TryGetValue(key, out var e) && e.Kind == ValueKind.String;
            value = ok ? _entries[key!].String! : "";
            return ok;
        }
    }

    /// <summary>
    /// The value under <paramref name="key"/> whatever its type (a boxed int or float, or a string), or null; for a
    /// reader that found the key under another type than it expects and wants to keep what can be read.
    /// </summary>
    public object? GetAny(string key)
    {
        lock (_gate)
        {
            if (key == null || !_entries.TryGetValue(key, out var e)) return null;
            return e.Kind switch { ValueKind.Int => e.Int, ValueKind.Float => e.Float, _ => e.String };
        }
    }

    public void SetInt(string key, int value) => Set(key, new Entry(ValueKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(ValueKind.Float, 0, value, null));

    /// <summary>
    /// Null becomes an empty string, so String entries hold non-null text, which GetString and
    /// Serialize rely on.
    /// </summary>
    public void SetString(string key, string value) => Set(key, new Entry(ValueKind.String, 0, 0f, value ?? ""));

    public bool HasKey(string key)
    {
        lock (_gate) return key != null && _entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        if (key == null) return;
        // Deleting an absent key leaves the store unchanged and causes no write.
        lock (_gate)
            if (_entries.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_entries.Count == 0) return;
            _entries.Clear();
            _dirty = true;
        }
    }

    private void Set(string key, Entry entry)
    {
        if (key == null)
        {
            Log.Warning("[WARNING] KeyValueStore: a value was set with a null key; ignored");
            return;
        }
        lock (_gate)
        {
            // Setting an equal value does not mark the store dirty, so the next Save can skip the
            // disk. A different type under the same key counts as a change and replaces the old
            // value.
            if (_entries.TryGetValue(key, out var old) && old.SameAs(entry)) return;
            _entries[key] = entry;
            _dirty = true;
        }
    }

    // ---- saving ----

    /// <summary>The folder was flushed to the disk after the last file rename (always false where the system gives no way).</summary>
    public bool LastSaveFlushedFolder { get; private set; }

    /// <summary>
    /// Until the returned scope is disposed, <see cref="Save"/> only remembers that a save is due; disposing the
    /// outermost scope saves once, so every change made inside reaches the disk together or not at all.
    /// <code>
    /// using (store.DeferSaves()) { coins.AddCoins(prize); run.Reset(); }
    /// </code>
    /// </summary>
    public SaveScope DeferSaves()
    {
        lock (_gate) _deferDepth++;
        return new SaveScope(this);
    }

    /// <summary>Saves inside it are one save at its end; see <see cref="DeferSaves"/>.</summary>
    public readonly struct SaveScope : IDisposable
    {
        private readonly KeyValueStore? _store;
        internal SaveScope(KeyValueStore store) => _store = store;

        public void Dispose()
        {
            if (_store == null) return;
            bool last;
            lock (_store._gate)
            {
                if (_store._deferDepth == 0) return;
                last = --_store._deferDepth == 0;
            }
            if (last) _store.Save();
        }
    }

    /// <summary>Writes the store to disk if it changed since the last save. False (and one error line until a save succeeds) when the disk refuses.</summary>
    public bool Save()
    {
        lock (_gate)
        {
            if (!_dirty || _deferDepth > 0) return true;
            var bytes = Serialize();
            try
            {
                Directory.CreateDirectory(Folder);
                using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None))
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }
                if (_mainIsTrusted && File.Exists(FilePath))
                    File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
                else
                    File.Move(TempPath, FilePath, overwrite: true);
                LastSaveFlushedFolder = FolderFlush.Flush(Folder);
                _mainIsTrusted = true;
                _dirty = false;
                _saveFailureReported = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                if (!_saveFailureReported) Log.Error($"[ERROR] Could not save data to {FilePath}: {e.Message}");
                _saveFailureReported = true;
                return false;
            }
        }
    }

    private ReadOnlySpan<byte> Serialize()
    {
        // Rewinds the buffer without giving up its memory; the writer is then reset onto it.
        _output.ResetWrittenCount();
        if (_writer == null) _writer = new Utf8JsonWriter(_output, WriterOptions);
        else _writer.Reset(_output);
        var w = _writer;
        w.WriteStartObject();
        w.WriteNumber("format", FormatVersion);
        bool anyRaw = false;

        w.WriteStartObject("ints");
        foreach (var (key, e) in _entries)
        {
            if (e.Kind != ValueKind.Int) continue;
            // A key that is not valid UTF-16 is left out here and goes to the "raw" section below.
            if (!IsWellFormed(key)) { anyRaw = true; continue; }
            w.WriteNumber(key, e.Int);
        }
        w.WriteEndObject();

        w.WriteStartObject("floats");
        foreach (var (key, e) in _entries)
        {
            if (e.Kind != ValueKind.Float) continue;
            if (!IsWellFormed(key)) { anyRaw = true; continue; }
            // JSON has no number for NaN or the infinities and the writer throws on them, so they
            // are stored by name as strings.
            if (float.IsFinite(e.Float)) w.WriteNumber(key, e.Float);
            else w.WriteString(key, NonFiniteName(e.Float));
        }
        w.WriteEndObject();

        w.WriteStartObject("strings");
        foreach (var (key, e) in _entries)
        {
            if (e.Kind != ValueKind.String) continue;
            // For strings, either a broken key or a broken value sends the entry to "raw".
            if (!IsWellFormed(key) || !IsWellFormed(e.String!)) { anyRaw = true; continue; }
            w.WriteString(key, e.String);
        }
        w.WriteEndObject();

        if (anyRaw)
        {
            // JSON text cannot carry broken UTF-16 (a lone surrogate would come back as U+FFFD, a different key),
            // so such entries keep their exact code units in base64.
            w.WriteStartArray("raw");
            foreach (var (key, e) in _entries)
            {
                // Must mirror the tests in the three loops above; if they drifted apart, an entry
                // would be written twice or lost.
                bool raw = !IsWellFormed(key) || (e.Kind == ValueKind.String && !IsWellFormed(e.String!));
                if (!raw) continue;
                w.WriteStartObject();
                // Each item has the key in "k", the type letter in "t" and the value in "v". The
                // key is encoded even when only the value is broken, since Parse decodes it in all
                // cases.
                w.WriteString("k", ToBase64(key));
                switch (e.Kind)
                {
                    case ValueKind.Int: w.WriteString("t", "i"); w.WriteNumber("v", e.Int); break;
                    case ValueKind.Float:
                        w.WriteString("t", "f");
                        if (float.IsFinite(e.Float)) w.WriteNumber("v", e.Float); else w.WriteString("v", NonFiniteName(e.Float));
                        break;
                    default: w.WriteString("t", "s"); w.WriteString("v", ToBase64(e.String!)); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }

        w.WriteEndObject();
        // Pushes the writer's pending bytes into _output; without it the span would be incomplete.
        w.Flush();
        return _output.WrittenSpan;
    }

    // ---- loading ----

    /// <summary>Replaces the in-memory values with what is on disk (see the class summary for the fallbacks).</summary>
    public void Load()
    {
        lock (_gate)
        {
            _entries.Clear();
            _dirty = false;
            _mainIsTrusted = false;

            var main = TryRead(FilePath, out bool mainExists);
            var pending = File.Exists(TempPath) ? TryRead(TempPath, out _) : null;

            if (pending != null)
            {
                // A save wrote and flushed its file but did not get to rename it: that content is the newest.
                Adopt(pending);
                _dirty = true;
                _mainIsTrusted = main != null;
                if (mainExists && main == null) Log.Error($"[ERROR] Saved data at {FilePath} is damaged; restored the last unfinished save");
                else Log.Warning($"[WARNING] Saved data at {FilePath}: recovered a save that was interrupted");
                return;
            }
            if (main != null)
            {
                Adopt(main);
                _mainIsTrusted = true;
                return;
            }

            bool backupExists = File.Exists(BackupPath);
            if (Directory.Exists(FilePath))
            {
                // Nothing can be saved over a folder, and it is not ours to remove: say so once, for load and saves alike.
                _saveFailureReported = true;
                var backupEntries = backupExists ? TryRead(BackupPath, out _) : null;
                if (backupEntries != null) Adopt(backupEntries);
                Log.Error($"[ERROR] Saved data at {FilePath} is a folder, not a file; {(backupEntries != null ? "restored the backup" : "starting empty")}, and progress cannot be saved until the folder is moved away");
                return;
            }
            if (!mainExists && !backupExists) return; // first run

            var backup = backupExists ? TryRead(BackupPath, out _) : null;
            string state = mainExists ? "is damaged" : "is missing";
            if (backup != null)
            {
                Adopt(backup);
                _dirty = true;
                Log.Error($"[ERROR] Saved data at {FilePath} {state}; restored the backup");
            }
            else
            {
                Log.Error($"[ERROR] Saved data at {FilePath} {state} and no usable backup exists; starting empty");
            }
        }
    }

    private void Adopt(Dictionary<string, Entry> entries)
    {
        // Load has cleared _entries beforehand, so this amounts to a replacement.
        foreach (var (k, v) in entries) _entries[k] = v;
    }

    // Null when the file is absent, unreadable or not a store.
    private static Dictionary<string, Entry>? TryRead(string path, out bool exists)
    {
        exists = false;
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return null;
            // Set before the read, so a file that is present but cannot be read is reported as
            // damaged rather than missing.
            exists = true;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        try
        {
            // Bad syntax, excessive depth and broken base64 all surface as exceptions and end in
            // the same null as a refused layout.
            using var doc = JsonDocument.Parse(bytes, ReaderOptions);
            return Parse(doc.RootElement);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            return null;
        }
    }

    private static Dictionary<string, Entry>? Parse(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) return null;
        if (root.TryGetProperty("format", out var format) && (format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out var version) || version > FormatVersion))
            return null;
        var result = new Dictionary<string, Entry>(StringComparer.Ordinal);

        if (root.TryGetProperty("ints", out var ints))
        {
            if (ints.ValueKind != JsonValueKind.Object) return null;
            foreach (var p in ints.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i)) result[p.Name] = new Entry(ValueKind.Int, i, 0f, null);
                else KeepMistyped(result, p);
            }
        }
        if (root.TryGetProperty("floats", out var floats))
        {
            if (floats.ValueKind != JsonValueKind.Object) return null;
            foreach (var p in floats.EnumerateObject())
            {
                if (TryReadFloat(p.Value, out float f)) result[p.Name] = new Entry(ValueKind.Float, 0, f, null);
                else KeepMistyped(result, p);
            }
        }
        if (root.TryGetProperty("strings", out var strings))
        {
            if (strings.ValueKind != JsonValueKind.Object) return null;
            foreach (var p in strings.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) result[p.Name] = new Entry(ValueKind.String, 0, 0f, p.Value.GetString()!);
                else KeepMistyped(result, p);
            }
        }
        if (root.TryGetProperty("raw", out var raw))
        {
            if (raw.ValueKind != JsonValueKind.Array) return null;
            foreach (var item in raw.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object ||
                    !item.TryGetProperty("k", out var k) || k.ValueKind != JsonValueKind.String ||
                    !item.TryGetProperty("t", out var t) || t.ValueKind != JsonValueKind.String ||
                    !item.TryGetProperty("v", out var v)) return null;
                string key = FromBase64(k.GetString()!);
                switch (t.GetString())
                {
                    case "i":
                        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) return null;
                        result[key] = new Entry(ValueKind.Int, i, 0f, null);
                        break;
                    case "f":
                        if (!TryReadFloat(v, out float f)) return null;
                        result[key] = new Entry(ValueKind.Float, 0, f, null);
                        break;
                    case "s":
                        if (v.ValueKind != JsonValueKind.String) return null;
                        result[key] = new Entry(ValueKind.String, 0, 0f, FromBase64(v.GetString()!));
                        break;
                    default: return null;
                }
            }
        }
        return result;
    }

    // A hand-edited value in the wrong section (a text among the numbers, 1.5 or 1e12 among the ints, a number
    // among the texts) is kept under the type it has, so the file still loads and the game's typed read can warn about
    // that one key and keep what it can read; a value of no store type (true, null, an object) is dropped with a warning.
    private static void KeepMistyped(Dictionary<string, Entry> result, JsonProperty p)
    {
        var v = p.Value;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) result[p.Name] = new Entry(ValueKind.Int, i, 0f, null);
        else if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d)) result[p.Name] = new Entry(ValueKind.Float, 0, (float)d, null);
        else if (v.ValueKind == JsonValueKind.String) result[p.Name] = new Entry(ValueKind.String, 0, 0f, v.GetString()!);
        else Log.Warning($"[WARNING] KeyValueStore: saved key {LogText.Quote(p.Name)} holds {LogText.Quote(v.GetRawText())}, no value the store keeps; it is dropped");
    }

    private static bool TryReadFloat(JsonElement v, out float f)
    {
        f = 0f;
        // The finite check refuses a number too large for a float, such as 1e39, which may
        // otherwise arrive as infinity.
        if (v.ValueKind == JsonValueKind.Number) return v.TryGetSingle(out f) && float.IsFinite(f);
        if (v.ValueKind != JsonValueKind.String) return false;
        // The names must match NonFiniteName exactly, including case.
        switch (v.GetString())
        {
            case "NaN": f = float.NaN; return true;
            case "Infinity": f = float.PositiveInfinity; return true;
            case "-Infinity": f = float.NegativeInfinity; return true;
            default: return false;
        }
    }

    /// <summary>
    /// Meant for non-finite values only; any finite number would come out as an infinity.
    /// </summary>
    private static string NonFiniteName(float f) => float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity";

    private static bool IsWellFormed(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (!char.IsSurrogate(c)) continue;
            // A high surrogate directly followed by a low one is a valid pair and both are
            // skipped: D83D DE00 passes, while D83D alone or DE00 first fails.
            if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
            return false;
        }
        return true;
    }

    private static string ToBase64(string s) => Convert.ToBase64String(Utf16Bytes(s));

    private static byte[] Utf16Bytes(string s)
    {
        var bytes = new byte[s.Length * 2];
        for (int i = 0; i < s.Length; i++)
        {
            // Low byte first whatever the machine's byte order: 'A' (0x0041) becomes 41 00.
            // FromBase64 depends on this order.
            bytes[2 * i] = (byte)s[i];
            bytes[2 * i + 1] = (byte)(s[i] >> 8);
        }
        return bytes;
    }

    private static string FromBase64(string b64)
    {
        var bytes = Convert.FromBase64String(b64);
        // Each char takes two bytes, so an odd count cannot come from ToBase64.
        if (bytes.Length % 2 != 0) throw new FormatException("odd UTF-16 length");
        var chars = new char[bytes.Length / 2];
        // Joins low and high byte again: 41 00 gives 0x0041. Lone surrogates survive because no
        // text decoder is involved.
        for (int i = 0; i < chars.Length; i++) chars[i] = (char)(bytes[2 * i] | (bytes[2 * i + 1] << 8));
        return new string(chars);
    }

    private enum ValueKind : byte { Int, Float, String }

    /// <summary>
    /// Only the field named by Kind carries the value; the setters and Parse leave the others at
    /// zero or null.
    /// </summary>
    private readonly record struct Entry(ValueKind Kind, int Int, float Float, string? String)
    {
        /// <summary>
        /// Floats are compared by their bits: setting the same NaN again is no change, although NaN
        /// never equals itself, while going from 0 to -0 is one.
        /// </summary>
        public bool SameAs(Entry other) =>
            Kind == other.Kind && Kind switch
            {
                ValueKind.Int => Int == other.Int,
                ValueKind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
                _ => string.Equals(String, other.String, StringComparison.Ordinal),
            };
    }
}
