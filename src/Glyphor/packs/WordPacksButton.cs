using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Glyphor.Packs;

/// <summary>The home screen's button to the player's own words: a disc with a pencil and its caption; a tap opens the packs popup.</summary>
public static class WordPacksButton
{
    public static readonly Vector2 Size = new(200, 230);

    public static Button Build(Node parent, WordPacksPopup popup)
    {
        var root = parent.Child("WordPacksButton").Place(Anchor.TopLeft, Size, Vector2.Zero);
        root.Fill(Color.Clear).Get<Image>().RaycastTarget = true;
        var disc = root.Child("Disc").Place(Anchor.Top, new Vector2(170, 170), Vector2.Zero, new Vector2(0.5f, 0));
        disc.Child("Edge").Stretch(0, 12, 0, -12).Round(Palette.AccentEdge);
        var face = disc.Child("Face").Stretch().Gradient(Palette.Accent.Lighten(0.2f), Palette.Accent, 0);
        face.Get<Image>().FullyRound = true;
        face.Get<Image>().OutlineColor = Palette.Card;
        face.Get<Image>().OutlineThickness = 8;
        face.Child("Shine").Place(Anchor.Top, new Vector2(96, 34), new Vector2(0, 16)).Round(Color.White.WithAlpha(0.25f));
        face.Child("Icon").Stretch(34, 30, 34, 38).Icon(PencilIcon.Instance);

        var caption = root.Child("Caption").Place(Anchor.Bottom, new Vector2(200, 64), Vector2.Zero, new Vector2(0.5f, 1)).Fill(Palette.Outline, 32);
        caption.Get<Image>().OutlineColor = Palette.Card;
        caption.Get<Image>().OutlineThickness = 4;
        var text = caption.Child("Text").Stretch(12, 0, 12, 4).Text("", TypeScale.Caption, Palette.OnDark, FontId.Display).Localized("PacksButton").Get<Label>();
        text.AutoSize = true;
        text.MaxFontSize = TypeScale.Caption;
        text.MinFontSize = 18f;

        var button = root.Add<Button>();
        button.TargetGraphic = face.Get<Image>();
        button.OnClick.AddListener(popup.Open);
        ButtonTaps.Mark(root.Object, "word_packs_button", "menu_home");
        return button;
    }
}
