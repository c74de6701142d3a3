using Glyphor.Engine.Audio.Synthesis;
using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// The named sounds of the game. Clips made in code come from <see cref="Bank"/>: they are rendered ahead on a
/// worker (see <see cref="AudioManager"/>), and a sound asked for before its turn is rendered on the spot.
/// </summary>
public sealed class AudioLibrary : Component
{
    private readonly List<AudioAsset> _audioAssets = new();
    private readonly Dictionary<string, AudioAsset> _audioAssetDictionary = new(StringComparer.Ordinal);

    /// <summary>Where assets without a clip get theirs, by name.</summary>
    public SoundBank? Bank { get; set; }

    public IReadOnlyList<AudioAsset> Assets => _audioAssets;

    /// <summary>Replaces the assets (the later of two equal ids is dropped with a warning).</summary>
    public void SetAssets(IEnumerable<AudioAsset> assets)
    {
        _audioAssets.Clear();
        _audioAssets.AddRange(assets);
        BuildDictionary();
    }

    /// <summary>The asset of <paramref name="id"/>, or null (logged) when the library has none.</summary>
    public AudioAsset? Get(string id)
    {
        if (id == null || !_audioAssetDictionary.TryGetValue(id, out var asset))
        {
            Log.Warning("Audio asset \"" + id + "\" doesn't exist.");
            return null;
        }
        if (asset.clip == null && Bank != null && Bank.Contains(asset.name)) asset.clip = Bank.Get(asset.name);
        if (asset.clip == null) Log.Warning("Audio asset \"" + id + "\" clip is null.");
        return asset;
    }

    /// <summary>The asset of <paramref name="id"/> without rendering or logging anything; null when absent.</summary>
    public AudioAsset? Find(string id) => id != null && _audioAssetDictionary.TryGetValue(id, out var a) ? a : null;

    public bool Contains(string id) => id != null && _audioAssetDictionary.ContainsKey(id);

    protected override void Awake() => BuildDictionary();

    private void BuildDictionary()
    {
        _audioAssetDictionary.Clear();
        foreach (var asset in _audioAssets)
        {
            if (!_audioAssetDictionary.TryAdd(asset.name, asset))
                Log.Warning($"[WARNING] [AudioLibrary] Audio asset \"{asset.name}\" is listed twice; the first is kept");
        }
    }
}
