using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Corvanta.Consent;

/// <summary>
/// The small privacy button that reopens the consent form. It stays hidden unless the player is under the GDPR,
/// and appears as soon as the facade reports that the choice may be changed.
/// </summary>
public sealed class ModifyConsentButton : Component
{
    private AdsManager? _subscribed;
    private Button? _button;
    private readonly Action _onEnabled;

    public ModifyConsentButton() { _onEnabled = OnModificationEnabled; }

    /// <summary>A white pill with the shield and "Privacy", placed at the centre of <paramref name="parent"/> (move it with its rect).</summary>
    public static ModifyConsentButton Build(Node parent, string name = "PrivacyButton", float height = 96f)
    {
        var size = new Vector2(height * 2.9f, height);
        var pill = parent.Child(name).Place(Anchor.Center, size).Card(height / 2f);
        pill.Get<Image>().RaycastTarget = true;
        pill.Get<Image>().FullyRound = true;
        pill.Child("Icon").Place(Anchor.Left, new Vector2(height * 0.72f, height * 0.72f), new Vector2(height * 0.2f, 0), new Vector2(0, 0.5f)).Icon(ConsentShieldIcon.Instance);
        pill.Child("Label").Stretch(height * 1.0f, 0, height * 0.3f, 2).Text(ConsentTexts.PrivacyButton, height * 0.4f, Palette.Ink, FontId.Display, TextAlign.Left);
        LabelTranslator.Translate(pill.Object, ConsentTexts.Codes);
        var button = pill.Add<Button>();
        button.TargetGraphic = pill.Get<Image>();
        return pill.Add<ModifyConsentButton>();
    }

    protected override void Start()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(OnClick);
        var ads = AdsManager.Instance;
        if (ads != null && ads.IsAlive && ads.IsConsentFormModificationEnabled()) return;
        GameObject.SetActive(false);
        if (ads == null || !ads.IsAlive) return;
        _subscribed = ads;
        ads.OnConsentFormModificationEnabled += _onEnabled;
    }

    private void OnModificationEnabled()
    {
        Unsubscribe();
        if (GameObject.IsAlive) GameObject.SetActive(true);
    }

    private void OnClick()
    {
        if (ConsentPopup.IsOpen) return;
        var ads = AdsManager.Instance;
        if (ads != null && ads.IsAlive) ads.ShowConsentForm();
    }

    private void Unsubscribe()
    {
        if (_subscribed != null) _subscribed.OnConsentFormModificationEnabled -= _onEnabled;
        _subscribed = null;
    }

    protected override void OnDestroy() => Unsubscribe();
}
