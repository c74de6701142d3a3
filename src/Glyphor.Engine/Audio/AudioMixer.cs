using Glyphor.Engine.Core;

namespace Glyphor.Engine.Audio;

/// <summary>
/// A tree of <see cref="AudioMixerGroup"/>s under <see cref="Master"/> whose volumes are read from exposed
/// decibel parameters (<see cref="SetFloat"/>). -80 dB or lower is silence; 0 dB is unity; the linear gain is
/// 10^(dB/20). A source sent to a group is scaled by the product of the gains from that group up to the master.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>At or below this level a group is silent.</summary>
    public const float MinDecibels = -80f;
    /// <summary>Highest boost a parameter may hold.</summary>
    public const float MaxDecibels = 20f;

    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);
    private readonly List<AudioMixerGroup> _groups = new();

    /// <param name="name">For logs.</param>
    /// <param name="masterParameter">Exposed parameter driving the master group's volume.</param>
    public AudioMixer(string name = "Mixer", string masterParameter = "MasterVolume")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null, masterParameter);
        _groups.Add(Master);
        _parameters[masterParameter] = 0f;
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Grows on every parameter change; sources compare it to know when to recompute their volume.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Adds a group under <paramref name="parent"/> (the master when null) whose volume follows
    /// <paramref name="volumeParameter"/> (default "<paramref name="name"/>Volume", starting at 0 dB).
    /// </summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null, string? volumeParameter = null)
    {
        parent ??= Master;
        if (parent.Mixer != this)
        {
            Log.Warning($"[WARNING] AudioMixer {Name}: group {name} was given a parent from another mixer; using Master");
            parent = Master;
        }
        var existing = FindGroup(name);
        if (existing != null)
        {
            Log.Warning($"[WARNING] AudioMixer {Name}: group {name} already exists");
            return existing;
        }
        volumeParameter ??= name + "Volume";
        var group = new AudioMixerGroup(this, name, parent, volumeParameter);
        _groups.Add(group);
        _parameters.TryAdd(volumeParameter, 0f);
        Version++;
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        for (int i = 0; i < _groups.Count; i++)
            if (_groups[i].Name == name) return _groups[i];
        return null;
    }

    /// <summary>Sets an exposed parameter in decibels (clamped to -80..+20). False (and a warning) for an unknown name or NaN.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!_parameters.ContainsKey(name))
        {
            Log.Warning($"[WARNING] AudioMixer {Name}: no exposed parameter {name}");
            return false;
        }
        if (float.IsNaN(decibels))
        {
            Log.Warning($"[WARNING] AudioMixer {Name}: {name} set to NaN; ignored");
            return false;
        }
        decibels = Math.Clamp(decibels, MinDecibels, MaxDecibels);
        if (_parameters[name] == decibels) return true;
        _parameters[name] = decibels;
        Version++;
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false for an unknown name.</summary>
    public bool GetFloat(string name, out float decibels) => _parameters.TryGetValue(name, out decibels);

    /// <summary>Resets a parameter to 0 dB.</summary>
    public bool ClearFloat(string name) => SetFloat(name, 0f);

    internal float ParameterOrUnity(string name) => _parameters.TryGetValue(name, out var db) ? db : 0f;

    /// <summary>10^(dB/20), with -80 dB and below mapped to exactly 0.</summary>
    public static float DecibelsToLinear(float decibels) =>
        decibels <= MinDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>20·log10(linear), with silence (0 or less) mapped to -80 dB.</summary>
    public static float LinearToDecibels(float linear) =>
        linear <= 0.0001f ? MinDecibels : Math.Max(MinDecibels, 20f * MathF.Log10(linear));
}
