using System.Numerics;
using System.Text.Json;
using Glyphor.Engine.Audio;
using Glyphor.Engine.Audio.Synthesis;
using Glyphor.Engine.Core;
using Glyphor.Engine.Storage;

namespace Corvanta;

/// <summary>
/// Builds the long-lived audio service object: the mixer (groups Master, SFX and Music with the exposed
/// parameters "Volume - Master", "Volume - SFX", "Volume - Music"), the players, and the library of every
/// <see cref="GameSounds"/> effect and <see cref="GameMusic"/> track with the volumes and pitch ranges of
/// assets/data/audio-library.json. The clips are rendered on a worker thread after the object is created.
/// </summary>
public static class AudioManagerPrefab
{
    public const string ObjectName = "AudioManager";
    public const string LibraryAsset = "audio-library";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <param name="runtime">The engine; the current one when null.</param>
    /// <remarks>The switches are read from and saved to <see cref="Glyphor.Core.PlayerPrefs"/>.</remarks>
    /// <param name="renderInBackground">Render the library on a worker now; otherwise each sound renders when first asked for.</param>
    public static AudioManager Create(Runtime? runtime = null, bool renderInBackground = true)
    {
        runtime ??= Runtime.Current;
        var data = ReadData(runtime);

        var root = new GameObject(runtime, ObjectName);
        root.SetActive(false);
        runtime.Scenes.DontDestroyOnLoad(root);

        var mixer = new AudioMixer("Main", AudioManager.VOLUME_PARAM_PREFIX + "Master");
        var sfx = mixer.AddGroup("SFX", null, AudioManager.VOLUME_PARAM_PREFIX + "SFX");
        var music = mixer.AddGroup("Music", null, AudioManager.VOLUME_PARAM_PREFIX + "Music");
        runtime.Audio.Mixer = mixer;
        // Players made by screens for their own effects (button clicks, the curtain, the loader's pops, typing
        // ticks) carry no group: they land on the effects channel, so the Sounds switch silences them too.
        runtime.Audio.DefaultGroup = sfx;

        var sfxJuke = Player(root, "SfxJuke", sfx, loop: false);
        var pitched = new AudioSource[Math.Clamp(data.Players?.Pitched ?? 6, 1, 16)];
        for (int i = 0; i < pitched.Length; i++) pitched[i] = Player(root, "PitchedJuke " + i, sfx, loop: false);
        var musicJukes = new AudioSource[Math.Clamp(data.Players?.Music ?? 2, 1, 4)];
        for (int i = 0; i < musicJukes.Length; i++) musicJukes[i] = Player(root, "MusicJuke " + i, music, loop: true);

        var bank = new SoundBank();
        GameSounds.Register(bank);
        GameMusic.Register(bank);
        var library = root.AddComponent<AudioLibrary>();
        library.Bank = bank;
        library.SetAssets(Assets(data, bank));

        var manager = root.AddComponent<AudioManager>();
        manager.Configure(mixer, mixer.Master, sfx, music, library, sfxJuke, pitched, musicJukes);
        root.SetActive(true);
        if (renderInBackground) manager.RenderLibraryInBackground();
        return manager;
    }

    private static AudioSource Player(GameObject root, string name, AudioMixerGroup group, bool loop)
    {
        var source = new GameObject(root.Runtime, name, root).AddComponent<AudioSource>();
        source.OutputGroup = group;
        source.Loop = loop;
        return source;
    }

    // Every bank sound gets an asset; the data file gives volumes and pitch ranges, in its own order
    // (effects first, then the tracks), which is also the order the worker renders them in.
    private static List<AudioAsset> Assets(LibraryData data, SoundBank bank)
    {
        var assets = new List<AudioAsset>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        void Add(SoundData entry)
        {
            if (string.IsNullOrEmpty(entry.Name) || !seen.Add(entry.Name)) return;
            if (!bank.Contains(entry.Name))
            {
                Log.Warning($"[WARNING] [AudioManagerPrefab] '{entry.Name}' in {LibraryAsset} is no sound the game makes; skipped");
                return;
            }
            assets.Add(new AudioAsset { name = entry.Name, options = Options(entry) });
        }
        foreach (var entry in data.Sounds ?? new()) Add(entry);
        foreach (var name in GameSounds.All) Add(new SoundData { Name = name });
        foreach (var entry in data.Music ?? new()) Add(entry);
        foreach (var name in GameMusic.All) Add(new SoundData { Name = name });
        return assets;
    }

    private static AudioOptions Options(SoundData entry)
    {
        float volume = float.IsFinite(entry.Volume ?? 1f) ? Math.Clamp(entry.Volume ?? 1f, 0f, 1f) : 1f;
        var pitch = Vector2.One;
        if (entry.Pitch is { Length: 2 } p && float.IsFinite(p[0]) && float.IsFinite(p[1]))
            pitch = new Vector2(Math.Clamp(Math.Min(p[0], p[1]), 0.1f, 3f), Math.Clamp(Math.Max(p[0], p[1]), 0.1f, 3f));
        else if (entry.Pitch != null)
            Log.Warning($"[WARNING] [AudioManagerPrefab] The pitch of '{entry.Name}' needs two numbers; playing it unpitched");
        return new AudioOptions { volume = volume, pitchRange = pitch };
    }

    private static LibraryData ReadData(Runtime runtime)
    {
        var json = runtime.Platform.LoadTextAsset(LibraryAsset);
        if (json == null)
        {
            Log.Warning($"[WARNING] [AudioManagerPrefab] No {LibraryAsset} data; every sound plays at full volume and pitch 1");
            return new LibraryData();
        }
        try { return JsonSerializer.Deserialize<LibraryData>(json, JsonOptions) ?? new LibraryData(); }
        catch (JsonException e)
        {
            Log.Error($"[ERROR] [AudioManagerPrefab] {LibraryAsset} is not valid: {e.Message}; using defaults");
            return new LibraryData();
        }
    }

    private sealed class LibraryData
    {
        public PlayerCounts? Players { get; set; }
        public List<SoundData>? Sounds { get; set; }
        public List<SoundData>? Music { get; set; }
    }

    private sealed class PlayerCounts
    {
        public int? Pitched { get; set; }
        public int? Music { get; set; }
    }

    private sealed class SoundData
    {
        public string? Name { get; set; }
        public float? Volume { get; set; }
        public float[]? Pitch { get; set; }
    }
}
