using System.Globalization;
using Glyphor.Engine.Core;
using Glyphor.Engine.Storage;

namespace Glyphor.Core;

/// <summary>
/// The one door of every game system to the player's saved state. The application hands over its store once at
/// start (<see cref="Use"/>); until then reads give the caller's default, writes are dropped, and the first such
/// access logs one warning, so a missing hand-over shows in the log instead of crashing a system.
/// </summary>
public static class PlayerPrefs
{
    private static KeyValueStore? _store;
    private static bool _warned;
    private static readonly HashSet<string> _warnedKeys = new(StringComparer.Ordinal);

    /// <summary>The store in use, or null before <see cref="Use"/>.</summary>
    public static KeyValueStore? Store => _store;

    /// <summary>Makes <paramref name="store"/> the saved state of the game (null detaches it).</summary>
    public static void Use(KeyValueStore? store)
    {
        _store = store;
        _warned = false;
        _warnedKeys.Clear();
    }

    /// <summary>The integer under <paramref name="key"/>; a key saved under another type gives one warning and what can be read from it.</summary>
    public static int GetInt(string key, int defaultValue = 0)
    {
        var store = Get();
        if (store == null) return defaultValue;
        if (store.TryGetInt(key, out var value)) return value;
        if (!store.HasKey(key)) return defaultValue;
        return store.GetAny(key) switch
        {
            int i => i,
            float f => Mistyped(key, f, "a number with a fraction or out of range", ToInt(f), defaultValue),
            string t => Mistyped(key, t, "a text", int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : (int?)null, defaultValue),
            _ => defaultValue,
        };
    }

    /// <summary>The number under <paramref name="key"/>; an integer reads as itself, a text as the number it spells (with one warning).</summary>
    public static float GetFloat(string key, float defaultValue = 0f)
    {
        var store = Get();
        if (store == null) return defaultValue;
        if (store.TryGetFloat(key, out var value)) return value;
        if (!store.HasKey(key)) return defaultValue;
        return store.GetAny(key) switch
        {
            float f => f,
            int i => Mistyped(key, i, "an integer", (float?)i, defaultValue),
            string t => Mistyped(key, t, "a text", float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : (float?)null, defaultValue),
            _ => defaultValue,
        };
    }

    /// <summary>The text under <paramref name="key"/>; a number saved there reads as its invariant text (with one warning).</summary>
    public static string GetString(string key, string defaultValue = "")
    {
        var store = Get();
        if (store == null) return defaultValue;
        if (store.TryGetString(key, out var value)) return value;
        if (!store.HasKey(key)) return defaultValue;
        return store.GetAny(key) switch
        {
            string t => t,
            int i => Mistyped(key, i, "a number", i.ToString(CultureInfo.InvariantCulture), defaultValue),
            float f => Mistyped(key, f, "a number", f.ToString("R", CultureInfo.InvariantCulture), defaultValue),
            _ => defaultValue,
        };
    }

    /// <summary>
    /// A saved counter that must lie in <paramref name="min"/>..<paramref name="max"/>: a hand-edited or damaged value
    /// outside is brought to the nearest bound with one warning, so a counter never starts below zero or wraps.
    /// </summary>
    public static int GetCounter(string key, int defaultValue, int min = 0, int max = int.MaxValue)
    {
        int value = GetInt(key, defaultValue);
        if (value >= min && value <= max) return value;
        int kept = Math.Clamp(value, min, max);
        if (_warnedKeys.Add(key))
            Log.Warning($"[WARNING] PlayerPrefs: saved counter {key} = {value.ToString(CultureInfo.InvariantCulture)} is outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}; {kept.ToString(CultureInfo.InvariantCulture)} is used.");
        return kept;
    }

    /// <summary><paramref name="a"/> + <paramref name="b"/>, held at the bounds of an int instead of wrapping.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    private static int? ToInt(float f) =>
        float.IsFinite(f) ? (int)Math.Clamp(Math.Truncate((double)f), int.MinValue, int.MaxValue) : null;

    private static T Mistyped<T>(string key, object found, string kind, T? read, T defaultValue) where T : struct
    {
        T result = read ?? defaultValue;
        Warn(key, found, kind, read.HasValue, Convert.ToString(result, CultureInfo.InvariantCulture) ?? "");
        return result;
    }

    private static string Mistyped(string key, object found, string kind, string read, string defaultValue)
    {
        Warn(key, found, kind, true, read);
        return read;
    }

    private static void Warn(string key, object found, string kind, bool readable, string used)
    {
        if (!_warnedKeys.Add(key)) return;
        var shown = LogText.Quote(Convert.ToString(found, CultureInfo.InvariantCulture));
        Log.Warning(readable
            ? $"[WARNING] PlayerPrefs: saved key {key} holds {kind} ({shown}), not the expected type; {LogText.Quote(used)} is read from it."
            : $"[WARNING] PlayerPrefs: saved key {key} holds {kind} ({shown}) that cannot be read as the expected type; the default {LogText.Quote(used)} is used.");
    }

    public static bool HasKey(string key) => Get()?.HasKey(key) ?? false;

    public static void SetInt(string key, int value) => Get()?.SetInt(key, value);
    public static void SetFloat(string key, float value) => Get()?.SetFloat(key, value);
    public static void SetString(string key, string value) => Get()?.SetString(key, value);
    public static void DeleteKey(string key) => Get()?.DeleteKey(key);

    /// <summary>Writes pending changes to disk; false when nothing could be written.</summary>
    public static bool Save() => Get()?.Save() ?? false;

    private static KeyValueStore? Get()
    {
        if (_store != null) return _store;
        if (!_warned)
        {
            _warned = true;
            Log.Warning("[WARNING] PlayerPrefs: no store was given; saved state is neither read nor written this run.");
        }
        return null;
    }
}
