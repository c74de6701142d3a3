using Glyphor.Engine.Platform;
using Glyphor.Presentation;

namespace Glyphor.Tests.Level;

public sealed class AccentTests
{
    [Theory]
    // The layout has the letter: its own key takes it. The plain letter does not stand for it (Ä folds to "Ae"; Ñ is a letter of its own).
    [InlineData(DeviceLanguage.German, "Bär", "ä", 'Ä', 'A')]
    [InlineData(DeviceLanguage.Spanish, "año", "ñ", 'Ñ', 'N')]
    // No É key: the E key takes it, and fills every É.
    [InlineData(DeviceLanguage.French, "été", "é", 'E', null)]
    public void A_typed_accented_letter_presses_the_key_that_takes_it_and_fills_its_slots(
        DeviceLanguage language, string word, string typed, char key, char? plainThatMisses)
    {
        using var run = new LevelRun(language: language);
        run.StartLevel(1);
        var display = run.Round.GameplayWord!;
        display.SetGameWord(new GameWord(word, "", ""));
        run.Step(2);
        var formatted = display.FormattedWordString!;
        char accented = char.ToUpperInvariant(typed[0]);

        run.Driver.Type(typed);
        run.Step();

        Assert.False(run.Key(key).Interactable);
        Assert.True(run.Key(key).CorrectVisualsActive);
        for (int i = 0; i < formatted.Length; i++)
            if (formatted[i] == accented) Assert.Equal(accented, display.VisibleWordString[i]);
        Assert.Equal(0, run.Round.Mistakes);

        if (plainThatMisses is { } plain)
        {
            run.Type(plain);
            Assert.Equal(1, run.Round.Mistakes);
            Assert.DoesNotContain(plain, display.VisibleWordString);
        }
    }
}
