/*
 * Checks the popup that introduces a power-up at its unlock level. Building it and stepping a
 * frame makes the plan: whether it is needed, the saved mark for the level and the top-up of the
 * stock. OpenIfNeeded then allows power-ups in the round and shows the popup if one was planned.
 * Using the power-up, by its button or by Continue, closes it.
 */
using Glyphor.Core;
using Glyphor.Game;

namespace Glyphor.Tests.PowerUps;

public sealed class IntroductionTests
{
    /// <summary>
    /// The plan is made during the step, so the level and any tuning must be set before this is
    /// called.
    /// </summary>
    private static PowerUpTutorialPopup Popup(PowerUpsWorld w)
    {
        var popup = PowerUpTutorialPopupTemplate.Build(w.Buttons, w.Settings);
        w.Step();
        return popup;
    }

    [Fact]
    public void At_the_unlock_level_the_introduction_is_planned_once_and_tops_up_the_stock()
    {
        using var w = new PowerUpsWorld(level: 3); // the magnifier unlocks at 3
        w.Round.Allowed = false;
        var popup = Popup(w);
        Assert.True(popup.Needed);
        Assert.Same(w.Button(PowerUpType.Lupa), popup.CurrentTutorialConfig!.PowerUpButton);
        // The key ends in the level number, and this mark is what keeps a second popup at level 3
        // from planning again.
        Assert.Equal(1, PlayerPrefs.GetInt("SHOWN_TUTORIAL_3"));
        // Planning leaves 2 in stock and the tap below spends one. The 1 found at the end shows
        // that the second popup added nothing.
        Assert.Equal(2, w.Data(PowerUpType.Lupa).Amount);
        Assert.Equal("Magnifier", popup.TitleText!.Text);

        popup.OpenIfNeeded();
        // The frames let the popup and its pointer finish their opening animation, so that scale
        // and position can be compared with their final values.
        w.Step(70);
        Assert.True(w.Round.Allowed);
        Assert.True(popup.Popup!.isOpen);
        Assert.True(w.Button(PowerUpType.Lupa).Highlighted);
        Assert.Equal(1f, popup.Pointer!.LocalScale.Y, 2);
        Assert.Equal(w.Button(PowerUpType.Lupa).Transform.WorldCenter.X, popup.Pointer.Position.X, 1);

        // The lifted button takes the tap above the popup, and its use closes the introduction.
        w.Tap(w.Button(PowerUpType.Lupa));
        Assert.Equal([PowerUpType.Lupa], w.Round.Used);
        Assert.False(popup.Popup.isOpen);
        w.Step(60);
        Assert.False(w.Button(PowerUpType.Lupa).Highlighted);
        Assert.Equal(1f, w.Button(PowerUpType.Lupa).Transform.LocalScale.X, 2);

        // Once closed by use, the same popup doesn't open a second time.
        popup.OpenIfNeeded();
        Assert.False(popup.Popup.isOpen);
        popup.GameObject.Destroy();
        w.Step();

        // The same level again (a lost game): planned already, nothing more is given.
        var again = Popup(w);
        Assert.False(again.Needed);
        Assert.Equal(1, w.Data(PowerUpType.Lupa).Amount);
    }

    [Fact]
    public void Continue_uses_the_power_up_for_the_player_and_closes()
    {
        // The first table entry is the hint, which unlocks at level 2. Its stock of 5 needs no
        // top-up, so one use leaves 4.
        using var w = new PowerUpsWorld(level: 2, tune: s => s.PowerUps[0].Configuration!.InitialAmount = 5);
        var popup = Popup(w);
        Assert.Equal(5, w.Data(PowerUpType.Hint).Amount); // enough already: nothing added
        popup.OpenIfNeeded();
        w.Step(30);
        w.World.Driver.Tap(popup.ContinueButton!.GameObject);
        Assert.Equal([PowerUpType.Hint], w.Round.Used);
        Assert.Equal(4, w.Data(PowerUpType.Hint).Amount);
        Assert.False(popup.Popup!.isOpen);
    }

    [Fact]
    public void Continue_closes_even_when_the_round_refuses_the_power_up()
    {
        using var w = new PowerUpsWorld(level: 6);
        // The refusal has to come from Usable, because OpenIfNeeded sets Allowed to true and would
        // undo a refusal made there.
        w.Round.Usable[(int)PowerUpType.Bomb] = false;
        var popup = Popup(w);
        popup.OpenIfNeeded();
        w.Step(30);
        w.World.Driver.Tap(popup.ContinueButton!.GameObject);
        Assert.Empty(w.Round.Used);
        Assert.False(popup.Popup!.isOpen);
    }

    /// <summary>
    /// The power-ups unlock at levels 2, 3 and 6, so 1 lies before all of them and 4 between two.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Levels_where_nothing_unlocks_plan_nothing_but_still_allow_power_ups(int level)
    {
        using var w = new PowerUpsWorld(level: level);
        w.Round.Allowed = false;
        var popup = Popup(w);
        Assert.False(popup.Needed);
        Assert.False(w.World.Store.HasKey("SHOWN_TUTORIAL_" + level));
        popup.OpenIfNeeded();
        // Permission must be given even with nothing to introduce, or the round would go on
        // refusing power-ups on such levels.
        Assert.True(w.Round.Allowed);
        Assert.False(popup.Popup!.isOpen);
    }
}
