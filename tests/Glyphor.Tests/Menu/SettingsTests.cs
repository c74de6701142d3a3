/*
 * Drives the menu's settings tab and profile popup with simulated taps and key presses, then
 * checks the managers, the saved values and what the screen shows. Each test builds a GameWorld of
 * its own and disposes it at the end, so no setting is carried over through the world.
 * OpenSettings brings the world to the settings tab for the tests that start there. The steps
 * after a tap let frames run, because a result is read only once the tap has been handled and the
 * animation has settled. The toggle test needs no screen: it builds bare buttons and calls Toggle
 * itself.
 */
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Input;
using Glyphor.Engine.Platform;
using Glyphor.Engine.UI;
using Glyphor.GameEvents;
using Glyphor.Menu;
using Glyphor.Menu.Settings;
using Glyphor.Tests.Transitions;

namespace Glyphor.Tests.Menu;

public class SettingsTests
{
    /// <summary>
    /// Checks the type of the current tab before returning, so a tap that did not change the tab
    /// fails here and not later as a switch that cannot be found.
    /// </summary>
    private static void OpenSettings(GameWorld world)
    {
        world.RunUntilOpen("Menu");
        world.Driver.Tap(world.FindObject("SettingsTab"));
        world.Step(40);
        Assert.IsType<SettingsScreen>(world.Find<MenuManager>().CurrentMenuScreenTab);
    }

    [Fact]
    public void The_switches_and_the_layout_chips_change_and_keep_the_settings()
    {
        using var world = new GameWorld();
        OpenSettings(world);
        var audio = AudioManager.Instance;
        var music = world.FindObject("MusicSwitch").GetComponent<ToggleButton>()!;
        // The tap flips the switch, so the checks below hold only if the music starts on.
        Assert.True(music.enabled);

        world.Driver.Tap(music.GameObject);
        world.Step(30);
        Assert.False(audio.musicEnabled);
        Assert.False(music.enabled);
        // Compared to two decimals, so the shrinking indicator only has to come close to zero
        // within the 30 steps.
        Assert.Equal(0f, music._enabledIndicatorRectTransform!.LocalScale.X, 2);
        Assert.True(audio.sfxEnabled);

        world.Driver.Tap(world.FindObject("SoundsSwitch"));
        world.Step(30);
        Assert.False(audio.sfxEnabled);

        world.Driver.Tap(world.FindObject("AlphabeticalLayout"));
        world.Step(10);
        Assert.True(KeyboardPreferencesManager.Current!.Alphabetical);
        Assert.Equal(1, world.Store.GetInt(KeyboardPreferencesManager.pp_aphabeticalKey));
        // The two chips work as a pair: choosing the alphabetical one must also turn the usual one
        // off.
        Assert.False(world.FindObject("UsualLayout").GetComponent<KeyboardConfigurationToggle>()!.IsOn);
    }

    [Fact]
    public void A_toggle_with_two_synchronised_toggles_raises_three_callbacks_each_with_its_new_state()
    {
        using var world = new GameWorld();
        world.RunUntilOpen("Menu");
        var seen = new List<(string, bool)>();
        // The starting state is set before the listener is added, so seen holds only what Toggle
        // raises later.
        ToggleButton Make(string name, bool on)
        {
            var go = new GameObject(world.Runtime, name);
            var t = go.AddComponent<ToggleButton>();
            t.SetEnabledInstantly(on);
            t.OnToggle.AddListener(v => seen.Add((name, v)));
            return t;
        }
        var main = Make("Main", false);
        var a = Make("A", false);
        var b = Make("B", true);
        main.SynchedToggleButtons.Add(a);
        main.SynchedToggleButtons.Add(b);
        world.Step();

        main.Toggle();
        // Synchronised buttons are flipped, not set to the state of the main one: A goes from
        // false to true with it, while B starts true and ends false. The main button reports
        // first, then the others in the order they were added.
        Assert.Equal([("Main", true), ("A", true), ("B", false)], seen);
        Assert.Equal((true, true, false), (main.enabled, a.enabled, b.enabled));
    }

