using Glyphor.Engine.Core;

namespace Glyphor.Engine.Audio.Synthesis;

/// <summary>
/// Named sound recipes rendered on first use and kept. <see cref="WithEngineSounds"/> starts with the stock
/// "Click", "Pop", "Chime", "Bump" and "Whoosh"; a game registers its own on top (a later registration of a name
/// replaces the earlier one). Safe to use from several threads, so <see cref="RenderAll"/> can warm the bank on a worker.
/// </summary>
public sealed class SoundBank
{
    private readonly object _gate = new();
    private readonly Dictionary<string, Func<AudioClip>> _recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly List<string> _names = new();
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private AudioClip? _silence;

    /// <summary>A bank holding the engine's stock sounds.</summary>
    public static SoundBank WithEngineSounds(int sampleRate = Synth.DefaultSampleRate)
    {
        var bank = new SoundBank();
        bank.Register(EngineSounds.ClickName, () => EngineSounds.Click(sampleRate));
        bank.Register(EngineSounds.PopName, () => EngineSounds.Pop(sampleRate));
        bank.Register(EngineSounds.ChimeName, () => EngineSounds.Chime(sampleRate));
        bank.Register(EngineSounds.BumpName, () => EngineSounds.Bump(sampleRate));
        bank.Register(EngineSounds.WhooshName, () => EngineSounds.Whoosh(sampleRate));
        return bank;
    }

    /// <summary>Names in registration order.</summary>
    public IReadOnlyList<string> Names
    {
        get { lock (_gate) return _names.ToArray(); }
    }

    public void Register(string name, Func<AudioClip> recipe)
    {
        lock (_gate)
        {
            if (!_recipes.ContainsKey(name)) _names.Add(name);
            _recipes[name] = recipe;
            _clips.Remove(name);
        }
    }

    /// <summary>Registers a finished clip under its own name.</summary>
    public void Add(AudioClip clip)
    {
        lock (_gate)
        {
            if (!_recipes.ContainsKey(clip.Name)) _names.Add(clip.Name);
            _recipes[clip.Name] = () => clip;
            _clips[clip.Name] = clip;
        }
    }

    public bool Contains(string name)
    {
        lock (_gate) return _recipes.ContainsKey(name);
    }

    /// <summary>The clip of <paramref name="name"/>, rendering it now if needed. An unknown name or a failing recipe logs once and gives a short silence.</summary>
    public AudioClip Get(string name)
    {
        Func<AudioClip>? recipe;
        lock (_gate)
        {
            if (_clips.TryGetValue(name, out var ready)) return ready;
            _recipes.TryGetValue(name, out recipe);
        }
        if (recipe == null) return Missing(name, "is not in the sound bank");
        AudioClip clip;
        try { clip = recipe(); }
        catch (Exception e) { return Missing(name, "could not be rendered: " + e.Message); }
        lock (_gate)
        {
            // Another thread may have rendered it meanwhile; keep the first so every caller shares one clip.
            if (_clips.TryGetValue(name, out var raced)) return raced;
            _clips[name] = clip;
            return clip;
        }
    }

    public bool TryGet(string name, out AudioClip clip)
    {
        bool known = Contains(name);
        clip = known ? Get(name) : null!;
        return known;
    }

    /// <summary>Renders every sound not rendered yet.</summary>
    public void RenderAll()
    {
        foreach (var name in Names) Get(name);
    }

    private AudioClip Missing(string name, string why)
    {
        lock (_gate)
        {
            if (_reportedMissing.Add(name)) Log.Warning($"[WARNING] Sound '{name}' {why}; playing silence");
            return _silence ??= new AudioClip("Silence", new float[441], 1, 44100);
        }
    }
}
