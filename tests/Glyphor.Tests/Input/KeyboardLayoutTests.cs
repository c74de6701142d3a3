/*
 * Checks which letters the on-screen keyboard shows, how it fits its area and how its keys appear.
 * A KeyboardWorld builds a headless scene for a language and an optional stored layout choice, and
 * StartWord then runs the round's start sequence and waits for the keys to stand. Tests that need
 * the state between those steps call the input's methods themselves. Expected messages are looked
 * up in world.Logs, which collects lines of warning level and above from the start of the world's
 * construction.
 */
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;
using Glyphor.Game.GameInput.Keyboard;

namespace Glyphor.Tests.Input;

public class KeyboardLayoutTests
{
    /// <summary>
    /// Each expected string joins the rows, top to bottom, with '|', which is no letter in any
    /// layout. The flag is written to the store before the preferences object is created, so the
    /// layout comes from a saved choice rather than from a switch made later.
    /// </summary>
    [Theory]
    [InlineData(DeviceLanguage.English, false, "QWERTYUIOP|ASDFGHJKL|ZXCVBNM")]
    [InlineData(DeviceLanguage.Spanish, false, "QWERTYUIOP|ASDFGHJKLÑ|ZXCVBNM")]
    [InlineData(DeviceLanguage.French, false, "AZERTYUIOP|QSDFGHJKLM|WXCVBNÇ")]
    [InlineData(DeviceLanguage.German, false, "QWERTZUIOPÜ|ASDFGHJKLÖÄ|YXCVBNMß")]
    [InlineData(DeviceLanguage.Italian, false, "QWERTYUIOP|ASDFGHJKL|ZXCVBNM")]
    [InlineData(DeviceLanguage.Portuguese, false, "QWERTYUIOP|ASDFGHJKLÇ|ZXCVBNM")]
    [InlineData(DeviceLanguage.Russian, false, "ЙЦУКЕНГШЩЗХЪ|ФЫВАПРОЛДЖЭ|ЯЧСМИТЬБЮЁ")]
    [InlineData(DeviceLanguage.Greek, false, "ΕΡΤΥΘΙΟΠ|ΑΣΔΦΓΗΞΚΛ|ΖΧΨΩΒΝΜ")]
    [InlineData(DeviceLanguage.English, true, "ABCDEFGHI|JKLMNOPQR|STUVWXYZ")]
    [InlineData(DeviceLanguage.German, true, "ABCDEFGHIJ|KLMNOPQRST|UVWXYZÄÖÜß")]
    [InlineData(DeviceLanguage.Russian, true, "АБВГДЕЁЖЗИЙ|КЛМНОПРСТУФ|ХЦЧШЩЪЫЬЭЮЯ")]
    public void Each_language_shows_its_rows_in_the_preferred_layout(DeviceLanguage language, bool alphabetical, string rows)
    {
        using var world = new KeyboardWorld(language, storedAlphabetical: alphabetical);
        world.StartWord("WORD");

        Assert.Equal(rows.Split('|'), world.Rows());
        Assert.Empty(world.Logs);
    }

    [Theory]
    [InlineData(DeviceLanguage.English)]
    [InlineData(DeviceLanguage.German)]
    [InlineData(DeviceLanguage.Russian)]
    public void The_keyboard_fills_its_area_without_leaving_it(DeviceLanguage language)
    {
        using var world = new KeyboardWorld(language);
        world.StartWord("WORD");

        var bounds = world.Keyboard.Transform.WorldBounds;
        var area = world.Area.Rect.WorldBounds;
        // Half a unit of slack absorbs float rounding at the edges. Each edge is also bounded on
        // its far side, so a keyboard placed wholly beyond the area fails too.
        Assert.InRange(bounds.X, area.X - 0.5f, area.XMax);
        Assert.InRange(bounds.XMax, area.X, area.XMax + 0.5f);
        Assert.InRange(bounds.Y, area.Y - 0.5f, area.YMax);
        Assert.InRange(bounds.YMax, area.Y, area.YMax + 0.5f);
        // It fills the area along one side at least.
        Assert.True(bounds.Width > area.Width - 1f || bounds.Height > area.Height - 1f, $"{bounds} in {area}");
        // Every key lies inside the canvas, also in the widest layout.
        foreach (var key in world.Keyboard.Keys)
        {
            var k = key.Transform.WorldBounds;
            Assert.InRange(k.X, 0f, 1080f);
            Assert.InRange(k.XMax, 0f, 1080f);
        }
    }

