using Corvanta;
using Glyphor.Engine.Core;

namespace Glyphor;

/// <summary>
/// Everything one mode brings to a level: its rules (<see cref="MaxMistakes"/>, <see cref="TotalWords"/>), its
/// music and display name, and its tunables (<see cref="Configuration"/>), shipped or replaced by a remote JSON text.
/// </summary>
public sealed class GameModeData
{
    private GameModeConfiguration _defaultConfiguration = new();
    private GameModeConfiguration? _remoteConfiguration;
    private bool _loadedConfigurationFromRemote;
    private RemoteConfigReader? _remoteReader;

    public GameMode GameMode { get; set; } = GameMode.NONE;
    /// <summary>Name of the music played throughout a level of this mode.</summary>
    public string Music { get; set; } = "";
    /// <summary>Text code of the mode's display name.</summary>
    public string LocalizationKey { get; set; } = "";
    public int MaxMistakes { get; set; } = 7;
    public int TotalWords { get; set; } = 1;
    /// <summary>Remote key whose value, a JSON text, replaces the shipped tunables.</summary>
    public string ConfigurationRemoteKey { get; set; } = "";

    /// <summary>The shipped tunables.</summary>
    public GameModeConfiguration DefaultConfiguration
    {
        get => _defaultConfiguration;
        set => _defaultConfiguration = value ?? new GameModeConfiguration();
    }

    /// <summary>The tunables in force: the remote ones once read, else the shipped ones.</summary>
    public GameModeConfiguration Configuration =>
        _loadedConfigurationFromRemote && _remoteConfiguration != null ? _remoteConfiguration : _defaultConfiguration;

    public bool LoadedConfigurationFromRemote => _loadedConfigurationFromRemote;

    /// <summary>The remote read waits for the remote service to pass.</summary>
    public bool SubscribedToFirebaseInitialization => _remoteReader?.IsSubscribed ?? false;

    /// <summary>Forgets any remote tunables and pending read.</summary>
    public void Initialize()
    {
        _remoteReader?.Cancel();
        _remoteConfiguration = null;
        _loadedConfigurationFromRemote = false;
    }

    /// <summary>Reads the remote tunables now if the remote service has passed, else once it passes.</summary>
    public void TryLoadConfigurationFromRemoteConfig()
    {
        _remoteReader ??= new RemoteConfigReader(ReadRemoteConfiguration);
        _remoteReader.ReadWhenReady();
    }

    private void ReadRemoteConfiguration()
    {
        var text = string.IsNullOrEmpty(ConfigurationRemoteKey) ? "" : FirebaseManager.Instance.GetValue(ConfigurationRemoteKey).StringValue;
        if (string.IsNullOrEmpty(text))
        {
            Log.Warning("[WARNING] Could not load GameModeConfiguration. Provided text is empty. Using default configuration.");
            _loadedConfigurationFromRemote = false;
            return;
        }
        var parsed = Parse(text, ConfigurationRemoteKey, _defaultConfiguration);
        if (parsed == null)
        {
            // The text is someone else's: a short escaped prefix, so it can neither flood the log nor forge lines in it.
            Log.Warning("[WARNING] Could not load GameModeConfiguration with the provided text. Using default configuration. Text:\n" + LogText.Quote(text));
            _loadedConfigurationFromRemote = false;
            return;
        }
        _remoteConfiguration = parsed;
        _loadedConfigurationFromRemote = true;
    }

    /// <summary>
    /// A configuration from its JSON text; null when the text is not one JSON object. Members left out take the
    /// defaults of a new record; a member of the wrong type or outside its range keeps the <paramref name="shipped"/>
    /// value with a warning naming <paramref name="name"/>, the member and the value.
    /// </summary>
    public static GameModeConfiguration? Parse(string? text, string name = nameof(GameModeConfiguration), GameModeConfiguration? shipped = null)
    {
        using var doc = RemoteDocument.Parse(string.IsNullOrEmpty(name) ? nameof(GameModeConfiguration) : name, text, out _);
        if (doc == null) return null;
        var fresh = new GameModeConfiguration();
        var keep = shipped ?? fresh;
        return new GameModeConfiguration
        {
            CoinsReward = doc.Int(nameof(GameModeConfiguration.CoinsReward), RemoteNumberRange.CoinsReward, keep.CoinsReward, fresh.CoinsReward),
            CoinsRewardWithAd = doc.Int(nameof(GameModeConfiguration.CoinsRewardWithAd), RemoteNumberRange.CoinsReward, keep.CoinsRewardWithAd, fresh.CoinsRewardWithAd),
            PencilsReward = doc.Int(nameof(GameModeConfiguration.PencilsReward), RemoteNumberRange.PencilsReward, keep.PencilsReward, fresh.PencilsReward),
            CanCommitMistakes = doc.Bool(nameof(GameModeConfiguration.CanCommitMistakes), keep.CanCommitMistakes, fresh.CanCommitMistakes),
            TimeLimitInSeconds = doc.Float(nameof(GameModeConfiguration.TimeLimitInSeconds), RemoteNumberRange.TimeLimitInSeconds, keep.TimeLimitInSeconds, fresh.TimeLimitInSeconds),
            Frequency = doc.Int(nameof(GameModeConfiguration.Frequency), RemoteNumberRange.ModeFrequency, keep.Frequency, fresh.Frequency),
            Priority = doc.Int(nameof(GameModeConfiguration.Priority), RemoteNumberRange.ModePriority, keep.Priority, fresh.Priority),
            AdvanceOnLose = doc.Bool(nameof(GameModeConfiguration.AdvanceOnLose), keep.AdvanceOnLose, fresh.AdvanceOnLose),
            ReturnToMenuOnAdvance = doc.Bool(nameof(GameModeConfiguration.ReturnToMenuOnAdvance), keep.ReturnToMenuOnAdvance, fresh.ReturnToMenuOnAdvance),
        };
    }
}
