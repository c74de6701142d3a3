namespace Glyphor.Engine.Audio.Synthesis;

/// <summary>Percussion voices a <see cref="MusicComposer"/> can play from a hit pattern.</summary>
public enum Drum
{
    Kick,
    Snare,
    HiHat,
    OpenHat,
    Shaker,
    Clap,
}
