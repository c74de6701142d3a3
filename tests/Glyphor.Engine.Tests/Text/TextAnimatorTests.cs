/*
 * Checks TextAnimator through what is really drawn: tests change visibility or start the
 * typewriter, step the world, then read the text draw commands of the last frame. While all
 * characters are visible and idle the label is drawn as a single run, otherwise as one command per
 * character. Visibility changes at once, but effects take frames to play, so a hidden character
 * can still be drawn. Timings assume 60 steps to a second.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.Tests.Support;
using Glyphor.Engine.Tests.UI;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;

namespace Glyphor.Engine.Tests.Text;

public class TextAnimatorTests
{
    /// <summary>
    /// Both components sit on the same object, and one frame is run before returning so that
    /// callers can look at drawn text straight away.
    /// </summary>
    private static (Label label, TextAnimator animator) Make(TestWorld world, string text)
    {
        var canvas = world.Canvas("C");
        var o = world.Create("word", canvas);
        o.Transform.Place(Vector2.Zero, new Vector2(800, 200), new Vector2(100, 100), Vector2.Zero);
        var label = o.AddComponent<Label>();
        label.FontSize = 80;
        label.Text = text;
        var animator = o.AddComponent<TextAnimator>();
        world.Step();
        return (label, animator);
    }

    /// <summary>
    /// Joins the commands in drawing order, so the result reads the same whether the text came as
    /// one run or character by character.
    /// </summary>
    private static string Drawn(TestWorld world) => string.Concat(world.DrawnText().Select(t => UiFixture.TextOf(t)));

    [Fact]
    public void Shown_and_hidden_characters_are_drawn_one_by_one_at_the_label_positions()
    {
        using var world = new TestWorld();
        var (label, animator) = Make(world, "HELLO");
        Assert.Single(world.DrawnText());   // all visible and idle: one run

        animator.HideAll();
        // Indexes 1 and 4 of HELLO are E and O. Without the effect they are drawn in full on the
        // next frame.
        animator.ShowCharacter(1, withEffect: false);
        animator.ShowCharacter(4, withEffect: false);
        world.Step();
        Assert.Equal(new[] { false, true, false, false, true }, Enumerable.Range(0, 5).Select(animator.IsCharacterVisible));
        Assert.Equal("EO", Drawn(world));
        var e = world.DrawnText()[0];
        // Both positions are taken to world space before comparing, since the command carries its
        // own transform. A character drawn alone must stay where the whole label would put it, not
        // close up to the left.
        var expected = Vector2.Transform(label.GetCharacter(1).Position, label.Transform.WorldMatrix);
        Assert.Equal(expected, Vector2.Transform(new Vector2(e.X, e.Y), e.Transform));

        animator.HideCharacter(1);   // fades out: hidden at once, drawn until the effect ends
        Assert.False(animator.IsCharacterVisible(1));
        world.Step();
        Assert.Equal("EO", Drawn(world));
        Assert.True(world.DrawnText()[0].Color.A < 255);
        // Half a second is long enough for the fade to end, after which E is no longer drawn at
        // all.
        world.Step(30);
        Assert.Equal("O", Drawn(world));

        animator.ShowAll();
        world.Step();
        Assert.Equal(5, animator.VisibleCharacterCount);
        // With all characters shown and no effect playing, drawing returns to the single run.
        Assert.Single(world.DrawnText());
    }

    /// <summary>
    /// At 10 characters a second one appears every 6 frames, rounded down: 15 frames give 2 and 59
    /// give 9. The space counts as a character, so the ten-character text finishes on frame 60.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(15, 2)]
    [InlineData(30, 5)]
    [InlineData(59, 9)]
    [InlineData(60, 10)]
    public void Typewriter_shows_characters_at_its_rate(int frames, int visible)
    {
        using var world = new TestWorld();
        var (_, animator) = Make(world, "");
        var shown = new List<int>();
        int finished = 0;
        animator.CharacterShown += shown.Add;
        animator.TypewriterFinished += () => finished++;

        animator.StartTypewriter("ABCDE FGHI", 10f);
        world.Step(frames);

        Assert.Equal(visible, animator.VisibleCharacterCount);
        // The event must report each index once and in order, not merely the right number of
        // times.
        Assert.Equal(Enumerable.Range(0, visible), shown);
        Assert.Equal(visible == 10, !animator.IsTypewriting);
        Assert.Equal(visible == 10 ? 1 : 0, finished);
        for (int i = 0; i < 10; i++) Assert.Equal(i < visible, animator.IsCharacterVisible(i));
    }

    [Fact]
    public void Skipping_the_typewriter_shows_the_rest_at_once()
    {
        using var world = new TestWorld();
        var (_, animator) = Make(world, "");
        int finished = 0;
        animator.TypewriterFinished += () => finished++;
        animator.StartTypewriter("<color=#FF0000>GO</color> NOW", 5f);
        // At 5 characters a second the first one is due after 12 frames.
        world.Step(12);
        Assert.Equal(1, animator.VisibleCharacterCount);
        animator.SkipTypewriter();
        // The second skip finds nothing left to do and must not raise the finished event again.
        animator.SkipTypewriter();
        Assert.False(animator.IsTypewriting);
        // Colour tags are not characters: the visible text "GO NOW" has six, counting the space.
        Assert.Equal(6, animator.VisibleCharacterCount);
        Assert.Equal(1, finished);
        world.Step(30);
        Assert.Equal("GO NOW", Drawn(world));
    }

    /// <summary>
    /// The numbers are progress, then the expected scale, vertical offset and alpha. Progress runs
    /// from 0 to 1 in both directions, so a disappearing effect is at full strength at 0 and gone
    /// at 1. Fade gives 0.75 at half progress, so its alpha is eased and not linear. SlideUp goes
    /// from 40 to 0 when appearing and on to -40 when leaving, which keeps the movement in one
    /// direction.
    /// </summary>
    [Theory]
    [InlineData(TextEffects.Pop, true, 0f, 0f, 0f, 0f)]
    [InlineData(TextEffects.Pop, true, 1f, 1f, 0f, 1f)]
    [InlineData(TextEffects.Pop, false, 1f, 0f, 0f, 0f)]
    [InlineData(TextEffects.Fade, true, 0.5f, 1f, 0f, 0.75f)]
    [InlineData(TextEffects.Fade, false, 1f, 1f, 0f, 0f)]
    [InlineData(TextEffects.SlideUp, true, 0f, 1f, 40f, 0f)]
    [InlineData(TextEffects.SlideUp, true, 1f, 1f, 0f, 1f)]
    [InlineData(TextEffects.SlideUp, false, 1f, 1f, -40f, 0f)]
    public void Effects_at_progress_points(string name, bool appearing, float progress, float scale, float offsetY, float alpha)
    {
        var state = CharacterDrawState.Identity;
        var character = new LabelCharacter('A', 0, 1, Vector2.Zero, 40, 80, 0, true, false);
        TextEffects.Get(name)!.Apply(ref state, progress, appearing, character);
        Assert.Equal(scale, state.Scale.X, 0.001f);
        Assert.Equal(offsetY, state.Offset.Y, 0.001f);
        Assert.Equal(alpha, state.Alpha, 0.001f);
    }

    [Fact]
    public void Pop_overshoots_and_scales_each_character_about_its_centre()
    {
        var state = CharacterDrawState.Identity;
        TextEffects.Get(TextEffects.Pop)!.Apply(ref state, 0.5f, true, default);
        Assert.True(state.Scale.X > 1f);

        using var world = new TestWorld();
        var (label, animator) = Make(world, "AB");
        // With a duration of one second, 30 frames land in the middle of the effect, where the
        // check above found the scale greater than 1.
        animator.AppearDuration = 1f;
        animator.HideAll();
        animator.ShowCharacter(0);
        world.Step(30);
        var cmd = Assert.Single(world.DrawnText());
        var ch = label.GetCharacter(0);
        var worldCenter = Vector2.Transform(ch.Center, label.Transform.WorldMatrix);
        // The command's X and Y are the character's corner, so half its size is added to reach the
        // centre. That point must map to the same place as in the unscaled label; scaling about
        // the corner would shift it.
        Assert.Equal(worldCenter, Vector2.Transform(new Vector2(cmd.X, cmd.Y) + new Vector2(ch.Width, ch.FontSize) / 2, cmd.Transform));
        Assert.True(cmd.Transform.M11 > 1f, "the character is scaled up past its size mid-pop");
    }

    [Fact]
    public void An_unknown_effect_falls_back_with_a_warning_and_a_new_text_starts_visible()
    {
        using var world = new TestWorld();
        var (label, animator) = Make(world, "ABC");
        // The counter is static and may already hold warnings from elsewhere, so only the
        // difference is compared.
        int warnings = Log.Warnings;
        animator.AppearEffect = "wobble-nonexistent";
        animator.HideAll();
        animator.ShowCharacter(0);
        Assert.Equal(warnings + 1, Log.Warnings);
        world.Step(30);
        Assert.Equal("A", Drawn(world));

        // B and C were still hidden, so four visible characters show that a new text drops the old
        // visibility state.
        label.Text = "WXYZ";
        world.Step();
        Assert.Equal(4, animator.VisibleCharacterCount);
        Assert.Equal("WXYZ", Drawn(world));
        // Indexes outside the text must be ignored; the test passes as long as neither call
        // throws.
        animator.ShowCharacter(99);
        animator.HideCharacter(-1);
    }

    [Fact]
    public void Typing_popping_scrolling_and_hovering_allocate_nothing_per_frame()
    {
        using var world = new TestWorld();
        world.Step(5);

        var (label, animator) = Make(world, "");
        // Effects of 2 seconds at 10 characters a second keep about 20 characters animating at
        // once, and 400 characters take 40 seconds, so typing goes on throughout the measurement.
        animator.AppearDuration = 2f;
        animator.StartTypewriter(new string('x', 400), 10f);
        var canvas = label.GameObject.Parent!;
        var view = world.Box("view", canvas, 0, 400, 1080, 1000);
        var content = world.Box("content", view, 0, 0, 1080, 100000);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.Transform;
        var clicks = new List<string>();
        world.Button("b", content, 100, 100, 400, 200, clicks);
        // The quick upward drag leaves the scroll view coasting after release, and the pointer is
        // then moved over the content.
        world.Driver.Drag(new[] { new Vector2(600, 1300), new Vector2(600, 600) }, 2);
        world.Host.PointerMove(new Vector2(300, 600));
        world.Step(5);

        // These frames let first-use costs such as growing buffers pass before anything is
        // measured.
        world.Step(30);
        long allocated = Allocations.Measure(() => world.Step(10));

        // Zero bytes would prove nothing if the work had stopped, so typing, effects and scrolling
        // are confirmed to be still running after the measurement.
        Assert.True(animator.IsTypewriting && animator.IsAnimating);
        Assert.NotEqual(Vector2.Zero, scroll.Velocity);
        Assert.Equal(0, allocated);
    }
}
