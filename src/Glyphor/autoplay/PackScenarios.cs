using System.Collections;
using Glyphor.Engine.Storage;
using Glyphor.Menu;
using Glyphor.Packs;
using Glyphor.Scenes;

namespace Glyphor.Autoplay;

/// <summary>The player's own word lists, brought in and played as a player does: a list dropped on the window, its report, a word of the pack.</summary>
internal static class PackScenarios
{
    // A class list with a line of every kind the game refuses.
    private const string ClassList =
        "# Spelling, week 3\nbeautiful: Pleasing to look at\nneighbour: Someone who lives next door\nCOLOUR: Art: Red, blue or green\nR2D2\n" +
        "beautiful\n: a hint without its word\nsupercalifragilisticexpialidocious\nknowledge\nrhythm: A beat you can dance to\n";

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
        File.WriteAllText(path, ClassList);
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
