using Glyphor.Engine.Core;
using Glyphor.Engine.Storage;

namespace Corvanta;

/// <summary>
/// Builds the advertising object as the start-up scene holds it: the facade, one simulated adapter per network
/// (active as the settings say), the ANR tracker and the remote configuration reader.
/// </summary>
public static class AdsManagerTemplate
{
    public const string ObjectName = "AdsManager";

    /// <summary>The unique, persistent object for the start-up scene's instancer; its store is the game's <c>PlayerPrefs</c>.</summary>
    public static UniqueNamedObjectTemplate Template { get; } = new(ObjectName, () =>
    {
        var ads = Build(Runtime.Current, keepAcrossScenes: false);
        ads.GameObject.AddComponent<PersistentObject>();
        ads.GameObject.AddComponent<UniqueNamedObject>();
        return ads.GameObject;
    });

    /// <summary>
    /// Creates the object. <paramref name="settings"/> null reads <c>assets/data/ads-config.json</c>;
    /// <paramref name="store"/> becomes <see cref="AdsManager.Store"/> when given.
    /// </summary>
    public static AdsManager Build(Runtime runtime, KeyValueStore? store = null, AdsManagerSettings? settings = null,
        bool initializeOnStart = true, bool keepAcrossScenes = true)
    {
        if (store != null) AdsManager.Store = store;
        settings ??= AdsManagerSettings.Parse(runtime.Platform.LoadTextAsset(AdsManagerSettings.AssetName));
        var go = new GameObject(runtime, ObjectName);
        go.SetActive(false);
        var ads = go.AddComponent<AdsManager>();
        ads.Settings = settings;
        ads.InitializeOnStart = initializeOnStart;
        foreach (var network in new[] { AdsNetworkType.ADMOB, AdsNetworkType.LEVELPLAY, AdsNetworkType.X3M, AdsNetworkType.PLAYGAP })
        {
            var adapter = go.AddComponent<SimulatedAdNetwork>();
            adapter.Network = network;
            adapter.SdkActive = settings.ActiveNetworks.Contains(network);
        }
        go.AddComponent<RemoteAdsConfigurationSetter>().Target = ads;
        ads.Notice = VideoNotice.Build(runtime);
        if (keepAcrossScenes) runtime.Scenes.DontDestroyOnLoad(go);
        go.SetActive(true);
        return ads;
    }
}
