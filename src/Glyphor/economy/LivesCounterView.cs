/*
 * Assembles the lives counter on top of the shared pill and wires its two looks. Each look owns
 * two canvas groups, one in the heart and one in the capsule, laid over each other so that only
 * alpha decides which is seen. The pill's own number becomes the normal timer, and the infinite
 * texts are added beside it. LivesCounterUI writes the labels and fires triggers; the animator on
 * the same root turns each trigger into a state, and the state asks Look for a clip or an instant
 * switch.
 */
using System.Numerics;
using Glyphor.Engine.Animation;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Glyphor.Economy;

/// <summary>
/// Builds the lives counter widget: a heart with the number of lives inside, the time to the next life (or "MAX")
/// in the capsule beside it, an optional "+" store shortcut, and the infinite look (an "∞" in the heart and the
/// time the period has left in gold), switched by the counter's triggers through a small state machine.
/// </summary>
public static class LivesCounterView
{
    public static readonly Vector2 DefaultSize = new(340, 104);
    public static readonly Color InfiniteInk = Color.Hex("#FFD54A");

    public const string NormalState = "Normal";
    public const string InfiniteInState = "InfiniteIn";
    public const string InfiniteState = "Infinite";
    public const string InfiniteOutState = "InfiniteOut";

    public static LivesCounterUI Build(Node parent, string name = "LivesCounter", CounterShortcut shortcut = CounterShortcut.None, Vector2? size = null)
    {
        var s = size ?? DefaultSize;
        bool withAdd = shortcut != CounterShortcut.None;
        // At the default height of 104 the heart is about 118.6 units, so it sticks out above and
        // below the counter.
        float heart = s.Y * 1.14f;
        var parts = CounterPill.Build(parent, name, s, HeartIcon.Instance, heart, withAdd);
        var ui = parts.Root.Add<LivesCounterUI>();

        // The count sits in the heart's round upper part; the pill's number is the timer.
        var normalHeart = parts.Icon.Child("Count").Stretch(0, 0, 0, heart * 0.08f).Group();
        var count = CounterPill.Number(normalHeart, "Hearts", new Vector2(0, 0), 0, heart * 0.46f);
        ui.HeartsText = count;

        var infiniteHeart = parts.Icon.Child("Infinity").Stretch(0, 0, 0, heart * 0.14f).Group(0f);
        var infinity = CounterPill.Number(infiniteHeart, "InfinitySign", Vector2.Zero, 0, heart * 0.66f);
        infinity.Text = "\u221E";

        // The label's parent also holds its shadow copy, so a group placed there fades both;
        // LabelEcho copies text and scale but not alpha.
        var normalTimer = parts.Number.Transform.Parent!.GameObject;
        var normalTimerGroup = new Node(normalTimer).Group();
        parts.Number.FontSize = s.Y * 0.42f;
        ui.TimerText = parts.Number;

        // These insets repeat those CounterPill.Build gives the normal timer (80 on the right with
        // a badge, 20 without, and 0.58 of the icon on the left), so both timers fill the same
        // area. Change them together.
        float right = withAdd ? CounterPill.AddSize + 14f : 20f;
        var infiniteTimerGroup = parts.Pill.Child("InfiniteTimer").Stretch(heart * 0.58f, 0, right, 0).Group(0f);
        var infiniteTimer = CounterPill.Number(infiniteTimerGroup, "Left", Vector2.Zero, 0, s.Y * 0.38f);
        // Only the front label turns gold; the shadow keeps its dark colour, since LabelEcho does
        // not copy colour.
        infiniteTimer.Color = InfiniteInk;
        ui.InfiniteLivesTimerText = infiniteTimer;

        if (withAdd)
        {
            var badge = CounterPill.AddBadge(parts.Pill);
            // The counter hides the slot in an infinite period at full lives; the shortcut hides the badge when it cannot open.
            ui.AddIcon = badge.Transform.Parent!.GameObject;
            CounterShortcuts.Attach(parts, shortcut, StoreType.Lives, badge.GameObject);
        }

        var animator = parts.Root.Add<Animator>();
        ui.InfiniteLivesAnimator = animator;
        var look = new Look(normalHeart.Get<CanvasGroup>(), normalTimerGroup.Get<CanvasGroup>(),
            infiniteHeart.Get<CanvasGroup>(), infiniteTimerGroup.Get<CanvasGroup>(), infiniteHeart.Rect, parts.Icon.Rect);
        animator.UseRealTime = true;
        animator.AddState(NormalState, _ => look.Set(false));
        animator.AddState(InfiniteInState, _ => look.In());
        animator.AddState(InfiniteState, _ => look.Set(true));
        animator.AddState(InfiniteOutState, _ => look.Out());
        // The names are read from the counter here, once; renaming a trigger on it after Build
        // would fire a name this animator was not given.
        animator.AddTrigger(ui.InfiniteLivesInTriggerName);
        animator.AddTrigger(ui.InfiniteLivesInInstantlyTriggerName);
        animator.AddTrigger(ui.InfiniteLivesOutTriggerName);
        // The transitions start from any state, so a period that ends while the opening clip still
        // plays can go straight to the closing one. No transition leads on from either clip's
        // state, so each clip must itself end in the finished look.
        animator.AddAnyStateTransition(InfiniteInState).OnTrigger(ui.InfiniteLivesInTriggerName);
        animator.AddAnyStateTransition(InfiniteState).OnTrigger(ui.InfiniteLivesInInstantlyTriggerName);
        animator.AddAnyStateTransition(InfiniteOutState).OnTrigger(ui.InfiniteLivesOutTriggerName);
        return ui;
    }

