using Corvanta.Texts;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;
using Glyphor.Engine.Storage;

namespace Corvanta;

/// <summary>
/// The language service: holds the current language, saves it, announces changes and looks texts up by code.
/// The table is read once, when the component is created; a language change only switches the column read.
/// <para>Set-up (<see cref="ConfigureLanguages"/>, <see cref="textsResources"/>, <see cref="ReloadLanguageListOnStart"/>)
/// happens before the component is created, on an inactive object, the way the scene builders configure it.</para>
/// </summary>
public sealed class Localization : Singleton<Localization>
{
    public const string PP_Language = "Language";
    public const DeviceLanguage DefaultLanguage = DeviceLanguage.English;

    /// <summary>The languages the game ships, in the order the language picker walks them.</summary>
    public static readonly DeviceLanguage[] ShippedLanguages =
    {
        DeviceLanguage.English, DeviceLanguage.Spanish, DeviceLanguage.French, DeviceLanguage.German,
        DeviceLanguage.Italian, DeviceLanguage.Portuguese, DeviceLanguage.Russian, DeviceLanguage.Greek,
    };

    private static bool _missingStoreReported;

    private DeviceLanguage _language = DefaultLanguage;
    private TextsContainer _texts = new();
    private bool _reloadLanguageListOnStart = true;
    private List<DeviceLanguage> _languages = new(ShippedLanguages);

    public event ChangeLanguage? OnChangeLanguage;

    /// <summary>The current language. Writing it directly raises nothing and saves nothing.</summary>
    public DeviceLanguage language
    {
        get => _language;
        set => _language = value;
    }

    /// <summary>The languages offered, in the order <see cref="NextLanguage"/> and <see cref="PrevLanguage"/> walk.</summary>
    public IReadOnlyList<DeviceLanguage> languages => _languages;

    /// <summary>Names of the text assets that make up the table, in merge order.</summary>
    public List<string> textsResources { get; } = new() { "Texts" };

    /// <summary>Replace <see cref="languages"/> by the table's own languages when the service starts.</summary>
    public bool ReloadLanguageListOnStart
    {
        get => _reloadLanguageListOnStart;
        set => _reloadLanguageListOnStart = value;
    }

    /// <summary>The merged table.</summary>
    public TextsContainer Texts => _texts;

    /// <summary>Sets the configured language list (ignored when empty).</summary>
    public void ConfigureLanguages(IEnumerable<DeviceLanguage> list)
    {
        var copy = new List<DeviceLanguage>(list);
        if (copy.Count == 0)
        {
            Log.Warning("[WARNING] [Localization] An empty language list was configured; keeping " + string.Join(", ", _languages));
            return;
        }
        _languages = copy;
    }

    protected override void Awake()
    {
        base.Awake();
        LoadSavedLanguage();
        _texts = ReadTextResources();
        if (_reloadLanguageListOnStart)
        {
            var fromTable = _texts.GetLanguages();
            if (fromTable.Length > 0) _languages = new List<DeviceLanguage>(fromTable);
            else Log.Warning("[WARNING] [Localization] The text table names no language; keeping the configured list");
        }
    }

    public void SetLanguage(DeviceLanguage languageCode)
    {
        _language = languageCode;
        OnChangeLanguage?.Invoke();
        SaveLanguage();
    }

    /// <summary>
    /// Plays this run in <paramref name="languageCode"/> (a command-line choice) without replacing the language
    /// the player saved: the next plain start comes back in theirs.
    /// </summary>
    public void UseForThisRun(DeviceLanguage languageCode)
    {
        _language = languageCode;
        OnChangeLanguage?.Invoke();
        Log.Info($"[Localization] Playing this run in {languageCode}; the saved language stays as it was");
    }

    /// <summary>Moves <paramref name="offset"/> places through <see cref="languages"/>, wrapping at both ends.</summary>
    public void OffsetLanguage(int offset)
    {
        int count = _languages.Count;
        if (count == 0) return;
        int position = GetLanguageIdx(_language) + offset;
        while (position < 0) position += count;
        SetLanguage(_languages[position % count]);
    }

    public void NextLanguage() => OffsetLanguage(1);

    public void PrevLanguage() => OffsetLanguage(-1);

    public int GetLanguageIdx(DeviceLanguage lang) => _languages.IndexOf(lang);

    public string GetText(string textCode) => _texts.GetText(_language, textCode);

    public string GetText(DeviceLanguage language, string textCode) => _texts.GetText(language, textCode);

    /// <summary>The device's language when it is offered, else <see cref="DefaultLanguage"/>.</summary>
    public DeviceLanguage GetSystemLanguage()
    {
        var device = Runtime.Platform.DeviceLanguage;
        return _languages.Contains(device) ? device : DefaultLanguage;
    }

    /// <summary>Merges every asset of <see cref="textsResources"/> in order; earlier assets win on shared codes.</summary>
    public TextsContainer ReadTextResources()
    {
        var table = new TextsContainer();
        foreach (var name in textsResources)
        {
            var text = Runtime.Platform.LoadTextAsset(name);
            if (text == null)
            {
                Log.Warning($"[WARNING] [Localization.ReadTextResources] Text asset '{name}' not found");
                continue;
            }
            table.Merge(new TextAsset(name, text));
        }
        return table;
    }

    public void LoadSavedLanguage()
    {
        var store = Store;
        DeviceLanguage chosen = store != null && store.HasKey(PP_Language)
            ? (DeviceLanguage)store.GetInt(PP_Language, (int)DefaultLanguage)
            : GetSystemLanguage();
        if (!_languages.Contains(chosen)) chosen = _languages.Count > 0 ? _languages[0] : DefaultLanguage;
        _language = chosen;
    }

    public void SaveLanguage()
    {
        var store = Store;
        if (store == null) return;
        store.SetInt(PP_Language, (int)_language);
        store.Save();
    }

    /// <summary>The player's saved state: the game's <see cref="Glyphor.Core.PlayerPrefs"/> store.</summary>
    private static KeyValueStore? Store
    {
        get
        {
            var store = Glyphor.Core.PlayerPrefs.Store;
            if (store != null) _missingStoreReported = false;
            else if (!_missingStoreReported)
            {
                _missingStoreReported = true;
                Log.Warning("[WARNING] [Localization] No saved-state store was handed over; the language will not be kept");
            }
            return store;
        }
    }
}
