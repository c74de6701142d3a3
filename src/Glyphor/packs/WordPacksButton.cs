using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Menu.Home;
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
        var disc = HomeDiscButton.Build(root, Palette.AccentEdge, Palette.Accent.Lighten(0.2f), Palette.Accent,
            PencilIcon.Instance, new Vector4(34, 30, 34, 38), "PacksButton");

        var button = root.Add<Button>();
        button.TargetGraphic = disc.Face;
        button.OnClick.AddListener(popup.Open);
        ButtonTaps.Mark(root.Object, "word_packs_button", "menu_home");
        return button;
    }
}
