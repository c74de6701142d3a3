/*
 * Checks the opponent names both as loaded from the shipped assets and as parsed from JSON given
 * in the test, where a list without one usable name gives way to Fallback.
 */
using Glyphor.Engine.Platform;
using Glyphor.GameEvents.Opponents;

namespace Glyphor.Tests.Opponents;

public class OpponentNamesTests
{
    [Fact]
    public void The_shipped_list_holds_a_few_hundred_distinct_short_names()
    {
        var dir = Path.Combine(Path.GetTempPath(), "glyphor-tests", Guid.NewGuid().ToString("N"));
        var names = OpponentNames.Load(new DesktopPlatform(dir, Path.Combine(AppContext.BaseDirectory, "assets"), DeviceLanguage.English));
        Assert.InRange(names.Count, 200, 1000);
        Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(names, n => Assert.Matches("^[A-Za-z0-9_]{4,18}$", n));
    }

    /// <summary>
    /// In the third case the blank is dropped and the number is no name, so nothing remains. The
    /// last is valid JSON but lacks the object with its names property.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"names\": []}")]
    [InlineData("{\"names\": [\"  \", 3]}")]
    [InlineData("[\"Ana\"]")]
    public void A_damaged_list_falls_back_to_the_built_in_names(string json)
    {
        Assert.Equal(OpponentNames.Fallback, OpponentNames.Parse(json));
    }

    [Fact]
    public void Names_are_trimmed_and_blanks_dropped()
    {
        Assert.Equal(["Ana", "Bo"], OpponentNames.Parse("{\"names\": [\" Ana \", \"\", \"Bo\"]}"));
    }
}
