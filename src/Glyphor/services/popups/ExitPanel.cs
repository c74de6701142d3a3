using Glyphor.Engine.Core;
using Glyphor.Engine.UI;
using Glyphor.Presentation;

namespace Corvanta;

/// <summary>
/// The "leave the game?" question, opened by the back key when no popup is open. It looks at the previous
/// frame's stack, and runs after the stack's own back-key handling, so the press that closes the last popup does
/// not also ask to quit.
/// </summary>
public sealed class ExitPanel : Component
{
    private bool _wired;

    public Popup? popup;
    public Button? exitButton;
    public Button[] closeButtons = [];
    public bool prevFrameWithPopupsClosed;

    /// <summary>Builds the exit question under <paramref name="parent"/> (the long-lived popup stack object).</summary>
    public static ExitPanel Create(GameObject parent)
    {
        var card = PopupCard.Build("ExitPopup", PopupTexts.Get(PopupTexts.ExitTitle, "Leave the game?"),
            new System.Numerics.Vector2(880, 640), Palette.Accent, closeButton: true, parent: parent);
        var message = card.Message(PopupTexts.Get(PopupTexts.ExitBody, "Do you really want to quit?"));
        var stay = card.AddButton(PopupTexts.Get(PopupTexts.ExitStay, "Stay"), primary: true);
        var quit = card.AddButton(PopupTexts.Get(PopupTexts.ExitQuit, "Quit"), null, Palette.Wrong, Palette.Wrong.Darken(0.3f), Palette.OnDark);
        PopupTexts.Follow(card.Title, PopupTexts.ExitTitle);
        PopupTexts.Follow(message, PopupTexts.ExitBody);
        PopupTexts.Follow(stay, PopupTexts.ExitStay);
        PopupTexts.Follow(quit, PopupTexts.ExitQuit);
        card.Popup.ScreenName = "exit_popup";
        var panel = card.GameObject.AddComponent<ExitPanel>();
        panel.popup = card.Popup;
        panel.exitButton = quit;
        panel.closeButtons = card.CloseButton != null ? [stay, card.CloseButton] : [stay];
        return panel;
    }

    protected override void Start() => Wire();

    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        exitButton?.OnClick.AddListener(Quit);
        foreach (var b in closeButtons)
        {
            // The card's own close button already closes the popup.
            if (b != null && !(popup != null && b == popup.GetComponent<PopupCard>()?.CloseButton)) b.OnClick.AddListener(ClosePopup);
        }
    }

    protected override void LateUpdate()
    {
        var manager = PopupManager.For(this);
        if (prevFrameWithPopupsClosed && popup != null && manager is { openPopupCount: 0 } && BackKey.Take(this)) popup.Open();
        prevFrameWithPopupsClosed = manager == null || manager.openPopupCount == 0;
    }

    private void ClosePopup() => popup?.Close();

    private void Quit()
    {
        Log.Info("[ExitPanel] Quit");
        Runtime.Platform.Quit();
    }
}
