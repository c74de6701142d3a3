using System.Collections;
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;
using Glyphor.Game;
using Glyphor.Scenes;
using Glyphor.TwoPlayers;

namespace Glyphor.Autoplay;

/// <summary>
/// The moves of the two-player scenarios: from the menu's two-player button to the secret word entry, a round being
/// guessed, and the winner popup. The home screen may not show the two-player button yet, so the scenario puts one
/// under the play button, as the menu would.
/// </summary>
internal static class TwoPlayersScenarios
{
    /// <summary>
    /// The word written in the scenarios, in the letters of the language's keyboard: two short words, so the entry
    /// shows its space.
    /// </summary>
    public static string SecretWord(DeviceLanguage language) => language switch
    {
        DeviceLanguage.Spanish or DeviceLanguage.Portuguese => "SOL MAR",
        DeviceLanguage.French => "MER BLEUE",
        DeviceLanguage.German => "ROTER HUT",
        DeviceLanguage.Italian => "ORO BLU",
        DeviceLanguage.Russian => "КОТ ДОМ",
        DeviceLanguage.Greek => "ΜΙΑ ΓΑΤΑ",
        _ => "SUN HAT",
    };

    /// <summary>What the entry scenario has typed when it settles: the first word, its space and one letter.</summary>
    public static string PartlyWritten(DeviceLanguage language)
    {
        var word = SecretWord(language);
        return word[..(word.IndexOf(' ') + 2)];
    }

    private static DeviceLanguage Language =>
        Corvanta.Localization.Instance is { IsAlive: true } l ? l.language : Corvanta.Localization.DefaultLanguage;

    public static IEnumerator Write(ScenarioDriver d)
    {
        yield return OpenWordEntry(d);
        yield return TypeText(d, PartlyWritten(Language));
    }

    public static IEnumerator Guess(ScenarioDriver d)
    {
        yield return WriteAndHandOver(d);
        yield return d.TypeCorrect(2);
        yield return d.TypeWrong(1);
    }

    public static IEnumerator Win(ScenarioDriver d)
    {
        yield return WriteAndHandOver(d);
        yield return d.WinLevel();
        yield return d.Until(() => d.Find<TwoPlayersWinScreenPopup>(p => p.IsOpen) != null, "the winner popup to open");
    }

    private static IEnumerator OpenWordEntry(ScenarioDriver d)
    {
        yield return d.OpenMenu();
        yield return d.Until(() => PlaceButton(d), "the home screen's play button");
        // A button built this frame starts listening on the next one.
        yield return d.Seconds(0.3f);
        yield return d.TapNamed("TwoPlayersPlayButton");
        yield return d.Until(() => d.SceneOpen(SceneTransitioner.GameScene) && d.Find<TwoPlayersWordWritingPopup>(p => p.IsOpen) is { Popup.IsVisible: true },
            "the secret word entry to open");
        // The keys grow in one after another.
        yield return d.Seconds(1.2f);
    }

    private static IEnumerator WriteAndHandOver(ScenarioDriver d)
    {
        yield return OpenWordEntry(d);
        yield return TypeText(d, SecretWord(Language));
        yield return d.Tap(() => d.Find<TwoPlayersWordWritingReadyButton>(b => b.IsEnabled)?.Button, "the ready button");
        yield return d.Until(() => GameplayManager.Current is { InputEnabled: true, CurrentWordString.Length: > 0 } && !PopupOpen(d),
            "the written word to take guesses");
    }

    private static IEnumerator TypeText(ScenarioDriver d, string text)
    {
        foreach (char c in text) yield return d.Type(c);
    }

    private static bool PopupOpen(ScenarioDriver d) => Corvanta.PopupManager.IsAnyPopupOpen;

    // Under the play button, where the home screen will have its own.
    private static bool PlaceButton(ScenarioDriver d)
    {
        var roots = d.Runtime.Scenes.ActiveScene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].Find("TwoPlayersPlayButton") is { ActiveInHierarchy: true }) return true;
            if (roots[i].Find("PlayHolder") is not { ActiveInHierarchy: true } play || play.Transform.Parent is not { } content) continue;
            var button = TwoPlayersPlayButton.Build(new Node(content.GameObject));
            var p = play.Transform;
            button.Transform.Place(p.AnchorMin, TwoPlayersPlayButton.DefaultSize, p.AnchoredPosition + new Vector2(0, p.SizeDelta.Y * 0.5f + 130f), new Vector2(0.5f, 0.5f));
            return true;
        }
        return false;
    }
}
