using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Glyphor;

/// <summary>
/// The word content of one language: a playable list per mode (shipped text, replaceable by a remote text of at
/// least <see cref="MinWordsToConsiderValid"/> words) and the accepted-word sets of lengths 3 to 8.
/// Lists and sets are created by <see cref="Initialize"/> and filled on demand.
/// </summary>
public sealed class GameDictionaries
{
    private readonly Dictionary<GameMode, GameWordsDictionary> _gameWords = new();
    private readonly Dictionary<int, ValidWordsDictionary> _validWords = new();

    public GameDictionaries(DeviceLanguage language, string[] defaultGameWordsTextAssets, string[] gameWordsRemoteKeys,
        ValidWordsTextAsset[] validWordsTextAssets)
    {
        Language = language;
        // Null arrays become empty ones, so the loops and length checks below need no null test.
        // With no default lists, Initialize creates no mode dictionaries.
        DefaultGameWordsTextAssets = defaultGameWordsTextAssets ?? Array.Empty<string>();
        GameWordsRemoteKeys = gameWordsRemoteKeys ?? Array.Empty<string>();
        ValidWordsTextAssets = validWordsTextAssets ?? Array.Empty<ValidWordsTextAsset>();
    }

    public DeviceLanguage Language { get; }
    /// <summary>Least number of words a remote list must yield to be used.</summary>
    public int MinWordsToConsiderValid { get; set; } = 10;
    /// <summary>Shipped list of each mode, indexed by mode number; its length decides which modes have a list.</summary>
    public string[] DefaultGameWordsTextAssets { get; }
    /// <summary>Remote key of each mode's replacement list, indexed by mode number.</summary>
    public string[] GameWordsRemoteKeys { get; }
    public ValidWordsTextAsset[] ValidWordsTextAssets { get; }

    /// <summary>Reads text assets; the running engine's platform unless set.</summary>
    public Func<string, string?>? TextLoader { get; set; }

    /// <summary>The bundle of a shipped language: words/&lt;Language&gt;/{Normal,Revolver,Battle}.txt and validwords/&lt;Language&gt;/{3..8}.txt.</summary>
    public static GameDictionaries Shipped(DeviceLanguage language)
    {
        // The order matters: a mode's place here becomes its index in both arrays, and later
        // lookups use the mode's numeric value as that index.
        var modes = new[] { GameMode.Normal, GameMode.Revolver, GameMode.Battle };
        var lists = new string[modes.Length];
        var keys = new string[modes.Length];
        for (int i = 0; i < modes.Length; i++)
        {
            lists[i] = $"words/{language}/{modes[i]}.txt";
            keys[i] = $"GameWords_{language}_{modes[i]}";
        }
        // Both bounds are inclusive, hence the + 1: 8 - 3 + 1 = 6 entries, where i = 0 gives
        // length 3 and i = 5 gives length 8.
        var valid = new ValidWordsTextAsset[GameDictionariesManager.VALID_MAX_WORD_LENGTH - GameDictionariesManager.VALID_MIN_WORD_LENGTH + 1];
        for (int i = 0; i < valid.Length; i++)
        {
            int length = GameDictionariesManager.VALID_MIN_WORD_LENGTH + i;
            valid[i] = new ValidWordsTextAsset(length, $"validwords/{language}/{length}.txt");
        }
        return new GameDictionaries(language, lists, keys, valid);
    }

    public void Initialize()
    {
        InitializeGameWordsDictionaries();
        InitializeValidWordsDictionaries();
    }

    public void InitializeGameWordsDictionaries()
    {
        // Clearing drops loaded words and any mark that the remote text was unusable. The saved
        // position survives, since it lives in PlayerPrefs and is read again on the next load.
        _gameWords.Clear();
        for (int i = 0; i < DefaultGameWordsTextAssets.Length; i++) _gameWords[(GameMode)i] = new GameWordsDictionary();
    }

    public void InitializeValidWordsDictionaries()
    {
        _validWords.Clear();
        for (int length = GameDictionariesManager.VALID_MIN_WORD_LENGTH; length <= GameDictionariesManager.VALID_MAX_WORD_LENGTH; length++)
            _validWords[length] = new ValidWordsDictionary();
    }

