using System.Collections;
using System.Globalization;
using Corvanta;
using Glyphor.Core;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;

namespace Glyphor.Economy;

/// <summary>
/// The player's lives: a lost round costs one, and they come back one at a time over wall-clock time, also while the
/// game is closed, up to <see cref="MaxLives"/>. Rewards may start a period of infinite lives. Maximum and recovery
/// period come from remote configuration when it holds positive values, else from the shipped settings.
/// <para>Recovery reference: the stored last-change time is the start of the recovery period that is running. It is
/// set to now when a life is lost from a full count; a recovery of n lives moves it forward by exactly n periods (so
/// time already waited towards the next life is kept); other changes below the maximum keep the running period.
/// The time left reported is always one period minus the time since that reference.</para>
/// </summary>
public sealed class LivesManager : Singleton<LivesManager>
{
    public const string PP_CurrentLives = "pfoiy8un09c82y9ne29n";
    public const string PP_LastTimeLifeCountChanged = "qp2nurq28cync977823";
    public const string PP_InfiniteLives = "pfoiy8un09c82y9ne29a";
    public const string PP_TimeAtInfiniteLivesPeriodStart = "qp2nurq28cync97782b";
    public const string PP_InfiniteLivesDurationInHours = "qp2nurq28cync97782c";

    private const float TickSeconds = 1f;

    private int _defaultMaxLives = 10;
    private string _maxLivesRemoteKey = RemoteConfigKeys.MaxLives;
    private float _defaultMinutesToRecoverOneLife = 30f;
    private string _minutesToRecoverOneLifeRemoteKey = RemoteConfigKeys.MinutesToRecoverOneLife;
    private int _loadedMaxLives = -1;
    private float _loadedMinutesToRecoverOneLife = -1f;
    private DateTime _lastTimeLifeCountChanged;
    private DateTime _timeAtInfiniteLivesPeriodStart;
    private float _infiniteLivesDurationInHours;
    private RemoteConfigReader? _remoteReader;
    private readonly WaitForSecondsRealtime _tick = new(TickSeconds);

    public int CurrentLives { get; private set; }
    public bool InfiniteLives { get; private set; }
    public TimeSpan TimeLeftToRecoverLife { get; private set; }
    public TimeSpan TimeLeftWithInfiniteLives { get; private set; }

    public int MaxLives => _loadedMaxLives > 0 ? _loadedMaxLives : _defaultMaxLives;
    public float MinutesToRecoverOneLife => _loadedMinutesToRecoverOneLife > 0f ? _loadedMinutesToRecoverOneLife : _defaultMinutesToRecoverOneLife;

    /// <summary>A wait for the remote configuration is pending.</summary>
    public bool SubscribedToFirebaseInitialization => _remoteReader?.IsSubscribed ?? false;

    /// <summary>The reference of the recovery period (UTC), as saved.</summary>
    public DateTime LastTimeLifeCountChanged => _lastTimeLifeCountChanged;

    /// <summary>Start of the running (or last extended) infinite period, UTC.</summary>
    public DateTime TimeAtInfiniteLivesPeriodStart => _timeAtInfiniteLivesPeriodStart;
    public float InfiniteLivesDurationInHours => _infiniteLivesDurationInHours;

    /// <summary>The remote keys read; a scene builder may rename them before the component first runs.</summary>
    public string MaxLivesRemoteKey { get => _maxLivesRemoteKey; set => _maxLivesRemoteKey = value ?? RemoteConfigKeys.MaxLives; }
    public string MinutesToRecoverOneLifeRemoteKey { get => _minutesToRecoverOneLifeRemoteKey; set => _minutesToRecoverOneLifeRemoteKey = value ?? RemoteConfigKeys.MinutesToRecoverOneLife; }

    public event Action<int> OnLivesChanged = static _ => { };
    public event Action<TimeSpan> OnTimeLeftToRecoverLifeChanged = static _ => { };
    public event Action<TimeSpan> OnTimeLeftWithInfiniteLivesChanged = static _ => { };
    public event Action OnInfiniteLivesStart = static () => { };
    public event Action OnInfiniteLivesEnd = static () => { };

    public static LivesManager? Current => Instance is { IsAlive: true } m && m.Runtime == Runtime.Current ? m : null;

    protected override void Awake()
    {
        base.Awake();
        var settings = EconomySettings.Current;
        _defaultMaxLives = settings.MaxLives;
        _defaultMinutesToRecoverOneLife = settings.MinutesToRecoverOneLife;
    }

    protected override void Start()
    {
        StartCoroutine(RaiseAtEndOfFrame());
        LoadRemoteValues();
        Load();
        StartCoroutine(Recovery());
    }

