using Glyphor.Engine.Audio;
using Glyphor.Engine.Audio.Synthesis;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Scenes;

namespace Corvanta;

/// <summary>
/// How the consent form and the video screen appear: each on its own root canvas that survives scene loads (a
/// form opened in the start-up scene stays while the menu loads), carried as a <see cref="Popup"/> on the popup
/// stack, so the stack knows a modal screen is up (the back key does not reach the popup below or the exit
/// question) and draws it on top. Neither closes with the back key or a background tap; each handles the back
/// key itself. Without a stack they sit above everything on their own sorting orders.
/// </summary>
public static class AdsOverlay
{
    /// <summary>Orders used when there is no popup stack: above anything the stack would draw.</summary>
    public const int ConsentSortingOrder = 5000;
    public const int VideoSortingOrder = 6000;

    private static readonly Dictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);

    /// <summary>A new root canvas that survives scene loads, with a fade group.</summary>
    public static Node CreateRoot(string name, int sortingOrder)
    {
        var root = Node.Canvas(name, sortingOrder).Group();
        root.Object.Runtime.Scenes.DontDestroyOnLoad(root.Object);
        return root;
    }

    /// <summary>Makes the built screen a popup; <paramref name="window"/> scales in and out (null: fade only).</summary>
    public static Popup AttachPopup(Node root, RectTransform? window, string screenName)
    {
        var popup = root.Add<Popup>();
        popup.Window = window;
        popup.ScreenName = screenName;
        popup.CanCloseWithBackButton = false;
        popup.OpenSeconds = 0.36f;
        popup.CloseSeconds = 0.22f;
        return popup;
    }

    public static bool HasStack(Component owner) => PopupManager.For(owner) != null;

    public static void Open(Popup popup)
    {
        popup.Open();
        // With no stack to hand out input, the screen takes it itself.
        if (!HasStack(popup)) popup.SetInteractuable(true);
    }

    /// <summary>Closes the popup and destroys its object once the hide animation is over, then runs <paramref name="done"/>.</summary>
    public static void Close(Popup popup, Action? done = null)
    {
        popup.Close();
        var root = popup.GameObject;
        Tweens.Delay(popup.CloseSeconds + 0.02f, () =>
        {
            if (root.IsAlive) root.Destroy();
            done?.Invoke();
        }).WithRealTime();
    }

    /// <summary>Plays a named game sound ("Click", "Pop", "Whoosh", "RewardClaim" …) through the audio service, or a stock sound.</summary>
    public static void Play(Component owner, AudioSource? fallback, string effect, float volume = 0.7f, float pitch = 1f)
    {
        var audio = AudioManager.Instance;
        if (audio != null && audio.IsAlive && audio.Runtime == owner.Runtime && audio.Library?.Get(effect) != null)
        {
            audio.PlaySound(effect, pitch, volume);
            return;
        }
        if (fallback == null) return;
        if (!Clips.TryGetValue(effect, out var clip))
        {
            clip = effect switch
            {
                GameSounds.Pop or GameSounds.PopupOpen => EngineSounds.Pop(),
                GameSounds.Whoosh or GameSounds.PopupClose => EngineSounds.Whoosh(),
                GameSounds.RewardClaim or GameSounds.CorrectLetter => EngineSounds.Chime(),
                _ => EngineSounds.Click(),
            };
            Clips[effect] = clip;
        }
        fallback.PlayOneShot(clip, volume, pitch);
    }
}