    /// <summary>The two looks of the counter and the clips between them.</summary>
    private sealed class Look(CanvasGroup countGroup, CanvasGroup timerGroup, CanvasGroup infinityGroup, CanvasGroup infiniteTimerGroup,
        RectTransform infinity, RectTransform heart)
    {
        /// <summary>
        /// Switches at once and returns null because there is no clip to play. The scale is reset
        /// too, since an interrupted clip can leave the sign shrunken.
        /// </summary>
        public Sequence? Set(bool infinite)
        {
            countGroup.Alpha = timerGroup.Alpha = infinite ? 0f : 1f;
            infinityGroup.Alpha = infiniteTimerGroup.Alpha = infinite ? 1f : 0f;
            infinity.LocalScale = Vector2.One;
            return null;
        }

        public Sequence In()
        {
            var seq = Tweens.Sequence().WithRealTime();
            // The normal texts fade out before the infinite ones appear, as they share the same
            // space. The clip lasts 0.12 s plus 0.45 s for the punch, its longest joined part, so
            // 0.57 s in all.
            seq.Append(Fade(countGroup, 0f, 0.12f)).Join(Fade(timerGroup, 0f, 0.12f));
            seq.Append(infinity.TweenScale(1f, 0.4f).From(new Vector2(0.3f)).WithEase(Ease.OutBack))
                .Join(Fade(infinityGroup, 1f, 0.16f))
                .Join(Fade(infiniteTimerGroup, 1f, 0.25f))
                .Join(heart.TweenPunchScale(new Vector2(0.2f), 0.45f, 6, 1f));
            return seq;
        }

        public Sequence Out()
        {
            var seq = Tweens.Sequence().WithRealTime();
            seq.Append(Fade(infinityGroup, 0f, 0.15f)).Join(Fade(infiniteTimerGroup, 0f, 0.15f))
                .Join(infinity.TweenScale(0.4f, 0.15f).WithEase(Ease.InBack));
            // The normal texts return only after the 0.15 s fade of the infinite ones; the 0.35 s
            // punch brings the clip to 0.5 s.
            seq.Append(Fade(countGroup, 1f, 0.2f)).Join(Fade(timerGroup, 1f, 0.2f))
                .Join(heart.TweenPunchScale(new Vector2(-0.12f), 0.35f, 6, 1f));
            // The sign is already at alpha 0, so restoring its full size is not seen and the end
            // matches Set(false).
            seq.AppendCallback(() => infinity.LocalScale = Vector2.One);
            return seq;
        }

        /// <summary>
        /// The tween reads its start from the group's alpha, so a fade that follows an interrupted
        /// clip carries on from the alpha reached instead of jumping.
        /// </summary>
        private static ValueTween<float> Fade(CanvasGroup g, float to, float seconds) =>
            Tweens.To(() => g.Alpha, a => g.Alpha = a, to, seconds).WithEase(Ease.OutQuad).WithTarget(g);
    }
}