    [Fact]
    public void The_language_arrows_switch_the_game_language_and_the_menu_follows()
    {
        using var world = new GameWorld();
        OpenSettings(world);
        var scroll = world.Find<LanguageScroll>();
        Assert.Equal(0, scroll.GetSelectedLanguageIndex());

        world.Driver.Tap(world.FindObject("Next"));
        world.Step(40);
        Assert.Equal(DeviceLanguage.Spanish, Localization.Instance.language);
        // This label belongs to a tab button outside the language scroll, so it shows that text
        // already on screen is redrawn in the new language.
        Assert.Equal("Inicio", world.FindObject("HomeTab").GetComponentInChildren<Label>()!.Text);
        Assert.Equal((int)DeviceLanguage.Spanish, world.Store.GetInt(Localization.PP_Language));

        world.Driver.Tap(world.FindObject("Previous"));
        world.Step(40);
        Assert.Equal(DeviceLanguage.English, Localization.Instance.language);

        // The layout chips are named in the language's own letters.
        for (int i = 0; i < 6; i++) { world.Driver.Tap(world.FindObject("Next")); world.Step(30); }
        // English is at index 0, so six taps on Next must land on Russian. A change in the order
        // of the languages breaks this check.
        Assert.Equal(DeviceLanguage.Russian, Localization.Instance.language);
        Assert.Equal("ЙЦУКЕН", world.FindObject("UsualLayout").GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void The_profile_keeps_names_of_three_letters_and_moves_the_frame_to_the_tapped_picture()
    {
        using var world = new GameWorld();
        world.RunUntilOpen("Menu");
        var players = FakeMultiplayerManager.Instance;
        string defaultName = players.DefaultPlayerUsername;
        world.Driver.Tap(world.FindObject("ProfileButton"));
        var popup = world.Find<ProfilePopup>();
        world.Driver.RunUntil(() => popup.IsVisible, 60, "the profile popup shows");
        world.Step(30);

        var field = popup._usernameInputField!;
        // The field still holds the former name, so it is emptied with Backspace before typing;
        // Enter then submits the new name.
        void EnterName(string name)
        {
            world.Driver.Tap(field.GameObject);
            while (field.Text.Length > 0) world.Driver.PressKey(KeyCode.Backspace);
            world.Driver.Type(name);
            world.Driver.PressKey(KeyCode.Enter);
        }
        // Two letters are one too few: the player keeps the default name, and the field goes back
        // to it as well.
        EnterName("Al");
        Assert.Equal(defaultName, players.PlayerUsername);
        Assert.Equal(defaultName, field.Text);
        EnterName("Ana");
        Assert.Equal("Ana", players.PlayerUsername);

        int before = players.PlayerIconIdx;
        // The remainder wraps the index round the list: with 8 icons, picture 3 leads to (3 + 5) %
        // 8 = 0. The result differs from the current picture unless the list has 1 or 5 icons.
        var other = popup.Icons[(before + 5) % popup.Icons.Count];
        // Tapping the picture already chosen must leave the choice as it is.
        world.Driver.Tap(popup.Icons[before].GameObject);
        world.Step(20);
        Assert.Equal(before, players.PlayerIconIdx);
        world.Driver.Tap(other.GameObject);
        world.Step(30);
        Assert.Equal(other.Idx, players.PlayerIconIdx);
        Assert.Same(other, popup._selectedProfileIcon);
        Assert.False(popup.Icons[before]._selectedFrame!.GameObject.ActiveSelf);
        Assert.Same(players.PlayerIcon, world.Find<ProfileButton>().icon!.Sprite);
    }

    /// <summary>
    /// A null in kept means that the name is refused and the default name stays.
    /// </summary>
    [Theory]
    [InlineData("  Zoë  ", "Zoë")]                  // kept as trimmed, and shown so in the field
    [InlineData("Αθηνά", "Αθηνά")]
    [InlineData("Иван", "Иван")]
    [InlineData("שלום", null)]                      // a script the font cannot draw: nothing of it is typed
    [InlineData("😀😀", null)]
    [InlineData("Al😀", null)]                      // the emoji is not typed, what is left is too short
    [InlineData("e\u0301e\u0301", null)]          // combining accents the font lacks are not typed either
    public void Profile_names_are_what_the_font_draws_counted_as_a_reader_counts(string typed, string? kept)
    {
        // The real font metrics are needed here, since the cases depend on which characters the
        // font can draw.
        using var world = new GameWorld(textMetrics: Glyphor.Tests.Scenarios.ScenarioWorld.RealFonts.Value);
        world.RunUntilOpen("Menu");
        var players = FakeMultiplayerManager.Instance;
        string defaultName = players.DefaultPlayerUsername;
        world.Driver.Tap(world.FindObject("ProfileButton"));
        var popup = world.Find<ProfilePopup>();
        world.Driver.RunUntil(() => popup.IsVisible, 60, "the profile popup shows");
        world.Step(30);
        var field = popup._usernameInputField!;
        world.Driver.Tap(field.GameObject);
        while (field.Text.Length > 0) world.Driver.PressKey(KeyCode.Backspace);
        world.Driver.Type(typed);
        world.Driver.PressKey(KeyCode.Enter);
        world.Step(2);

        Assert.Equal(kept ?? defaultName, players.PlayerUsername);
        // The manager, the field and the store must agree for refused names too, so the field may
        // not go on showing the rejected text.
        Assert.Equal(players.PlayerUsername, field.Text);
        Assert.Equal(players.PlayerUsername, world.Store.GetString("PLAYER_USERNAME", ""));
    }
}
