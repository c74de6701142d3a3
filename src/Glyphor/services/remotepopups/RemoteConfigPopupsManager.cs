using System.Text.Json;
using Glyphor.Engine.Core;
using Glyphor.Engine.Storage;
using static Corvanta.RemoteConfigPopup;

namespace Corvanta;

/// <summary>
/// Opens popups by rules from the remote configuration (or the shipped default rules): it counts sessions,
/// focused play time and finished games, raises the moments of the app (start, end of a game, back to the menu)
/// and opens, through the popup stack, the registered popups whose rules hold at that moment.
/// <para>The game hands it the saved-state store with <see cref="Use"/>; the round controller calls
/// <see cref="GameFinished"/> after each game.</para>
/// </summary>
public sealed class RemoteConfigPopupsManager : Singleton<RemoteConfigPopupsManager>
{
    public const string PP_SessionCount = "F9u8w09oQntzBITU";
    public const string PP_SessionTotalSeconds = "ftqjkn7Q5Xy9W4dy";
    public const string PP_GamesPlayed = "yJtjCbD7d1VkOyZ9";

    /// <summary>One popup's entry in the rules: its id and the rules of which any one lets it show.</summary>
    public sealed class PopupConfigData
    {
        public string name = "";
        public List<Conditions> anyConditions = new();
    }

    /// <summary>The whole rules text.</summary>
    public sealed class PopupConfigDataContainer
    {
        public List<PopupConfigData> popups = new();
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };
    private static bool _missingStoreReported;

    private readonly Dictionary<string, RemoteConfigPopup> popupDic = new(StringComparer.Ordinal);
    private readonly List<RemoteConfigPopup> popupsConditionMet = new();
    private readonly Action<GameMoment>[] OnMoment = new Action<GameMoment>[(int)GameMoment.Count];
    private readonly List<RemoteConfigPopup> _toOpen = new();
    private RemoteConfigReader? _remoteReader;
    private PopupConfigDataContainer? popupConditionsContainer;
    private bool isPopUpInfoReadyValue;
    private bool _rulesRead;
    private bool _initialized;
    private GameMoment _lastMoment = GameMoment.none;
    private int sessionCountValue;
    private bool _hasAddSessionCount;
    private double _sessionTotalTime;
    private double _sessionStartTime;
    private double _sessionLastStartTime;
    private bool _focused = true;
    private int gamesPlayedCountValue;

    public string remoteKey = "popups";
    public string defaultJsonResourceName_android = "PopUp_Conditions_DEFAULT_android";
    public string defaultJsonResourceName_ios = "PopUp_Conditions_DEFAULT_iOS";
    /// <summary>Scene whose activation counts the session; empty for the first scene of the build.</summary>
    public string appStartTargetScene = "Menu";
    /// <summary>Scene whose activation raises <see cref="GameMoment.back_to_menu"/>.</summary>
    public string menuSceneName = "Menu";
    /// <summary>Scenes whose departure raises no <see cref="GameMoment.back_to_menu"/>.</summary>
    public string[] ignoredSceneNames = ["Loader"];
    /// <summary>False: only the first qualifying popup of a moment opens; true: all of them, one after another.</summary>
    public bool enqueuePopups;

    /// <summary>Raised once, after the rules were read (or failed to be).</summary>
    public event Action OnPopupInfoReady = static () => { };

    public RemoteConfigPopupsManager()
    {
        for (int i = 0; i < OnMoment.Length; i++) OnMoment[i] = static _ => { };
    }

    /// <summary>The player's saved state (the game's <see cref="Glyphor.Core.PlayerPrefs"/> store).</summary>
    internal static KeyValueStore? Store
    {
        get
        {
            var store = Glyphor.Core.PlayerPrefs.Store;
            if (store != null) _missingStoreReported = false;
            else if (!_missingStoreReported)
            {
                _missingStoreReported = true;
                Log.Warning("[WARNING] [RemoteConfigPopupsManager] no saved-state store: counters are kept for this run only");
            }
            return store;
        }
    }

    /// <summary>The manager serving <paramref name="owner"/>'s runtime, or null.</summary>
    public static RemoteConfigPopupsManager? For(Component owner) =>
        Instance is { IsAlive: true } m && m.Runtime == owner.Runtime ? m : null;

