using System.Numerics;
using Glyphor.Engine.Storage;
using Glyphor.Game;
using Glyphor.Presentation;
using Glyphor.Tests.Hud;

namespace Glyphor.Tests.Tutorials;

public sealed class GameplayTutorialsTests : IDisposable
{
    private readonly HudWorld _w = new();
    private readonly GameplayTutorials _tutorials;
    private readonly CountingPowerUpPopup _powerUps = new();
    /// <summary>
    /// Counts OnPowerUpsAllowed, so a test can tell one permission from a repeated one, which the
    /// PowerUpsAllowed flag cannot show.
    /// </summary>
    private int _allowed;

    public GameplayTutorialsTests()
    {
        _tutorials = GameplayTutorials.Build(_w.Canvas);
        // Replaced before any tutorial starts, so calls to OpenIfNeeded are counted from the first
        // one.
        _tutorials._powerUpTutorialPopup = _powerUps;
        _tutorials.OnPowerUpsAllowed += () => _allowed++;
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Configurations are indexed by the numeric value of the mode; this throws if the mode has no
    /// configuration or popup.
    /// </summary>
    private TutorialPopup PopupOf(GameMode mode) => _tutorials._gameModeTutorialConfigurations[(int)mode]!.popup!;

    /// <summary>
    /// Taps the popup's own button, then steps 0.4 s so that the close can finish before the caller
    /// checks anything.
    /// </summary>
    private void PressOk(GameMode mode)
    {
        _w.Driver().Tap(PopupOf(mode)._okButton!.GameObject);
        _w.StepSeconds(0.4f);
    }

    /// <summary>
    /// Opens a separate store on the same data directory, so the value must have been written out,
    /// not just held by the running store. A missing key reads as 0.
    /// </summary>
    private int SavedKey(GameMode mode) => new KeyValueStore(_w.World.DataDir).GetInt("TUTORIAL_COMPLETED_GAME_" + mode, 0);

    [Theory]
    [InlineData(GameMode.Normal)]
    [InlineData(GameMode.Revolver)]
    [InlineData(GameMode.Battle)]
    [InlineData(GameMode.TwoPlayers)]
    public void Each_mode_explains_itself_once_and_remembers_it(GameMode mode)
    {
        _tutorials.StartTutorialIfNeeded(mode);
        _w.StepSeconds(0.5f);
        Assert.True(PopupOf(mode).IsVisible);
        // The popup is still open, so no permission may have been given yet.
        Assert.Equal(0, _allowed);

        PressOk(mode);
        Assert.False(PopupOf(mode).IsVisible);
        Assert.Equal(1, SavedKey(mode));
        Assert.True(_tutorials.IsCompleted(mode));

        // The next word round goes straight on.
        _tutorials.StartTutorialIfNeeded(mode);
        _w.StepSeconds(0.5f);
        Assert.False(PopupOf(mode).IsVisible);
        // Completion is kept per mode: finishing one must leave the other three open.
        foreach (var other in new[] { GameMode.Normal, GameMode.Revolver, GameMode.Battle, GameMode.TwoPlayers })
            if (other != mode) Assert.False(_tutorials.IsCompleted(other));
    }

    [Fact]
    public void A_popup_only_tutorial_is_saved_as_it_opens_and_allows_power_ups_once_closed()
    {
        _tutorials.StartTutorialIfNeeded(GameMode.Normal);
        _w.Step(2);
        // Two frames after the start the key is already 1, though the popup has not been
        // confirmed. The wheel's key, by contrast, stays 0 until its popup closes.
        Assert.Equal(1, SavedKey(GameMode.Normal));
        Assert.False(_tutorials.GameModeTutorialRunning);
        _w.StepSeconds(1f);
        // Saved does not mean allowed: after a further second the open popup still holds the
        // power-ups back.
        Assert.False(_tutorials.PowerUpsAllowed);

        PressOk(GameMode.Normal);
        Assert.True(_tutorials.PowerUpsAllowed);
        Assert.Equal(1, _powerUps.Calls);
        Assert.Equal(1, _allowed);
    }

    [Fact]
    public void The_wheel_tutorial_completes_when_its_popup_has_closed()
    {
        _tutorials.StartTutorialIfNeeded(GameMode.Revolver);
        _w.StepSeconds(0.5f);
        // This mode counts as running while its popup is open, so leaving early would not mark it
        // as seen.
        Assert.True(_tutorials.GameModeTutorialRunning);
        Assert.Equal(0, SavedKey(GameMode.Revolver));

        PressOk(GameMode.Revolver);
        Assert.False(_tutorials.GameModeTutorialRunning);
        Assert.Equal(1, SavedKey(GameMode.Revolver));
        Assert.True(_tutorials.PowerUpsAllowed);
    }

    [Fact]
    public void A_completed_mode_allows_power_ups_as_soon_as_no_popup_is_open()
    {
        // Marks the mode as done without showing its popup, so the only thing holding the
        // power-ups back is the unrelated popup opened next.
        _tutorials.SetGameModeTutorialCompleted(GameMode.Battle);
        var other = PopupCard.Build("OtherPopup", "Other");
        _w.Step();
        other.Popup.Open();
        _tutorials.StartTutorialIfNeeded(GameMode.Battle);
        _w.StepSeconds(0.5f);
        Assert.False(PopupOf(GameMode.Battle).IsVisible);
        Assert.False(_tutorials.PowerUpsAllowed);

        other.Popup.Close();
        // Two frames are enough, since the tutorial was already waiting for the popups to clear;
        // OpenIfNeeded must have run once.
        _w.Step(2);
        Assert.True(_tutorials.PowerUpsAllowed);
        Assert.Equal(1, _powerUps.Calls);
    }

    [Fact]
    public void Closing_the_tutorial_under_another_popup_waits_for_that_one_too()
    {
        _tutorials.StartTutorialIfNeeded(GameMode.Normal);
        _w.StepSeconds(0.5f);
        var other = PopupCard.Build("OtherPopup", "Other");
        _w.Step();
        other.Popup.Open();
        _w.StepSeconds(0.4f);

        // The tutorial is under the other popup: its close is deferred until it is on top again.
        PopupOf(GameMode.Normal).popup!.Close();
        _w.StepSeconds(0.5f);
        // Two popups are open at this point, and a close request for the lower one must not count
        // as closed.
        Assert.False(_tutorials.PowerUpsAllowed);

        other.Popup.Close();
        // Closing the upper popup releases the deferred close of the tutorial, so this wait covers
        // both closing one after the other.
        _w.StepSeconds(0.6f);
        Assert.False(PopupOf(GameMode.Normal).IsVisible);
        Assert.True(_tutorials.PowerUpsAllowed);
    }

    [Fact]
    public void A_mode_without_power_ups_never_allows_them()
    {
        // The test rests on this mode being in the list; without it, the checks below would test
        // the wrong rule.
        Assert.Contains(GameMode.TwoPlayers, _tutorials._gameModesWithoutPowerUps);
        _tutorials.StartTutorialIfNeeded(GameMode.TwoPlayers);
        _w.StepSeconds(0.5f);
        PressOk(GameMode.TwoPlayers);
        // The second start takes the path of an already completed mode, which in Battle allows
        // power-ups once no popup is open; here it must not.
        _tutorials.StartTutorialIfNeeded(GameMode.TwoPlayers);
        _w.StepSeconds(1f);
        Assert.False(_tutorials.PowerUpsAllowed);
        Assert.Equal(0, _powerUps.Calls);
        Assert.Equal(0, _allowed);
    }

    [Fact]
    public void A_mode_without_a_tutorial_counts_as_done_and_the_back_key_also_closes_a_tutorial()
    {
        // With no configuration there is no popup to show, so the mode is saved as completed and
        // power-ups are allowed within two frames.
        _tutorials._gameModeTutorialConfigurations[(int)GameMode.Battle] = null;
        _tutorials.StartTutorialIfNeeded(GameMode.Battle);
        _w.Step(2);
        Assert.Equal(1, SavedKey(GameMode.Battle));
        Assert.True(_tutorials.PowerUpsAllowed);

        _tutorials.StartTutorialIfNeeded(GameMode.Revolver);
        _w.StepSeconds(0.5f);
        // The key goes in through the host like real input, and must complete the wheel tutorial
        // just as the OK button does.
        _w.World.Host.PressKey(Glyphor.Engine.Input.KeyCode.Escape);
        _w.StepSeconds(0.6f);
        Assert.Equal(1, SavedKey(GameMode.Revolver));
        Assert.True(_tutorials.PowerUpsAllowed);
    }

    private sealed class CountingPowerUpPopup : IPowerUpTutorialPopup
    {
        public int Calls { get; private set; }
        public void OpenIfNeeded() => Calls++;
    }
}
