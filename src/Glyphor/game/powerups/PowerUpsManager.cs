using System.Collections;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Game;

namespace Glyphor;

/// <summary>
/// The player's power-ups for the whole run: the stock of each (saved at every change), its configuration
/// (shipped in <c>assets/data/powerups.json</c>, replaced by remote JSON when that loads, also late) and the
/// power-up buttons of the current scene, which it keeps showing the right state.
/// <code>
/// PowerUpsManager.Current?.AddPowerUpUses(PowerUpType.Bomb, 3);   // a reward
/// int hints = PowerUpsManager.Current?.GetPowerUpData(PowerUpType.Hint).Amount ?? 0;
/// </code>
/// </summary>
public class PowerUpsManager : Singleton<PowerUpsManager>
{
    private PowerUpData[]? _powerUpDatas;
    private PowerUpsSettings? _settings;
    private bool _updateButtonsOnLevelChange = true;
    private float _timeToTimeOutWaitingForFirebaseInitialization = 5f;
    private float _timeStepWaitingForFirebaseInitialization = 0.5f;
    private readonly List<PowerUpButton> _buttonsList = new();
    private LevelsManager? _subscribedLevels;
    private bool _warnedNoLevels;
    private bool _settingsApplied;

    /// <summary>Raised with the power-up and its new stock after every change; starts with an empty handler.</summary>
    public event Action<PowerUpType, int> OnPowerUpAmountChanged = static (_, _) => { };

    /// <summary>The live instance of the running game, or null.</summary>
    public static PowerUpsManager? Current => Instance is { IsAlive: true } m && m.Runtime == Runtime.Current ? m : null;

    /// <summary>The shipped tunables (read from the assets on first use unless <see cref="Configure"/> gave others).</summary>
    public PowerUpsSettings Settings => _settings ??= PowerUpsSettings.LoadShipped(Runtime.Platform);

    /// <summary>Indexed by <see cref="PowerUpType"/>.</summary>
    public IReadOnlyList<PowerUpData> PowerUpDatas => EnsureDatas();

    public IReadOnlyList<PowerUpButton> Buttons => _buttonsList;

    public bool UpdateButtonsOnLevelChange { get => _updateButtonsOnLevelChange; set => _updateButtonsOnLevelChange = value; }

    public float TimeToTimeOutWaitingForFirebaseInitialization
    {
        get => _timeToTimeOutWaitingForFirebaseInitialization;
        set => _timeToTimeOutWaitingForFirebaseInitialization = value;
    }

    public float TimeStepWaitingForFirebaseInitialization
    {
        get => _timeStepWaitingForFirebaseInitialization;
        set => _timeStepWaitingForFirebaseInitialization = value > 0f ? value : 0.5f;
    }

    /// <summary>Replaces the shipped table (before the manager first runs); its data objects are created from it.</summary>
    public void Configure(PowerUpsSettings settings)
    {
        _settings = settings ?? PowerUpsSettings.Defaults();
        _powerUpDatas = null;
        ApplySettings();
    }

    protected override void Awake()
    {
        base.Awake();
        if (!_settingsApplied) ApplySettings();
        var datas = EnsureDatas();
        for (int i = 0; i < datas.Length; i++) datas[i].Initialize();
    }

    protected override void Start()
    {
        StartCoroutine(LoadConfigurations());
        UpdateButtonsUIs();
        if (_updateButtonsOnLevelChange && LevelsManager.Instance is { IsAlive: true } levels && levels.Runtime == Runtime)
        {
            levels.OnCurrentLevelIndexChanged += OnLevelChanged;
            _subscribedLevels = levels;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribedLevels != null) _subscribedLevels.OnCurrentLevelIndexChanged -= OnLevelChanged;
        _subscribedLevels = null;
        var datas = _powerUpDatas;
        if (datas != null) for (int i = 0; i < datas.Length; i++) datas[i].Initialize();
    }

