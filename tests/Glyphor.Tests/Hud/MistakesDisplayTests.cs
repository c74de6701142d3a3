/*
 * Checks the mistake displays of the game modes and the choice GameHud makes between them. Each
 * test builds a display in an area of a shared HudWorld canvas, feeds it totals through Set and
 * reads back counters, animator states and visible objects. Set takes the total number of mistakes
 * so far and the maximum, not a change. A few steps follow most calls, because the animators need
 * frames to reach their new state.
 */
using System.Numerics;
using Glyphor.Engine.Animation;
using Glyphor.Game;
using Glyphor.Game.Battle;
using Glyphor.Game.Normal;
using Glyphor.Game.Revolver;
using Glyphor.Presentation.Hud;

namespace Glyphor.Tests.Hud;

public sealed class MistakesDisplayTests : IDisposable
{
    private readonly HudWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// One step after building lets the new layout run a frame before a test sets its first count.
    /// </summary>
    private MistakesLayout_Normal Normal(int max)
    {
        var layout = MistakesLayout_Normal.Build(_w.Area("Mistakes", new Vector2(560, 640)), max);
        _w.Step();
        return layout;
    }

    [Theory]
    [InlineData(6, 0)]
    [InlineData(6, 3)]
    [InlineData(6, 6)]
    [InlineData(4, 2)]
    [InlineData(10, 9)]
    public void Normal_display_shows_the_count_through_the_animator(int max, int mistakes)
    {
        var layout = Normal(max);
        layout.Set(mistakes, max);
        _w.Step(2);

        Assert.Equal(mistakes, layout.animator!.GetInteger("mistakes"));
        // The animator's states are named after the count, so three mistakes lead to state "3".
        Assert.Equal(mistakes.ToString(), layout.animator.CurrentStateName);
        Assert.Equal(max, layout.BalloonCount);
        // Balloons left are the maximum less the mistakes, so 10 and 9 leave one; the mood turns
        // sad only when none is left.
        Assert.Equal(max - mistakes, layout.BalloonsUp);
        Assert.Equal(mistakes == max, layout.Mood == BuddyMood.Sad);
    }

    [Fact]
    public void Normal_display_pops_one_balloon_per_mistake_up_to_the_maximum()
    {
        var layout = Normal(6);
        // Starting from zero mistakes gives a full bouquet, so that each later Set adds exactly
        // one.
        layout.Set(0, 6);
        _w.Step(2);
        for (int k = 1; k <= 6; k++)
        {
            layout.Set(k, 6);
            _w.Step(2);
            // The counter drops soon after Set, while the balloon itself needs its pop animation;
            // the scales are therefore looked at only after another 0.7 seconds.
            Assert.Equal(6 - k, layout.BalloonsUp);
            // The popped balloon ends invisible, the others stay up.
            _w.StepSeconds(0.7f);
            var balloons = layout.GameObject.Find("Bouquet")!.Children;
            int visible = 0;
            // Popped balloons stay among the children and are only scaled down, so a scale above
            // one half is taken as visible.
            foreach (var b in balloons) if (b.Transform.LocalScale.X > 0.5f) visible++;
            Assert.Equal(6 - k, visible);
        }
        Assert.Equal(BuddyMood.Sad, layout.Mood);

        // Counts beyond the maximum stay at the last step.
        layout.Set(9, 6);
        _w.Step(2);
        Assert.Equal("6", layout.animator!.CurrentStateName);
    }

    [Fact]
    public void A_wide_short_area_gets_the_garland_which_steps_the_same_way()
    {
        var holder = _w.Area("Strip", new Vector2(950, 125));
        // This overload works from the holder's own size and hands the layout back inactive and
        // without a timer, so the test has to switch it on before stepping it.
        var layout = GameHud.BuildMistakesLayout(holder.Object, GameMode.Normal);
        var normal = Assert.IsType<MistakesLayout_Normal>(layout);
        Assert.False(layout.GameObject.ActiveSelf);
        Assert.Null(layout.timer);

        layout.GameObject.SetActive(true);
        _w.Step();
        layout.Set(0, 7);
        _w.Step(2);
        Assert.Equal(7, normal.BalloonsUp);
        layout.Set(4, 7);
        _w.Step(2);
        Assert.Equal("4", normal.animator!.CurrentStateName);
        Assert.Equal(3, normal.BalloonsUp);
        _w.StepSeconds(1f);
        // Popped balloons are skipped by their scale. The others may be up to 130 high in a strip
        // of 125, which leaves five units of tolerance.
        foreach (var b in layout.GameObject.Find("Bouquet")!.Children)
            if (b.Transform.LocalScale.X > 0.5f) Assert.True(b.Transform.WorldBounds.Height <= 130f, "balloons fit the strip: " + b.Transform.WorldBounds);
    }

