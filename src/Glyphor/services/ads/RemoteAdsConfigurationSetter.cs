using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// Reads the remote "AdSettings" into the facade once the remote configuration has passed, or at once when it
/// already has. The gateway is <see cref="FirebaseManager"/> unless <see cref="RemoteSystem"/> and
/// <see cref="ReadRemoteText"/> name another source (tests).
/// </summary>
public sealed class RemoteAdsConfigurationSetter : Component
{
    public const string RemoteKey = "AdSettings";

    private InitializableSystem? _subscribedTo;
    private readonly Action _onPass;

    public RemoteAdsConfigurationSetter() { _onPass = ReadFromRemote; }

    /// <summary>The remote configuration gateway; its pass means remote values are active.</summary>
    public InitializableSystem? RemoteSystem { get; set; }

    /// <summary>Reads a remote value as text ("" when the service holds none).</summary>
    public Func<string, string?>? ReadRemoteText { get; set; }

    /// <summary>The facade to configure; the single instance when unset.</summary>
    public AdsManager? Target { get; set; }

    protected override void Start()
    {
        if (RemoteSystem == null && FirebaseManager.Instance is { IsAlive: true } gateway && gateway.Runtime == Runtime)
        {
            RemoteSystem = gateway;
            ReadRemoteText = key => gateway.GetValue(key).StringValue;
        }
        var remote = RemoteSystem;
        if (remote == null || ReadRemoteText == null)
        {
            Log.Info("[RemoteAdsConfigurationSetter] No remote configuration; shipped advertising configuration kept");
            return;
        }
        if (remote.IsInitialized()) { ReadFromRemote(); return; }
        _subscribedTo = remote;
        remote.OnInitializationPass += _onPass;
    }

    private void ReadFromRemote()
    {
        Unsubscribe();
        var target = Target ?? AdsManager.Instance;
        if (target == null || !target.IsAlive) return;
        string? text = null;
        try { text = ReadRemoteText?.Invoke(RemoteKey); }
        catch (Exception e) { Log.Warning("[WARNING] [RemoteAdsConfigurationSetter] " + e.Message); }
        target.SetAdsConfiguration(Parse(text));
    }

    /// <summary>The remote text as a configuration; unreadable text logs the error and gives the defaults.</summary>
    public static AdsConfiguration Parse(string? text)
    {
        // Nothing published under the key is the normal case of a run without remote configuration, not a fault.
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Info("[RemoteAdsConfigurationSetter] No remote '" + RemoteKey + "': using the shipped advertising defaults.");
            return new AdsConfiguration();
        }
        if (AdsConfiguration.TryParse(text, out var config)) return config!;
        Log.Error("ERROR retrieving json from RemoteConfig with key '" + RemoteKey + "'");
        return new AdsConfiguration();
    }

    private void Unsubscribe()
    {
        if (_subscribedTo != null) _subscribedTo.OnInitializationPass -= _onPass;
        _subscribedTo = null;
    }

    protected override void OnDestroy() => Unsubscribe();
}
