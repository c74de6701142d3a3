/*
 * Runs the hint panel as a cycle of opening, waiting for a touch, folding into a tab and
 * reopening, until End hides it. Open and End fire animator triggers and start coroutines that
 * wait as long as the matching animation lasts. The open flag blocks a second opening, while the
 * panel's active state tells a first opening from a reopening. Build creates the card, the tab and
 * the animator states, and leaves the panel hidden. HintProvider has to be set before the first
 * Open, because the hint is read only then.
 */
using System.Collections;
using System.Numerics;
using Corvanta;
using Glyphor.Engine.Animation;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Presentation.Hud;
using Glyphor.Scenes;

namespace Glyphor.Game;

/// <summary>
/// The hint panel of a word round: it opens with the word's hint, folds away into a small tab at the player's
/// next touch, reopens from that tab at no cost, and is removed when the next word round begins.
/// </summary>
public sealed class HintLayout : Component, IHintLayout
{
    public Animator? animator;
    public string _startTriggerName = "Start";
    /// <summary>
    /// Each duration is used twice, as the length of the tweens in Build and as the wait in the
    /// coroutines, so changing the field keeps the two in step.
    /// </summary>
    public float _startDuration = 0.45f;
    public string _openTriggerName = "Open";
    public float _openDuration = 0.35f;
    public string _closeTriggerName = "Close";
    public float _closeDuration = 0.3f;
    public string _endTriggerName = "End";
    public float _endDuration = 0.3f;
    public Button? _openButton;
    public Label? _definitionText;
    public string _openSound = GameSounds.HintOpen;
    public string _closeSound = GameSounds.HintClose;
    /// <summary>The object shown while the hint is part of the word round (the component's own object when unset).</summary>
    public GameObject? _panel;

    private bool open;
    /// <summary>
    /// Non-null while an open and close cycle is running; the routine clears it when it finishes,
    /// and End clears it when it cuts the cycle short.
    /// </summary>
    private Coroutine? _stateRoutine;
    private Coroutine? _endRoutine;

    /// <summary>
    /// Gives the hint of the word being played; the round controller points it at its word display
    /// (<c>() => GameplayWord.GameWord.Hint</c>).
    /// </summary>
    public Func<string>? HintProvider { get; set; }

    /// <summary>The panel is part of this word round (opened and not yet ended).</summary>
    public bool Shown => Panel.ActiveSelf;

    /// <summary>True from an opening until its close animation has finished.</summary>
    public bool IsOpen => open;

    private GameObject Panel => _panel ?? GameObject;

    protected override void Start()
    {
        // The button has to be assigned before Start runs, as Build does, or the tab will not
        // reopen the card.
        _openButton?.OnClick.AddListener(Open);
    }

    public void Open()
    {
        // Still true during folding, so a tap on the tab before the close wait ends is ignored.
        if (open) return;
        bool first = !Shown;
        if (first)
        {
            if (_endRoutine != null) { StopCoroutine(_endRoutine); _endRoutine = null; }
            Panel.SetActive(true);
            animator?.SetTrigger(_startTriggerName);
            // Read on a first opening only; reopening from the tab shows the text already there.
            if (_definitionText != null) _definitionText.Text = ReadHint();
        }
        else animator?.SetTrigger(_openTriggerName);
        HudSounds.Play(this, _openSound, 1f);
        if (_stateRoutine != null) StopCoroutine(_stateRoutine);
        _stateRoutine = StartCoroutine(StateRoutine(first));
    }

    public void End()
    {
        // Stopping the cycle keeps it from firing the close trigger during the end animation. The
        // stopped routine can no longer reset the flag, so that is done here.
        if (_stateRoutine != null) { StopCoroutine(_stateRoutine); _stateRoutine = null; }
        open = false;
        // A repeated End restarts the wait, leaving one routine to hide the panel.
        if (_endRoutine != null) StopCoroutine(_endRoutine);
        animator?.SetTrigger(_endTriggerName);
        _endRoutine = StartCoroutine(EndRoutine());
    }

