using System.Collections;
using Glyphor.Engine.Core;
using Glyphor.Engine.Storage;
using Glyphor.GameEvents;
using Glyphor.Scenes;

namespace Glyphor.Autoplay;

/// <summary>The game event states that can be played to by name: the splash popup, the run's map between levels, a won run.</summary>
internal static class GameEventScenarios
{

    /// <summary>A player who has seen the tutorials and is <paramref name="levelsDone"/> levels into a dungeon run.</summary>
    public static Action<KeyValueStore> InRun(int levelsDone) => store =>
    {
        for (int m = 0; m < (int)GameMode.COUNT; m++) store.SetInt(Glyphor.Game.GameplayTutorials.DefaultCompletedKeyPrefix + (GameMode)m, 1);
        if (levelsDone <= 0) return;
        store.SetInt(GameEvent.DefaultLevelProgressKeyPrefix + GameEventType.Dungeon, levelsDone);
        store.SetInt(GameEvent.DefaultStartedKeyPrefix + GameEventType.Dungeon, 1);
    };

    /// <summary>Opens the menu, puts the event's button on it and taps it.</summary>
    public static IEnumerator OpenSplash(ScenarioDriver d)
    {
        yield return d.OpenMenu();
        yield return d.Until(() => Glyphor.Menu.MenuManager.Current is { IsTakingInput: true }, "the menu to take input");
        yield return d.TapNamed(GameEventType.Dungeon + "EventButton");
        yield return d.Until(() => d.Find<GameEventSplashPopup>(p => p.IsOpen) != null, "the splash popup to open");
    }

    /// <summary>From the splash popup into the run, a level won, and the crowd walking on to the next base.</summary>
    public static IEnumerator WinLevelOfRun(ScenarioDriver d)
    {
        yield return OpenSplash(d);
        yield return d.Seconds(0.5f);
        yield return d.TapNamed("PlayEventButton");
        yield return d.Until(() => d.SceneOpen(SceneTransitioner.GameScene) && d.Round is { InputEnabled: true, CurrentWordString.Length: > 0 }, "the run's level to take input");
        yield return d.WinLevel();
        Glyphor.Game.WinScreenPopup? win = null;
        yield return d.Until(() => (win = d.Find<Glyphor.Game.WinScreenPopup>(w => w.IsOpen)) != null, "the win screen to open");
        yield return d.Seconds(win!.ContinueDelay + 0.5f);
        yield return d.Tap(() => win.ContinueButton, "the win screen's continue button");
    }

    /// <summary>From the splash popup into the run's next level, a couple of letters found.</summary>
    public static IEnumerator PlayLevelOfRun(ScenarioDriver d)
    {
        yield return OpenSplash(d);
        yield return d.Seconds(0.5f);
        yield return d.TapNamed("PlayEventButton");
        yield return d.Until(() => d.SceneOpen(SceneTransitioner.GameScene) && d.Round is { InputEnabled: true, CurrentWordString.Length: > 0 }, "the run's level to take input");
        yield return d.TypeCorrect(2);
    }

    public static IEnumerator MapBetweenLevels(ScenarioDriver d)
    {
        yield return WinLevelOfRun(d);
        yield return d.Until(() => Transition() is { ProgressTicked: true }, "the run's counters to tick");
    }

    public static IEnumerator WonRun(ScenarioDriver d)
    {
        yield return WinLevelOfRun(d);
        yield return d.Until(() => Transition()?.WinScreen is { IsShowing: true, CoinsLayout.IsPlaying: true }, "the prize coins to fly");
    }

    private static GameEventSceneTransitionAnimations? Transition() =>
        SceneTransitioner.Instance?.GameEventAnimations as GameEventSceneTransitionAnimations;
}