    /// <summary>
    /// Builds the manager on an object that survives scene loads, with the rating request under it unless
    /// <paramref name="ratePopup"/> is false. Start-up calls it once, after the popup stack.
    /// </summary>
    public static RemoteConfigPopupsManager Create(Runtime runtime, bool ratePopup = true)
    {
        var go = new GameObject(runtime, "RemoteConfigPopupsManager");
        go.Transform.Stretch();
        runtime.Scenes.DontDestroyOnLoad(go);
        var manager = go.AddComponent<RemoteConfigPopupsManager>();
        if (ratePopup) manager.RatePopup = Corvanta.RatePopup.Create(go);
        return manager;
    }

    /// <summary>The rating request built with the manager, if any.</summary>
    public RatePopup? RatePopup { get; private set; }

    public string defaultJsonResource => OperatingSystem.IsIOS() ? defaultJsonResourceName_ios : defaultJsonResourceName_android;
    public bool isPopUpInfoReady => isPopUpInfoReadyValue;
    public int sessionCount => sessionCountValue;
    public int gamesPlayedCount => gamesPlayedCountValue;
    public GameMoment lastMoment => _lastMoment;
    public PopupConfigDataContainer? Rules => popupConditionsContainer;

    /// <summary>The rules were read (successfully or not) and <see cref="OnPopupInfoReady"/> was raised.</summary>
    public bool HasReadRules => _rulesRead;

    /// <summary>Play time of every session so far, counting only the time the app had the focus.</summary>
    public double sessionTotalSeconds => _focused ? _sessionTotalTime + (Now - _sessionLastStartTime) : _sessionTotalTime;
    public float sessionTotalMinutes => (float)(sessionTotalSeconds / 60.0);

    /// <summary>Seconds since this run started.</summary>
    public double SessionSeconds => Now - _sessionStartTime;

    private double Now => Runtime.Time.RealtimeSinceStartup;

    // ---- lifecycle ----

    protected override void Awake()
    {
        base.Awake();
        popupDic.Clear();
        popupsConditionMet.Clear();
        var store = Store;
        gamesPlayedCountValue = store?.GetInt(PP_GamesPlayed, 0) ?? 0;
        sessionCountValue = store?.GetInt(PP_SessionCount, 0) ?? 0;
        _sessionStartTime = _sessionLastStartTime = Now;
        _sessionTotalTime = store?.GetFloat(PP_SessionTotalSeconds, 0f) ?? 0f;
        if (!double.IsFinite(_sessionTotalTime) || _sessionTotalTime < 0) _sessionTotalTime = 0;
        _focused = Runtime.HasFocus;
        if (string.IsNullOrEmpty(appStartTargetScene)) appStartTargetScene = Runtime.Scenes.NameOf(0) ?? "";
    }

    protected override void Start()
    {
        // Without a gateway in the run there is nothing to wait for: the shipped rules are read at once.
        if (FirebaseManager.Instance is not { IsAlive: true } gateway || gateway.Runtime != Runtime) ReadRules();
        else (_remoteReader ??= new RemoteConfigReader(ReadRules)).ReadWhenReady();
    }

