using Corvanta;
using Glyphor.Engine.Audio;
using Glyphor.Engine.Audio.Synthesis;
using Glyphor.Engine.Core;

namespace Glyphor.Game;

/// <summary>
/// The HUD's sound effects: the game's named effects through the audio service (which honours the sound switch),
/// or the engine's stock sound on the caller's own source when the service is not there (tests, tools).
/// </summary>
internal static class HudSounds
{
    private static AudioClip? _pop, _whoosh, _chime, _click;

    public static void Play(Component owner, string effect, float volume = 1f, float pitch = 1f)
    {
        var audio = AudioManager.Instance;
        if (audio != null && audio.IsAlive && audio.Runtime == owner.Runtime && audio.Library?.Get(effect) != null)
        {
            audio.PlaySound(effect, pitch, volume);
            return;
        }
        var source = owner.GetComponent<AudioSource>() ?? owner.AddComponent<AudioSource>();
        var clip = effect switch
        {
            GameSounds.Pop or GameSounds.HintOpen or GameSounds.PopupOpen => _pop ??= EngineSounds.Pop(),
            GameSounds.Whoosh or GameSounds.HintClose or GameSounds.PopupClose or GameSounds.Fall => _whoosh ??= EngineSounds.Whoosh(),
            GameSounds.LevelWon or GameSounds.WordSolved or GameSounds.CorrectLetter => _chime ??= EngineSounds.Chime(),
            _ => _click ??= EngineSounds.Click(),
        };
        source.PlayOneShot(clip, volume, pitch);
    }
}
