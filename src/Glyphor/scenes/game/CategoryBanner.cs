/*
 * Draws the category capsule on its parent node and controls its visibility through a canvas
 * group's alpha instead of activating objects. Build creates the node at zero alpha and stores the
 * label and group; Show then makes it opaque at once and scales it up from half size, while Hide
 * fades the alpha back to zero.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Game;
using Glyphor.Presentation;

namespace Glyphor.Scenes.Game;

/// <summary>The level screen's own category frame: a capsule above the word that pops in with the category's name.</summary>
public sealed class CategoryBanner : Component, ICategoryFrame
{
    private Label? _label;
    private CanvasGroup? _group;

    public string Shown { get; private set; } = "";

    public static CategoryBanner Build(Node parent, Vector2 size, Vector2 offset)
    {
        var node = parent.Child("CategoryFrame").Place(Anchor.Top, size, offset, new Vector2(0.5f, 0.5f)).Group(0f);
        node.Child("Shadow").Stretch(0, 8, 0, -8).Fill(Color.Black.WithAlpha(0.25f), size.Y / 2);
        node.Child("Capsule").Stretch().Gradient(Palette.Accent.Lighten(0.15f), Palette.Accent, size.Y / 2);
        var banner = node.Add<CategoryBanner>();
        banner._label = node.Child("Label").Stretch(30, 0, 30, 4).Text("", TypeScale.Caption, Palette.OnDark, FontId.Display).Get<Label>();
        banner._label.AutoSize = true;
        banner._label.MinFontSize = 22;
        banner._label.MaxFontSize = TypeScale.Caption;
        banner._group = node.Get<CanvasGroup>();
        return banner;
    }

    public void Show(string category)
    {
        // A null or empty category still resets Shown, but returns before touching the visuals, so
        // the capsule keeps its current text and alpha.
        Shown = category ?? "";
        if (Shown.Length == 0 || _label == null || _group == null) return;
        _label.Text = Shown.ToUpperInvariant();
        _group.Alpha = 1f;
        Transform.TweenScale(1f, 0.35f).From(new Vector2(0.5f)).WithEase(Ease.OutBack);
    }

    public void Hide()
    {
        Shown = "";
        // The local copy gives both lambdas a reference already checked for null.
        var group = _group;
        if (group != null) Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, 0.25f);
    }
}
