using System.Globalization;

namespace Corvanta;

/// <summary>The video screen's English texts and the text codes that translate them.</summary>
public static class VideoTexts
{
    public const string AdBadge = "Ad";
    public const string RewardEarned = "Reward earned!";
    public const string Tagline = "Spell it. Grow it. Tile Garden.";
    public const string OfferName = "Tile Garden";
    public const string OfferPitch = "Grow words, one letter at a time";
    public const string OfferButton = "Play";
    public const string ConfirmTitle = "Close the video?";
    public const string ConfirmBody = "You will lose your reward.";
    public const string KeepWatching = "Keep watching";
    public const string CloseAnyway = "Close video";

    public const string RewardInCode = "VideoRewardIn";

    public const string RewardEarnedCode = "AdRewardEarned";

    /// <summary>Text code of each fixed text above (the countdown is translated as it counts, not here).</summary>
    public static readonly IReadOnlyDictionary<string, string> Codes = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [AdBadge] = "VideoAdBadge",
        [Tagline] = "VideoTagline",
        [OfferPitch] = "VideoOfferPitch",
        [OfferButton] = "Play",
        [ConfirmTitle] = "VideoConfirmTitle",
        [ConfirmBody] = "VideoConfirmBody",
        [KeepWatching] = "VideoKeepWatching",
        [CloseAnyway] = "VideoCloseAnyway",
    };

    /// <summary>"Reward in 5…" in the current language.</summary>
    public static string RewardIn(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, LabelTranslator.Get(RewardInCode, "Reward in {0}\u2026"), seconds);

    /// <summary>"Reward earned!" in the current language.</summary>
    public static string RewardEarnedText() => LabelTranslator.Get(RewardEarnedCode, RewardEarned);
}
