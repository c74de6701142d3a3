using Corvanta.Texts;
using Glyphor.Engine.Platform;

namespace Glyphor.Tests.Services.Localization;

/// <summary>The text table read ahead at start-up is taken only by a merge of the very same text.</summary>
public sealed class TextsReadAheadTests : IDisposable
{
    private readonly LocalizationWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("Code,English\nHello,Hi there", "Code,English\nHello,Hi there", "Hi there")]
    [InlineData("Code,English\nHello,Old text", "Code,English\nHello,New text", "New text")]
    [InlineData("Code,English\nHello,Hi there", "Code,English\nBye,See you", null)]
    public void A_merge_reads_the_text_it_is_given_whatever_was_read_ahead(string ahead, string merged, string? hello)
    {
        TextsContainer.ReadAhead(new TextAsset("Texts", ahead));
        var table = new TextsContainer(new TextAsset("Texts", merged));
        var again = new TextsContainer(new TextAsset("Texts", merged)); // the reading ahead is taken once

        foreach (var t in new[] { table, again })
        {
            Assert.Equal(hello != null, t.TryGetText(DeviceLanguage.English, "Hello", out var text));
            if (hello != null) Assert.Equal(hello, text);
        }
    }
}
