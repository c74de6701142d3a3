/*
 * Asks GameDictionaries bundles built on the assets folder two questions: whether a word is
 * accepted, and whether the rules for list entries call it offensive. ShippedBundle builds a new
 * bundle for every case and reads its texts straight from disk, so no runtime or game world is
 * started. The accepted-word question first needs the list for the word's length, while the
 * offensive question is asked as soon as the bundle is initialized.
 */
using Glyphor.Engine.Platform;

namespace Glyphor.Tests.ContentCheck;

/// <summary>
/// The shipped accepted words, looked up the way the wheel looks up a drawn word: inflected forms and both
/// spellings are in; names, abbreviations, Roman numerals and offensive words are out.
/// </summary>
public sealed class ShippedAcceptedWordsTests
{
    /// <summary>
    /// A row holds the language, the upper-case word and the expected answer. Look-alike pairs such
    /// as COLOR and COLOUR, or БЕРЁТ and БЕРЕТ, must both be accepted, so a list that keeps one
    /// spelling fails on the other.
    /// </summary>
    public static TheoryData<DeviceLanguage, string, bool> Words => new()
    {
        // Inflected forms and other spellings that base-form lists lacked.
        { DeviceLanguage.Spanish, "HACE", true }, { DeviceLanguage.Spanish, "TIENE", true }, { DeviceLanguage.Spanish, "PUEDE", true },
        { DeviceLanguage.Spanish, "HOJAS", true }, { DeviceLanguage.Spanish, "NIÑOS", true }, { DeviceLanguage.Spanish, "NUCA", true },
        { DeviceLanguage.Italian, "GIRAFFA", true }, { DeviceLanguage.Italian, "MELONE", true }, { DeviceLanguage.Italian, "BAR", true },
        { DeviceLanguage.English, "COLOUR", true }, { DeviceLanguage.English, "HARBOUR", true }, { DeviceLanguage.English, "TYRE", true },
        { DeviceLanguage.English, "COLOR", true }, { DeviceLanguage.English, "HMM", true },
        { DeviceLanguage.German, "HÄUSER", true }, { DeviceLanguage.German, "MOTORRAD", true }, { DeviceLanguage.German, "BAUM", true },
        { DeviceLanguage.Russian, "БЕРЁТ", true }, { DeviceLanguage.Russian, "БЕРЕТ", true },
        { DeviceLanguage.French, "CHEVAUX", true }, { DeviceLanguage.French, "DIX", true },
        { DeviceLanguage.Portuguese, "CINZENTO", true }, { DeviceLanguage.Portuguese, "ÔNIBUS", true },
        // Abbreviations, Roman numerals and names.
        { DeviceLanguage.English, "AMT", false }, { DeviceLanguage.English, "MPH", false }, { DeviceLanguage.English, "TSP", false },
        { DeviceLanguage.English, "XXV", false }, { DeviceLanguage.French, "NCD", false }, { DeviceLanguage.French, "DLM", false },
        { DeviceLanguage.French, "CGR", false }, { DeviceLanguage.German, "DOW", false }, { DeviceLanguage.German, "NIL", false },
        { DeviceLanguage.German, "HEGEL", false }, { DeviceLanguage.German, "SUSANNE", false }, { DeviceLanguage.Italian, "XIV", false },
        // Offensive words, also inflected; words with an everyday sense stay.
        { DeviceLanguage.English, "FUCKING", false }, { DeviceLanguage.Spanish, "PUTAS", false }, { DeviceLanguage.French, "MERDE", false },
        { DeviceLanguage.German, "FOTZE", false }, { DeviceLanguage.Greek, "ΜΑΛΑΚΑΣ", false }, { DeviceLanguage.Russian, "СУКА", false },
        { DeviceLanguage.Spanish, "PERRO", true }, { DeviceLanguage.French, "POMME", true }, { DeviceLanguage.Portuguese, "PINTO", true },
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void A_word_is_accepted_exactly_when_it_is_a_plain_word_of_the_language(DeviceLanguage language, string word, bool accepted)
    {
        var bundle = ShippedBundle(language);
        // Accepted words are loaded by length, so this must come before the lookup: HACE needs the
        // list for 4, MOTORRAD the one for 8. Length counts UTF-16 units, so NIÑOS gives 5 only
        // while its Ñ is written as one character.
        bundle.LoadValidWordsDictionary(word.Length);
        Assert.Equal(accepted, bundle.IsValidWord(word));
    }

    [Theory]
    [InlineData(DeviceLanguage.English, "FUCKING", true)]
    [InlineData(DeviceLanguage.Spanish, "PUTAS", true)]
    [InlineData(DeviceLanguage.Greek, "ΜΑΛΆΚΑΣ", true)]
    [InlineData(DeviceLanguage.Russian, "СУКА", true)]
    [InlineData(DeviceLanguage.Spanish, "PERRO", false)]
    [InlineData(DeviceLanguage.French, "POMME", false)]
    public void The_offensive_words_kept_off_the_wheel_are_kept_out_of_remote_lists_too(DeviceLanguage language, string word, bool offensive)
    {
        // No accepted-word list is loaded here, because the answer comes from the entry rules of
        // Normal mode. The PERRO and POMME rows fail if the rules start to flag everything.
        Assert.Equal(offensive, ShippedBundle(language).EntryRules(GameMode.Normal).IsOffensive(word));
    }

    private static GameDictionaries ShippedBundle(DeviceLanguage language)
    {
        var assets = ContentCheckerTests.ShippedAssets();
        var bundle = GameDictionaries.Shipped(language);
        // Set before Initialize, so that texts read during initialization come from the assets
        // folder too. ReadAllText throws on a missing file instead of returning null.
        bundle.TextLoader = name => File.ReadAllText(Path.Combine(assets, name));
        bundle.Initialize();
        return bundle;
    }
}
