using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Glyphor.Game;

/// <summary>
/// The look shared by the headers of levels outside the progress (the daily word, a player's pack): a round badge
/// with an icon, a title that shrinks to fit and a smaller line under it, on a dark pill.
/// </summary>
public static class HeaderPill
{
    public readonly record struct Parts(Node Root, Label Title, Label Subtitle);

    public static Parts Build(Node parent, string name, Vector2 area, Sprite icon)
    {
        var root = parent.Child(name).Place(Anchor.Center, area);
        root.Child("Back").Stretch(area.Y * 0.45f, 10, 0, 10).Fill(Color.Black.WithAlpha(0.25f), (area.Y - 20) * 0.5f);
        var badge = root.Child("Badge").Place(Anchor.Left, new Vector2(area.Y, area.Y));
        badge.Child("Edge").Stretch(0, 8, 0, -8).Round(Palette.Outline);
        var face = badge.Child("Face").Stretch().Gradient(Palette.Accent.Lighten(0.15f), Palette.AccentEdge);
        face.Get<Image>().FullyRound = true;
        face.Get<Image>().OutlineColor = Color.White;
        face.Get<Image>().OutlineThickness = 6;
        badge.Child("Art").Stretch(area.Y * 0.2f, area.Y * 0.2f, area.Y * 0.2f, area.Y * 0.2f).Icon(icon);
        var title = root.Child("Title").Stretch(area.Y + 14, 12, 24, area.Y * 0.42f)
            .Text("", TypeScale.Heading * 0.85f, Palette.OnDark, FontId.Display, TextAlign.Left).Get<Label>();
        title.AutoSize = true;
        title.MaxFontSize = TypeScale.Heading * 0.85f;
        title.MinFontSize = TypeScale.Small;
        var subtitle = root.Child("Subtitle").Stretch(area.Y + 16, area.Y * 0.6f, 24, 14)
            .Text("", TypeScale.Small, Palette.OnDarkSoft, FontId.Body, TextAlign.Left).Get<Label>();
        return new Parts(root, title, subtitle);
    }
}