    protected override void OnDestroy()
    {
        _remoteReader?.Cancel();
        if (_initialized) Runtime.Scenes.ActiveSceneChanged -= OnSceneChanged;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            AccumulateFocusedTime();
            _focused = false;
            SaveCounters();
        }
        else if (!_focused)
        {
            _focused = true;
            _sessionLastStartTime = Now;
        }
    }

    protected override void OnApplicationQuit()
    {
        AccumulateFocusedTime();
        SaveCounters();
    }

    // ---- the rules ----

    private void ReadRules()
    {
        if (_rulesRead) return;
        string text = FirebaseManager.Instance is { IsAlive: true } gateway && gateway.Runtime == Runtime
            ? gateway.GetValue(remoteKey).StringValue ?? ""
            : "";
        bool fromShipped = string.IsNullOrEmpty(text);
        if (fromShipped)
        {
            Log.Info("[RemoteConfigPopUpsManager] " + remoteKey + " couldn't be loaded. Loading DEFAULT json.");
            var resource = defaultJsonResource;
            text = Runtime.Platform.LoadTextAsset(resource) ?? "";
            if (text.Length == 0) Log.Error("[RemoteConfigPopUpsManager] ERROR: " + resource + " not found.");
        }
        popupConditionsContainer = Parse(text);
        if (popupConditionsContainer == null && text.Length > 0 && !fromShipped)
        {
            // A remote list that cannot be read must not switch every popup off: the shipped rules stand in.
            Log.Warning("[WARNING] [RemoteConfigPopUpsManager] " + remoteKey + " is not a popup list: " + LogText.Quote(text) + ". Loading DEFAULT json.");
            popupConditionsContainer = Parse(Runtime.Platform.LoadTextAsset(defaultJsonResource) ?? "");
        }
        isPopUpInfoReadyValue = popupConditionsContainer != null;
        if (!isPopUpInfoReadyValue) Log.Error("[RemoteConfigPopUpsManager] ERROR: JSON can't be read.");

        _rulesRead = true;
        var ready = OnPopupInfoReady;
        OnPopupInfoReady = static () => { };
        ready();
        Initialize();
    }

    private static PopupConfigDataContainer? Parse(string text)
    {
        try
        {
            var container = JsonSerializer.Deserialize<PopupConfigDataContainer>(text, JsonOptions);
            if (container == null) return null;
            container.popups ??= new();
            container.popups.RemoveAll(static p => p == null || string.IsNullOrEmpty(p.name));
            foreach (var p in container.popups)
            {
                p.anyConditions ??= new();
                p.anyConditions.RemoveAll(static c => c == null);
                foreach (var c in p.anyConditions) c.game_moment ??= "";
            }
            return container;
        }
        catch (JsonException) { return null; }
        catch (NotSupportedException) { return null; }
        catch (InvalidOperationException) { return null; }
        catch (ArgumentException) { return null; }
    }

    private void Initialize()
    {
        Log.Info("[RemoteConfigPopupsManager.Initialize]");
        _initialized = true;
        if (Runtime.Scenes.ActiveScene.Name == appStartTargetScene) CountSession();
        Runtime.Scenes.ActiveSceneChanged += OnSceneChanged;
    }

    // ---- registration ----

    /// <summary>Registers <paramref name="popup"/> and returns its rules, or null (duplicate id, or not in the rules).</summary>
    public List<Conditions>? ValidatePopup(RemoteConfigPopup popup)
    {
        var name = popup.popupName ?? "";
        if (popupDic.ContainsKey(name))
        {
            Log.Info("[RemoteConfigPopUpsManager] Trying to add duplicate popups. Name: " + name);
            return null;
        }
        popupDic[name] = popup;
        var data = Find(name);
        if (data == null)
        {
            Log.Info("[RemoteConfigPopUpsManager] PopUp with name " + name + " not found in JSON");
            return null;
        }
        return data.anyConditions;
    }

    public bool IsPopupRegistered(string popupName) => popupDic.ContainsKey(popupName ?? "");

    public bool IsPopupInJson(string popupName) => Find(popupName) != null;

    public bool IsAdded(RemoteConfigPopup popup) => popupDic.TryGetValue(popup.popupName ?? "", out var p) && p == popup;

    public void Remove(RemoteConfigPopup popup)
    {
        if (IsAdded(popup)) popupDic.Remove(popup.popupName ?? "");
    }

    private PopupConfigData? Find(string? name)
    {
        var list = popupConditionsContainer?.popups;
        if (list == null || name == null) return null;
        for (int i = 0; i < list.Count; i++) if (list[i].name == name) return list[i];
        return null;
    }

    // ---- moments ----

    public void SubscribeToGameMoment(GameMoment moment, Action<GameMoment> callback)
    {
        if (IsMoment(moment)) OnMoment[(int)moment] += callback;
    }

    public void UnsubscribeToGameMoment(GameMoment moment, Action<GameMoment> callback)
    {
        if (IsMoment(moment)) OnMoment[(int)moment] = (OnMoment[(int)moment] - callback) ?? (static _ => { });
    }

    /// <summary>After each game: counts <paramref name="addCount"/> finished games and raises <see cref="GameMoment.game_finish"/>.</summary>
    public void GameFinished(int addCount)
    {
        gamesPlayedCountValue += addCount;
        Store?.SetInt(PP_GamesPlayed, gamesPlayedCountValue);
        Store?.Save();
        InvokeGameMoment(GameMoment.game_finish);
    }

    public void BackToMenu() => InvokeGameMoment(GameMoment.back_to_menu);

    public void InvokeGameMoment(GameMoment moment)
    {
        if (!IsMoment(moment))
        {
            Log.Warning("[WARNING] [RemoteConfigPopupsManager.InvokeGameMoment] not a moment: " + moment);
            return;
        }
        _lastMoment = moment;
        popupsConditionMet.Clear();
        OnMoment[(int)moment](moment);
        if (popupsConditionMet.Count == 0) return;
        _toOpen.Clear();
        if (enqueuePopups) _toOpen.AddRange(popupsConditionMet);
        else _toOpen.Add(popupsConditionMet[0]);
        popupsConditionMet.Clear();
        for (int i = 0; i < _toOpen.Count; i++)
        {
            var popup = _toOpen[i].popup;
            if (popup != null && popup.enqueuePriority >= 0) popup.Open();
        }
        _toOpen.Clear();
    }

    /// <summary>Puts a popup whose rule holds forward for the current moment, in descending priority; a priority already present keeps its first popup.</summary>
    internal void AddPopupConditionMet(RemoteConfigPopup popup)
    {
        int at = popupsConditionMet.Count;
        for (int i = 0; i < popupsConditionMet.Count; i++)
        {
            var other = popupsConditionMet[i];
            if (other == popup || other.priority == popup.priority) return;
            if (other.priority < popup.priority) { at = i; break; }
        }
        popupsConditionMet.Insert(at, popup);
    }

    /// <summary>Whether every criterion of <paramref name="c"/> holds now.</summary>
    public bool CheckConditions(Conditions c)
    {
        if (c.session_count >= 0)
        {
            if (sessionCountValue < c.session_count) return false;
            if (c.session_step >= 1) { if ((sessionCountValue - c.session_count) % c.session_step != 0) return false; }
            else if (sessionCountValue != c.session_count) return false;
        }
        if (c.time_minutes >= 0 && (float)(sessionTotalSeconds / 60.0) < c.time_minutes) return false;
        if (c.games_played >= 0)
        {
            if (gamesPlayedCountValue < c.games_played) return false;
            if (c.games_step >= 1) { if ((gamesPlayedCountValue - c.games_played) % c.games_step != 0) return false; }
            else if (gamesPlayedCountValue != c.games_played) return false;
        }
        return true;
    }

    public void ForceOpenPopupWithId(string popupName)
    {
        if (popupDic.TryGetValue(popupName ?? "", out var p) && p.IsAlive)
        {
            if (p.popup != null && !p.popup.isOpen)
            {
                p.popup.Open();
                return;
            }
            Log.Error("[RemoteConfigPopupsManager.ForceOpenPOpupWithId] Popup with id '" + popupName + "' is already open.");
            return;
        }
        Log.Error("[RemoteConfigPopupsManager.ForceOpenPOpupWithId] Popup with id '" + popupName + "' not found.");
    }

    // ---- sessions and play time ----

    private void CountSession()
    {
        if (_hasAddSessionCount) return;
        _hasAddSessionCount = true;
        sessionCountValue = (Store?.GetInt(PP_SessionCount, 0) ?? sessionCountValue) + 1;
        Store?.SetInt(PP_SessionCount, sessionCountValue);
        Store?.Save();
        InvokeGameMoment(GameMoment.start_app);
    }

    private void OnSceneChanged(Scene previous, Scene current)
    {
        Log.Info("[RemoteConfigPopupsManager.OnSceneChanged] prev = " + previous.Name + "; current = " + current.Name);
        if (!_hasAddSessionCount && current.Name == appStartTargetScene)
        {
            CountSession();
            return;
        }
        if (Array.IndexOf(ignoredSceneNames, previous.Name) >= 0) return;
        if (current.Name == menuSceneName) InvokeGameMoment(GameMoment.back_to_menu);
    }

    private void AccumulateFocusedTime()
    {
        if (!_focused) return;
        var now = Now;
        _sessionTotalTime += now - _sessionLastStartTime;
        _sessionLastStartTime = now;
    }

    private void SaveCounters()
    {
        var store = Store;
        if (store == null) return;
        store.SetFloat(PP_SessionTotalSeconds, (float)_sessionTotalTime);
        store.SetInt(PP_SessionCount, sessionCountValue);
        store.SetInt(PP_GamesPlayed, gamesPlayedCountValue);
        store.Save();
    }

    private static bool IsMoment(GameMoment m) => m >= 0 && m < GameMoment.Count;
}
