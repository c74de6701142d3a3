/*
 * Builds the row of world titles and forwards snapping to the scroll strip. Add appends
 * fixed-width cells from left to right, so a title's index follows the order of the Add calls, and
 * SnapTo needs indices in that same order.
 */
using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Glyphor.Menu.Build;

/// <summary>The strip of world names above the stage, with its two arrows; it snaps to the world shown.</summary>
public sealed class WorldTitlesScroll : Component
{
    public const float TitleWidth = 620f;

    public SnapScrollStrip? Scroll { get; set; }
    public RectTransform? content { get; set; }
    public GameObject? _inputBlocker { get; set; }
    public WorldTitlesScrollButton? PrevButton { get; set; }
    public WorldTitlesScrollButton? NextButton { get; set; }
    public List<WorldTitle> Titles { get; } = new();

    public WorldTitle? Add(string localizationKey)
    {
        if (content == null) return null;
        // Count is read before the title joins the list: the third is named Title2, sits at x =
        // 1240 and widens the content to 1860. The content's height must be set beforehand, since
        // the cell copies it.
        var node = new Node(content.GameObject).Child("Title" + Titles.Count)
            .Place(Anchor.Left, new Vector2(TitleWidth, content.Size.Y), new Vector2(TitleWidth * Titles.Count, 0));
        var label = node.Child("Text").Stretch(0, 0, 0, 6).Text("", TypeScale.Heading, Palette.OnDark, FontId.Display);
        label.Get<Label>().AutoSize = true;
        label.Get<Label>().MaxFontSize = TypeScale.Heading;
        label.Get<Label>().MinFontSize = TypeScale.Caption;
        var title = node.Add<WorldTitle>();
        title._setText = label.Add<SetText>();
        title.SetLocalizationKey(localizationKey);
        Titles.Add(title);
        content.SizeDelta = new Vector2(TitleWidth * Titles.Count, content.SizeDelta.Y);
        return title;
    }

    /// <summary>
    /// The blocker covers the strip when active, hence the inverted flag.
    /// </summary>
    public void SetInputEnabled(bool enabled) => _inputBlocker?.SetActive(!enabled);

    public void SnapTo(int index, bool animated) => Scroll?.SnapTo(index, animated);
}
