using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Glyphor;

/// <summary>
/// Serves the words of the current language: picks the language's bundle (English when the player's language
/// has none), loads the current mode's list at start, on every mode change and on every language change, and
/// answers next-word and accepted-word questions. Modes whose word a player writes have no dictionary.
/// <para>Set-up (<see cref="Configure"/>) happens before the component first runs; without it the eight shipped
/// languages are used. Start it after <see cref="GameModesManager"/> has passed.</para>
/// </summary>
public sealed class GameDictionariesManager : SingletonInitializableSystem<GameDictionariesManager>
{
    public const int VALID_MIN_WORD_LENGTH = 3;
    public const int VALID_MAX_WORD_LENGTH = 8;

    private GameDictionaries[] _gameDictionaries = Array.Empty<GameDictionaries>();
    private readonly List<GameMode> _gameModesWithoutGameDictionaries = new() { GameMode.TwoPlayers };
    private DeviceLanguage _languageFailsafe = DeviceLanguage.English;
    private readonly List<DeviceLanguage> _availableLanguages = new();
    private GameDictionaries? _currentDictionary;
    private List<GameDictionaries> _initializedGameDictionaries = new();
    private bool _configured;
    private Corvanta.Localization? _subscribedLocalization;
    private GameModesManager? _subscribedModes;

    public bool Initialized => IsInitialized();

    /// <summary>The bundle of the current language; null before start-up.</summary>
    public GameDictionaries? CurrentDictionary => _currentDictionary;
    public IReadOnlyList<DeviceLanguage> AvailableLanguages => _availableLanguages;
    public DeviceLanguage LanguageFailsafe => _languageFailsafe;
    public IReadOnlyList<GameMode> GameModesWithoutGameDictionaries => _gameModesWithoutGameDictionaries;

    /// <summary>Replaces the bundles (one per language, no gaps), the modes without words and the fallback language.</summary>
    public void Configure(GameDictionaries[] gameDictionaries, IEnumerable<GameMode> gameModesWithoutGameDictionaries, DeviceLanguage languageFailsafe)
    {
        _gameDictionaries = gameDictionaries ?? Array.Empty<GameDictionaries>();
        _gameModesWithoutGameDictionaries.Clear();
        if (gameModesWithoutGameDictionaries != null) _gameModesWithoutGameDictionaries.AddRange(gameModesWithoutGameDictionaries);
        _languageFailsafe = languageFailsafe;
        _configured = true;
        ComputeAvailableLanguages();
    }

    private void EnsureConfigured()
    {
        if (_configured) return;
        // A language whose word lists are not shipped gets no bundle, so its players are served the fallback
        // language instead of empty lists.
        var languages = Corvanta.Localization.ShippedLanguages;
        var bundles = new List<GameDictionaries>(languages.Length);
        for (int i = 0; i < languages.Length; i++)
        {
            var bundle = GameDictionaries.Shipped(languages[i]);
            if (bundle.DefaultGameWordsTextAssets.Length > 0 && Runtime.Platform.LoadTextAsset(bundle.DefaultGameWordsTextAssets[0]) == null)
            {
                Log.Warning($"[WARNING] GameDictionariesManager: no word lists are shipped for \"{languages[i]}\". Its players get \"{_languageFailsafe}\" words.");
                continue;
            }
            bundles.Add(bundle);
        }
        _gameDictionaries = bundles.ToArray();
        _configured = true;
        ComputeAvailableLanguages();
    }

    private void ComputeAvailableLanguages()
    {
        _availableLanguages.Clear();
        for (int i = 0; i < _gameDictionaries.Length; i++)
            if (_gameDictionaries[i] != null) _availableLanguages.Add(_gameDictionaries[i].Language);
    }

    protected override void Initialize()
    {
        EnsureConfigured();
        _initializedGameDictionaries = new List<GameDictionaries>();
        InitializeCurrentDictionary();
        LoadCurrentGameWordsDictionary();
        var localization = Corvanta.Localization.Instance;
        if (localization != null && localization.IsAlive && _subscribedLocalization == null)
        {
            localization.OnChangeLanguage += InitializeWithCurrentLanguage;
            _subscribedLocalization = localization;
        }
        var modes = GameModesManager.Instance;
        if (modes != null && modes.IsAlive && _subscribedModes == null)
        {
            modes.OnGameModeChange += LoadGameWordsDictionary;
            _subscribedModes = modes;
        }
        InitializationPass();
    }

