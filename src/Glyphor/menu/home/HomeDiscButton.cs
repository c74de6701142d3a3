using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Glyphor.Menu.Home;

/// <summary>
/// The look of the home screen's round side buttons (season pass, daily word, my words): a chunky disc with a
/// shine and an icon, a dark caption pill with a localized name, and the red "!" mark some of them raise.
/// </summary>
public static class HomeDiscButton
{
    public static readonly Vector2 DiscSize = new(170, 170);
    private static readonly Vector2 CaptionSize = new(200, 64);

    public readonly record struct Parts(Node Disc, Image Face, Label Caption);

    /// <param name="iconInsets">Left, top, right, bottom room around the icon inside the disc.</param>
    /// <param name="captionTop">Where the caption's top sits; null puts it on the button's bottom edge.</param>
    public static Parts Build(Node root, Color edge, Color faceTop, Color faceBottom, Sprite icon, Vector4 iconInsets,
        string captionCode, float? captionTop = null)
    {
        var disc = root.Child("Disc").Place(Anchor.Top, DiscSize, Vector2.Zero, new Vector2(0.5f, 0));
        disc.Child("Edge").Stretch(0, 12, 0, -12).Round(edge);
        var face = disc.Child("Face").Stretch().Gradient(faceTop, faceBottom, 0);
        var faceImage = face.Get<Image>();
        faceImage.FullyRound = true;
        faceImage.OutlineColor = Palette.Card;
        faceImage.OutlineThickness = 8;
        face.Child("Shine").Place(Anchor.Top, new Vector2(96, 34), new Vector2(0, 16)).Round(Color.White.WithAlpha(0.25f));
        face.Child("Icon").Stretch(iconInsets.X, iconInsets.Y, iconInsets.Z, iconInsets.W).Icon(icon);

        var caption = captionTop is { } top
            ? root.Child("Caption").Place(Anchor.Top, CaptionSize, new Vector2(0, top), new Vector2(0.5f, 0))
            : root.Child("Caption").Place(Anchor.Bottom, CaptionSize, Vector2.Zero, new Vector2(0.5f, 1));
        caption.Fill(Palette.Outline, 32);
        caption.Get<Image>().OutlineColor = Palette.Card;
        caption.Get<Image>().OutlineThickness = 4;
        var text = caption.Child("Text").Stretch(12, 0, 12, 4).Text("", TypeScale.Caption, Palette.OnDark, FontId.Display).Localized(captionCode).Get<Label>();
        text.AutoSize = true;
        text.MaxFontSize = TypeScale.Caption;
        text.MinFontSize = 18f;
        return new Parts(disc, faceImage, text);
    }

    /// <summary>The red "!" at the button's top right, hidden until the button has something to say.</summary>
    public static GameObject Highlight(Node root)
    {
        var dot = root.Child("Highlight").Place(Anchor.TopRight, new Vector2(60, 60), new Vector2(-6, 0)).Round(Palette.Wrong);
        dot.Get<Image>().OutlineColor = Palette.Card;
        dot.Get<Image>().OutlineThickness = 5;
        dot.Child("Mark").Stretch(0, 0, 0, 4).Text("!", TypeScale.Caption, Palette.OnDark, FontId.Display);
        return dot.Object;
    }
}
