using Glyphor.Engine.Audio;
using Glyphor.Engine.Audio.Synthesis;
using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// The popups' sound effects by name, played on one shared source of the popup stack. Kept in one place so the
/// game's named effects can take over.
/// </summary>
internal static class PopupSounds
{
    public const string Open = "PopupOpen";
    public const string Close = "PopupClose";
    public const string Star = "RateStar";
    public const string Click = "PopupClick";

    private static AudioClip? _pop, _whoosh, _chime, _click;

    public static void Play(Component owner, string effect, float volume = 0.6f, float pitch = 1f)
    {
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