    /// <summary>Handler of a language change: the new language's bundle, with the current mode's list loaded.</summary>
    public void InitializeWithCurrentLanguage()
    {
        InitializeCurrentDictionary();
        LoadCurrentGameWordsDictionary();
    }

    /// <summary>Chooses the bundle of the current language (or the fallback language) and prepares it once.</summary>
    public void InitializeCurrentDictionary()
    {
        EnsureConfigured();
        var localization = Corvanta.Localization.Instance;
        var language = localization != null && localization.IsAlive ? localization.language : _languageFailsafe;
        int index = _availableLanguages.IndexOf(language);
        if (index < 0)
        {
            Log.Warning($"[WARNING] Dictionary for language \"{language}\" is not available. Setting dictionary language to \"{_languageFailsafe}\".");
            index = _availableLanguages.IndexOf(_languageFailsafe);
        }
        if (index < 0 || index >= _gameDictionaries.Length || _gameDictionaries[index] == null)
        {
            Log.Error($"[ERROR] GameDictionariesManager: no dictionary for the fallback language \"{_languageFailsafe}\". No words can be served.");
            _currentDictionary = null;
            return;
        }
        var bundle = _gameDictionaries[index];
        _currentDictionary = bundle;
        if (_initializedGameDictionaries.Contains(bundle)) return;
        bundle.Initialize();
        _initializedGameDictionaries.Add(bundle);
    }

    public void LoadCurrentGameWordsDictionary()
    {
        var modes = GameModesManager.Instance;
        var mode = modes != null && modes.IsAlive ? modes.CurrentGameMode : GameMode.NONE;
        LoadGameWordsDictionary(mode);
    }

    public void LoadGameWordsDictionary(GameMode gameMode)
    {
        if (_gameModesWithoutGameDictionaries.Contains(gameMode)) return;
        if (_currentDictionary == null)
        {
            Log.Error("[ERROR] Current dictionary was 'null'. Wait for initialization. GameWordsDictionary won't be loaded.");
            return;
        }
        _currentDictionary.LoadGameWordsDictionary(gameMode);
    }

    public bool IsGameWordsDictionaryLoaded(GameMode gameMode)
    {
        if (_gameModesWithoutGameDictionaries.Contains(gameMode)) return true;
        if (_currentDictionary == null)
        {
            Log.Warning("[WARNING] Current dictionary was 'null'. Wait for initialization. Returning false.");
            return false;
        }
        return _currentDictionary.IsGameWordsDictionaryLoaded(gameMode);
    }

    public void LoadValidWordsDictionary(int length)
    {
        if (_currentDictionary == null)
        {
            Log.Error("[ERROR] Current dictionary was 'null'. Wait for initialization. ValidWordsDictionary won't be loaded.");
            return;
        }
        _currentDictionary.LoadValidWordsDictionary(length);
    }

    /// <summary>The next word of <paramref name="gameMode"/>; words not shorter than <paramref name="maxWordLenght"/> are skipped while in order (below 0: no limit).</summary>
    public GameWord? GetNextWord(GameMode gameMode, int maxWordLenght)
    {
        if (_gameModesWithoutGameDictionaries.Contains(gameMode) || _currentDictionary == null)
        {
            Log.Error("[ERROR] Current dictionary was 'null'. GameMode has no GameDictionaries or wait for initialization. Returning null.");
            return null;
        }
        return _currentDictionary.GetNextWord(gameMode, maxWordLenght);
    }

    public void AddCompletedWord(GameMode gameMode)
    {
        if (_gameModesWithoutGameDictionaries.Contains(gameMode)) return;
        if (_currentDictionary == null)
        {
            Log.Error("[ERROR] Current dictionary was 'null'. Wait for initialization.");
            return;
        }
        _currentDictionary.AddCompletedWord(gameMode);
    }

    /// <summary>Whether <paramref name="word"/> (any case, accents allowed) is an accepted word of its length in the current language.</summary>
    public bool IsValidWord(string word)
    {
        if (_currentDictionary == null)
        {
            Log.Error("[ERROR] Current dictionary was 'null'. Wait for initialization. Returning false.");
            return false;
        }
        return _currentDictionary.IsValidWord(word);
    }

    protected override void OnDestroy()
    {
        if (_subscribedLocalization != null) _subscribedLocalization.OnChangeLanguage -= InitializeWithCurrentLanguage;
        if (_subscribedModes != null) _subscribedModes.OnGameModeChange -= LoadGameWordsDictionary;
        _subscribedLocalization = null;
        _subscribedModes = null;
    }
}
