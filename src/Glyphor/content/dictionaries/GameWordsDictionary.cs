using Glyphor.Core;
using Glyphor.Engine.Core;

namespace Glyphor;

/// <summary>
/// The playable words of one mode in one language, in file order, with the player's position in it. The position
/// (words completed) is saved per mode, not per language, so a language switch continues at the same place.
/// Words are served in order; once the list is used up they are drawn at random.
/// </summary>
public sealed class GameWordsDictionary
{
    public const string PP_CompletedWordsFormat = "DICTIONARY_COMPLETED_WORDS_{0}";
    public const int MaxRandomTries = 1000;

    private static readonly char[] LineBreaks = { '\n', '\r', '\b' };

    private GameMode _gameMode = GameMode.NONE;
    private List<GameWord>? _gameWords;
    private int _completedWords;
    private bool _loadedDefault;
    private bool _loadedFromRemoteConfig;

    public GameMode GameMode => _gameMode;
    public int WordCount => _gameWords?.Count ?? 0;
    public bool Loaded => _loadedDefault || _loadedFromRemoteConfig;
    public bool LoadedDefault => _loadedDefault;
    public bool LoadedFromRemoteConfig => _loadedFromRemoteConfig;
    /// <summary>The remote text was found unusable; it is not tried again for this list.</summary>
    public bool RemoteConfigIncorrect { get; private set; }
    public int CompletedWords => _completedWords;
    public string CompletedWordsKey => string.Format(PP_CompletedWordsFormat, _gameMode);

    /// <summary>The entry at <paramref name="index"/> in file order.</summary>
    public GameWord this[int index] => _gameWords![index];

    /// <summary>
    /// Appends the words of <paramref name="text"/> (lines "WORD: CATEGORY: HINT") and reads the saved position.
    /// A second load of the same source does nothing; nothing ever empties the list.
    /// </summary>
    /// <param name="rules">When given, an entry that breaks them is dropped with one warning naming it.</param>
    public void Load(GameMode gameMode, string? text, bool loadingFromRemoteConfig, WordEntryRules? rules = null)
    {
        if (!loadingFromRemoteConfig && _loadedDefault) return;
        if (loadingFromRemoteConfig && (_loadedFromRemoteConfig || RemoteConfigIncorrect)) return;
        Parse(gameMode, text, rules);
        _gameMode = gameMode;
        _completedWords = PlayerPrefs.GetInt(CompletedWordsKey, 0);
        _loadedFromRemoteConfig = loadingFromRemoteConfig;
        _loadedDefault = !loadingFromRemoteConfig;
    }

    private void Parse(GameMode gameMode, string? text, WordEntryRules? rules)
    {
        if (string.IsNullOrEmpty(text)) return;
        var lines = text.Split(LineBreaks, StringSplitOptions.RemoveEmptyEntries);
        List<WordEntryFault>? faults = rules == null ? null : new List<WordEntryFault>();
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var parts = line.Split(':');
            if (parts.Length < 3)
            {
                Log.Warning("[WARNING] Line " + (rules == null ? "\"" + line + "\"" : WordEntryRules.Quote(line))
                    + " format is incorrect. Format should be \"[WORD]: [CATEGORY]: [HINT]\". Skipping...");
                continue;
            }
            string word = parts[0].Trim(' '), category = parts[1].Trim(' '), hint = parts[2].Trim(' ');
            if (rules != null)
            {
                faults!.Clear();
                rules.Check(word, category, hint, faults);
                if (faults.Count > 0)
                {
                    Log.Warning($"[WARNING] GameWordsDictionary for GameMode {gameMode}: entry {WordEntryRules.Quote(line)} dropped: "
                        + string.Join("; ", faults.Select(f => f.Message).Distinct()) + ".");
                    continue;
                }
            }
            Add(word, category, hint);
        }
    }

    public void Add(string word, string category, string hint)
    {
        _gameWords ??= new List<GameWord>();
        _gameWords.Add(new GameWord(word, category, hint));
    }

    /// <summary>
    /// The first entry not yet completed, skipping for good (counting as completed) any entry whose word is not
    /// shorter than <paramref name="maxWordLenght"/>; a random entry once the list is used up. Below 0: no limit.
    /// </summary>
    public GameWord? GetNextWord(int maxWordLenght)
    {
        while (true)
        {
            if (_gameWords == null || _gameWords.Count == 0)
            {
                Log.Error($"[ERROR] GameMode \"{_gameMode}\" Dictionary is not initialized or contains no words. Missing initialization? Returning null.");
                return null;
            }
            if (_completedWords >= 0 && _completedWords < _gameWords.Count)
            {
                var entry = _gameWords[_completedWords];
                if (maxWordLenght < 0 || entry.Word.Length < maxWordLenght) return entry;
                AddCompletedWord();
                continue;
            }
            var random = GetRandomWord(maxWordLenght);
            if (random == null) Log.Error("[ERROR] Something went wrong getting next word. Returning null.");
            return random;
        }
    }

    /// <summary>A uniformly drawn entry no longer than <paramref name="maxWordLenght"/> (below 0: any), after at most <see cref="MaxRandomTries"/> draws.</summary>
    public GameWord? GetRandomWord(int maxWordLenght)
    {
        if (_gameWords == null || _gameWords.Count == 0) return null;
        var random = Runtime.Current.Random;
        GameWord entry = _gameWords[0];
        for (int tries = 1; tries <= MaxRandomTries; tries++)
        {
            entry = _gameWords[random.Range(0, _gameWords.Count)];
            if (maxWordLenght < 0 || entry.Word.Length <= maxWordLenght) return entry;
        }
        Log.Error($"[ERROR] Could not find word shorter than {maxWordLenght} in {MaxRandomTries} tries. Returning last word found. This could lead to unexpected behaviour.");
        return entry;
    }

    /// <summary>Counts one more completed word of this mode and saves it.</summary>
    public void AddCompletedWord()
    {
        _completedWords++;
        PlayerPrefs.SetInt(CompletedWordsKey, _completedWords);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// Takes the saved position again. The lists of two languages share one key per mode, so a list coming back
    /// into use after a language switch would otherwise replay the words completed in the other language.
    /// </summary>
    public void SyncCompletedWords()
    {
        if (Loaded) _completedWords = PlayerPrefs.GetInt(CompletedWordsKey, _completedWords);
    }

    public void SetRemoteConfigIncorrect() => RemoteConfigIncorrect = true;
}
