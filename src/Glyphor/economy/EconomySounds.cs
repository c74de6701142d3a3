using Corvanta;
using Glyphor.Engine.Core;

namespace Glyphor.Economy;

/// <summary>The economy's one way to make a sound: through the game's audio service when it runs, else silently.</summary>
internal static class EconomySounds
{
    public static void Play(string sound, float volume = 1f)
    {
        if (Service() is { } audio) audio.PlaySound(sound, volume);
    }

    /// <summary>Plays with the sound's random pitch scaled by <paramref name="pitchScale"/> (rising counts).</summary>
    public static void PlayPitched(string sound, float pitchScale)
    {
        if (Service() is { } audio) audio.PlayPitchedSound(sound, pitchScale);
    }

    private static AudioManager? Service()
    {
        var audio = AudioManager.Instance;
        return audio != null && audio.IsAlive && audio.Runtime == Runtime.Current ? audio : null;
    }
}