    [Fact]
    public void A_configuration_text_keeps_letters_only_and_empty_lines_make_no_row()
    {
        using var world = new KeyboardWorld();
        var keyboard = KeyboardTemplates.KeyboardPrefab()(world.Area.Object);
        // Traced by line: "Ab c" drops the space and keeps its case, giving "Abc"; " 12 " has
        // characters but no letters, giving a row without keys; the empty line and the end after
        // the last break give no row; "-Dé-" gives "Dé".
        keyboard.Set("Ab c\r\n 12 \n\n-Dé-\n");

        var rows = keyboard.rows.ConvertAll(r => new string(r.keys.ConvertAll(k => k.Letter).ToArray()));
        Assert.Equal(new[] { "Abc", "", "Dé" }, rows);
    }

    [Fact]
    public void The_alphabet_is_the_alphabetical_layout_without_line_breaks()
    {
        using var world = new KeyboardWorld(DeviceLanguage.Spanish);
        // No choice is stored, so the usual layout is the one in use; the alphabet still comes
        // from the alphabetical one, with Ñ after N.
        Assert.Equal("ABCDEFGHIJKLMNÑOPQRSTUVWXYZ", world.Input.GetCurrentAlphabet());
    }

    [Fact]
    public void A_language_without_a_keyboard_falls_back_to_the_failsafe_one()
    {
        using var world = new KeyboardWorld(DeviceLanguage.English);
        // The world is built in English and switched afterwards, so the missing Dutch layout is
        // met by a running input.
        world.Localization.language = DeviceLanguage.Dutch;
        world.StartWord("WORD");

        Assert.Equal("QWERTYUIOP", world.Rows()[0]);
        Assert.Contains("[ERROR] No KeyboardConfiguration exists for language \"Dutch\". Returning null.", world.Logs);
        Assert.Contains("[WARNING] Could not create keyboard for language \"Dutch\". Getting failsafe keyboard in language \"English\" instead.", world.Logs);
        Assert.Equal("ABCDEFGHIJKLMNOPQRSTUVWXYZ", world.Input.GetCurrentAlphabet());
    }

    [Fact]
    public void Without_any_keyboard_a_new_word_is_refused_with_an_error()
    {
        using var world = new KeyboardWorld(DeviceLanguage.English);
        // Both sources must go: with the failsafe left in place, the input would fall back to it
        // as it does for Dutch.
        world.Input.KeyboardConfigurations = Array.Empty<KeyboardConfiguration>();
        world.Input.KeyboardConfigurationFailsafe = null;
        world.Input.Activate();
        world.Input.Initialize();

        // Read from the input directly, because world.Keyboard throws when there is no current
        // keyboard. The second message asks for Enable first, yet it is logged here although
        // Activate ran before Initialize.
        Assert.Null(world.Input.CurrentKeyboard);
        Assert.Contains("[ERROR] Something went wrong getting current keyboard. Returning null.", world.Logs);
        Assert.Contains("[ERROR] Current keyboard was null. Be sure to call Enable before Initialize.", world.Logs);
    }

    [Fact]
    public void Keys_grow_in_one_after_another()
    {
        using var world = new KeyboardWorld();
        // StartWord would settle for 2.5 seconds and end the animation, so the steps are made by
        // hand. DisappearAnimation(true) has the keys at scale 0 before any frame is stepped.
        world.Round.SetWord("WORD");
        world.Input.Activate();
        world.Input.Initialize();
        world.Input.DisappearAnimation(true);
        var keys = new List<KeyboardKey>(world.Keyboard.Keys);
        Assert.All(keys, k => Assert.Equal(0f, k.Transform.LocalScale.X));

        world.Input.AppearAnimation(false);
        world.Driver.StepSeconds(0.15f);
        Assert.Equal(1f, keys[0].Transform.LocalScale.X, 3);
        Assert.Equal(0f, keys[^1].Transform.LocalScale.X, 3);

        // Allows 0.05 seconds per key plus 0.1: with 26 English keys that is 1.4 seconds, or 1.55
        // since the animation began. A longer delay between keys would leave the last ones short
        // of full size.
        world.Driver.StepSeconds(0.05f * keys.Count + 0.1f);
        Assert.All(keys, k => Assert.Equal(1f, k.Transform.LocalScale.X, 3));
    }
}
