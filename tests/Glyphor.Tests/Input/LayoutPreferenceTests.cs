/*
 * Checks how the choice between the usual and the alphabetical layout is saved, announced, shown
 * by toggles and applied to a keyboard in the middle of a word. The choice goes through
 * world.Preferences, either by a direct SetAlphabetical call or by a tap on a toggle, and its
 * effect is read from the store, the listeners and the current keyboard's rows.
 */
using System.Numerics;
using Glyphor.Engine.Storage;
using Glyphor.Game.GameInput.Keyboard;
using Glyphor.Scenes;

namespace Glyphor.Tests.Input;

public class LayoutPreferenceTests
{
    [Fact]
    public void The_choice_is_saved_to_disk_at_once_and_raised_to_listeners()
    {
        using var world = new KeyboardWorld();
        var heard = new List<bool>();
        world.Preferences.OnKeyboardAlphabeticalPreferenceChanged += heard.Add;

        world.Preferences.SetAlphabetical(true);
        // A second store opened on the same folder sees just what has reached the disk. The
        // default of -1 tells a missing key from a saved 0.
        Assert.Equal(1, new KeyValueStore(world.DataDir).GetInt(KeyboardPreferencesManager.pp_aphabeticalKey, -1));
        world.Preferences.SetAlphabetical(false);
        Assert.Equal(0, new KeyValueStore(world.DataDir).GetInt(KeyboardPreferencesManager.pp_aphabeticalKey, -1));
        Assert.Equal(new[] { true, false }, heard);
    }

    [Fact]
    public void A_stored_choice_wins_over_the_default_and_a_missing_one_takes_it()
    {
        // The first world must be disposed before the next is built, because single instances live
        // in statics. Each world also gets its own new folder, so the second finds no stored
        // choice.
        using (var stored = new KeyboardWorld(storedAlphabetical: true))
            Assert.True(stored.Preferences.Alphabetical);
        using var fresh = new KeyboardWorld();
        Assert.False(fresh.Preferences.Alphabetical);
    }

    [Fact]
    public void Toggles_show_the_choice_and_turning_one_on_switches_the_layout()
    {
        using var world = new KeyboardWorld();
        world.StartWord("CAT");
        // The toggles are 300 wide and centred at -200 and 200, so they span -350 to -50 and 50 to
        // 350 and a tap hits one of them.
        var usual = Toggle(world, "Usual", alphabetical: false, x: -200);
        var alpha = Toggle(world, "Alpha", alphabetical: true, x: 200);
        world.Step();
        Assert.True(usual.IsOn);
        Assert.False(alpha.IsOn);

        world.Driver.Tap(alpha.GameObject);

        Assert.True(world.Preferences.Alphabetical);
        Assert.True(alpha.IsOn);
        Assert.False(usual.IsOn);
        Assert.Equal("ABCDEFGHI", world.Rows()[0]);
        Assert.Equal(1, world.Store.GetInt(KeyboardPreferencesManager.pp_aphabeticalKey, -1));

        // Tapping the choice already on changes nothing.
        world.Driver.Tap(alpha.GameObject);
        Assert.True(world.Preferences.Alphabetical);
    }

    [Fact]
    public void Switching_layouts_mid_word_keeps_found_wrong_and_bombed_keys()
    {
        using var world = new KeyboardWorld(keysDisabledWithBomb: 2);
        world.StartWord("CAT");
        world.Tap('A');
        world.Tap('Z');
        world.Input.CanUseBomb();
        // Letters are kept instead of key objects, so that each can be looked up in whichever
        // keyboard is current after the switch. They are read before UseBomb, while the selection
        // is still pending.
        var bombed = world.Input.KeysToDisableWithBomb!.Select(k => k.Letter).ToArray();
        world.Input.UseBomb();
        world.Settle(3f);

        world.Preferences.SetAlphabetical(true);
        world.Settle(1f);

        Assert.Equal("ABCDEFGHI", world.Rows()[0]);
        Assert.True(world.Key('A').CorrectVisualsActive);
        Assert.False(world.Key('A').Interactable);
        Assert.True(world.Key('Z').IncorrectVisualsActive);
        Assert.False(world.Key('Z').Interactable);
        foreach (char b in bombed)
        {
            Assert.False(world.Key(b).Interactable);
            Assert.True(world.Key(b).Bombed);
            Assert.True(world.Key(b).MarkCrack!.ActiveSelf);
        }
        Assert.True(world.Key('C').Interactable);
        // Found, wrong and bombed keys must stand at full size too, not just the usable ones.
        Assert.All(world.Keyboard.Keys, k => Assert.Equal(1f, k.Transform.LocalScale.X, 3));

        world.Tap('C');
        Assert.Equal(('C', false, true), world.Round.Entries[^1]);
    }

    private static KeyboardConfigurationToggle Toggle(KeyboardWorld world, string name, bool alphabetical, float x)
    {
        var node = Node.Canvas(name + "Canvas", 10).Child(name).Place(Anchor.Top, new Vector2(300, 120), new Vector2(x, 300));
        node.Fill(Glyphor.Engine.Core.Color.White);
        node.Get<Glyphor.Engine.UI.Image>().RaycastTarget = true;
        // The object is inactive while the component is added, so alphabetical is set before the
        // toggle first becomes active and shows a state.
        node.Object.SetActive(false);
        var toggle = node.Add<KeyboardConfigurationToggle>();
        toggle.alphabetical = alphabetical;
        node.Object.SetActive(true);
        return toggle;
    }
}
