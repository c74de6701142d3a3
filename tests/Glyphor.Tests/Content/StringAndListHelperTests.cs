/*
 * Pins down the small text, number, enum and list helpers, mostly through tables of inputs and
 * results that include their edge cases. The shuffle tests pass in seeded random sources, so each
 * run draws the same numbers and a failure can be repeated.
 */
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Glyphor.Tests.Content;

public class StringAndListHelperTests
{
    /// <summary>
    /// Null and empty text both give an empty string at any index tried. For "cat" the last valid
    /// index is 2, so 3 is already outside and leaves the text as it is.
    /// </summary>
    [Theory]
    [InlineData("", 0, 'x', "")]
    [InlineData("", 5, 'x', "")]
    [InlineData(null, 0, 'x', "")]
    [InlineData("cat", 0, 'b', "bat")]
    [InlineData("cat", 2, 'r', "car")]
    [InlineData("\u2063\u2063\u2063", 1, 'A', "\u2063A\u2063")]
    [InlineData("cat", 3, 'x', "cat")]  // outside: logged, text unchanged
    public void ReplaceAt_replaces_one_character(string? s, int index, char c, string expected) =>
        Assert.Equal(expected, s.ReplaceAt(index, c));

    /// <summary>
    /// The value's share of the source range is applied to the target: 3 in 2..4 is (3 - 2) / 2 =
    /// 0.5, which gives 5 in 0..10. Reversed, (3 - 4) / (2 - 4) is 0.5 as well. A range of 2..2
    /// would divide by zero, hence the guard. The closing 4 in the assertion is the number of
    /// decimal places compared.
    /// </summary>
    [Theory]
    [InlineData(7f, 2f, 2f, 3f, 9f, 3f)]     // empty source range gives toMin
    [InlineData(-100f, 2f, 2f, 3f, 9f, 3f)]
    [InlineData(3f, 2f, 4f, 0f, 10f, 5f)]
    [InlineData(9f, 2f, 4f, 0f, 10f, 10f)]   // clamped
    [InlineData(0f, 2f, 4f, 0f, 10f, 0f)]
    [InlineData(3f, 4f, 2f, 0f, 10f, 5f)]    // reversed source range
    [InlineData(1.5f, 1f, 2f, 10f, 0f, 5f)]  // reversed target range
    public void Remap_clamps_and_guards_an_empty_range(float value, float fromMin, float fromMax, float toMin, float toMax, float expected) =>
        Assert.Equal(expected, Utilities.Remap(value, fromMin, fromMax, toMin, toMax), 4);

    /// <summary>
    /// Without the clamp the share may leave 0..1: for 9 it is (9 - 2) / 2 = 3.5, giving 35, and
    /// for 0 it is -1, giving -10.
    /// </summary>
    [Theory]
    [InlineData(3f, 2f, 4f, 0f, 10f, 5f)]
    [InlineData(9f, 2f, 4f, 0f, 10f, 35f)]
    [InlineData(0f, 2f, 4f, 0f, 10f, -10f)]
    public void RemapUnclamped_extrapolates(float value, float fromMin, float fromMax, float toMin, float toMax, float expected) =>
        Assert.Equal(expected, Utilities.RemapUnclamped(value, fromMin, fromMax, toMin, toMax), 4);

    /// <summary>
    /// A missing marker gives an empty string, not null or an exception, and so does an end marker
    /// that stands only before the start marker.
    /// </summary>
    [Theory]
    [InlineData("key=<value>", "<", ">", "value")]
    [InlineData("a[1] b[2]", "[", "]", "1")]
    [InlineData("xABx", "x", "x", "AB")]          // the end marker is searched after the start marker
    [InlineData("<>", "<", ">", "")]
    [InlineData("no markers", "<", ">", "")]
    [InlineData("only <start", "<", ">", "")]
    [InlineData("end> <", "<", ">", "")]
    public void GetStringBetweenStrings_takes_the_first_enclosed_text(string input, string from, string to, string expected) =>
        Assert.Equal(expected, Utilities.GetStringBetweenStrings(input, from, to));

    /// <summary>
    /// The non-ASCII cases fix the encoding: ß takes two bytes in UTF-8, so the six letters of
    /// "Straße" are seven bytes and need "==" as padding.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("hello", "aGVsbG8=")]
    [InlineData("Straße", "U3RyYcOfZQ==")]
    [InlineData("щ", "0Yk=")]
    public void Encode64String_is_base64_of_utf8(string input, string expected) =>
        Assert.Equal(expected, Utilities.Encode64String(input));

    /// <summary>
    /// The framework's own enum parsing accepts any number in range, so 999 is refused only if
    /// membership is checked as well. Each failure leaves the default value in the result.
    /// </summary>
    [Theory]
    [InlineData("German", true, DeviceLanguage.German)]
    [InlineData("gReEk", true, DeviceLanguage.Greek)]
    [InlineData("30", true, DeviceLanguage.Russian)]
    [InlineData("999", false, default(DeviceLanguage))]   // a number that is no member
    [InlineData("Klingon", false, default(DeviceLanguage))]
    [InlineData("", false, default(DeviceLanguage))]
    [InlineData(null, false, default(DeviceLanguage))]
    public void TryParseEnum_accepts_defined_names_and_numbers_in_any_case(string? value, bool ok, DeviceLanguage expected)
    {
        Assert.Equal(ok, Utilities.TryParseEnum<DeviceLanguage>(value, out var result));
        Assert.Equal(expected, result);
    }

    [Fact]
    public void Shuffles_keep_every_element()
    {
        // Sixty elements in which 0 to 9 occur twice, so a shuffle that loses or doubles an equal
        // element is noticed too.
        var original = Enumerable.Range(0, 50).Concat(Enumerable.Range(0, 10)).ToList();
        var a = original.ToList();
        var b = original.ToList();
        a.Shuffle(new RandomSource(7));
        Utilities.Shuffle(b, new RandomSource(3));
        // Sorting both sides takes the order out of the comparison and leaves only which elements
        // there are and how often.
        Assert.Equal(original.Order(), a.Order());
        Assert.Equal(original.Order(), b.Order());
        Assert.NotEqual(original, a);
    }

    [Fact]
    public void Seeded_shuffle_is_repeatable()
    {
        var a = Enumerable.Range(0, 30).ToList();
        var b = Enumerable.Range(0, 30).ToList();
        // Each list gets its own source with the same seed; one shared source would have moved on
        // before the second shuffle.
        a.Shuffle(new RandomSource(42));
        b.Shuffle(new RandomSource(42));
        Assert.Equal(a, b);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Shuffle_leaves_short_lists_alone(int count)
    {
        // With no element or one there is nothing to swap, so what is checked is that both
        // shuffles cope and keep the list's length.
        var list = Enumerable.Repeat(5, count).ToList();
        list.Shuffle(new RandomSource(1));
        Utilities.Shuffle(list, new RandomSource(2));
        Assert.Equal(Enumerable.Repeat(5, count), list);
    }

    /// <summary>Each position draws from itself to the end, so every one of the 3! orders turns up.</summary>
    [Fact]
    public void Shuffle_reaches_every_order()
    {
        // One source serves all 200 rounds. Making it anew from the same seed inside the loop
        // would give the same order every time.
        var random = new RandomSource(3);
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            var list = new List<char> { 'a', 'b', 'c' };
            list.Shuffle(random);
            seen.Add(new string(list.ToArray()));
        }
        Assert.Equal(6, seen.Count);
    }
}
