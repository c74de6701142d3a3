/*
 * Shows a word's category on an animated ribbon and folds it away again. Show activates the frame,
 * blanks the text and starts a coroutine that fires the open trigger, waits for the ribbon and
 * then starts the typing. Hide runs the reverse and deactivates the frame only after the closing
 * animation. Both go through Restart, so one routine at a time controls the frame. Build creates
 * the objects and the animator states whose tweens use the same durations that the coroutines wait
 * for.
 */
using System.Collections;
using System.Numerics;
using Glyphor.Engine.Animation;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Glyphor.Game;

/// <summary>
/// The word's category above the word: a ribbon that pops open and types the category in letter by letter, and
/// folds away when the word leaves.
/// </summary>
public sealed class CategoryFrame : Component, ICategoryFrame
{
    public TextAnimator? text;
    public Animator? animator;
    /// <summary>
    /// Build registers the trigger names with the animator once, so changing this or the closing
    /// name afterwards leaves Show or Hide firing a trigger that no transition listens to.
    /// </summary>
    public string _openTrigger = "Open";
    /// <summary>
    /// Read by both the coroutine's wait and the tweens of the Opened state when it is entered,
    /// which keeps typing and animation in step.
    /// </summary>
    public float _openDuration = 0.3f;
    public string _closeTrigger = "Close";
    public float _closeDuration = 0.25f;
    /// <summary>The object shown while a category is up (the component's own object when unset).</summary>
    public GameObject? _frame;
    /// <summary>Letters typed per second.</summary>
    public float _charactersPerSecond = 22f;

    /// <summary>
    /// The opening or closing in progress; null once it has run to its end, even if letters are
    /// still being typed.
    /// </summary>
    private Coroutine? _routine;

    /// <summary>The frame is on screen (opening, typing or shown).</summary>
    public bool IsShown => Frame.ActiveSelf;

    /// <summary>
    /// Build sets a child as the frame, so hiding it leaves the object that carries this component
    /// and the animator active.
    /// </summary>
    private GameObject Frame => _frame ?? GameObject;

    /// <summary>
    /// Can be called while a category is shown or closing; the new one takes over. A null or empty
    /// category is ignored, and whatever is on screen stays.
    /// </summary>
    public void Show(string category)
    {
        if (string.IsNullOrEmpty(category)) return;
        Frame.SetActive(true);
        if (text?.Label is { } label)
        {
            // Spaces replace the previous category, which would otherwise be readable on the
            // ribbon while it opens. The real text arrives only with the typewriter.
            label.Text = new string(' ', category.Length);
            text.HideAll();
        }
        Restart(ShowRoutine(category));
    }

    public void Hide()
    {
        // The frame stays active until the closing routine ends, so a second call during the
        // closing passes this check and starts the closing anew.
        if (!Frame.ActiveSelf) return;
        Restart(HideRoutine());
    }

    private void Restart(IEnumerator routine)
    {
        // Stopping the old routine is essential when Show interrupts a closing: HideRoutine would
        // otherwise switch the frame off up to 0.25 s later, under the new category.
        if (_routine != null) StopCoroutine(_routine);
        _routine = StartCoroutine(routine);
    }

    private IEnumerator ShowRoutine(string category)
    {
        animator?.SetTrigger(_openTrigger);
        yield return new WaitForSeconds(_openDuration);
        // At 22 letters per second, an 11-letter category takes about half a second after the 0.3
        // s opening.
        text?.StartTypewriter(category, _charactersPerSecond);
        _routine = null;
    }

    private IEnumerator HideRoutine()
    {
        animator?.SetTrigger(_closeTrigger);
        // Lasts as long as the Closed tweens; deactivating the frame sooner would cut the folding
        // short.
        yield return new WaitForSeconds(_closeDuration);
        if (text?.Label is { } label) label.Text = "";
        Frame.SetActive(false);
        _routine = null;
    }

