using Glyphor.Engine.Audio;
using Glyphor.Engine.Audio.Synthesis;

namespace Glyphor;

/// <summary>
/// The sounds of the curtains, made once. Kept by name so the game's named sound effects can replace them in
/// one place.
/// </summary>
public static class TransitionSounds
{
    private static readonly Dictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);

    public const string Whoosh = "Whoosh";
    public const string Chime = "Chime";
    public const string Pop = "Pop";
    public const string Bump = "Bump";
    public const string Click = "Click";

    public static AudioClip Get(string name)
    {
        lock (Clips)
        {
            if (Clips.TryGetValue(name, out var clip)) return clip;
            clip = name switch
            {
                Whoosh => EngineSounds.Whoosh(),
                Chime => EngineSounds.Chime(),
                Bump => EngineSounds.Bump(),
                Click => EngineSounds.Click(),
                _ => EngineSounds.Pop(),
            };
            Clips[name] = clip;
            return clip;
        }
    }
}
