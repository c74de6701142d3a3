using System.Numerics;
using Glyphor.Engine.Storage;
using Glyphor.GameEvents;
using Glyphor.Scenes;
using Glyphor.Tests.Level;

namespace Glyphor.Tests.GameEvents;

/// <summary>
/// The whole game with the dungeon event on its menu, as the menu places it: a run is entered by tapping the
/// event's button and the splash popup's play button, and followed through the run's own scene change.
/// </summary>
internal sealed class DungeonRun : IDisposable
{
    public DungeonRun(string? dataDir = null, int levelsDone = 0, Action<KeyValueStore>? seed = null)
    {
        Game = new LevelRun(dataDir, seed: store =>
        {
            if (levelsDone > 0)
            {
                store.SetInt(ProgressKey, levelsDone);
                store.SetInt(StartedKey, 1);
            }
            seed?.Invoke(store);
        });
    }

    public const string ProgressKey = "GAME_EVENT_PROGRESS_Dungeon";
    public const string StartedKey = "GAME_EVENT_STARTED_Dungeon";

    public LevelRun Game { get; }
    public GameEventsManager Events => GameEventsManager.Current ?? throw new InvalidOperationException("no game events manager");
    public GameEvent Dungeon => Events.GetGameEvent(GameEventType.Dungeon)!;
    public GameEventSceneTransitionAnimations Transition =>
        Assert.IsType<GameEventSceneTransitionAnimations>(SceneTransitioner.Instance.GameEventAnimations);
    public GameEventPlayersLayout Map => Transition.CurrentPlayerLayout!;
    public GameEventButton? Button { get; private set; }
    public GameEventsSplashPopups? Popups { get; private set; }

    /// <summary>The event's button and splash popups of the menu's home screen.</summary>
    public void PlaceOnMenu()
    {
        Game.RunUntil(() => Game.Runtime.FindObjectOfType<Glyphor.Menu.MenuManager>() is { StartRoutineFinished: true, IsTakingInput: true }, "the menu takes input");
        var menu = Game.Runtime.FindObjectOfType<Glyphor.Menu.MenuManager>()!;
        Popups = menu._gameEventsSplashPopups;
        Button = Game.Runtime.FindObjectOfType<GameEventButton>();
        Game.Step(2);
    }

    /// <summary>From the menu: the event's button, the splash popup's play button, the run's first level taking letters.</summary>
    public void EnterRun()
    {
        if (Button == null || !Button.IsAlive) PlaceOnMenu();
        Game.Driver.Tap(Button!.GameObject);
        var splash = Popups!.Get(GameEventType.Dungeon)!;
        Game.RunUntil(() => splash.IsOpen, "the splash popup opens");
        Game.Step(30);
        Game.Driver.Tap(splash.StartButton!.GameObject);
        Game.WaitForInput();
    }

    /// <summary>Continue on the level's end screen and watch the run's scene change up to its counters ticking.</summary>
    public void ContinueToTheMap(Glyphor.Game.EndScreenPopup screen)
    {
        Game.Driver.Tap(screen.ContinueButton!.GameObject);
        Game.RunUntil(() => Transition.Animating && Transition.ProgressTicked, "the run's counters tick", 40f);
    }

    public GameEventLoseScreen WaitForRunLoseScreen()
    {
        var lose = Transition.LoseScreen!;
        Game.RunUntil(() => lose.IsShowing, "the run's lose screen opens", 40f);
        Game.Step(30);
        return lose;
    }

    public string LevelCounter => Transition.LevelCounter!.Text;
    public string PlayerCounter => Transition.PlayerCounter!.Text;

    public void Dispose() => Game.Dispose();
}
