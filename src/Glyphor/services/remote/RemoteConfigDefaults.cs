using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Corvanta;

/// <summary>
/// The shipped values of the remote keys (<c>assets/data/remote-config-defaults.json</c>, same format as a remote
/// source), for readers that want their fallback in one place and for tools. They are never served as remote
/// values: a key the remote source lacks still reads as empty. Pointing the remote source at this file
/// reproduces the shipped behaviour (which the game does when it is given no source). Keys that point at a
/// shipped asset read here as the pointer's own JSON; the remote-configuration service resolves them.
/// </summary>
public static class RemoteConfigDefaults
{
    public const string AssetName = "data/remote-config-defaults.json";

    private static Dictionary<string, string>? _values;
    private static IPlatform? _loadedFrom;

    /// <summary>The shipped value of <paramref name="key"/>; "" and 0 when none is shipped.</summary>
    public static RemoteValue GetValue(string key)
    {
        var values = Load(Runtime.Current.Platform);
        return key != null && values.TryGetValue(key, out var v) ? new RemoteValue(v) : RemoteValue.Empty;
    }

    /// <summary>The shipped number of <paramref name="key"/>, or <paramref name="fallback"/> when none is shipped.</summary>
    public static double GetDouble(string key, double fallback)
    {
        var v = GetValue(key);
        return v.HasValue ? v.DoubleValue : fallback;
    }

    private static Dictionary<string, string> Load(IPlatform platform)
    {
        if (_values != null && _loadedFrom == platform) return _values;
        _loadedFrom = platform;
        var text = platform.LoadTextAsset(AssetName);
        if (text == null)
        {
            Log.Warning($"[WARNING] RemoteConfigDefaults: {AssetName} is missing; readers use their own defaults.");
            return _values = new Dictionary<string, string>();
        }
        var parsed = RemoteConfigService.Parse(text);
        if (parsed.Values == null)
        {
            Log.Warning($"[WARNING] RemoteConfigDefaults: {AssetName} is unusable ({parsed.Error}); readers use their own defaults.");
            return _values = new Dictionary<string, string>();
        }
        return _values = parsed.Values;
    }
}
