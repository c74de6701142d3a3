/*
 * Keeps two banners invisible until the game ends, then plays one of them. Build lays out both at
 * zero opacity and gives the animator an idle state with one transition to each outcome. Win and
 * Lose only fire the matching trigger and a sound; the state's clip sets the banner's starting
 * pose and animates it into view.
 */
using System.Numerics;
using Corvanta;
using Glyphor.Engine.Animation;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Glyphor.Game.Revolver;

/// <summary>
/// The wheel mode's display: no mistakes to count, only the end of the game. A ribbon with a star rises and
/// cheers on a win; on a loss a grey cloud drifts in and droops.
/// </summary>
public sealed class MistakesLayout_Revolver : MistakesLayout
{
    public Animator? _winLoseAnimator;
    public string _winTriggerName = "Win";
    public string _loseTriggerName = "Lose";

    /// <summary>
    /// Empty on purpose: this display has nothing that depends on a count.
    /// </summary>
    public override void Set(int mistakes, int maxMistakes) { }

    /// <summary>
    /// The sound does not depend on the animator and plays even when none is set.
    /// </summary>
    public override void Win()
    {
        _winLoseAnimator?.SetTrigger(_winTriggerName);
        HudSounds.Play(this, GameSounds.LevelWon, 0.7f);
    }

    public override void Lose()
    {
        _winLoseAnimator?.SetTrigger(_loseTriggerName);
        HudSounds.Play(this, GameSounds.WordLost, 0.7f);
    }

    /// <summary>Builds the display under <paramref name="parent"/>: hidden until the end of the game.</summary>
    public static MistakesLayout_Revolver Build(Node parent, Vector2? size = null)
    {
        var area = size ?? new Vector2(760, 260);
        var root = parent.Child("MistakesLayout_Revolver").Place(Anchor.Center, area);
        var layout = root.Add<MistakesLayout_Revolver>();

        float h = MathF.Min(150f, area.Y * 0.9f);
        // Scale against the 150-unit design height. The default height of 260 gives h = 150 and k
        // = 1; a height of 100 gives 90 and 0.6.
        float k = h / 150f;
        // The group starts at alpha 0, which hides the whole banner while its node stays active;
        // only the clip of the matching state raises it.
        var win = root.Child("Win").Place(Anchor.Center, new Vector2(area.X * 0.86f, h)).Group(0f);
        win.Child("Tail").Stretch(-40 * k, 40 * k, -40 * k, -30 * k).Fill(Palette.Primary.Darken(0.35f), 30);
        win.Child("Face").Stretch().Gradient(Palette.Primary.Lighten(0.15f), Palette.Primary, 40 * k);
        var winText = win.Child("Text").Stretch(120 * k, 0, 40 * k, 8 * k).Text("Well done!", TypeScale.Heading * k, Palette.OnDark);
        HudTexts.Bind(winText.Get<Label>(), "HudWheelWin", "Well done!");
        var star = win.Child("Star").Place(Anchor.Left, new Vector2(170, 170) * k, new Vector2(-20, -10) * k).Icon(StarIcon.Instance);

        var lose = root.Child("Lose").Place(Anchor.Center, new Vector2(area.X * 0.86f, h)).Group(0f);
        lose.Child("Face").Stretch().Fill(Color.Hex("#8F8BA6"), 75 * k);
        lose.Child("PuffA").Place(Anchor.TopLeft, new Vector2(190, 150) * k, new Vector2(60, -60) * k).Round(Color.Hex("#8F8BA6"));
        lose.Child("PuffB").Place(Anchor.TopRight, new Vector2(230, 170) * k, new Vector2(-80, -80) * k).Round(Color.Hex("#8F8BA6"));
        var loseText = lose.Child("Text").Stretch(30 * k, 0, 30 * k, 8 * k).Text("So close!", TypeScale.Heading * k, Palette.OnDark);
        HudTexts.Bind(loseText.Get<Label>(), "HudWheelLose", "So close!");

        var anim = root.Add<Animator>();
        layout._winLoseAnimator = anim;
        // Registered under the names the fields hold now, so a custom name would have to be in
        // place before this point.
        anim.AddTrigger(layout._winTriggerName);
        anim.AddTrigger(layout._loseTriggerName);
        var winGroup = win.Get<CanvasGroup>();
        var loseGroup = lose.Get<CanvasGroup>();
        anim.AddState("Idle");
        anim.AddState("Won", _ =>
        {
            // The small starting size is set on entering the state, so the ribbon grows from 0.4
            // to 1 in 0.45 seconds while it fades in during the first 0.2. The star's two punches
            // follow together, and the clip ends after 1.25 seconds.
            win.Rect.LocalScale = new Vector2(0.4f);
            return Tweens.Sequence()
                .Append(win.Rect.TweenScale(1f, 0.45f).WithEase(Ease.OutBack))
                .Join(Tweens.To(() => winGroup.Alpha, v => winGroup.Alpha = v, 1f, 0.2f))
                .Append(star.Rect.TweenPunchRotation(25f, 0.8f, 6, 0.6f))
                .Join(star.Rect.TweenPunchScale(0.3f, 0.8f, 5, 0.6f));
        });
        anim.AddState("Lost", _ =>
        {
            // Starts 120 * k above its place, since negative Y is up. It drifts down to the centre
            // in 0.6 seconds, then sinks another 16 * k and stays there.
            lose.Rect.AnchoredPosition = new Vector2(0, -120 * k);
            return Tweens.Sequence()
                .Append(lose.Rect.TweenAnchorPos(Vector2.Zero, 0.6f).WithEase(Ease.OutQuad))
                .Join(Tweens.To(() => loseGroup.Alpha, v => loseGroup.Alpha = v, 1f, 0.4f))
                .Append(lose.Rect.TweenAnchorPos(new Vector2(0, 16 * k), 0.6f).WithEase(Ease.InOutQuad));
        });
        // Both transitions leave "Idle" and none leads back, so the first outcome stays on screen
        // and a later trigger does not swap the banners.
        anim.AddTransition("Idle", "Won").OnTrigger(layout._winTriggerName);
        anim.AddTransition("Idle", "Lost").OnTrigger(layout._loseTriggerName);
        return layout;
    }
}