    [Fact]
    public void Normal_display_follows_a_new_maximum_and_takes_a_colour()
    {
        var layout = Normal(6);
        layout.Set(1, 8);
        _w.Step(2);
        // The layout was built for 6, so a maximum of 8 has to add two balloons; one mistake then
        // leaves seven up.
        Assert.Equal(8, layout.BalloonCount);
        Assert.Equal(7, layout.BalloonsUp);

        var pink = Glyphor.Engine.Core.Color.Hex("#FF77AA");
        layout.SetColor(pink);
        Assert.All(layout._colorImages, i => Assert.Equal(pink, i.Color));
    }

    [Fact]
    public void Battle_display_counts_tries_and_aims_its_arrows()
    {
        var layout = MistakesLayout_Battle.Build(_w.Area("Battle", new Vector2(960, 300)), 5, 2);
        _w.Step();

        layout.Set(0, 5);
        layout.SetCompletedWords(0);
        Assert.Equal("5", layout._triesLeftCounterText!.Text);
        // The first values only set the display up and must not fire an arrow.
        Assert.Equal(0, layout.ArrowsShot);

        layout.Set(2, 5);
        // The counter shows tries left, 5 - 2 = 3. Although two mistakes arrive in one call, a
        // single arrow flies, aimed at the target for failures.
        Assert.Equal("3", layout._triesLeftCounterText.Text);
        Assert.Same(layout._failedArrowParticleTarget, layout.LastArrowTarget);
        Assert.Equal(1, layout._arrowParticle!.LiveCount);

        layout.SetCompletedWords(1);
        // The number of completed words is the index of the target, so one word aims at entry 1.
        Assert.Same(layout._completedWordsArrowParticleTargets[1], layout.LastArrowTarget);
        Assert.Equal(1, layout._winLoseAnimator!.GetInteger("completedWords"));
        // The arrow is marked as stuck only when it has landed, so the test waits until no
        // particle is alive before looking for it.
        _w.Driver().RunUntil(() => layout._arrowParticle.LiveCount == 0, 120, "the arrow lands");
        Assert.True(layout._completedWordsArrowParticleTargets[1]!.GameObject.Find("Stuck")!.ActiveSelf);

        // A word count without a target is reported, not thrown.
        layout.SetCompletedWords(7);
        Assert.Equal(1, _w.World.CountLogs("no arrow target for word 7"));

        layout.Win();
        _w.Step(2);
        Assert.Equal("Won", layout._winLoseAnimator.CurrentStateName);
    }

    [Theory]
    [InlineData(true, "Won")]
    [InlineData(false, "Lost")]
    public void Wheel_display_plays_the_end_of_the_game(bool won, string state)
    {
        var layout = MistakesLayout_Revolver.Build(_w.Area("Wheel", new Vector2(760, 260)));
        _w.Step();
        layout.Set(3, 5);
        _w.Step(2);
        // Mistakes alone must not start an ending; only Win or Lose moves the animator out of
        // Idle.
        Assert.Equal("Idle", layout._winLoseAnimator!.CurrentStateName);
        if (won) layout.Win(); else layout.Lose();
        _w.Step(2);
        Assert.Equal(state, layout._winLoseAnimator.CurrentStateName);
    }

    [Fact]
    public void Each_mode_gets_its_display_and_timed_modes_a_bar()
    {
        Assert.IsType<MistakesLayout_Normal>(GameHud.BuildMistakesLayout(_w.Canvas, GameMode.Normal, 6, 2, false));
        Assert.IsType<MistakesLayout_Revolver>(GameHud.BuildMistakesLayout(_w.Canvas, GameMode.Revolver, 5, 3, false));
        // TwoPlayers has no display of its own and gets the Normal one.
        Assert.IsType<MistakesLayout_Normal>(GameHud.BuildMistakesLayout(_w.Canvas, GameMode.TwoPlayers, 7, 1, false));
        var battle = GameHud.BuildMistakesLayout(_w.Canvas, GameMode.Battle, 7, 2, true);
        Assert.IsType<MistakesLayout_Battle>(battle);
        Assert.NotNull(battle.timer);
        // The last argument asks for a timer. It is built hidden and appears with the first
        // SetTimer call.
        Assert.False(battle.timer!.GameObject.ActiveSelf);

        battle.SetTimer(0, 75, true);
        Assert.True(battle.timer.GameObject.ActiveSelf);
        // No second of the 75 has passed and the change is instant, so the bar is full at once.
        Assert.Equal(1f, battle.timer.FillAmountBarImage!.FillAmount);
    }
}
