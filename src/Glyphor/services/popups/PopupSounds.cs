using Glyphor.Engine.Audio;
using Glyphor.Engine.Audio.Synthesis;
using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// The popups' sound effects: the game's named effects through the audio service (which honours the player's
/// sound switch), or the engine's stock sounds on the popup stack's own source when there is no audio service.
/// </summary>
internal static class PopupSounds
{
    public const string Open = GameSounds.PopupOpen;
    public const string Close = GameSounds.PopupClose;
    public const string Star = GameSounds.CorrectLetter;
    public const string Click = GameSounds.Click;

    private static AudioClip? _pop, _whoosh, _chime, _click;

    public static void Play(Component owner, string effect, float volume = 0.6f, float pitch = 1f)
    {
        var audio = AudioManager.Instance;
        if (audio != null && audio.IsAlive && audio.Runtime == owner.Runtime && audio.Library?.Get(effect) != null)
        {
            audio.PlaySound(effect, pitch, volume);
            return;
        }
        var source = PopupManager.For(owner)?.Audio;
        if (source == null) return;
        var clip = effect switch
        {
            Open => _pop ??= EngineSounds.Pop(),
            Close => _whoosh ??= EngineSounds.Whoosh(),
            Star => _chime ??= EngineSounds.Chime(),
            _ => _click ??= EngineSounds.Click(),
        };
        source.PlayOneShot(clip, volume, pitch);
    }
}
