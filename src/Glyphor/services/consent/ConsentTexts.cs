/*
 * Holds the consent form's English wording and a table from each wording to its text code. A
 * screen is first built with these constants; LabelTranslator then looks up each label's text in
 * Codes and attaches a SetText with the code found. The wording itself is therefore the key,
 * compared ordinally: a label that differs by one character finds no code and stays in English.
 */
namespace Corvanta.Consent;

/// <summary>The consent form's English texts and the text codes that translate them.</summary>
public static class ConsentTexts
{
    public const string Title = "Your privacy matters";
    public const string Body = "Glyphor is free thanks to ads. With your OK, we and our ad partners use data from this device to show ads that suit you and to see how they do.";
    public const string ChangeLater = "Change your mind at any time with the privacy button in Settings.";
    public const string AcceptAll = "Accept all";
    public const string RejectAll = "Reject all";
    public const string Manage = "Manage options";
    /// <summary>
    /// Same wording as Manage, so the single Codes entry for Manage serves both. If the two ever
    /// differ, this one needs an entry of its own.
    /// </summary>
    public const string ManageTitle = "Manage options";
    public const string ManageIntro = "Choose what may be done with data from this device.";
    public const string PersonalizedTitle = "Personalised ads";
    public const string PersonalizedDetail = "Ads picked from what you like";
    public const string MeasurementTitle = "Ad measurement";
    public const string MeasurementDetail = "Count views and taps on ads";
    public const string Save = "Save choices";
    public const string Back = "Back";
    /// <summary>
    /// ModifyConsentButton puts this on its label before it calls LabelTranslator with Codes; the
    /// lookup would miss if the label held other text.
    /// </summary>
    public const string PrivacyButton = "Privacy";

    /// <summary>Text code of each text above.</summary>
    public static readonly IReadOnlyDictionary<string, string> Codes = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [Title] = "ConsentTitle",
        [Body] = "ConsentIntro",
        [ChangeLater] = "ConsentChangeLater",
        [AcceptAll] = "ConsentAcceptAll",
        [RejectAll] = "ConsentRejectAll",
        [Manage] = "ConsentManage",
        [PersonalizedTitle] = "ConsentPersonalizedTitle",
        [PersonalizedDetail] = "ConsentPersonalizedDetail",
        [MeasurementTitle] = "ConsentMeasurementTitle",
        [MeasurementDetail] = "ConsentMeasurementDetail",
        [ManageIntro] = "ConsentManageIntro",
        [Save] = "ConsentSave",
        [Back] = "Back",
        [PrivacyButton] = "ConsentPrivacy",
    };
}
