namespace Corvanta;

/// <summary>
/// The one door through which the popups read their texts. The English wording stands here as the fallback
/// until the text table serves these codes.
/// </summary>
internal static class PopupTexts
{
    public const string ExitTitle = "ExitTitle";
    public const string ExitBody = "ExitBody";
    public const string ExitQuit = "ExitQuit";
    public const string ExitStay = "ExitStay";
    public const string RateTitle = "RateTitle";
    public const string RateBody = "RateBody";
    public const string RateNow = "RateNow";
    public const string RateThanks = "RateThanks";
    public const string RateFeedback = "RateFeedback";
    public const string NoThanks = "NoThanks";
    public const string ReviewTitle = "ReviewTitle";
    public const string ReviewBody = "ReviewBody";
    public const string ReviewSubmit = "ReviewSubmit";
    public const string ReviewNotNow = "ReviewNotNow";

    /// <summary>The text of <paramref name="code"/> in the player's language; <paramref name="fallback"/> when it has none.</summary>
    public static string Get(string code, string fallback) => fallback;
}