    private void ApplySettings()
    {
        var s = Settings;
        _settingsApplied = true;
        _updateButtonsOnLevelChange = s.UpdateButtonsOnLevelChange;
        TimeToTimeOutWaitingForFirebaseInitialization = s.TimeToTimeOutWaitingForFirebaseInitialization;
        TimeStepWaitingForFirebaseInitialization = s.TimeStepWaitingForFirebaseInitialization;
    }

    private PowerUpData[] EnsureDatas() => _powerUpDatas ??= Settings.CreateDatas();

    private IEnumerator LoadConfigurations()
    {
        yield return RemoteConfigReader.WaitForRemoteValues(_timeToTimeOutWaitingForFirebaseInitialization, _timeStepWaitingForFirebaseInitialization);
        var datas = EnsureDatas();
        for (int i = 0; i < datas.Length; i++) datas[i].TryLoadConfigurationFromRemoteConfig();
        UpdateButtonsUIs();
    }

    private void OnLevelChanged(int _) => UpdateButtonsUIs();

    /// <summary>The current level index of the level progress (1 when there is none).</summary>
    public virtual int GetCurrentLevel()
    {
        if (LevelsManager.Instance is { IsAlive: true } levels && levels.Runtime == Runtime) return levels.CurrentLevelIndex;
        if (!_warnedNoLevels)
        {
            _warnedNoLevels = true;
            Log.Warning("[WARNING] PowerUpsManager: no LevelsManager to read the current level from. Using level 1.");
        }
        return 1;
    }

    /// <summary>The data of <paramref name="type"/>; null (after an error) for a type that is not a power-up.</summary>
    public PowerUpData? GetPowerUpData(PowerUpType type)
    {
        var datas = EnsureDatas();
        int i = (int)type;
        if (i < 0 || i >= datas.Length)
        {
            Log.Error($"[ERROR] PowerUpsManager: no PowerUpData for power-up \"{type}\".");
            return null;
        }
        return datas[i];
    }

    /// <summary>The stock of <paramref name="type"/> (0 for a type that is not a power-up).</summary>
    public int GetAmount(PowerUpType type) => GetPowerUpData(type)?.Amount ?? 0;

    /// <summary>The power-up is available at the current level.</summary>
    public bool IsUnlocked(PowerUpType type) => GetPowerUpData(type) is { } d && GetCurrentLevel() >= d.Configuration.UnlockLevel;

    /// <summary>Takes one use from the stock: true when there was one, false (and no change) on an empty stock.</summary>
    public bool UsePowerUp(PowerUpType type)
    {
        var data = GetPowerUpData(type);
        if (data == null || data.Amount <= 0) return false;
        AddPowerUpUses(type, -1);
        return true;
    }

    /// <summary>Changes the stock by <paramref name="amount"/> (never below 0), saves it and updates every button.</summary>
    public void AddPowerUpUses(PowerUpType type, int amount)
    {
        var data = GetPowerUpData(type);
        if (data == null) return;
        int now = data.ChangeAmount(amount);
        OnPowerUpAmountChanged(type, now);
        UpdateButtonsUIs();
    }

    public void RemovePowerUpUses(PowerUpType type, int amount) => AddPowerUpUses(type, -amount);

    /// <summary>Shows on every registered button whether its power-up is locked, its stock and how to get more.</summary>
    public void UpdateButtonsUIs()
    {
        if (_buttonsList.Count == 0) return;
        int level = GetCurrentLevel();
        for (int i = _buttonsList.Count - 1; i >= 0; i--)
        {
            var button = _buttonsList[i];
            if (button == null || !button.IsAlive) { _buttonsList.RemoveAt(i); continue; }
            var data = GetPowerUpData(button.PowerUpType);
            if (data == null) continue;
            var config = data.Configuration;
            button.UpdateButtonState(level, config.UnlockLevel, data.Amount, config);
        }
    }

    /// <summary>Registers a button and updates every button.</summary>
    public void AddButton(PowerUpButton button)
    {
        if (button == null) return;
        if (!_buttonsList.Contains(button)) _buttonsList.Add(button);
        UpdateButtonsUIs();
    }

    public void RemoveButton(PowerUpButton button) => _buttonsList.Remove(button);
}
