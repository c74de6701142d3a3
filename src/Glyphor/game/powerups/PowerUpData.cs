using Corvanta;
using Glyphor.Core;
using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Glyphor;

/// <summary>
/// One power-up: its stock (saved under <see cref="AmountKey"/>), its names, its icons and its configuration,
/// shipped (<see cref="DefaultConfiguration"/>) or replaced by the remote JSON under <see cref="ConfigurationRemoteKey"/>.
/// </summary>
public sealed class PowerUpData
{
    public const string DefaultAmountKeyPrefix = "POWERUP_AMOUNT_";

    private PowerUpConfiguration _defaultConfiguration = new();
    private PowerUpConfiguration? _remoteConfiguration;
    private bool _loadedConfigurationFromRemote;
    private RemoteConfigReader? _remoteReader;
    private int _amount = -1;

    public string pp_powerUpAmountKeyPrefix { get; set; } = DefaultAmountKeyPrefix;
    public PowerUpType Type { get; set; } = PowerUpType.NONE;
    /// <summary>The colour icon.</summary>
    public Sprite? Icon { get; set; }
    /// <summary>The same icon in greys (for previews of what is still to come).</summary>
    public Sprite? IconBNW { get; set; }
    /// <summary>The icon shown while the power-up is locked.</summary>
    public Sprite? IconLocked { get; set; }
    /// <summary>Text code of the power-up's name.</summary>
    public string LocalizationKey { get; set; } = "";
    /// <summary>Text code of the message telling what the power-up does, shown when it unlocks.</summary>
    public string UnlockedLocalizationKey { get; set; } = "";
    /// <summary>Remote key whose value, a JSON text, replaces the shipped configuration.</summary>
    public string ConfigurationRemoteKey { get; set; } = "";

    public PowerUpConfiguration DefaultConfiguration
    {
        get => _defaultConfiguration;
        set => _defaultConfiguration = value ?? new PowerUpConfiguration();
    }

    /// <summary>The configuration in force: the remote one once read, else the shipped one.</summary>
    public PowerUpConfiguration Configuration =>
        _loadedConfigurationFromRemote && _remoteConfiguration != null ? _remoteConfiguration : _defaultConfiguration;

    public bool LoadedConfigurationFromRemote => _loadedConfigurationFromRemote;

    /// <summary>A remote read waits for the remote configuration to pass.</summary>
    public bool SubscribedToFirebaseInitialization => _remoteReader?.IsSubscribed ?? false;

    /// <summary>The store key of the stock.</summary>
    public string AmountKey => pp_powerUpAmountKeyPrefix + Type;

    /// <summary>
    /// The stock. It is read from the store on first use in a run (the active configuration's
    /// <see cref="PowerUpConfiguration.InitialAmount"/> when nothing is stored) and kept from then on.
    /// </summary>
    public int Amount
    {
        get
        {
            if (_amount < 0) _amount = Math.Max(0, PlayerPrefs.GetInt(AmountKey, Configuration.InitialAmount));
            return _amount;
        }
    }

    /// <summary>Changes the stock by <paramref name="change"/>, never below 0, and saves it at once; returns the new stock.</summary>
    public int ChangeAmount(int change)
    {
        int next = (int)Math.Clamp((long)Amount + change, 0L, int.MaxValue);
        _amount = next;
        PlayerPrefs.SetInt(AmountKey, next);
        PlayerPrefs.Save();
        return next;
    }

    /// <summary>Forgets the stock read in this run, so the next read goes to the store again (a new run).</summary>
    public void ForgetCachedAmount() => _amount = -1;

    /// <summary>Forgets any remote configuration and a pending read.</summary>
    public void Initialize()
    {
        _remoteReader?.Cancel();
        _remoteConfiguration = null;
        _loadedConfigurationFromRemote = false;
    }

    /// <summary>Reads the remote configuration now if the remote configuration has passed, else once it passes.</summary>
    public void TryLoadConfigurationFromRemoteConfig()
    {
        _remoteReader ??= new RemoteConfigReader(ReadRemoteConfiguration);
        _remoteReader.ReadWhenReady();
    }

    /// <summary>Applies a remote text as if the remote configuration had delivered it.</summary>
    public void LoadConfiguration(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            Log.Warning("[WARNING] Could not load PowerUpConfiguration. Provided text is empty. Using default configuration.");
            _loadedConfigurationFromRemote = false;
            return;
        }
        var parsed = PowerUpConfiguration.Parse(text, ConfigurationRemoteKey, _defaultConfiguration);
        if (parsed == null)
        {
            Log.Warning("[WARNING] Could not load PowerUpConfiguration with the provided text. Using default configuration. Text:\n" + LogText.Quote(text));
            _loadedConfigurationFromRemote = false;
            return;
        }
        _remoteConfiguration = parsed;
        _loadedConfigurationFromRemote = true;
    }

    private void ReadRemoteConfiguration()
    {
        var text = string.IsNullOrEmpty(ConfigurationRemoteKey) ? "" : FirebaseManager.Instance.GetValue(ConfigurationRemoteKey).StringValue;
        LoadConfiguration(text);
        PowerUpsManager.Current?.UpdateButtonsUIs();
    }
}