    private IEnumerator StateRoutine(bool first)
    {
        open = true;
        yield return new WaitForSeconds(first ? _startDuration : _openDuration);
        // Checked only after the opening wait, so a short tap during the animation does not close
        // the card. This tests a held pointer, not a new press: a finger still down when the wait
        // ends closes it at once.
        yield return new WaitUntil(() => Runtime.Input.PointerHeld);
        HudSounds.Play(this, _closeSound, 1f);
        animator?.SetTrigger(_closeTriggerName);
        yield return new WaitForSeconds(_closeDuration);
        open = false;
        _stateRoutine = null;
    }

    private IEnumerator EndRoutine()
    {
        yield return new WaitForSeconds(_endDuration);
        // Makes Shown false, so the next Open counts as a first one and reads the hint again.
        Panel.SetActive(false);
        _endRoutine = null;
    }

    /// <summary>
    /// A missing provider, a null hint or an exception all give an empty string, so the panel still
    /// opens and the round goes on.
    /// </summary>
    private string ReadHint()
    {
        if (HintProvider == null) return "";
        try { return HintProvider() ?? ""; }
        catch (Exception e)
        {
            Log.Error("[ERROR] [HintLayout.Open] reading the hint failed: " + e.Message);
            return "";
        }
    }

    /// <summary>
    /// Builds the panel under <paramref name="parent"/>: a card with the bulb, the title and the hint text that
    /// scales in over the word, and the tab it folds into, which reopens it.
    /// </summary>
    public static HintLayout Build(Node parent, Vector2? size = null, Vector2 offset = default)
    {
        var cardSize = size ?? new Vector2(900, 400);
        var root = parent.Child("HintLayout").Stretch();
        var panel = root.Child("Panel").Stretch();

        var card = panel.Child("Card").Place(Anchor.Center, cardSize, offset);
        card.Child("Edge").Stretch(0, 14, 0, -14).Card(Shape.CardRadius + 8, Color.Hex("#E7C66A"));
        card.Child("Face").Stretch().Fill(Color.Hex("#FFF8E1"), Shape.CardRadius + 8).Get<Image>().OutlineColor = Color.Hex("#F5D77A");
        card.Object.Find("Face")!.GetComponent<Image>()!.OutlineThickness = 6;
        card.Child("Bulb").Place(Anchor.TopLeft, new Vector2(150, 150), new Vector2(-30, -46)).Icon(BulbIcon.Instance);
        var title = card.Child("Title").Place(Anchor.Top, new Vector2(cardSize.X - 300, 70), new Vector2(0, 34), new Vector2(0.5f, 0f))
            .Text("Hint", TypeScale.Heading, Palette.AccentEdge);
        HudTexts.Bind(title.Get<Label>(), "Hint", "Hint");
        var text = card.Child("Definition").Stretch(60, 118, 60, 74).Text("", TypeScale.Body, Palette.Ink, FontId.Body);
        var definition = text.Get<Label>();
        // Wrapped text shrinks from Body towards Small to fit; on the default card of height 400
        // it has 400 - 118 - 74 = 208 units of height.
        definition.WordWrap = true;
        definition.AutoSize = true;
        definition.MaxFontSize = TypeScale.Body;
        definition.MinFontSize = TypeScale.Small;
        var tap = card.Child("TapToClose").Place(Anchor.Bottom, new Vector2(cardSize.X - 120, 46), new Vector2(0, -28), new Vector2(0.5f, 1f))
            .Text("Tap anywhere to close", TypeScale.Caption, Palette.InkSoft, FontId.Body);
        HudTexts.Bind(tap.Get<Label>(), "HudTapToClose", "Tap anywhere to close");
        var cardGroup = card.Group(1f).Get<CanvasGroup>();

        // The folded tab sits at the top right of the word area.
        var tab = panel.Child("Tab").Place(Anchor.TopRight, new Vector2(200, 96), new Vector2(-30, 20));
        tab.Child("Edge").Stretch(0, 10, 0, -10).Fill(Palette.AccentEdge, 48);
        tab.Child("Face").Stretch().Fill(Palette.Coin, 48).Get<Image>().RaycastTarget = true;
        tab.Child("Bulb").Place(Anchor.Left, new Vector2(78, 78), new Vector2(10, 0)).Icon(BulbIcon.Instance);
        var tabText = tab.Child("Text").Stretch(86, 0, 14, 6).Text("Hint", TypeScale.Caption, Palette.Ink);
        HudTexts.Bind(tabText.Get<Label>(), "Hint", "Hint");
        var button = tab.Add<Button>();
        var tabGroup = tab.Group(0f).Get<CanvasGroup>();
        // Transparency alone would not stop the tab from catching touches, so raycasts are
        // switched off until it is shown.
        tabGroup.BlocksRaycasts = false;

        var layout = root.Add<HintLayout>();
        // The panel is a child, so hiding it leaves the root active, which carries this component
        // and the animator.
        layout._panel = panel.Object;
        layout._openButton = button;
        layout._definitionText = definition;

        var anim = root.Add<Animator>();
        layout.animator = anim;
        var cardRect = card.Rect;
        var tabRect = tab.Rect;
        // Starts from the group's current alpha, so a state entered in the middle of another fade
        // continues without a jump.
        Tween Fade(CanvasGroup g, float to, float seconds) => Tweens.To(() => g.Alpha, v => g.Alpha = v, to, seconds);
        void ShowTab(bool shown) { tabGroup.BlocksRaycasts = shown; tabGroup.Interactable = shown; }
        anim.AddState("Hidden");
        // The start values are set here because an earlier round may have left the card and the
        // tab at any scale or alpha. The fade takes half the scaling time, 0.225 of 0.45 seconds.
        anim.AddState("Opened", _ =>
        {
            ShowTab(false);
            cardRect.LocalScale = new Vector2(0.3f);
            cardGroup.Alpha = 0f;
            tabGroup.Alpha = 0f;
            return Tweens.Sequence()
                .Append(cardRect.TweenScale(1f, layout._startDuration).WithEase(Ease.OutBack))
                .Join(Fade(cardGroup, 1f, layout._startDuration * 0.5f));
        });
        anim.AddState("Reopened", _ =>
        {
            ShowTab(false);
            cardRect.LocalScale = new Vector2(0.3f);
            return Tweens.Sequence()
                .Append(cardRect.TweenScale(1f, layout._openDuration).WithEase(Ease.OutBack))
                .Join(Fade(cardGroup, 1f, layout._openDuration * 0.5f))
                .Join(Fade(tabGroup, 0f, layout._openDuration * 0.4f));
        });
        // The tab takes touches at once but appears halfway through. With a close duration of 0.3
        // its fade runs from 0.15 to 0.3 seconds and its scaling from 0.15 to 0.45, slightly past
        // the wait in StateRoutine.
        anim.AddState("Folded", _ =>
        {
            tabRect.LocalScale = new Vector2(0.5f);
            ShowTab(true);
            return Tweens.Sequence()
                .Append(cardRect.TweenScale(0.4f, layout._closeDuration).WithEase(Ease.InBack))
                .Join(Fade(cardGroup, 0f, layout._closeDuration))
                .Insert(layout._closeDuration * 0.5f, Fade(tabGroup, 1f, layout._closeDuration * 0.5f))
                .Insert(layout._closeDuration * 0.5f, tabRect.TweenScale(1f, layout._closeDuration).WithEase(Ease.OutBack));
        });
        anim.AddState("Ended", _ =>
        {
            ShowTab(false);
            return Tweens.Sequence()
                .Append(Fade(cardGroup, 0f, layout._endDuration))
                .Join(Fade(tabGroup, 0f, layout._endDuration))
                .Join(tabRect.TweenScale(0.6f, layout._endDuration).WithEase(Ease.InBack));
        });
        // Trigger names are read once, here, while Open, End and StateRoutine read the fields on
        // each call. Renaming a trigger after Build would leave its state unreachable; durations
        // may change, as the states read them when they play.
        anim.AddAnyStateTransition("Opened").OnTrigger(layout._startTriggerName);
        anim.AddAnyStateTransition("Reopened").OnTrigger(layout._openTriggerName);
        anim.AddAnyStateTransition("Folded").OnTrigger(layout._closeTriggerName);
        anim.AddAnyStateTransition("Ended").OnTrigger(layout._endTriggerName);
        panel.Active(false);
        return layout;
    }
}
