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
                ? LocalNumbers.Integer(Position) + " / " + LocalNumbers.Integer(Count)
                : SceneTexts.Get("PackWords", "# words").Replace("#", LocalNumbers.Integer(Count));
    }

    public static WordPackIndicator Build(Node parent, Vector2 area)
    {
        var parts = HeaderPill.Build(parent, "WordPackIndicator", area, PencilIcon.Instance);
        var indicator = parts.Root.Add<WordPackIndicator>();
        indicator.NameText = parts.Title;
        indicator.ProgressText = parts.Subtitle;
        return indicator;
    }
}
