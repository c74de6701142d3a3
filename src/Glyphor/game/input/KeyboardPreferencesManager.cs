using Glyphor.Engine.Core;
using Glyphor.Engine.Storage;

namespace Glyphor;

/// <summary>
/// The player's choice between the language's usual keyboard layout and an alphabetical one, saved under
/// "KEYBOARD_ALPHABETICAL" (1 alphabetical, 0 usual; absent means <see cref="AlphabeticalByDefault"/>).
/// Set <see cref="AlphabeticalByDefault"/> before the component is created (on an inactive object).
/// </summary>
public sealed class KeyboardPreferencesManager : Singleton<KeyboardPreferencesManager>
{
    public const string pp_aphabeticalKey = "KEYBOARD_ALPHABETICAL";

    private static KeyValueStore? _store;
    private static bool _missingStoreReported;

    private bool _alphabeticalByDefault;

    public bool Alphabetical { get; private set; }

    /// <summary>Raised with the new choice each time it is set.</summary>
    public event Action<bool>? OnKeyboardAlphabeticalPreferenceChanged;

    public bool AlphabeticalByDefault { get => _alphabeticalByDefault; set => _alphabeticalByDefault = value; }

    /// <summary>Hands the manager the player's saved-state store.</summary>
    public static void Use(KeyValueStore? store)
    {
        _store = store;
        _missingStoreReported = false;
    }

    /// <summary>The live manager, or null when there is none (or it belongs to a finished run).</summary>
    public static KeyboardPreferencesManager? Current => Instance is { IsAlive: true } m ? m : null;

    protected override void Awake()
    {
        base.Awake();
        int stored = Store?.GetInt(pp_aphabeticalKey, _alphabeticalByDefault ? 1 : 0) ?? (_alphabeticalByDefault ? 1 : 0);
        SetAlphabetical(stored == 1);
    }

    public void SetAlphabetical(bool alphabetical)
    {
        Alphabetical = alphabetical;
        OnKeyboardAlphabeticalPreferenceChanged?.Invoke(alphabetical);
        var store = Store;
        if (store == null) return;
        store.SetInt(pp_aphabeticalKey, alphabetical ? 1 : 0);
        store.Save();
    }

    private static KeyValueStore? Store
    {
        get
        {
            if (_store == null && !_missingStoreReported)
            {
                _missingStoreReported = true;
                Log.Warning("[WARNING] [KeyboardPreferencesManager] No saved-state store was handed over; the layout choice is not saved");
            }
            return _store;
        }
    }
}
