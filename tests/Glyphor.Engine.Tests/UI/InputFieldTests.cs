/*
 * Drives a text input field with simulated taps, typing and key presses, then checks its text, its
 * events and its caret. Make builds the field with a text label and a placeholder, attaches three
 * listener lists and steps the world once before handing over the Fixture. Typed characters reach
 * the field only while it has focus, so a test taps it before typing text that should count.
 * Results are read from the field, from the lists or from the draw commands of the stepped world.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Input;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.Tests.Support;
using Glyphor.Engine.UI;

namespace Glyphor.Engine.Tests.UI;

public class InputFieldTests
{
    private sealed class Fixture
    {
        public InputField Field = null!;
        public Label Placeholder = null!;
        /// <summary>
        /// Filled in call order by the listeners that Make attaches, so a test can check how often
        /// an event fired as well as its values.
        /// </summary>
        public readonly List<string> Changed = new(), Submitted = new(), Ended = new();
    }

    private static Fixture Make(TestWorld world)
    {
        var f = new Fixture();
        var canvas = world.Canvas("C");
        // A target outside the field, covering y 1000 to 1400, so that a tap at (500, 1200) lands
        // on another element and takes the focus away.
        world.Box("elsewhere", canvas, 0, 1000, 1080, 400);
        var box = world.Box("field", canvas, 100, 100, 800, 120);
        var text = world.Create("text", box);
        text.Transform.Stretch(20, 10, 20, 10);
        var label = text.AddComponent<Label>();
        label.FontSize = 60;
        var ph = world.Create("placeholder", box);
        ph.Transform.Stretch(20, 10, 20, 10);
        f.Placeholder = ph.AddComponent<Label>();
        f.Placeholder.Text = "Your name";
        f.Field = box.AddComponent<InputField>();
        f.Field.TextComponent = label;
        f.Field.Placeholder = f.Placeholder;
        f.Field.OnValueChanged.AddListener(f.Changed.Add);
        f.Field.OnSubmit.AddListener(f.Submitted.Add);
        f.Field.OnEndEdit.AddListener(f.Ended.Add);
        world.Step();
        return f;
    }

    [Fact]
    public void Typing_accented_characters_backspace_and_enter_edit_and_submit_the_text()
    {
        using var world = new TestWorld();
        var f = Make(world);
        // Typed before any tap, so it must leave no trace; the complete Changed history compared
        // at the end would show it too.
        world.Driver.Type("ignored");
        Assert.Equal("", f.Field.Text);

        world.Driver.Tap(f.Field.GameObject);
        Assert.True(f.Field.IsFocused);
        world.Driver.Type("Çafé ñ");
        Assert.Equal("Çafé ñ", f.Field.Text);
        Assert.Equal("Çafé ñ", f.Field.TextComponent!.Text);
        Assert.False(f.Placeholder.GameObject.ActiveSelf);

        world.Driver.PressKey(KeyCode.Backspace);
        world.Driver.PressKey(KeyCode.Backspace);
        Assert.Equal("Çafé", f.Field.Text);
        world.Driver.PressKey(KeyCode.Enter);

        Assert.Equal(new[] { "Çafé" }, f.Submitted);
        Assert.Equal(new[] { "Çafé" }, f.Ended);
        Assert.False(f.Field.IsFocused);
        // Six typed characters and two backspaces give eight entries, one per edit, and Enter adds
        // none.
        Assert.Equal("Ç|Ça|Çaf|Çafé|Çafé |Çafé ñ|Çafé |Çafé", string.Join('|', f.Changed));
    }

    [Fact]
    public void Limit_and_filter_reject_characters_and_pressing_elsewhere_ends_the_edit()
    {
        using var world = new TestWorld();
        var f = Make(world);
        f.Field.CharacterLimit = 4;
        // The filter receives whole code points. Cast to char, U+1F600 becomes 0xF600, which is
        // not a letter, so characters above 0xFFFF need their own clause.
        f.Field.CharacterFilter = c => char.IsLetter((char)c) || c > 0xFFFF;
        world.Driver.Tap(f.Field.GameObject);
        world.Driver.Type("a1b\ud83d\ude00cdef");
        // The refused 1 does not use up the limit. The emoji counts as one character although it
        // takes two chars, so a, b, emoji and c reach the limit of 4 and d, e, f are dropped.
        Assert.Equal("ab\ud83d\ude00c", f.Field.Text);
        world.Driver.PressKey(KeyCode.Backspace);
        // The first backspace removed c; this one must take both halves of the surrogate pair, or
        // half an emoji would remain.
        world.Driver.PressKey(KeyCode.Backspace);
        Assert.Equal("ab", f.Field.Text);

        world.Driver.Tap(new Vector2(500, 1200));
        Assert.False(f.Field.IsFocused);
        Assert.Equal(new[] { "ab" }, f.Ended);
        Assert.Empty(f.Submitted);
    }

    [Fact]
    public void The_caret_blinks_after_the_text_while_focused()
    {
        using var world = new TestWorld();
        var f = Make(world);
        world.Driver.Tap(f.Field.GameObject);
        world.Driver.Type("ab");
        var caretFrames = new List<bool>();
        float textEnd = 0;
        // The 64 sampled frames have to span at least one visible and one hidden phase of the
        // blink; which comes first does not matter.
        for (int i = 0; i < 64; i++)
        {
            world.Step();
            var text = world.DrawnText().Single(t => UiFixture.TextOf(t) == "ab");
            textEnd = text.X + world.Runtime.TextMetrics.MeasureWidth("ab", 60, f.Field.TextComponent!.Font);
            var commands = world.Runtime.DrawList.Commands.ToArray();
            // The caret is recognised by its shape and place: a rectangle exactly CaretWidth wide
            // whose left edge is one unit past the measured end of the text.
            caretFrames.Add(commands.Any(c => c.Kind == DrawKind.Rect && c.W == f.Field.CaretWidth && MathF.Abs(c.X - textEnd - 1) < 0.01f));
        }
        Assert.Contains(true, caretFrames);
        Assert.Contains(false, caretFrames);

        world.Driver.PressKey(KeyCode.Escape);
        world.Step(40);
        // The position test is dropped here, so a caret drawn anywhere after the edit has ended
        // fails the check.
        Assert.DoesNotContain(world.Runtime.DrawList.Commands.ToArray(), c => c.Kind == DrawKind.Rect && c.W == f.Field.CaretWidth);
    }
}