    protected override void OnDestroy() => _remoteReader?.Cancel();

    // ---- operations ----

    public void AddLives(int amount) => AddLives(amount, true);

    /// <summary>Changes the lives by <paramref name="amount"/> (negative removes), within 0..<see cref="MaxLives"/>.</summary>
    public void AddLives(int amount, bool save)
    {
        var now = Runtime.WallClock.UtcNow;
        // From a full count the first life lost starts a period now; below it the running period goes on.
        var reference = CurrentLives >= MaxLives ? now : _lastTimeLifeCountChanged;
        ChangeLives(amount, save, reference);
    }

    /// <summary>Takes lives after a loss; free during an infinite period.</summary>
    public void RemoveLives(int amount)
    {
        if (InfiniteLives) return;
        AddLives(-amount, true);
    }

    /// <summary>Starts an infinite period of <paramref name="timeInHours"/>, or extends the running one by it (lives are filled first).</summary>
    public void StartInfiniteLivesPeriod(float timeInHours)
    {
        if (!float.IsFinite(timeInHours) || timeInHours <= 0f)
        {
            Log.Warning($"[WARNING] LivesManager.StartInfiniteLivesPeriod: {timeInHours} hours is not a period; nothing started.");
            return;
        }
        var now = Runtime.WallClock.UtcNow;
        if (CurrentLives < MaxLives) ChangeLives(MaxLives - CurrentLives, false, now);
        float carriedHours = 0f;
        if (InfiniteLives)
        {
            var left = TimeSpan.FromHours(_infiniteLivesDurationInHours) - (now - _timeAtInfiniteLivesPeriodStart);
            carriedHours = Math.Max(0f, (float)left.TotalHours);
        }
        else InfiniteLives = true;
        _timeAtInfiniteLivesPeriodStart = now;
        _infiniteLivesDurationInHours = carriedHours + timeInHours;
        Save(now);
        OnLivesChanged(CurrentLives);
        TimeLeftWithInfiniteLives = TimeSpan.FromHours(_infiniteLivesDurationInHours);
        OnTimeLeftWithInfiniteLivesChanged(TimeLeftWithInfiniteLives);
        OnInfiniteLivesStart();
    }

    public void StopInfiniteLivesPeriod()
    {
        InfiniteLives = false;
        _infiniteLivesDurationInHours = 0f;
        TimeLeftWithInfiniteLives = TimeSpan.Zero;
        Save(Runtime.WallClock.UtcNow);
        OnInfiniteLivesEnd();
    }

    public void ForceUpdateDelegates() => OnLivesChanged(CurrentLives);

    // ---- remote values ----

    private void LoadRemoteValues()
    {
        _remoteReader ??= new RemoteConfigReader(ReadRemoteValues);
        _remoteReader.ReadWhenReady();
    }

    private void ReadRemoteValues()
    {
        var gateway = FirebaseManager.Instance;
        if (gateway == null || !gateway.IsAlive) return;
        // A missing key leaves the shipped value in force; a value outside its range does too, with a warning, so
        // no remote number can overflow the recovery arithmetic.
        _loadedMaxLives = RemoteNumbers.TryReadInt(_maxLivesRemoteKey, gateway.GetValue(_maxLivesRemoteKey),
            RemoteNumberRange.MaxLives, _defaultMaxLives, out var max) ? max : -1;
        _loadedMinutesToRecoverOneLife = RemoteNumbers.TryReadFloat(_minutesToRecoverOneLifeRemoteKey, gateway.GetValue(_minutesToRecoverOneLifeRemoteKey),
            RemoteNumberRange.MinutesToRecoverOneLife, _defaultMinutesToRecoverOneLife, out var minutes) ? minutes : -1f;
    }

    // ---- state ----

    private void ChangeLives(int amount, bool save, DateTime reference)
    {
        CurrentLives = (int)Math.Clamp((long)CurrentLives + amount, 0L, MaxLives);
        if (save) Save(reference);
        else _lastTimeLifeCountChanged = reference;
    }

    private void Load()
    {
        CurrentLives = PlayerPrefs.GetCounter(PP_CurrentLives, MaxLives);
        _lastTimeLifeCountChanged = ReadTime(PP_LastTimeLifeCountChanged, Runtime.WallClock.UtcNow);
        InfiniteLives = PlayerPrefs.GetInt(PP_InfiniteLives, 0) == 1;
        if (InfiniteLives)
        {
            _timeAtInfiniteLivesPeriodStart = ReadTime(PP_TimeAtInfiniteLivesPeriodStart, Runtime.WallClock.UtcNow);
            float hours = PlayerPrefs.GetFloat(PP_InfiniteLivesDurationInHours, 0f);
            _infiniteLivesDurationInHours = float.IsFinite(hours) && hours > 0f ? hours : 0f;
        }
        else
        {
            _infiniteLivesDurationInHours = 0f;
        }
        OnLivesChanged(CurrentLives);
    }

