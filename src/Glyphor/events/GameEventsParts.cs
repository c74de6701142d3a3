using Glyphor.Presentation.Icons;
using Glyphor.Engine.Core;
using Glyphor.Game;
using Glyphor.Scenes;

namespace Glyphor.GameEvents;

/// <summary>
/// Builds the game events' pieces: the long-lived manager with the shipped events and the run's scene change
/// (handed to the scene transitioner once it is awake), and the menu's splash popups and buttons.
/// <code>
/// var popups = GameEventsParts.BuildSplashPopups(menuRoot);
/// GameEventsParts.BuildButton(homeScreen, GameEventType.Dungeon, popups);   // a tap opens the splash popup
/// </code>
/// </summary>
public static class GameEventsParts
{
    public const string ObjectName = "GameEvents";

    /// <summary>Creates the game events' long-lived object once per runtime; a second call finds it and does nothing.</summary>
    public static void EnsureCreated(Runtime runtime)
    {
        var persistent = runtime.Scenes.PersistentScene.RootObjects;
        for (int i = 0; i < persistent.Count; i++)
            if (persistent[i].Name == ObjectName && persistent[i].IsAlive) return;

        var settings = GameEventsSettings.Load(runtime.Platform);
        var root = new Node(new GameObject(runtime, ObjectName));
        root.Object.SetActive(false);
        root.Rect.Stretch();
        runtime.Scenes.DontDestroyOnLoad(root.Object);

        var manager = root.Add<GameEventsManager>();
        manager.TotalPlayers = settings.TotalPlayers;
        manager.WinningPlayers = settings.WinningPlayers;
        manager.TotalReward = settings.TotalReward;
        var events = new List<GameEvent>();
        for (var type = (GameEventType)0; Enum.IsDefined(type); type++)
        {
            var s = settings.For(type);
            int winners = settings.WinningPlayers;
            GameEvent? made = null;
            made = new GameEvent
            {
                Type = type,
                TotalLevels = s.TotalLevels,
                NameLocalizationKey = s.NameLocalizationKey,
                TitleLocalizationKey = s.TitleLocalizationKey,
                Icon = ChestIcon.Instance,
                Background = DungeonBackdrop.Instance,
                PlayersLayoutTemplate = go => DungeonMapTemplate.Build(go, made!, settings, winners),
            };
            events.Add(made);
        }
        manager.GameEvents = events;

        var transition = GameEventTransitionTemplate.Build(root, settings);
        root.Add<TransitionerHookup>().Animations = transition;

        root.Object.SetActive(true);
    }

    /// <summary>The splash popups of every event under <paramref name="parent"/> (the menu scene's root), closed.</summary>
    public static GameEventsSplashPopups BuildSplashPopups(GameObject parent)
    {
        var holder = new Node(parent).Child("GameEventsSplashPopups").Stretch();
        var popups = holder.Add<GameEventsSplashPopups>();
        var manager = GameEventsManager.Current;
        for (var type = (GameEventType)0; Enum.IsDefined(type); type++)
            popups.Set(type, GameEventSplashPopup.Build(holder.Object, type, manager?.GetGameEvent(type)));
        return popups;
    }

    /// <summary>The menu button of <paramref name="type"/> under <paramref name="parent"/>; a tap opens its splash popup from <paramref name="popups"/>.</summary>
    public static GameEventButton BuildButton(Node parent, GameEventType type, GameEventsSplashPopups popups) =>
        GameEventButton.Build(parent, type, popups);

    /// <summary>Hands the run's scene change to the scene transitioner, which is created after the services.</summary>
    private sealed class TransitionerHookup : Component
    {
        public SceneTransitionAnimations? Animations { get; set; }

        protected override void Start()
        {
            if (SceneTransitioner.Instance is not { IsAlive: true } transitioner || transitioner.Runtime != Runtime)
            {
                Log.Warning("[WARNING] [GameEventsParts] No scene transitioner; game event runs use the normal scene change.");
                return;
            }
            transitioner.GameEventAnimations = Animations;
            transitioner.IsGameEventActive = static () => GameEventsManager.Current?.IsEventActive ?? false;
        }
    }
}
