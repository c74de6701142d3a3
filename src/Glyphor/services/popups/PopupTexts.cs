namespace Corvanta;

/// <summary>
/// The one door through which the popups read their texts: the text table in the player's language when it has
/// the code, else the English wording given here (for codes the table does not carry yet).
/// </summary>
internal static class PopupTexts
{
    public const string ExitTitle = "ExitTitle";
    public const string ExitBody = "ExitBody";
    public const string ExitQuit = "ExitQuit";
    public const string ExitStay = "ExitStay";
    public const string RateTitle = "RateTitle";
    public const string RateNow = "RateNow";
    public const string NoThanks = "NoThanks";
    public const string ReviewTitle = "ReviewTitle";
    public const string ReviewBody = "ReviewBody";
    public const string ReviewSubmit = "ReviewSubmit";
    public const string ReviewNotNow = "ReviewNotNow";

    /// <summary>Keeps <paramref name="label"/> showing <paramref name="code"/> in the current language, also after a change of language.</summary>
    public static void Follow(Glyphor.Engine.UI.Label? label, string code)
    {
        if (label == null) return;
        var translator = label.GameObject.GetComponent<SetText>() ?? label.GameObject.AddComponent<SetText>();
        translator.SetTextCode(code);
    }

    /// <summary>Keeps the caption of <paramref name="button"/> translated (see <see cref="Follow(Glyphor.Engine.UI.Label?, string)"/>).</summary>
    public static void Follow(Glyphor.Engine.Core.Component? button, string code) =>
        Follow(button?.GameObject.GetComponentInChildren<Glyphor.Engine.UI.Label>(includeInactive: true), code);

    /// <summary>The text of <paramref name="code"/> in the player's language; <paramref name="fallback"/> when it has none.</summary>
    public static string Get(string code, string fallback)
    {
        var localization = Localization.Instance;
        if (localization != null && localization.IsAlive && localization.Runtime == Glyphor.Engine.Core.Runtime.Current &&
            localization.Texts.TryGetText(localization.language, code, out var text) && !string.IsNullOrEmpty(text))
            return text;
        return fallback;
    }
}
