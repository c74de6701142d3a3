/*
 * Checks the shipped text table in two ways. The first test builds the localization service over
 * the shipped assets and looks up each code in each shipped language, so a missing or blank
 * translation fails with its code and language named. The second reads Texts.csv straight from
 * disk into a TextsContainer and compares chosen texts letter for letter. A fresh
 * LocalizationWorld is set up for each test case and disposed after it.
 */
using Corvanta;
using Corvanta.Texts;
using Glyphor.Engine.Platform;

namespace Glyphor.Tests.Services.Localization;

/// <summary>The shipped table reads cleanly and every text exists in every shipped language.</summary>
public sealed class ShippedTextsTests : IDisposable
{
    private readonly LocalizationWorld _world = new(shippedAssets: true);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Every_code_has_a_text_in_all_eight_languages()
    {
        var service = LocalizationPrefab.Create(_world.Runtime);
        var table = service.Texts;

        Assert.Equal(Corvanta.Localization.ShippedLanguages, service.languages);
        // Guards the loop below: a table that failed to load would have no codes, and the loop
        // would then pass without checking anything.
        Assert.True(table.GetCodeCount() > 100);
        foreach (var code in table.GetCodes())
        {
            if (code == "") continue; // the line after the final line break
            foreach (var language in Corvanta.Localization.ShippedLanguages)
            {
                Assert.True(table.TryGetText(language, code, out var text), $"{code} has no {language} text");
                Assert.False(string.IsNullOrWhiteSpace(text), $"{code} is blank in {language}");
            }
        }
        Assert.Empty(_world.Logs);
    }

    [Theory]
    [InlineData(DeviceLanguage.Russian, "Play", "Играть")]
    [InlineData(DeviceLanguage.Greek, "Settings", "Ρυθμίσεις")]
    [InlineData(DeviceLanguage.German, "Close", "Schließen")]
    [InlineData(DeviceLanguage.Spanish, "ExitTitle", "¿Salir del juego?")]
    [InlineData(DeviceLanguage.Portuguese, "LanguageName", "Português")]
    [InlineData(DeviceLanguage.German, "ExitGameMessage", "Wenn du jetzt gehst, verlierst du ein Leben.")]
    [InlineData(DeviceLanguage.German, "LoadingTip4", "Die Bombe entfernt Tasten, die du nicht brauchst")]
    [InlineData(DeviceLanguage.Russian, "HudTapToClose", "Коснись экрана, чтобы закрыть")]
    [InlineData(DeviceLanguage.Russian, "WelcomeMessage", "Спасибо, что играешь с нами! Вот подарок для начала.")]
    [InlineData(DeviceLanguage.Greek, "NoThanks", "Όχι, ευχαριστώ")]
    public void Scripts_accents_and_commas_survive_the_reader(DeviceLanguage language, string code, string expected)
    {
        // This path skips the service, so a wrong text points to the file or the table reader. A
        // comma inside a text, as in "Όχι, ευχαριστώ", must not end its column.
        var text = File.ReadAllText(Path.Combine(LocalizationWorld.ShippedAssets, "texts", "Texts.csv"));
        var table = new TextsContainer(new TextAsset("Texts", text));
        Assert.Equal(expected, table.GetText(language, code));
    }
}
