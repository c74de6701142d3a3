/*
 * Tests that SetText and ExtendedSetText put the service's translation on a Label and replace it
 * when the language changes. The constructor writes a small English and Spanish table and creates
 * the service before a test adds its label. A label made by the helper gets its text on the next
 * step or from a direct SetTextCode call; language changes then reach it without a step.
 */
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;
using Glyphor.Engine.UI;

namespace Glyphor.Tests.Services.Localization;

/// <summary>Translated labels: first text, escapes, language changes, prefixes and clean-up.</summary>
public sealed class SetTextTests : IDisposable
{
    private readonly LocalizationWorld _world = new();
    private readonly Corvanta.Localization _service;

    public SetTextTests()
    {
        // A doubled backslash puts a literal backslash and letter into the file, as a stored
        // escape, while the single \n ends a table row.
        _world.WriteAsset("texts/Texts.csv", "Code,English,Spanish\nHI,Hello,Hola\nMULTI,One\\nTwo\\rThree,Uno\\nDos\\rTres\nLEVEL,Level,Nivel");
        _service = _world.CreateLocalization();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The code is assigned after the component is added but before a step, so it is in place when
    /// the label first runs.
    /// </summary>
    private T Label<T>(string code, out Label label) where T : SetText, new()
    {
        var go = new GameObject(_world.Runtime, "Label");
        label = go.AddComponent<Label>();
        var setText = go.AddComponent<T>();
        setText.textCode = code;
        return setText;
    }

    [Fact]
    public void A_label_shows_its_text_when_it_first_runs_and_follows_language_changes()
    {
        Label<SetText>("HI", out var label);
        _world.Step();
        Assert.Equal("Hello", label.Text);

        _service.SetLanguage(DeviceLanguage.Spanish);
        Assert.Equal("Hola", label.Text);
    }

    [Fact]
    public void Stored_escapes_become_line_breaks_on_the_label_only()
    {
        var setText = Label<SetText>("", out var label);
        setText.SetTextCode("MULTI");
        Assert.Equal("One\nTwo\rThree", label.Text);
        // The service still returns the stored form with its backslashes; the conversion happens
        // on the way to the label.
        Assert.Equal("One\\nTwo\\rThree", _service.GetText("MULTI"));
    }

    [Fact]
    public void An_extended_label_wraps_the_translation_and_its_escapes_too()
    {
        var setText = Label<ExtendedSetText>("LEVEL", out var label);
        setText.PrefixText = "~ ";
        // The suffix holds an escaped break too, so the result shows that escapes are converted in
        // the added text and not just in the translation.
        setText.SuffixText = " 12\\n!";
        _world.Step();
        Assert.Equal("~ Level 12\n!", label.Text);

        _service.NextLanguage();
        Assert.Equal("~ Nivel 12\n!", label.Text);
    }

    [Fact]
    public void A_destroyed_label_no_longer_listens()
    {
        var setText = Label<SetText>("HI", out var label);
        _world.Step();
        setText.GameObject.Destroy();
        // This step lets the destruction take effect before the language changes. The label
        // variable still refers to the old object, whose text must stay "Hello".
        _world.Step();

        _service.SetLanguage(DeviceLanguage.Spanish);
        Assert.Equal("Hello", label.Text);
    }

    [Fact]
    public void Language_buttons_move_and_set_the_service_language()
    {
        var hooks = new GameObject(_world.Runtime, "Hooks").AddComponent<SetLanguageCallbacks>();
        hooks.NextLanguage();
        Assert.Equal(DeviceLanguage.Spanish, _service.language);
        hooks.PrevLanguage();
        Assert.Equal(DeviceLanguage.English, _service.language);
        // Greek has no column in this table, yet the service accepts it and saves its number under
        // "Language".
        hooks.SetLanguage(DeviceLanguage.Greek);
        Assert.Equal(DeviceLanguage.Greek, _service.language);
        Assert.Equal((int)DeviceLanguage.Greek, _world.Store.GetInt("Language"));
    }
}
