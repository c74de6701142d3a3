using System.Collections;
using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Game;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Glyphor;

/// <summary>
/// An explanation popup with a picture, a line of text and an OK button. Whoever opens it may ask to be told
/// once it has closed and its close animation has finished.
/// </summary>
public sealed class TutorialPopup : Component
{
    public Popup? popup;
    public Button? _okButton;
    public Action? onCloseCallback;

    private bool _wired;

    /// <summary>The popup is on screen (open, or still fading out).</summary>
    public bool IsVisible => popup != null && popup.IsVisible;

    protected override void Start() => Wire();

    public void Open(Action? onClose)
    {
        Wire();
        onCloseCallback = onClose;
        if (popup == null)
        {
            Log.Warning("[WARNING] [TutorialPopup.Open] " + Name + " has no popup; reporting it closed");
            Closed();
            return;
        }
        popup.Open();
    }

    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        _okButton?.OnClick.AddListener(Ok);
        // The back key and the dimmed background close it too; every way out must report the close.
        if (popup != null) popup.OnClose += Closed;
    }

    private void Ok() => popup?.Close();

    private void Closed()
    {
        var callback = onCloseCallback;
        onCloseCallback = null;
        if (callback != null) StartCoroutine(CallWhenHidden(callback));
    }

    private IEnumerator CallWhenHidden(Action callback)
    {
        yield return new WaitWhile(() => IsVisible);
        callback();
    }

    /// <summary>
    /// Builds a closed tutorial popup: the game's popup card with <paramref name="title"/>, a picture drawn by
    /// <paramref name="picture"/> into its upper body, <paramref name="message"/> under it and an OK button.
    /// Texts are localization keys with their English fallbacks.
    /// </summary>
    public static TutorialPopup Build(Node parent, string name, (string Key, string Fallback) title, (string Key, string Fallback) message,
        Action<Node> picture, Color? ribbon = null)
    {
        var card = PopupCard.Build(name, HudTexts.Get(title.Key, title.Fallback), new Vector2(920, 1120), ribbon, closeButton: false, parent: parent.Object);
        var stage = card.Body.Child("Picture").Place(Anchor.Top, new Vector2(780, 520), new Vector2(0, 0), new Vector2(0.5f, 0f));
        stage.Child("Back").Stretch().Fill(Palette.CardSunken, Shape.CardRadius);
        picture(stage);
        var text = card.Body.Child("Message").Stretch(10, 550, 10, 0).Text(HudTexts.Get(message.Key, message.Fallback), TypeScale.Body, Palette.Ink, FontId.Body);
        var label = text.Get<Label>();
        label.WordWrap = true;
        label.AutoSize = true;
        label.MaxFontSize = TypeScale.Body;
        label.MinFontSize = TypeScale.Small;
        label.LineSpacing = 1.1f;
        var ok = card.AddButton(HudTexts.Get("TutorialGotIt", "Got it!"));
        LabelTranslator.Follow(card.GameObject, title.Key, message.Key, "TutorialGotIt");
        var tutorial = card.GameObject.AddComponent<TutorialPopup>();
        tutorial.popup = card.Popup;
        tutorial._okButton = ok;
        card.Popup.ScreenName = name;
        return tutorial;
    }
}