    /// <summary>The list of <paramref name="gameMode"/>, or null when this bundle has none.</summary>
    public GameWordsDictionary? GetGameWordsDictionary(GameMode gameMode) => _gameWords.TryGetValue(gameMode, out var d) ? d : null;

    /// <summary>Fills the mode's list from remote configuration when that gives a usable list, else (also) from the shipped text.</summary>
    public void LoadGameWordsDictionary(GameMode gameMode)
    {
        if (!_gameWords.TryGetValue(gameMode, out var dictionary))
        {
            Log.Error($"[ERROR] GameWordsDictionary for game mode \"{gameMode}\" does not exist. Missing initialization? It won't be loaded.");
            return;
        }
        // A list that is already loaded makes Load return early, so its position has to be
        // refreshed here. For a list not yet loaded this does nothing, and Load reads the position
        // itself.
        dictionary.SyncCompletedWords();
        if (TryLoadFromRemoteConfig(gameMode, dictionary)) return;
        int index = (int)gameMode;
        var asset = index < DefaultGameWordsTextAssets.Length ? DefaultGameWordsTextAssets[index] : "";
        dictionary.Load(gameMode, LoadText(asset), false);
    }

    // True when the remote list is in force and the shipped one must not be added.
    private bool TryLoadFromRemoteConfig(GameMode gameMode, GameWordsDictionary dictionary)
    {
        var gateway = FirebaseManager.Instance;
        bool ready = gateway != null && gateway.IsAlive && gateway.IsInitialized();
        if (dictionary.RemoteConfigIncorrect || !ready)
        {
            Log.Warning($"[WARNING] GameWordsDictionary for GameMode {gameMode} was attempted to be loaded from RemoteConfig, " + "but "
                + (dictionary.RemoteConfigIncorrect ? "RemoteConfig has been set to Incorrect" : "FirebaseManager was not Initialized") + ". Loading default.");
            return false;
        }
        int index = (int)gameMode;
        var key = index < GameWordsRemoteKeys.Length ? GameWordsRemoteKeys[index] : "";
        var value = string.IsNullOrEmpty(key) ? RemoteValue.Empty : gateway!.GetValue(key);
        var text = value.StringValue;
        if (string.IsNullOrEmpty(text))
        {
            Log.Warning($"[WARNING] GameWordsDictionary for GameMode {gameMode} RemoteConfig text is empty. " + "Setting RemoteConfig as Incorrect and loading default.");
            dictionary.SetRemoteConfigIncorrect();
            return false;
        }
        // A configuration that hands out this mode's own shipped list gives words checked before they shipped.
        var shipped = index < DefaultGameWordsTextAssets.Length ? DefaultGameWordsTextAssets[index] : null;
        bool ownShippedList = shipped != null && value.ShippedAsset == shipped;
        dictionary.Load(gameMode, text, true, ownShippedList ? null : EntryRules(gameMode));
        if (dictionary.WordCount >= MinWordsToConsiderValid) return true;
        Log.Warning($"[WARNING] GameWordsDictionary for GameMode {gameMode} loaded via RemoteConfig has less than the minimum number of valid words ({MinWordsToConsiderValid}). "
            + "Setting RemoteConfig as Incorrect and loading default.");
        dictionary.SetRemoteConfigIncorrect();
        return false;
    }

    /// <summary>The language's default keyboard, whose keys a list word's letters must be typed with.</summary>
    public string KeyboardTextAsset => $"keyboards/{Language}/Default.txt";
    /// <summary>The language's offensive words (folded, one a line), kept out of remote lists.</summary>
    public string BlockedWordsTextAsset => $"validwords/{Language}/blocked.txt";

    /// <summary>
    /// The rules a list of <paramref name="gameMode"/> is held to, with this language's keyboard and offensive
    /// words. Read only when a list from outside needs checking: the shipped lists are checked before they ship.
    /// </summary>
    public WordEntryRules EntryRules(GameMode gameMode)
    {
        _keys ??= WordEntryRules.KeysOf(LoadText(KeyboardTextAsset) is { Length: > 0 } keyboard ? keyboard : null);
        _blocked ??= WordEntryRules.BlockedOf(LoadText(BlockedWordsTextAsset));
        return new WordEntryRules(gameMode, _keys.Count > 0 ? _keys : null, _blocked);
    }

