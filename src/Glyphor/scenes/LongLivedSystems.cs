using Corvanta;
using Glyphor.Core;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;
using Glyphor.GameEvents;

namespace Glyphor.Scenes;

/// <summary>
/// Creates the objects that live for the whole run once, kept across scene loads: the outside services, texts,
/// sound, popups, level progress, modes and dictionaries (started in dependency order), the power-up stocks, the scene transitioner
/// with its curtain, and the player profile with the opponents. Every scene builder calls it, so a scene opened
/// directly still has them; a second call finds them by name and creates nothing. The start-up scene creates them
/// a step a frame (<see cref="CreateInSteps"/>), in the same order. Saved state comes from
/// <see cref="PlayerPrefs"/>, which the game hands its store before any of this runs.
/// </summary>
public static class LongLivedSystems
{
    public const string ObjectName = "LongLivedSystems";

    /// <summary>Seconds a system waits for the systems it reads at start before it starts anyway.</summary>
    private const float DependencyTimeout = 8f;

    /// <summary>A language chosen on the command line, applied once the texts are loaded.</summary>
    public static DeviceLanguage? LanguageOverride { get; set; }

    // A creation that a scene began a step at a time; a builder that needs the systems at once finishes it.
    private static (Runtime Runtime, IEnumerator<GameObject?> Steps)? _inProgress;

    public static GameObject EnsureCreated(Runtime runtime)
    {
        var steps = CreateInSteps(runtime);
        GameObject? root = null;
        while (steps.MoveNext()) root = steps.Current ?? root;
        return root ?? Find(runtime)!;
    }

    /// <summary>
    /// The same creation a step at a time, for the start-up scene: it takes the first step while it builds (the
    /// texts, which the start-up screen shows) and one more each frame, so its animation keeps moving while the
    /// systems come up. The last step yields the root object. <see cref="EnsureCreated"/> meanwhile finishes it.
    /// </summary>
    public static IEnumerator<GameObject?> CreateInSteps(Runtime runtime)
    {
        if (_inProgress is { } p && p.Runtime == runtime) return p.Steps;
        var steps = Create(runtime);
        _inProgress = (runtime, steps);
        return steps;
    }

    // The file is read here, on the main thread, where the platform is used; only the parsing moves off it.
    private static Task<T> ParseOnWorker<T>(Runtime runtime, string asset, Func<string?, T> parse)
    {
        var text = runtime.Platform.LoadTextAsset(asset);
        return Task.Run(() => parse(text));
    }

    private static GameObject? Find(Runtime runtime)
    {
        var persistent = runtime.Scenes.PersistentScene.RootObjects;
        for (int i = 0; i < persistent.Count; i++)
            if (persistent[i].Name == ObjectName && persistent[i].IsAlive) return persistent[i];
        return null;
    }

    private static IEnumerator<GameObject?> Create(Runtime runtime)
    {
        try
        {
            if (Find(runtime) is { } existing)
            {
                yield return existing;
                yield break;
            }
            var localization = LocalizationPrefab.Create(runtime, withSpokenCues: false);
            if (LanguageOverride is { } language) localization.UseForThisRun(language);
            yield return null;
            ServicesObject.Create();
            yield return null;
            // Data files read for the first time are slow to parse: the audio's, the ads', the modes' and the
            // power-ups' are read on workers meanwhile, a few frames before their systems are made.
            AudioManagerPrefab.Prepare(runtime);
            var adsSettings = ParseOnWorker(runtime, AdsManagerSettings.AssetName, text => AdsManagerSettings.Parse(text));
            var modesCatalog = ParseOnWorker(runtime, GameModesCatalog.AssetName, GameModesCatalog.FromText);
            var powerUps = ParseOnWorker(runtime, PowerUpsSettings.AssetName, text => text == null ? null : PowerUpsSettings.Parse(text));
            yield return null;
            LocalizationPrefab.AddSpokenCues(localization);
            yield return null;
            AudioManagerPrefab.Create(runtime);
            yield return null;
            PopupManager.Create(runtime);
            yield return null;
            RemoteConfigPopupsManager.Create(runtime);
            yield return null;
            RateNativo.Create(runtime);
            yield return null;
            // The layout preference outlives scenes: the settings screen sets it, every level's keyboard reads it.
            Glyphor.Game.GameInput.Keyboard.KeyboardInputPrefab.CreatePreferences(runtime, Glyphor.Core.PlayerPrefs.Store);
            yield return null;
            Glyphor.Scenes.Game.GameEconomy.EnsureCreated(runtime);
            yield return null;
            AdsManagerTemplate.Build(runtime, settings: adsSettings.GetAwaiter().GetResult());
            yield return null;
            // Built switched off over three frames so that every field is set before the components wake.
            var root = CreateRoot(runtime, modesCatalog.GetAwaiter().GetResult(), powerUps.GetAwaiter().GetResult());
            yield return null;
            AddTransitioner(root);
            yield return null;
            root.SetActive(true);
            yield return null;
            // The order table starts level progress, modes and dictionaries in the frame after they wake; the game
            // events come a frame later so those two do not share one.
            yield return null;
            // The game events hand their scene change to the scene transitioner when they first run: it is there by now.
            GameEventsParts.EnsureCreated(runtime);
            yield return root;
        }
        finally
        {
            if (_inProgress is { } p && p.Runtime == runtime) _inProgress = null;
        }
    }

    private static GameObject CreateRoot(Runtime runtime, GameModesCatalog modesCatalog, PowerUpsSettings? powerUpsSettings)
    {
        var root = new Node(new GameObject(runtime, ObjectName));
        root.Object.SetActive(false);
        root.Rect.Stretch();
        runtime.Scenes.DontDestroyOnLoad(root.Object);

        var order = root.Child("InitializationOrder");
        var levels = order.Child("LevelsManager").Add<LevelsManager>();
        var modes = order.Child("GameModesManager").Add<GameModesManager>();
        modes.Configure(modesCatalog.Modes, modesCatalog.DefaultGameMode);
        var dictionaries = order.Child("GameDictionariesManager").Add<GameDictionariesManager>();
        foreach (InitializableSystem system in new InitializableSystem[] { levels, modes, dictionaries }) system.InitializeOnStart = false;
        // Modes read the level index when they start; dictionaries read the current mode and language.
        order.Add<InitializableSystemInitializationOrder>()
            .Add(levels, DependencyTimeout)
            .Add(modes, DependencyTimeout, levels)
            .Add(dictionaries, DependencyTimeout, levels, modes);
        var powerUps = root.Child("PowerUpsManager").Add<PowerUpsManager>();
        // A missing file is left to the manager, which says so and uses its built-in table.
        if (powerUpsSettings != null) powerUps.Configure(powerUpsSettings);
        root.Child("FakeMultiplayerManager").Add<FakeMultiplayerManager>();
        // The player's own word lists are checked by the rules the shipped lists follow, read from the assets.
        var packs = root.Child("WordPacksManager").Add<Glyphor.Packs.WordPacksManager>();
        packs.ImporterFor = language => Glyphor.Packs.WordPackRules.ImporterFor(runtime.Platform, language);
        return root.Object;
    }

    private static void AddTransitioner(GameObject rootObject)
    {
        var transitionerNode = new Node(rootObject).Child("SceneTransitioner").Stretch();
        var transitioner = transitionerNode.Add<SceneTransitioner>();
        transitioner.NormalAnimations = NormalTransitionTemplate.Build(transitionerNode);
    }
}
