using System.Collections;
using Glyphor.Engine.Platform;
using Glyphor.Engine.Storage;
using Glyphor.Menu;
using Glyphor.Packs;
using Glyphor.Scenes;

namespace Glyphor.Autoplay;

/// <summary>The player's own word lists, brought in and played as a player does: a list dropped on the window, its report, a word of the pack.</summary>
internal static class PackScenarios
{
    // Five everyday words of each language, the first two in the game's own format and with a hint.
    private static readonly Dictionary<DeviceLanguage, string[]> Words = new()
    {
        [DeviceLanguage.English] = ["BEAUTIFUL: Describing: Pleasing to look at", "neighbour: Someone who lives next door", "colour", "knowledge", "rhythm"],
        [DeviceLanguage.Spanish] = ["CASA: Hogar: Donde vives", "árbol: Tiene hojas y ramas", "perro", "gato", "libro"],
        [DeviceLanguage.French] = ["MAISON: Foyer: Là où tu vis", "arbre: Il a des feuilles", "chien", "chat", "livre"],
        [DeviceLanguage.German] = ["HAUS: Zuhause: Dort wohnst du", "baum: Er hat Blätter", "hund", "katze", "buch"],
        [DeviceLanguage.Italian] = ["CASA: Dimora: Dove abiti", "albero: Ha le foglie", "cane", "gatto", "libro"],
        [DeviceLanguage.Portuguese] = ["CASA: Lar: Onde vives", "árvore: Tem folhas", "cão", "gato", "livro"],
        [DeviceLanguage.Russian] = ["ДОМ: Жильё: Там ты живёшь", "дерево: У него есть листья", "собака", "кошка", "книга"],
        [DeviceLanguage.Greek] = ["ΣΠΙΤΙ: Κατοικία: Εκεί μένεις", "δέντρο: Έχει φύλλα", "σκύλος", "γάτα", "βιβλίο"],
    };

    /// <summary>A class list in <paramref name="language"/> with a line of every kind the game refuses: a digit, a repeat, a line without its word, a word too long to show.</summary>
    private static string ClassList(DeviceLanguage language)
    {
        var w = Words.TryGetValue(language, out var words) ? words : Words[DeviceLanguage.English];
        string last = w[4];
        string tooLong = string.Concat(Enumerable.Repeat(last, 32 / last.Length + 1));
        return "# Spelling, week 3\n" + w[0] + "\n" + w[1] + "\n" + w[2] + "\nR2D2\n" + w[2] + "\n: a hint without its word\n" + tooLong + "\n" + w[3] + "\n" + last + "\n";
    }

    public static void SeenTutorials(KeyValueStore store)
    {
        for (int m = 0; m < (int)GameMode.COUNT; m++) store.SetInt(Glyphor.Game.GameplayTutorials.DefaultCompletedKeyPrefix + (GameMode)m, 1);
    }

    /// <summary>Drops the class list on the window once the menu is up, and waits for its report.</summary>
    public static IEnumerator DropList(ScenarioDriver d)
    {
        yield return d.OpenMenu();
        yield return d.Until(() => MenuManager.Current is { IsTakingInput: true }, "the menu to take input");
        var folder = Path.Combine(d.Runtime.Platform.DataDirectory, "incoming");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "Spelling week 3.txt");
        File.WriteAllText(path, ClassList(Corvanta.Localization.Instance is { IsAlive: true } l ? l.language : Corvanta.Localization.DefaultLanguage));
        d.Runtime.ScriptedInput.DropFile(path);
        yield return d.Until(() => MenuManager.Current?._wordPackReportPopup is { IsOpen: true }, "the list's report to open");
    }

    /// <summary>The dropped list's first word played: the report closed, My words opened, the pack's play button, two letters found.</summary>
    public static IEnumerator PlayPack(ScenarioDriver d)
    {
        yield return DropList(d);
        yield return d.Seconds(0.6f);
        yield return d.Tap(() => MenuManager.Current?._wordPackReportPopup?.Popup?.GameObject.Find("Window")?.Find("Button0")?.GetComponent<Glyphor.Engine.UI.Button>(), "the report's OK");
        yield return d.Until(() => !Corvanta.PopupManager.IsAnyPopupOpen, "the report to close");
        yield return d.TapNamed("WordPacksButton");
        yield return d.Until(() => MenuManager.Current?._wordPacksPopup is { IsOpen: true }, "My words to open");
        yield return d.Seconds(0.5f);
        yield return d.Tap(() => MenuManager.Current?._wordPacksPopup?.RowOf("spelling_week_3")?.Find("PlayButton")?.GetComponent<Glyphor.Engine.UI.Button>(), "the pack's play button");
        yield return d.Until(() => d.SceneOpen(PackSceneBuilder.PackScene) && d.Round is { InputEnabled: true, CurrentWordString.Length: > 0 }, "the pack's word to take input");
        yield return d.TypeCorrect(2);
    }
}
