/*
 * Assembles a popup card from top to bottom and hands back the card, its button and the "+N"
 * label, so the caller can fill in the amount. The ribbon colour also tints the sun and outlines
 * the label's pill, and the video flag picks the button's colours and extras.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Game;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Glyphor.Economy;

/// <summary>The shared look of the refill and gift popups: a big reward picture with its "+N", a line of text and one chunky button.</summary>
internal static class RefillPopupLook
{
    public static (PopupCard Card, ChunkyButton Button, Label Plus) Build(string name, string title, Sprite icon, string message,
        string caption, Color ribbon, bool video, GameObject? parent)
    {
        var card = PopupCard.Build(name, title, new Vector2(880, 820), ribbon, parent: parent);
        var body = card.Body;
        var pic = body.Child("Picture").Place(Anchor.Top, new Vector2(320, 280), new Vector2(0, 0), new Vector2(0.5f, 0));
        EndScreenLooks.Sun(pic, "Sun", 420, ribbon.Lighten(0.35f));
        pic.Child("Icon").Place(Anchor.Center, new Vector2(220, 220)).Icon(icon);
        // The chain ends on the inner text node, so plus is the label and its parent is the filled
        // pill, which is why the outline below goes through Transform.Parent. "+0" stands until
        // the caller writes the amount.
        var plus = pic.Child("Plus").Place(Anchor.BottomRight, new Vector2(200, 90), new Vector2(40, 0)).Fill(Palette.Card, 45)
            .Child("Text").Stretch(8, 0, 8, 4).Text("+0", TypeScale.Heading, Palette.Ink, FontId.Display).Get<Label>();
        plus.Transform.Parent!.GameObject.GetComponent<Image>()!.OutlineColor = ribbon;
        plus.Transform.Parent!.GameObject.GetComponent<Image>()!.OutlineThickness = 6;
        var text = body.Child("Message").Place(Anchor.Top, new Vector2(740, 140), new Vector2(0, 300), new Vector2(0.5f, 0))
            .Text(message, TypeScale.Body, Palette.Ink, FontId.Body).Get<Label>();
        text.WordWrap = true;
        var button = card.AddButton(caption, null, video ? Palette.Accent : Palette.Primary, video ? Palette.AccentEdge : Palette.PrimaryEdge, Palette.OnDark, primary: !video);
        if (video)
        {
            new Node(button.GameObject).Child("Video").Place(Anchor.Left, new Vector2(96, 96), new Vector2(24, -4)).Icon(VideoIcon.Instance);
            // Brings the loading sign and the dimming when no video can be had, so a button that
            // needs no video goes without them.
            RewardedAdIcon.Attach(button);
        }
        return (card, button, plus);
    }
}