    private void Save(DateTime timeOfChange)
    {
        _lastTimeLifeCountChanged = timeOfChange;
        PlayerPrefs.SetInt(PP_CurrentLives, CurrentLives);
        PlayerPrefs.SetString(PP_LastTimeLifeCountChanged, WriteTime(timeOfChange));
        PlayerPrefs.SetInt(PP_InfiniteLives, InfiniteLives ? 1 : 0);
        if (InfiniteLives)
        {
            PlayerPrefs.SetString(PP_TimeAtInfiniteLivesPeriodStart, WriteTime(_timeAtInfiniteLivesPeriodStart));
            PlayerPrefs.SetFloat(PP_InfiniteLivesDurationInHours, _infiniteLivesDurationInHours);
        }
        PlayerPrefs.Save();
        OnLivesChanged(CurrentLives);
    }

    private static string WriteTime(DateTime utc) => utc.ToFileTimeUtc().ToString(CultureInfo.InvariantCulture);

    private static DateTime ReadTime(string key, DateTime fallback)
    {
        var text = PlayerPrefs.GetString(key, "");
        if (text.Length > 0 && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var fileTime)
            && fileTime >= 0 && fileTime <= DateTime.MaxValue.ToFileTimeUtc())
            return DateTime.FromFileTimeUtc(fileTime);
        if (text.Length > 0) Log.Warning($"[WARNING] LivesManager: saved time {LogText.Quote(text)} under {key} is unreadable; now is used.");
        return fallback;
    }

    // ---- recovery ----

    private IEnumerator Recovery()
    {
        if (!PlayerPrefs.HasKey(PP_LastTimeLifeCountChanged) || !IsReadableTime(PP_LastTimeLifeCountChanged))
        {
            Save(Runtime.WallClock.UtcNow);
            Load();
        }
        while (true)
        {
            if (CurrentLives < MaxLives)
            {
                RecoverElapsedLives();
                yield return _tick;
                continue;
            }
            while (InfiniteLives)
            {
                TickInfinitePeriod();
                yield return _tick;
            }
            while (CurrentLives >= MaxLives && !InfiniteLives) yield return null;
        }
    }

    /// <summary>Grants the lives the elapsed periods earned and reports the time to the next one.</summary>
    private void RecoverElapsedLives()
    {
        var now = Runtime.WallClock.UtcNow;
        float period = MinutesToRecoverOneLife;
        var elapsed = now - _lastTimeLifeCountChanged;
        float periods = (float)elapsed.TotalMinutes / period;
        int n = periods >= 1f ? (int)Math.Min(periods, int.MaxValue) : 0;
        if (n >= 1)
        {
            // The reference moves by whole periods: time waited beyond the n-th life counts towards the next.
            var earnedAt = _lastTimeLifeCountChanged + TimeSpan.FromMinutes((double)period * Math.Min(n, MaxLives + 1));
            if (earnedAt > now || n > MaxLives) earnedAt = now;
            ChangeLives(n, true, earnedAt);
            elapsed = now - _lastTimeLifeCountChanged;
        }
        var left = TimeSpan.FromMinutes(period) - elapsed;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        else if (left > TimeSpan.FromMinutes(period)) left = TimeSpan.FromMinutes(period); // clock set back
        TimeLeftToRecoverLife = left;
        OnTimeLeftToRecoverLifeChanged(left);
    }

    private void TickInfinitePeriod()
    {
        var now = Runtime.WallClock.UtcNow;
        var elapsed = now - _timeAtInfiniteLivesPeriodStart;
        if (_infiniteLivesDurationInHours <= (float)elapsed.TotalHours) StopInfiniteLivesPeriod();
        var left = TimeSpan.FromHours(_infiniteLivesDurationInHours) - elapsed;
        if (left < TimeSpan.Zero || !InfiniteLives) left = TimeSpan.Zero;
        TimeLeftWithInfiniteLives = left;
        OnTimeLeftWithInfiniteLivesChanged(left);
    }

    private static bool IsReadableTime(string key) =>
        long.TryParse(PlayerPrefs.GetString(key, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) && t >= 0;

    private IEnumerator RaiseAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        OnLivesChanged(CurrentLives);
    }
}
