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
/// directly still has them; a second call finds them by name and creates nothing. Saved state comes from
/// <see cref="PlayerPrefs"/>, which the game hands its store before any of this runs.
/// </summary>
public static class LongLivedSystems
{
    public const string ObjectName = "LongLivedSystems";

    /// <summary>Seconds a system waits for the systems it reads at start before it starts anyway.</summary>
    private const float DependencyTimeout = 8f;

    /// <summary>A language chosen on the command line, applied once the texts are loaded.</summary>
    public static DeviceLanguage? LanguageOverride { get; set; }

    public static GameObject EnsureCreated(Runtime runtime)
    {
        var persistent = runtime.Scenes.PersistentScene.RootObjects;
        for (int i = 0; i < persistent.Count; i++)
            if (persistent[i].Name == ObjectName && persistent[i].IsAlive) return persistent[i];

        // Built switched off so that every field is set before the components wake.
        var root = new Node(new GameObject(runtime, ObjectName));
        root.Object.SetActive(false);
        root.Rect.Stretch();
        runtime.Scenes.DontDestroyOnLoad(root.Object);

        CreateServices(runtime);

        var order = root.Child("InitializationOrder");
        var levels = order.Child("LevelsManager").Add<LevelsManager>();
        var modes = order.Child("GameModesManager").Add<GameModesManager>();
        var dictionaries = order.Child("GameDictionariesManager").Add<GameDictionariesManager>();
        foreach (InitializableSystem system in new InitializableSystem[] { levels, modes, dictionaries }) system.InitializeOnStart = false;
        // Modes read the level index when they start; dictionaries read the current mode and language.
        order.Add<InitializableSystemInitializationOrder>()
            .Add(levels, DependencyTimeout)
            .Add(modes, DependencyTimeout, levels)
            .Add(dictionaries, DependencyTimeout, levels, modes);
        root.Child("PowerUpsManager").Add<PowerUpsManager>();
        root.Child("FakeMultiplayerManager").Add<FakeMultiplayerManager>();
        // The player's own word lists are checked by the rules the shipped lists follow, read from the assets.
        var packs = root.Child("WordPacksManager").Add<Glyphor.Packs.WordPacksManager>();
        packs.ImporterFor = language => Glyphor.Packs.WordPackRules.ImporterFor(runtime.Platform, language);

        var transitionerNode = root.Child("SceneTransitioner").Stretch();
        var transitioner = transitionerNode.Add<SceneTransitioner>();
        transitioner.NormalAnimations = NormalTransitionTemplate.Build(transitionerNode);

        root.Object.SetActive(true);
        return root.Object;
    }

    private static void CreateServices(Runtime runtime)
    {
        ServicesObject.Create();
        var localization = LocalizationPrefab.Create(runtime);
        if (LanguageOverride is { } language) localization.UseForThisRun(language);
        AudioManagerPrefab.Create(runtime);
        PopupManager.Create(runtime);
        RemoteConfigPopupsManager.Create(runtime);
        RateNativo.Create(runtime);
        // The layout preference outlives scenes: the settings screen sets it, every level's keyboard reads it.
        Glyphor.Game.GameInput.Keyboard.KeyboardInputPrefab.CreatePreferences(runtime, Glyphor.Core.PlayerPrefs.Store);
        Glyphor.Scenes.Game.GameEconomy.EnsureCreated(runtime);
        AdsManagerTemplate.Build(runtime);
        GameEventsParts.EnsureCreated(runtime);
    }
}