    private List<char>? _keys;
    private HashSet<string>? _blocked;

    /// <summary>
    /// Loaded does not mean the list has words: a missing or empty asset also ends up loaded, and
    /// GetNextWord then returns null.
    /// </summary>
    public bool IsGameWordsDictionaryLoaded(GameMode gameMode)
    {
        if (!_gameWords.TryGetValue(gameMode, out var dictionary))
        {
            Log.Warning($"[WARNING] GameWordsDictionary for game mode \"{gameMode}\" does not exist. Missing initialization? Returning false.");
            return false;
        }
        return dictionary.Loaded;
    }

    /// <summary>
    /// Asking again without AddCompletedWord in between returns the same entry while words are
    /// served in order. Skipping does move the saved position: with a limit of 6, a 6-letter word
    /// is counted as completed and a 5-letter one is returned.
    /// </summary>
    public GameWord? GetNextWord(GameMode gameMode, int maxWordLenght)
    {
        if (!_gameWords.TryGetValue(gameMode, out var dictionary))
        {
            Log.Error($"[ERROR] GameWordsDictionary for game mode \"{gameMode}\" does not exist. Missing initialization? Returning null.");
            return null;
        }
        return dictionary.GetNextWord(maxWordLenght);
    }

    public void AddCompletedWord(GameMode gameMode)
    {
        if (!_gameWords.TryGetValue(gameMode, out var dictionary))
        {
            Log.Error($"[ERROR] GameWordsDictionary for game mode \"{gameMode}\" does not exist. Missing initialization? Won't add completed word.");
            return;
        }
        dictionary.AddCompletedWord();
    }

    public void LoadValidWordsDictionary(int length)
    {
        if (!_validWords.TryGetValue(length, out var set))
        {
            Log.Warning($"[WARNING] ValidWordsDictionary for length {length} does not exist. It won't be loaded.");
            return;
        }
        // A set is read at most once between initializations. A missing asset also marks it
        // loaded, as an empty set, so later calls do not retry.
        if (set.Loaded) return;
        var asset = GetValidWordsTextAssetForLength(length);
        set.Load(asset == null ? "" : LoadText(asset));
    }

    /// <summary>The accepted-words asset name for <paramref name="length"/>, or null (after a warning).</summary>
    public string? GetValidWordsTextAssetForLength(int length)
    {
        // Null entries are passed over, and the first match wins if a length is listed twice.
        for (int i = 0; i < ValidWordsTextAssets.Length; i++)
            if (ValidWordsTextAssets[i] != null && ValidWordsTextAssets[i].WordLenght == length) return ValidWordsTextAssets[i].TextAsset;
        Log.Warning($"[WARNING] ValidWordsTextAsset for length {length} does not exist. Returning null.");
        return null;
    }

    /// <summary>
    /// LoadValidWordsDictionary must have run for the word's length, since a set not yet loaded
    /// answers false without a warning. A null word counts as length 0, which has no set, so it is
    /// logged and refused.
    /// </summary>
    public bool IsValidWord(string? word)
    {
        int length = word?.Length ?? 0;
        if (!_validWords.TryGetValue(length, out var set))
        {
            Log.Warning($"[WARNING] ValidWordsDictionary for length {length} does not exist. Returning false.");
            return false;
        }
        return set.Loaded && set.IsValidWord(word);
    }

    private string LoadText(string asset)
    {
        if (string.IsNullOrEmpty(asset)) return "";
        // The running engine is consulted only when no loader is set. A null result is logged and
        // becomes empty text, so callers can pass it on to be parsed.
        var text = TextLoader != null ? TextLoader(asset) : Runtime.Current.Platform.LoadTextAsset(asset);
        if (text == null) Log.Warning($"[WARNING] GameDictionaries: text asset \"{asset}\" of {Language} is missing. Loading no words from it.");
        return text ?? "";
    }
}
