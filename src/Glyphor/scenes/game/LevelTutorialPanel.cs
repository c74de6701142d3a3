/*
 * Builds the tutorial card with its text label and close mark, then hands the label and the
 * panel's canvas group to a LevelsTutorialTextsManager, whose methods the two buttons call and
 * which the level screen receives to configure.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Presentation;

namespace Glyphor.Scenes.Game;

/// <summary>
/// The panel of short texts on the first levels: a card over the mistakes display whose text changes with a tap,
/// and which a tap on the last text (or its close mark) puts away.
/// </summary>
public static class LevelTutorialPanel
{
    private const float Inset = 24f;
    private const float CloseSize = 76f;

    public static LevelsTutorialTextsManager Build(Node area)
    {
        // The canvas group made here is the one the manager receives below as PanelCanvasGroup.
        var panel = area.Child("TutorialTexts").Stretch(Inset, 8, Inset, 8).Group(0f);
        var card = panel.Child("Card").Stretch().Card(Shape.CardRadius);
        card.Get<Image>().OutlineColor = Palette.Accent;
        card.Get<Image>().OutlineThickness = 6;
        // The card's Button, added below, needs its image to be a raycast target to receive taps.
        card.Get<Image>().RaycastTarget = true;
        // The right inset is 40 + 76 * 0.6 = 85.6 against 40 on the left, which keeps the words
        // clear of the close mark.
        var text = card.Child("Text").Stretch(40, 16, 40 + CloseSize * 0.6f, 16)
            .Text("", TypeScale.Body, Palette.Ink, FontId.Body).Get<Label>();
        text.WordWrap = true;
        // Longer texts shrink from Body towards Small, so the label needs no resizing when the
        // manager changes its text.
        text.AutoSize = true;
        text.MaxFontSize = TypeScale.Body;
        text.MinFontSize = TypeScale.Small;
        var close = card.Child("Close").Place(Anchor.TopRight, new Vector2(CloseSize, CloseSize), new Vector2(-10, 10)).Round(Palette.Secondary);
        close.Child("Mark").Stretch(0, 0, 0, 4).Text("\u00D7", TypeScale.Heading, Palette.OnDark, FontId.Display);
        close.Get<Image>().RaycastTarget = true;

        var manager = panel.Add<LevelsTutorialTextsManager>();
        manager.FollowsLevelChanges = false;
        manager.PanelCanvasGroup = panel.Get<CanvasGroup>();
        manager.TutorialText = text;
        var next = card.Add<Button>();
        next.OnClick.AddListener(manager.ShowNextTextOrHide);
        var hide = close.Add<Button>();
        hide.OnClick.AddListener(manager.HideTutorialPanel);
        ButtonTaps.Mark(card.Object, "tutorial_text_next", "game");
        ButtonTaps.Mark(close.Object, "tutorial_text_close", "game");
        return manager;
    }
}
