using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Game;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Glyphor.Packs;

/// <summary>The header of a pack's level: a pencil badge, the pack's name and how far through its words the player is.</summary>
public sealed class WordPackIndicator : TopLayoutIndicator
{
    public Label? NameText { get; set; }
    public Label? ProgressText { get; set; }
    public string PackName { get; set; } = "";
    /// <summary>The word's place in the pack (from 1) and the pack's size; past the end the words come at random.</summary>
    public int Position { get; set; }
    public int Count { get; set; }

    public override void Initialize()
    {
        if (NameText != null)
        {
            NameText.Text = PackName;
            // A long list name steps down a size so it stays clear of the coins beside the header.
            if (PackName.Length > 12) NameText.FontSize = NameText.MaxFontSize = TypeScale.Body * (PackName.Length > 18 ? 0.8f : 1f);
        }
        if (ProgressText != null)
            ProgressText.Text = Position <= Count
                ? Position.ToString(System.Globalization.CultureInfo.InvariantCulture) + " / " + Count.ToString(System.Globalization.CultureInfo.InvariantCulture)
                : SceneTexts.Get("PackWords", "# words").Replace("#", Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static WordPackIndicator Build(Node parent, Vector2 area)
    {
        var root = parent.Child("WordPackIndicator").Place(Anchor.Center, area);
        root.Child("Back").Stretch(area.Y * 0.45f, 10, 0, 10).Fill(Color.Black.WithAlpha(0.25f), (area.Y - 20) * 0.5f);
        var badge = root.Child("Badge").Place(Anchor.Left, new Vector2(area.Y, area.Y));
        badge.Child("Edge").Stretch(0, 8, 0, -8).Round(Palette.Outline);
        var face = badge.Child("Face").Stretch().Gradient(Palette.Accent.Lighten(0.15f), Palette.AccentEdge);
        face.Get<Image>().FullyRound = true;
        face.Get<Image>().OutlineColor = Color.White;
        face.Get<Image>().OutlineThickness = 6;
        badge.Child("Art").Stretch(area.Y * 0.22f, area.Y * 0.22f, area.Y * 0.22f, area.Y * 0.22f).Icon(PencilIcon.Instance);
        var name = root.Child("Name").Stretch(area.Y + 14, 12, 24, area.Y * 0.42f)
            .Text("", TypeScale.Heading * 0.85f, Palette.OnDark, FontId.Display, TextAlign.Left).Get<Label>();
        name.AutoSize = true;
        name.MaxFontSize = TypeScale.Heading * 0.85f;
        name.MinFontSize = TypeScale.Small;
        var progress = root.Child("Progress").Stretch(area.Y + 16, area.Y * 0.6f, 24, 14)
            .Text("", TypeScale.Small, Palette.OnDarkSoft, FontId.Body, TextAlign.Left).Get<Label>();
        var indicator = root.Add<WordPackIndicator>();
        indicator.NameText = name;
        indicator.ProgressText = progress;
        return indicator;
    }
}
