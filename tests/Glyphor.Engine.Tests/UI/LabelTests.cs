/*
 * Checks how a text label measures, wraps, aligns, shortens and draws its text, and how it parses
 * rich text tags. MakeLabel puts a label of known size on a fresh canvas; the tests then step the
 * world, or query the label directly, and compare character data, preferred sizes or the drawn
 * text runs with worked-out numbers. Those numbers rest on the test font metrics: at size 10 a
 * typical lower-case letter is 5.8 wide and a line is 12 high, and both grow with the font size.
 * The last test also requires that frames with an unchanged label allocate nothing.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.Tests.Support;
using Glyphor.Engine.UI;

namespace Glyphor.Engine.Tests.UI;

public class LabelTests
{
    private static Label MakeLabel(TestWorld world, string text, float w, float h, float size = 10f)
    {
        var canvas = world.Canvas("C");
        var o = world.Create("label", canvas);
        // The label sits at (100, 100). Positions from GetCharacter include that offset, which is
        // why Fits subtracts 100, while the X and Y of drawn text are measured from the label's
        // own corner.
        o.Transform.Place(Vector2.Zero, new Vector2(w, h), new Vector2(100, 100), Vector2.Zero);
        var label = o.AddComponent<Label>();
        label.FontSize = size;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// The result is tested from both sides: the chosen size must fit, and a size half a unit
    /// larger must not. The search may therefore stop up to half a unit short of the true maximum,
    /// but no further.
    /// </summary>
    [Theory]
    [InlineData("Hello", 400, 100)]
    [InlineData("Hello world, this is a longer sentence", 400, 100)]
    [InlineData("A few words\nover two lines", 300, 200)]
    [InlineData("Unbreakablewordthatiswiderthanthebox", 200, 300)]
    public void Auto_size_picks_the_largest_size_that_fits(string text, float w, float h)
    {
        using var world = new TestWorld();
        var label = MakeLabel(world, text, w, h);
        label.AutoSize = true;
        label.MinFontSize = 8;
        label.MaxFontSize = 300;
        world.Step();
        float chosen = label.EffectiveFontSize;
        Assert.InRange(chosen, 8f, 300f);

        // A second label with AutoSize left off, so that the chosen size is judged by plain layout
        // and not by the search that produced it.
        var probe = MakeLabel(world, text, w, h, chosen);
        Assert.True(Fits(probe, w, h), $"{chosen} does not fit");
        probe.FontSize = chosen + 0.5f;
        Assert.False(Fits(probe, w, h), $"{chosen + 0.5f} fits too");
    }

    /// <summary>
    /// Rebuilds the layout at once, without a frame, then requires both the wrapped height and the
    /// right edge of the furthest character to stay inside the box. The 0.01 margin absorbs float
    /// rounding.
    /// </summary>
    private static bool Fits(Label l, float w, float h)
    {
        l.Rebuild();
        float widest = 0;
        for (int i = 0; i < l.CharacterCount; i++) { var c = l.GetCharacter(i); widest = MathF.Max(widest, c.Position.X + c.Width - 100); }
        return l.GetPreferredHeight(w) <= h + 0.01f && widest <= w + 0.01f;
    }

    [Theory]
    // 10-unit text: most lower-case letters are 5.8 wide, "w" 9, a space 2.8; "one two" is 40.8 wide.
    [InlineData("one two three", 42, "one two|three")]
    [InlineData("one two three", 1000, "one two three")]
    [InlineData("abcdefghij", 30, "abcde|fghij")]
    [InlineData("one\ntwo", 1000, "one|two")]
    [InlineData("one  two", 25, "one|two")]
    public void Words_wrap_at_spaces_and_long_words_break(string text, float width, string expectedLines)
    {
        using var world = new TestWorld();
        var label = MakeLabel(world, text, width, 500);
        world.Step();
        var lines = new List<string>();
        // Rebuilds the visible lines from the per-character data, using the line number of each
        // character, so wrapping is checked apart from drawing. The while loop adds empty entries
        // until the character's line exists.
        for (int i = 0; i < label.CharacterCount; i++)
        {
            var c = label.GetCharacter(i);
            while (lines.Count <= c.Line) lines.Add("");
            // A space counts only while it has width. The cast to char is enough because the test
            // strings are plain ASCII.
            if (c.IsVisible && c.CodePoint != ' ') lines[c.Line] += (char)c.CodePoint;
            else if (c.CodePoint == ' ' && c.Width > 0) lines[c.Line] += ' ';
        }
        // Trimming drops spaces left at a wrap: in 25 units "one" takes 17.4 and the two spaces
        // 5.6, which leaves no room for "two" at 20.6.
        Assert.Equal(expectedLines, string.Join('|', lines.Select(l => l.Trim())));
        Assert.Equal(expectedLines.Split('|').Length, label.LineCount);
        // Every line starts at the left edge and the draw commands are one per line.
        Assert.Equal(label.LineCount, world.DrawnText().Count);
        Assert.All(world.DrawnText(), t => Assert.Equal(0, t.X, 0.01f));
    }

    /// <summary>
    /// The offsets are the free space times 0, one half or 1: across (200 - 34) / 2 = 83 and 200 -
    /// 34 = 166, down (100 - 12) / 2 = 44 and 100 - 12 = 88.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.Left, TextVerticalAlign.Top, 0, 0)]
    [InlineData(TextAlign.Center, TextVerticalAlign.Middle, 83, 44)]
    [InlineData(TextAlign.Right, TextVerticalAlign.Bottom, 166, 88)]
    public void Alignment_places_the_line_inside_the_rectangle(TextAlign h, TextVerticalAlign v, float x, float lineTop)
    {
        using var world = new TestWorld();
        var label = MakeLabel(world, "ABCDE", 200, 100);   // 5 capitals of 6.8 = 34 wide, 12 high
        label.Alignment = h;
        label.VerticalAlignment = v;
        world.Step();
        var t = Assert.Single(world.DrawnText());
        Assert.Equal(x, t.X, 0.01f);
        // The extra 1 is half the difference between the 12-unit line and the 10-unit font size.
        Assert.Equal(lineTop + 1, t.Y, 0.01f);   // the glyphs sit centred in their 12-unit line
    }

    /// <summary>
    /// A tag that cannot be parsed stays in the text as typed, while valid tags and stray closing
    /// tags disappear. In "&lt;&lt;b&gt;&gt;" only the inner &lt;b&gt; is a tag, which leaves
    /// "&lt;&gt;". The size 1e40 is beyond the float range and stays as text, but 99999 is accepted
    /// as a tag. A lone surrogate half must pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData("<color=#ZZZZZZ>x", "<color=#ZZZZZZ>x")]
    [InlineData("<size=abc>x", "<size=abc>x")]
    [InlineData("<size=-5>x", "<size=-5>x")]
    [InlineData("<color=#FF00", "<color=#FF00")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<<b>>", "<>")]
    [InlineData("<", "<")]
    [InlineData("<>", "<>")]
    [InlineData("</color></size>stray", "stray")]
    [InlineData("<b>bold</b> <i>it</i>", "bold it")]
    [InlineData("<color=#FF0000>red</color> and <size=200%>big</size>", "red and big")]
    [InlineData("<size=1e40>x", "<size=1e40>x")]
    [InlineData("<size=99999>x", "x")]
    [InlineData("\ud83d\ude00 <color=#00FF00>\ud83d", "\ud83d\ude00 \ud83d")]
    public void Malformed_rich_text_shows_as_typed_and_never_throws(string text, string plain)
    {
        using var world = new TestWorld();
        // The error count is compared with its value before the label existed, so errors logged
        // earlier do not matter.
        int errors = Log.Errors;
        var label = MakeLabel(world, text, 300, 100);
        // Auto sizing and the ellipsis are both switched on so that the odd strings also go
        // through those layout paths.
        label.AutoSize = true;
        label.Overflow = TextOverflow.Ellipsis;
        world.Step(2);
        Assert.Equal(plain, label.PlainText);
        Assert.Equal(errors, Log.Errors);
    }

    [Fact]
    public void Rich_text_colours_and_sizes_split_a_line_into_runs()
    {
        using var world = new TestWorld();
        var label = MakeLabel(world, "a <color=#FF0000>red</color> <size=20>big</size>", 1000, 100);
        label.Color = new Color(10, 20, 30, 128);
        world.Step();
        var runs = world.DrawnText().Select(t => (UiFixture.TextOf(t), t.Color, t.FontSize)).ToList();
        // Each change of style starts a new run, so the space between the two tagged words is a
        // run of its own. A colour tag replaces red, green and blue, but the label's alpha of 128
        // still applies to it.
        Assert.Equal(new[]
        {
            ("a ", new Color(10, 20, 30, 128), 10f),
            ("red", new Color(255, 0, 0, 128), 10f),
            (" ", new Color(10, 20, 30, 128), 10f),
            ("big", new Color(10, 20, 30, 128), 20f),
        }, runs);
    }

    [Fact]
    public void Ellipsis_ends_the_last_line_that_fits()
    {
        using var world = new TestWorld();
        var label = MakeLabel(world, "one two three four five six", 42, 25);   // two 12-unit lines fit
        label.Overflow = TextOverflow.Ellipsis;
        world.Step();
        var texts = world.DrawnText().Select(t => UiFixture.TextOf(t)).ToList();
        // The ellipsis is drawn as a separate command after the second line, and the characters
        // that did not fit stay in the character list but are marked invisible.
        Assert.Equal(new[] { "one two", "three", "\u2026" }, texts);
        Assert.False(label.GetCharacter(label.CharacterCount - 1).IsVisible);
    }

    [Fact]
    public void Preferred_size_follows_the_text()
    {
        using var world = new TestWorld();
        var label = MakeLabel(world, "abc", 1000, 100);
        // No frame is stepped in this test, so the preferred sizes must follow a text change on
        // their own. 17.4 is three letters of 5.8.
        Assert.Equal(17.4f, label.PreferredWidth, 0.01f);
        label.Text = "abc\nabcdef";
        // The widest line decides, not the sum: "abcdef" is 6 * 5.8 = 34.8, and two lines of 12
        // give the height of 24.
        Assert.Equal(34.8f, label.PreferredWidth, 0.01f);
        Assert.Equal(24f, label.PreferredHeight, 0.01f);
        Assert.Equal(36f, label.GetPreferredHeight(20f), 0.01f);   // "abcdef" wraps at 20 units: "abc" | "abc" | "def"
    }

    [Fact]
    public void Drawing_a_static_label_allocates_nothing_and_reuses_its_layout()
    {
        using var world = new TestWorld();
        // Runs some frames before the label exists so that one-time start-up allocations are
        // already over.
        world.Step(5);

        var label = MakeLabel(world, "Level <color=#FFD000>12</color>\nTap the letters to make words", 400, 200, 40);
        label.Transform.GameObject.Parent!.AddComponent<CanvasGroup>().Alpha = 0.9f;
        var image = world.Create("card", label.GameObject.Parent).AddComponent<Image>();
        image.CornerRadius = 28;
        image.HasShadow = true;
        // Lets the new objects finish their first layout and drawing; the version taken next must
        // then hold through the measured frames.
        world.Step(5);
        int version = label.LayoutVersion;

        Assert.Equal(0, BytesOver(world, 30));
        Assert.Equal(version, label.LayoutVersion);
        // The colour tag splits the first line into two runs, and the second sentence is too wide
        // for 400 units at size 40 and wraps into two lines.
        Assert.Equal(4, world.DrawnText().Count);
    }

    /// <summary>
    /// The delegate is created before Measure is entered, so its own allocation is not part of the
    /// measured work.
    /// </summary>
    private static long BytesOver(TestWorld world, int frames)
    {
        return Allocations.Measure(() => world.Step(frames));
    }
}
