/*
 * Tests the question shown before the game quits: when the back key raises it, what its two
 * buttons do and which language it uses. PopupWorld is built with exitQuestion on, and the tests
 * drive it with key presses and taps. The outcome is read from the popup's isOpen and the
 * platform's QuitRequested.
 */
using Corvanta;
using Glyphor.Engine.Input;

namespace Glyphor.Tests.Services.Popups;

public sealed class ExitPanelTests : IDisposable
{
    private readonly PopupWorld _world = new(exitQuestion: true);

    public void Dispose() => _world.Dispose();

    private Popup Exit => _world.Manager.ExitPanel!.popup!;

    [Fact]
    public void The_back_key_with_nothing_open_asks_to_quit_and_again_closes_the_question()
    {
        _world.Driver.PressKey(KeyCode.Escape);
        Assert.True(Exit.isOpen);
        Assert.True(Exit.IsOnTop());

        _world.Step();
        _world.Driver.PressKey(KeyCode.Escape);
        Assert.False(Exit.isOpen);
        Assert.False(_world.Platform.QuitRequested);
    }

    [Fact]
    public void The_back_press_that_closes_the_last_popup_does_not_also_ask_to_quit()
    {
        var popup = _world.Card("P");
        popup.Open();
        _world.Step();

        _world.Driver.PressKey(KeyCode.Escape);
        // The extra step gives a late reaction to the same key press time to appear, so a question
        // opened one frame afterwards would still fail the test.
        _world.Step();

        Assert.False(popup.isOpen);
        Assert.False(Exit.isOpen);
    }

    [Fact]
    public void Quit_quits_and_stay_closes()
    {
        _world.Driver.PressKey(KeyCode.Escape);
        // The tap aims at a button's place on screen, so the show animation has to finish first.
        _world.Settle();
        var panel = _world.Manager.ExitPanel!;

        _world.Driver.Tap(panel.closeButtons[0].GameObject);
        Assert.False(Exit.isOpen);
        Assert.False(_world.Platform.QuitRequested);

        _world.Driver.PressKey(KeyCode.Escape);
        _world.Settle();
        _world.Driver.Tap(panel.exitButton!.GameObject);
        Assert.True(_world.Platform.QuitRequested);
    }

    [Fact]
    public void The_question_speaks_the_players_language()
    {
        var localization = LocalizationPrefab.Create(_world.Runtime);
        localization.SetLanguage(Glyphor.Engine.Platform.DeviceLanguage.Spanish);

        // The world built its own panel before a language service existed, so a second one is
        // created here, after the switch to Spanish. Its title must be right at once, without a
        // step.
        var panel = ExitPanel.Create(_world.Manager.GameObject);

        Assert.Equal("¿Salir del juego?", panel.GetComponent<Glyphor.Presentation.PopupCard>()!.Title.Text);
    }
}
