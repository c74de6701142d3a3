using Glyphor.Engine.Audio;
using Glyphor.Engine.Audio.Synthesis;
using Glyphor.Engine.Core;
using Glyphor.Scenes;

namespace Corvanta;

/// <summary>
/// Where the consent form and the video screen are drawn: each on its own root canvas above every popup of the
/// game, kept across scene loads (a form opened in the start-up scene stays while the menu loads), as an outside
/// service's screens sit above the app. Their sounds go through <see cref="Play"/>.
/// </summary>
public static class AdsOverlay
{
    /// <summary>Above the popup stack (which starts at 1000 and climbs by 100 per popup).</summary>
    public const int ConsentSortingOrder = 5000;
    public const int VideoSortingOrder = 6000;

    private static readonly Dictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);

    /// <summary>A new root canvas that survives scene loads.</summary>
    public static Node CreateRoot(string name, int sortingOrder)
    {
        var root = Node.Canvas(name, sortingOrder);
        root.Object.Runtime.Scenes.DontDestroyOnLoad(root.Object);
        return root;
    }

    /// <summary>Plays a named effect ("Click", "Pop", "Chime", "Whoosh", "Bump").</summary>
    public static void Play(AudioSource? source, string effect, float volume = 0.7f, float pitch = 1f)
    {
        if (source == null) return;
        if (!Clips.TryGetValue(effect, out var clip))
        {
            clip = effect switch
            {
                EngineSounds.PopName => EngineSounds.Pop(),
                EngineSounds.ChimeName => EngineSounds.Chime(),
                EngineSounds.WhooshName => EngineSounds.Whoosh(),
                EngineSounds.BumpName => EngineSounds.Bump(),
                _ => EngineSounds.Click(),
            };
            Clips[effect] = clip;
        }
        source.PlayOneShot(clip, volume, pitch);
    }
}
