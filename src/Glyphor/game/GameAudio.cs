using Corvanta;
using Glyphor.Engine.Core;

namespace Glyphor.Game;

/// <summary>Plays the game's named sounds and music through the audio service of the running game, when there is one.</summary>
public static class GameAudio
{
    public static void Play(string? sound)
    {
        if (string.IsNullOrEmpty(sound)) return;
        if (AudioManager.Instance is { IsAlive: true } audio && audio.Runtime == Runtime.Current) audio.PlaySound(sound, 1f);
    }

    /// <summary>A spoken cue in the player's language (the effects channel carries it, so the sounds switch silences it).</summary>
    public static void PlayVoice(string key)
    {
        if (LocalizedAudios.Instance is not { IsAlive: true } voices || voices.Runtime != Runtime.Current) return;
        if (AudioManager.Instance is { IsAlive: true } audio && audio.Runtime == Runtime.Current) audio.PlaySound(voices.Get(key), 1f);
    }

    public static void PlayMusic(string? music)
    {
        if (string.IsNullOrEmpty(music)) return;
        if (AudioManager.Instance is { IsAlive: true } audio && audio.Runtime == Runtime.Current) audio.PlayMusic(music, 1f);
    }
}
