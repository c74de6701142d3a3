using Glyphor.Engine.Core;

namespace Glyphor.Engine.Audio;

/// <summary>
/// A named sound held as 32-bit float PCM (-1..1, interleaved when stereo). It is uploaded to a device the first
/// time it plays there and kept; the samples stay readable for analysis.
/// </summary>
public sealed class AudioClip
{
    private IAudioDevice? _device;
    private int _handle;
    private bool _uploadFailed;

    /// <summary>Wraps <paramref name="samples"/> (not copied). Bad arguments are logged and replaced by a short silence.</summary>
    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = 44100)
    {
        Name = name ?? "";
        if (channels is not (1 or 2))
        {
            Log.Warning($"[WARNING] AudioClip {Name}: {channels} channels is not supported; treating as mono");
            channels = 1;
        }
        if (sampleRate < 1000 || sampleRate > 192000)
        {
            Log.Warning($"[WARNING] AudioClip {Name}: sample rate {sampleRate} is out of range; using 44100");
            sampleRate = 44100;
        }
        if (samples == null || samples.Length < channels)
        {
            Log.Warning($"[WARNING] AudioClip {Name}: no samples; using silence");
            samples = new float[channels];
        }
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames => Samples.Length / Channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>The clip's handle on <paramref name="device"/>, uploading it on first use; 0 when the device refused it.</summary>
    internal int HandleOn(IAudioDevice device)
    {
        if (_device == device && (_handle != 0 || _uploadFailed)) return _handle;
        _device = device;
        _uploadFailed = false;
        _handle = device.CreateClip(Samples, Channels, SampleRate);
        if (_handle == 0)
        {
            _uploadFailed = true;
            if (device.IsAvailable) Log.Warning($"[WARNING] AudioClip {Name}: the audio device did not accept the clip");
        }
        return _handle;
    }

    public override string ToString() => $"AudioClip({Name}, {Length:0.###} s)";
}
