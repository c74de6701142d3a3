using Corvanta;
using Glyphor.Economy;
using Glyphor.Engine.Core;

namespace Glyphor.Game;

/// <summary>
/// What the end screens and refills reach of the long-lived systems: each one only when it runs in the current
/// game, so a screen built in a bare test world (or before start-up) stays quiet instead of failing.
/// </summary>
internal static class ScreenKit
{
    public static T? Live<T>(T? instance) where T : Component =>
        instance is { IsAlive: true } i && i.Runtime == Runtime.Current ? i : null;

    /// <summary>The localized text of <paramref name="key"/>, or <paramref name="fallback"/> while no text table knows it.</summary>
    public static string Text(string key, string fallback)
    {
        var loc = Live(Localization.Instance);
        if (loc != null && loc.Texts.TryGetText(loc.language, key, out var text) && !string.IsNullOrEmpty(text)) return text!;
        if (loc != null && loc.Texts.TryGetText(Localization.DefaultLanguage, key, out var english) && !string.IsNullOrEmpty(english)) return english!;
        return fallback;
    }

    public static void Sound(string name, float volume = 1f)
    {
        if (Live(AudioManager.Instance) is { } audio) audio.PlaySound(name, volume);
    }

    public static void PitchedSound(string name, float pitchScale)
    {
        if (Live(AudioManager.Instance) is { } audio) audio.PlayPitchedSound(name, pitchScale);
    }

    public static void Music(string? id)
    {
        if (Live(AudioManager.Instance) is not { } audio) return;
        if (string.IsNullOrEmpty(id)) audio.StopMusic();
        else audio.PlayMusic(id, 1f);
    }

    public static void AdReward(string reason)
    {
        if (Live(GlyphorAnalytics.Instance) is { } analytics) analytics.ad_reward_custom(reason);
        else Log.Info("[Analytics] ad_reward_custom type=" + reason);
    }

    public static CoinsManager? Coins => CoinsManager.Current;
    public static LivesManager? Lives => LivesManager.Current;
}
