using System.Text.Json;
using Corvanta;
using Glyphor.Engine.Core;

namespace Glyphor;

/// <summary>
/// Everything one mode brings to a level: its rules (<see cref="MaxMistakes"/>, <see cref="TotalWords"/>), its
/// music and display name, and its tunables (<see cref="Configuration"/>), shipped or replaced by a remote JSON text.
/// </summary>
public sealed class GameModeData
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = false,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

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
        var parsed = Parse(text);
        if (parsed == null)
        {
            Log.Warning("[WARNING] Could not load GameModeConfiguration with the provided text. Using default configuration. Text:\n" + text);
            _loadedConfigurationFromRemote = false;
            return;
        }
        _remoteConfiguration = parsed;
        _loadedConfigurationFromRemote = true;
    }

    /// <summary>A configuration from its JSON text; null when the text is not one JSON object of the right member types.</summary>
    public static GameModeConfiguration? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            return doc.RootElement.Deserialize<GameModeConfiguration>(JsonOptions);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }
}
