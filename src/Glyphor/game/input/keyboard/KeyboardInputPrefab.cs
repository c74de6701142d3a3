using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Storage;

namespace Glyphor.Game.GameInput.Keyboard;

/// <summary>
/// Builds the keyboard input into an input area of the game scene: the eight shipped languages' layouts from
/// assets/keyboards, the failsafe language and the tunables of data/keyboard.json, and the physical-keyboard bridge.
/// Also builds the long-lived layout preference.
/// </summary>
public static class KeyboardInputPrefab
{
    public const string PreferencesObjectName = "KeyboardPreferences";

    /// <summary>Adds a keyboard input to <paramref name="inputArea"/>; the keyboard fills that rectangle once activated.</summary>
    public static KeyboardInput Create(GameObject inputArea, KeyboardSettings? settings = null)
    {
        settings ??= KeyboardSettings.Load(inputArea.Runtime.Platform);
        var input = AddLayouts<KeyboardInput>(inputArea, settings);
        input.KeysDisabledWithBomb = settings.KeysDisabledWithBomb;
        input.KeyboardPrefab = KeyboardTemplates.KeyboardPrefab(settings);
        inputArea.AddComponent<PhysicalKeyboardBridge>().Input = input;
        return input;
    }

    /// <summary>
    /// Adds a keyboard input of type <typeparamref name="T"/> to <paramref name="area"/> with every shipped
    /// language's layouts, the failsafe layout and the keys' scale timing; the caller adds its own key template.
    /// </summary>
    public static T AddLayouts<T>(GameObject area, KeyboardSettings settings) where T : KeyboardInput, new()
    {
        var platform = area.Runtime.Platform;
        var configurations = new KeyboardConfiguration[Localization.ShippedLanguages.Length];
        for (int i = 0; i < configurations.Length; i++)
            configurations[i] = KeyboardConfiguration.FromAssets(platform, Localization.ShippedLanguages[i]);
        var input = area.AddComponent<T>();
        input.KeyboardConfigurations = configurations;
        var failsafe = settings.FailsafeDeviceLanguage;
        input.KeyboardConfigurationFailsafe = Array.Find(configurations, c => c.Language == failsafe)
            ?? KeyboardConfiguration.FromAssets(platform, failsafe);
        input.KeyScaleAnimationDuration = settings.KeyScaleAnimationDuration;
        input.KeyScaleDelay = settings.KeyScaleDelay;
        return input;
    }

    /// <summary>The long-lived layout preference, kept across scene loads.</summary>
    public static KeyboardPreferencesManager CreatePreferences(Runtime runtime, KeyValueStore? store, KeyboardSettings? settings = null)
    {
        if (store != null) KeyboardPreferencesManager.Use(store);
        settings ??= KeyboardSettings.Load(runtime.Platform);
        var root = new GameObject(runtime, PreferencesObjectName);
        root.SetActive(false);
        runtime.Scenes.DontDestroyOnLoad(root);
        var manager = root.AddComponent<KeyboardPreferencesManager>();
        manager.AlphabeticalByDefault = settings.AlphabeticalByDefault;
        root.SetActive(true);
        return manager;
    }
}
