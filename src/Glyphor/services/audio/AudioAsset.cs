using Glyphor.Engine.Audio;

namespace Corvanta;

/// <summary>A named sound of the library with its playing options.</summary>
public sealed class AudioAsset
{
    public string name { get; set; } = "";
    public AudioClip? clip { get; set; }
    public AudioOptions options { get; set; } = new();

    public override string ToString() => $"AudioAsset({name})";
}
