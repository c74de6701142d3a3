using System.Globalization;

namespace Corvanta;

/// <summary>The video screen's texts, in one place for translation.</summary>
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

    public static string RewardIn(int seconds) => "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + "\u2026";
}
