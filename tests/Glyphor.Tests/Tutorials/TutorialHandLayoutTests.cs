/*
 * Checks the pointing hand of the tutorials and the dark overlay behind it on a HUD canvas with
 * two target rectangles. Showing and hiding are animated, so tests step time before they read
 * scale, position, alpha or active state. The loop test samples the hand at fixed moments of two
 * passes to prove that the gesture repeats.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tweening;
using Glyphor.Scenes;
using Glyphor.Tests.Hud;

namespace Glyphor.Tests.Tutorials;

public sealed class TutorialHandLayoutTests : IDisposable
{
    private readonly HudWorld _w = new();
    private readonly TutorialHandLayout _hand;
    private readonly RectTransform _a;
    private readonly RectTransform _b;

    public TutorialHandLayoutTests()
    {
        _hand = TutorialHandLayout.Build(_w.Canvas);
        _a = _w.Canvas.Child("A").Place(Anchor.TopLeft, new Vector2(100, 100), new Vector2(100, 300)).Rect;
        _b = _w.Canvas.Child("B").Place(Anchor.TopLeft, new Vector2(100, 100), new Vector2(700, 900)).Rect;
        // One frame is stepped before any test reads the world centres of the two targets.
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    private GameObject Hand => _hand._tutorialHandRectTransform!.GameObject;
    private float OverlayAlpha => _hand._darkOverlay!.Color.Alpha;

    [Fact]
    public void Showing_points_at_the_target_and_darkens_the_screen()
    {
        _hand.Show(_a, showDarkOverlay: true);
        _w.StepSeconds(0.5f);
        Assert.True(Hand.ActiveSelf);
        Assert.Equal(1f, Hand.Transform.LocalScale.X, 3);
        Assert.True(Vector2.Distance(_a.WorldCenter, _hand.Transform.Position) < 0.5f);
        Assert.Equal(_hand._darkOverlayAlpha, OverlayAlpha, 2);

        _hand.Hide();
        // Hide only starts the fade; both objects must be inactive once it has run, not merely
        // transparent.
        _w.StepSeconds(0.5f);
        Assert.False(Hand.ActiveSelf);
        Assert.Equal(0f, OverlayAlpha, 3);
        Assert.False(_hand._darkOverlay!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_a_hand_without_darkening_leaves_the_darkening_untouched()
    {
        _hand.Show(_a, showDarkOverlay: false);
        _w.StepSeconds(0.5f);
        _hand.Hide();
        // Checked before any frame is stepped: hiding must not start a fade on an overlay that was
        // never shown, which could switch it on.
        Assert.False(Tweens.IsTweening(_hand._darkOverlay!));
        _w.StepSeconds(0.5f);
        Assert.Equal(0f, OverlayAlpha);
        Assert.False(_hand._darkOverlay.GameObject.ActiveSelf);
        Assert.False(Hand.ActiveSelf);
    }

    [Fact]
    public void The_gesture_loop_slides_from_origin_to_target_again_and_again()
    {
        var loop = _hand.MoveToTargetLoop(_a, _b, 0.5f, 0.2f, Ease.Linear);
        Assert.Same(loop, _hand.CurrentSequence);
        // With s as _scaleDuration, a pass steps 0.05 + (s + 0.5) + (s + 0.2 - 0.05) = 2s + 0.7
        // seconds, one full loop, so the second pass samples the same moments as the first.
        for (int pass = 0; pass < 2; pass++)
        {
            _w.StepSeconds(0.05f);
            // The wide tolerance of 30 covers the sample lying 0.05 s into the pass; the arrival
            // check, at s + 0.55, allows only 1.
            Assert.True(Vector2.Distance(_a.WorldCenter, _hand.Transform.Position) < 30f, "starts at the origin");
            _w.StepSeconds(_hand._scaleDuration + 0.5f);
            Assert.True(Vector2.Distance(_b.WorldCenter, _hand.Transform.Position) < 1f, "arrives at the target");
            _w.StepSeconds(_hand._scaleDuration + 0.2f - 0.05f);
        }
        _hand.Hide();
        // The loop has no end of its own here, so Hide must drop the sequence at once, without
        // waiting for a frame.
        Assert.Null(_hand.CurrentSequence);
    }
}
