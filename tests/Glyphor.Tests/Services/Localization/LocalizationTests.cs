/*
 * Exercises the language service against a small table written into a temporary world. Each test
 * writes its assets and any saved value first, then creates the service, which reads them at
 * start, and last changes the language or looks up texts. The "Language" key in the store holds
 * the enum value as a number. Tests read that key to tell changes that are saved from those that
 * are not.
 */
using Glyphor.Engine.Platform;

namespace Glyphor.Tests.Services.Localization;

/// <summary>The language service: start-up choice, saving, cycling and the change notification.</summary>
public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// The doubled backslash puts a backslash and the letter n into the asset, not a line break, so
    /// each MULTI text stays on one table row.
    /// </summary>
    private const string Table = "Code,English,Spanish,French\nHI,Hello,Hola,Salut\nMULTI,One\\nTwo,Uno\\nDos,Un\\nDeux";
    private readonly LocalizationWorld _world = new();

    /// <summary>
    /// The asset must exist before a service is created; tests that need other texts write the same
    /// path again.
    /// </summary>
    public LocalizationTests() => _world.WriteAsset("texts/Texts.csv", Table);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The new index is the old one plus the offset, wrapped into the list of three. Spanish (1)
    /// with -4 gives -3, which wraps to 0, English; with 7 it gives 8, which wraps to 2, French.
    /// German counts as -1, so -1 leads to -2, which wraps to 1, Spanish.
    /// </summary>
    [Theory]
    [InlineData(DeviceLanguage.English, -1, DeviceLanguage.French)]
    [InlineData(DeviceLanguage.French, 1, DeviceLanguage.English)]
    [InlineData(DeviceLanguage.Spanish, 1, DeviceLanguage.French)]
    [InlineData(DeviceLanguage.Spanish, -4, DeviceLanguage.English)]
    [InlineData(DeviceLanguage.Spanish, 7, DeviceLanguage.French)]
    [InlineData(DeviceLanguage.German, 1, DeviceLanguage.English)]  // not listed: counts as -1
    [InlineData(DeviceLanguage.German, -1, DeviceLanguage.Spanish)]
    public void Offsetting_walks_the_list_with_wrap_around(DeviceLanguage from, int offset, DeviceLanguage expected)
    {
        var service = _world.CreateLocalization();
        // Setting the property does not save, so the stored value checked below can come only from
        // OffsetLanguage.
        service.language = from;

        service.OffsetLanguage(offset);

        Assert.Equal(expected, service.language);
        Assert.Equal((int)expected, _world.Store.GetInt("Language", -1));
    }

    [Fact]
    public void A_list_of_one_stays_on_its_language_both_ways()
    {
        _world.WriteAsset("texts/Texts.csv", "Code,Greek\nHI,Γεια σου");
        var service = _world.CreateLocalization();
        // English is not in the Greek-only list and so counts as -1; stepping back still has to
        // land on the single entry.
        service.language = DeviceLanguage.English;
        service.PrevLanguage();
        Assert.Equal(DeviceLanguage.Greek, service.language);
        service.NextLanguage();
        Assert.Equal(DeviceLanguage.Greek, service.language);
    }

    [Fact]
    public void The_chosen_language_is_saved_and_read_back_by_the_next_run()
    {
        var service = _world.CreateLocalization();
        service.SetLanguage(DeviceLanguage.Spanish);
        // The second world opens the same data directory, so the value must be on disk first. Its
        // device language is English, so Spanish can come only from the save.
        _world.Store.Save();

        using var next = new LocalizationWorld(DeviceLanguage.English, dataDir: _world.DataDir);
        next.WriteAsset("texts/Texts.csv", Table);
        var again = next.CreateLocalization();

        Assert.Equal(DeviceLanguage.Spanish, again.language);
        Assert.Equal("Hola", again.GetText("HI"));
    }

    [Fact]
    public void The_change_is_announced_before_it_is_saved_and_an_unlisted_language_is_accepted()
    {
        var service = _world.CreateLocalization();
        // Starts at -2 so that -1, the fallback for a missing key, proves both that the callback
        // ran and that nothing had been saved by then.
        int savedDuringCallback = -2;
        service.OnChangeLanguage += () => savedDuringCallback = _world.Store.GetInt("Language", -1);

        service.SetLanguage(DeviceLanguage.Russian);

        Assert.Equal(-1, savedDuringCallback);
        Assert.Equal(DeviceLanguage.Russian, service.language);
        Assert.Equal((int)DeviceLanguage.Russian, _world.Store.GetInt("Language"));
    }

    [Fact]
    public void Writing_the_property_directly_neither_announces_nor_saves()
    {
        var service = _world.CreateLocalization();
        bool raised = false;
        service.OnChangeLanguage += () => raised = true;

        service.language = DeviceLanguage.French;

        Assert.False(raised);
        Assert.False(_world.Store.HasKey("Language"));
        // The next lookup already uses the new language, with no event or reload needed.
        Assert.Equal("Salut", service.GetText("HI"));
    }

    /// <summary>
    /// The device language wins if offered; otherwise English is taken, even when listed second; if
    /// that is missing too, the first offered language is used.
    /// </summary>
    [Theory]
    [InlineData(DeviceLanguage.Spanish, new[] { DeviceLanguage.English, DeviceLanguage.Spanish }, DeviceLanguage.Spanish)]
    [InlineData(DeviceLanguage.Japanese, new[] { DeviceLanguage.Spanish, DeviceLanguage.English }, DeviceLanguage.English)]
    [InlineData(DeviceLanguage.Japanese, new[] { DeviceLanguage.French, DeviceLanguage.Spanish }, DeviceLanguage.French)]
    public void Without_a_saved_value_the_device_language_is_used_when_offered(DeviceLanguage device, DeviceLanguage[] offered, DeviceLanguage expected)
    {
        using var world = new LocalizationWorld(device);
        world.WriteAsset("texts/Texts.csv", Table);
        var service = world.CreateLocalization(null, offered);
        Assert.Equal(expected, service.language);
        Assert.False(world.Store.HasKey("Language"));
    }

    [Fact]
    public void A_saved_language_that_is_not_offered_gives_way_to_the_first_offered_without_saving()
    {
        _world.Store.SetInt("Language", (int)DeviceLanguage.Korean);
        // English is offered here as well, but an unusable saved value leads to the first entry,
        // Italian, and not to English. The stored Korean stays untouched.
        var service = _world.CreateLocalization(null, DeviceLanguage.Italian, DeviceLanguage.English);

        Assert.Equal(DeviceLanguage.Italian, service.language);
        Assert.Equal((int)DeviceLanguage.Korean, _world.Store.GetInt("Language"));
    }

    [Theory]
    [InlineData(true, new[] { DeviceLanguage.English, DeviceLanguage.Spanish })]
    [InlineData(false, new[] { DeviceLanguage.German, DeviceLanguage.English })]
    public void The_language_list_comes_from_the_first_row_of_the_table_when_asked(bool reload, DeviceLanguage[] expected)
    {
        // FIRST has two texts, so a reloaded list holds English and Spanish without French.
        // Without the reload the list handed to the service stays, which puts English at index 1
        // instead of 0.
        _world.WriteAsset("texts/Texts.csv", "Code,English,Spanish,French\nFIRST,One,Uno\nHI,Hello,Hola,Salut");
        var service = _world.CreateLocalization(s => s.ReloadLanguageListOnStart = reload, DeviceLanguage.German, DeviceLanguage.English);
        Assert.Equal(expected, service.languages);
        Assert.Equal(Array.IndexOf(expected, DeviceLanguage.English), service.GetLanguageIdx(DeviceLanguage.English));
        Assert.Equal(-1, service.GetLanguageIdx(DeviceLanguage.Hindi));
    }

    [Fact]
    public void Several_assets_merge_in_order_and_a_missing_one_is_reported()
    {
        _world.WriteAsset("texts/Extra.csv", "Code,English,Spanish\nHI,Hi there,Buenas\nBYE,Bye,Adiós");
        // Texts.csv is read before Extra, so its HI wins and Extra adds only BYE. The missing
        // asset is logged, and the texts of the others remain usable.
        var service = _world.CreateLocalization(s => { s.textsResources.Add("Extra"); s.textsResources.Add("Nowhere"); });

        Assert.Equal("Hello", service.GetText(DeviceLanguage.English, "HI"));
        Assert.Equal("Adiós", service.GetText(DeviceLanguage.Spanish, "BYE"));
        Assert.Contains(_world.Logs, l => l.Contains("'Nowhere' not found"));
    }

    [Fact]
    public void Lookups_keep_the_stored_escapes()
    {
        var service = _world.CreateLocalization();
        // GetText returns the backslash and the n as two characters and does not turn them into a
        // line break.
        Assert.Equal("One\\nTwo", service.GetText("MULTI"));
    }
}
