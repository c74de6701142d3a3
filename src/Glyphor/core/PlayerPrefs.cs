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

    /// <summary>The store in use, or null before <see cref="Use"/>.</summary>
    public static KeyValueStore? Store => _store;

    /// <summary>Makes <paramref name="store"/> the saved state of the game (null detaches it).</summary>
    public static void Use(KeyValueStore? store)
    {
        _store = store;
        _warned = false;
    }

    public static int GetInt(string key, int defaultValue = 0) => Get()?.GetInt(key, defaultValue) ?? defaultValue;
    public static float GetFloat(string key, float defaultValue = 0f) => Get()?.GetFloat(key, defaultValue) ?? defaultValue;
    public static string GetString(string key, string defaultValue = "") => Get()?.GetString(key, defaultValue) ?? defaultValue;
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