    /// <summary>Builds the frame under <paramref name="parent"/>: a ribbon with a "Category" tab and the typed text.</summary>
    public static CategoryFrame Build(Node parent, Vector2? size = null)
    {
        var area = size ?? new Vector2(820, 130);
        var root = parent.Child("CategoryFrame").Place(Anchor.Center, area);
        var frame = root.Child("Frame").Stretch();
        // The inset of 26 is half the height of the 52-high tab, so the tab sits half above the
        // ribbon and half over it.
        var ribbon = frame.Child("Ribbon").Stretch(0, 26, 0, 0);
        ribbon.Child("Edge").Stretch(0, 10, 0, -10).Fill(Palette.Secondary.Darken(0.35f), 34);
        ribbon.Child("Face").Stretch().Gradient(Palette.Secondary.Lighten(0.1f), Palette.Secondary, 34);
        ribbon.Child("Shine").Place(Anchor.Top, new Vector2(area.X - 60, 14), new Vector2(0, 8)).Fill(Color.White.WithAlpha(0.22f), 7);
        var label = ribbon.Child("Text").Stretch(30, 8, 30, 4).Text("", TypeScale.Heading * 0.8f, Palette.OnDark);
        // Lets long categories shrink to fit the ribbon, between the two font sizes set next.
        label.Get<Label>().AutoSize = true;
        label.Get<Label>().MaxFontSize = TypeScale.Heading * 0.8f;
        label.Get<Label>().MinFontSize = TypeScale.Small;
        var animatorText = label.Add<TextAnimator>();

        var tab = frame.Child("Tab").Place(Anchor.Top, new Vector2(250, 52), new Vector2(0, 0), new Vector2(0.5f, 0f)).Fill(Palette.Coin, 26);
        tab.Get<Image>().OutlineColor = Palette.CoinShade;
        tab.Get<Image>().OutlineThickness = 4;
        var tabText = tab.Child("Text").Stretch(8, 0, 8, 4).Text("Category", TypeScale.Small, Palette.Ink);
        HudTexts.Bind(tabText.Get<Label>(), "Category", "Category");

        var categoryFrame = root.Add<CategoryFrame>();
        categoryFrame._frame = frame.Object;
        categoryFrame.text = animatorText;

        var anim = root.Add<Animator>();
        categoryFrame.animator = anim;
        var rect = frame.Rect;
        // The group fades the ribbon, tab and text together through a single alpha.
        var group = frame.Group(1f).Get<CanvasGroup>();
        anim.AddState("Hidden");
        anim.AddState("Opened", _ =>
        {
            // Sets the starting pose on each opening, because the previous closing ended at
            // another scale with alpha 0. The fade then takes 0.6 of the opening, 0.18 s of 0.3 s,
            // so the ribbon is fully opaque before its overshoot settles.
            rect.LocalScale = new Vector2(0.2f, 0.6f);
            group.Alpha = 0f;
            HudSounds.Play(categoryFrame, Corvanta.GameSounds.Whoosh, 0.5f, 1.2f);
            return Tweens.Sequence()
                .Append(rect.TweenScale(1f, categoryFrame._openDuration).WithEase(Ease.OutBack))
                .Join(Tweens.To(() => group.Alpha, v => group.Alpha = v, 1f, categoryFrame._openDuration * 0.6f));
        });
        anim.AddState("Closed", _ => Tweens.Sequence()
            .Append(rect.TweenScale(new Vector2(0.3f, 0.6f), categoryFrame._closeDuration).WithEase(Ease.InBack))
            .Join(Tweens.To(() => group.Alpha, v => group.Alpha = v, 0f, categoryFrame._closeDuration)));
        // Transitions from any state let a new category reopen the ribbon in mid-closing, and a
        // Hide close it in mid-opening.
        anim.AddAnyStateTransition("Opened").OnTrigger(categoryFrame._openTrigger);
        anim.AddAnyStateTransition("Closed").OnTrigger(categoryFrame._closeTrigger);
        // Starts hidden, so IsShown is false and Hide does nothing until the first Show.
        frame.Active(false);
        return categoryFrame;
    }
}
