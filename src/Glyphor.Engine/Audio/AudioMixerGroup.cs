namespace Glyphor.Engine.Audio;

/// <summary>A node of an <see cref="AudioMixer"/>: its volume is its exposed parameter's gain times its parent's.</summary>
public sealed class AudioMixerGroup
{
    private float _cached;
    private int _cachedAt = -1;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, string volumeParameter)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        VolumeParameter = volumeParameter;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }
    /// <summary>The exposed parameter (decibels) that sets this group's own volume.</summary>
    public string VolumeParameter { get; }

    /// <summary>This group's own level in decibels.</summary>
    public float Decibels => Mixer.ParameterOrUnity(VolumeParameter);

    /// <summary>This group's own linear gain.</summary>
    public float LinearVolume => AudioMixer.DecibelsToLinear(Decibels);

    /// <summary>The product of the linear gains from this group up to the master.</summary>
    public float EffectiveVolume
    {
        get
        {
            // Read by every playing source every frame; recomputed only after a parameter changes.
            if (_cachedAt == Mixer.Version) return _cached;
            float v = 1f;
            for (var g = this; g != null && v > 0f; g = g.Parent) v *= g.LinearVolume;
            _cached = v;
            _cachedAt = Mixer.Version;
            return v;
        }
    }


    public override string ToString() => $"AudioMixerGroup({Name})";
}
