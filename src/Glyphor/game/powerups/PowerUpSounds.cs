using Corvanta;
using Glyphor.Engine.Audio;
using Glyphor.Engine.Audio.Synthesis;
using Glyphor.Engine.Core;

namespace Glyphor.Game;

/// <summary>
/// The power-ups' sounds: the game's named effects through the audio service (which honours the player's sound
/// switch), or the engine's stock sounds on the caller's own source when the service has none (tools, tests).
/// </summary>
internal static class PowerUpSounds
{
    private static AudioClip? _click, _pop, _chime, _whoosh;

    public static void Play(Component owner, string? effect, float volume = 1f)
    {
        if (string.IsNullOrEmpty(effect)) return;
        var audio = AudioManager.Instance;
        if (audio != null && audio.IsAlive && audio.Runtime == owner.Runtime && audio.Library?.Get(effect) != null)
        {
            audio.PlaySound(effect, volume);
            return;
        }
        var source = owner.GetComponent<AudioSource>();
        if (source == null) return;
        var clip = effect switch
        {
            GameSounds.Click or GameSounds.Denied => _click ??= EngineSounds.Click(),
            GameSounds.PowerUp or GameSounds.Unlock => _chime ??= EngineSounds.Chime(),
            GameSounds.PopupClose or GameSounds.Whoosh => _whoosh ??= EngineSounds.Whoosh(),
            _ => _pop ??= EngineSounds.Pop(),
        };
        source.PlayOneShot(clip, volume);
    }
}
