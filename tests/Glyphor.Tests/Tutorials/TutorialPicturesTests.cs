/*
 * Checks that the tutorial pictures use the letters and key rows of the chosen language. The first
 * test compares the picture data with the keyboard configuration of the shipped languages. The
 * second builds the tutorials on a HUD canvas, opens a popup and reads its labels, then follows
 * the moving hand to its key. The helpers at the end search the object tree by name and collect
 * label texts.
 */
using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;
using Glyphor.Engine.UI;
using Glyphor.Game;
using Glyphor.Game.GameInput.Keyboard;
using Glyphor.Tests.Hud;

namespace Glyphor.Tests.Tutorials;

/// <summary>The mode pictures spell their words with the letters and the keyboard of the language being played.</summary>
public sealed class TutorialPicturesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no language sees a world left over from
    /// another.
    /// </summary>
    private readonly HudWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Reading the shipped list means that a newly shipped language is tested by itself, and fails
    /// at the PictureWords lookup until it has an entry.
    /// </summary>
    public static TheoryData<DeviceLanguage> Languages() => new(Localization.ShippedLanguages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_has_picture_words_made_of_its_own_keys(DeviceLanguage language)
    {
        var configuration = KeyboardConfiguration.FromAssets(_w.World.Platform, language);
        var layout = configuration.GetDefaultKeyboardConfigurationString()!;
        var (keyboardWord, wheelWord) = TutorialPictures.PictureWords[language];

        Assert.All(keyboardWord + wheelWord, c => Assert.Contains(c, configuration.GetAlphabet()));
        // The last letter of the word is the one the picture leaves to be typed, so the key rows
        // are built around it.
        var (rows, targetRow, targetIndex) = TutorialPictures.PictureKeyboard(layout, keyboardWord[^1]);
        Assert.Equal(2, rows.Length);
        Assert.Equal(keyboardWord[^1], rows[targetRow][targetIndex]);
        Assert.All(rows, row =>
        {
            Assert.InRange(row.Length, 1, TutorialPictures.PictureKeysPerRow);
            Assert.Contains(layout.Split('\n'), line => line.Contains(row)); // a run of one real row, in its order
        });
    }

    [Theory]
    [InlineData(DeviceLanguage.Russian, "КО", 'Т', "ЯЧСМИТ", "БУКВА")]
    [InlineData(DeviceLanguage.Greek, "ΦΩ", 'Σ', "ΑΣΔΦΓΗ", "ΛΕΞΗ")]
    [InlineData(DeviceLanguage.English, "CA", 'T', "QWERTY", "WORDS")]
    public void The_pictures_of_a_level_show_its_language(DeviceLanguage language, string shown, char typed, string targetRow, string wheel)
    {
        // The language is set before the tutorials are built, so the pictures are made in it from
        // the start.
        var service = LocalizationPrefab.Create(_w.World.Runtime);
        service.SetLanguage(language);
        var tutorials = GameplayTutorials.Build(_w.Canvas);
        _w.Step();

        tutorials.StartTutorialIfNeeded(GameMode.Normal);
        var popup = tutorials._gameModeTutorialConfigurations[(int)GameMode.Normal]!.popup!;
        var picture = FindChild(popup.GameObject, "Picture");
        var word = FindChild(picture, "Word");
        // The last slot stays empty for the letter the hand goes to: "CA" with T typed gives C, A
        // and "".
        Assert.Equal(new[] { shown[0].ToString(), shown[1].ToString(), "" }, LabelsUnder(word));
        var keys = FindChild(picture, "Keys");
        var keyLetters = string.Concat(LabelsUnder(keys));
        Assert.Contains(targetRow, keyLetters);
        // Some Cyrillic and Greek capitals look just like Latin ones, so the check goes by
        // character code. English is left out because its own letters are in that range.
        if (language != DeviceLanguage.English)
            Assert.All(keyLetters + string.Concat(LabelsUnder(word)), c => Assert.False(c is >= 'A' and <= 'Z', $"'{c}' is a Latin letter on the {language} picture"));

        // The hand slides onto the key of the missing letter (keys stand about 100 apart).
        var hand = picture.GetComponentInChildren<TutorialHandLayout>()!;
        var key = FindChild(keys, "Key" + typed).Transform;
        float closest = float.MaxValue;
        // The hand keeps moving, so the smallest distance over 120 frames counts, not the distance
        // at one chosen frame.
        for (int i = 0; i < 120; i++)
        {
            _w.Step();
            closest = MathF.Min(closest, Vector2.Distance(key.WorldCenter, hand.Transform.Position));
        }
        Assert.True(closest < 10f, $"the hand comes no closer than {closest} to the key {typed}");

        var wheelLetters = LabelsUnder(FindChild(tutorials._gameModeTutorialConfigurations[(int)GameMode.Revolver]!.popup!.GameObject, "Wheel"));
        Assert.Equal(wheel, string.Concat(wheelLetters));
        Assert.Empty(_w.World.Logs.FindAll(l => l.Level >= LogLevel.Warning));
    }

    /// <summary>
    /// Searches depth first and throws on a missing name, so a renamed object fails with a clear
    /// message and not with a null reference.
    /// </summary>
    private static GameObject FindChild(GameObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name) return child;
            if (TryFind(child, name) is { } found) return found;
        }
        throw new Xunit.Sdk.XunitException($"no {name} under {root.Name}");
    }

    /// <summary>
    /// Returns null on a miss, so that the caller can go on with the next sibling.
    /// </summary>
    private static GameObject? TryFind(GameObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name) return child;
            if (TryFind(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// Inactive labels are included and a null text becomes "", so an empty slot still counts as an
    /// entry.
    /// </summary>
    private static List<string> LabelsUnder(GameObject root)
    {
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels, includeInactive: true);
        return labels.ConvertAll(l => l.Text ?? "");
    }
}
