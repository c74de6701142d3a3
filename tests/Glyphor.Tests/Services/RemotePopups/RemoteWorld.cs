using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Presentation;
using Glyphor.Tests.Services.Popups;

namespace Glyphor.Tests.Services.RemotePopups;

/// <summary>
/// A <see cref="PopupWorld"/> in the "Loader" scene with the remote popups manager built as start-up builds it,
/// counters seeded in the saved state, and the remote rules published under "popups" for the real gateway to fetch
/// (with no rules given, nothing is published and the gateway never passes).
/// </summary>
public sealed class RemoteWorld : IDisposable
{
    public RemoteWorld(string? remoteRules = null, int sessions = 0, int games = 0, double playedSeconds = 0,
        bool ratePopup = false, bool remoteReady = true, string? dataDir = null)
    {
        _remoteRules = remoteRules;
        World = new PopupWorld(dataDir: dataDir, firstScene: "Loader",
            remoteValues: remoteRules != null && remoteReady ? RemoteValues(remoteRules) : null);
        if (sessions > 0) World.Store.SetInt(RemoteConfigPopupsManager.PP_SessionCount, sessions);
        if (games > 0) World.Store.SetInt(RemoteConfigPopupsManager.PP_GamesPlayed, games);
        if (playedSeconds > 0) World.Store.SetFloat(RemoteConfigPopupsManager.PP_SessionTotalSeconds, (float)playedSeconds);
        Glyphor.Core.PlayerPrefs.Use(World.Store);
        Manager = RemoteConfigPopupsManager.Create(World.Runtime, ratePopup);
        Rate = RateNativo.Create(World.Runtime);
        Rate.UrlOpener = url => { OpenedUrls.Add(url); return true; };
        if (remoteRules != null && remoteReady) WaitForGateway();
        World.Step();
    }

    private readonly string? _remoteRules;

    public PopupWorld World { get; }
    public RemoteConfigPopupsManager Manager { get; }
    public RateNativo Rate { get; }
    public List<string> OpenedUrls { get; } = new();

    /// <summary>A remote-configured card popup that survives scene loads; it joins the rules on the next frame.</summary>
    public RemoteConfigPopup AddPopup(string name, int priority = 0, int enqueuePriority = 0)
    {
        var card = PopupCard.Build(name, name, parent: Manager.GameObject);
        card.Popup.EnqueuePriority = enqueuePriority;
        var remote = card.GameObject.AddComponent<RemoteConfigPopup>();
        remote.popup = card.Popup;
        remote.popupName = name;
        remote.priority = priority;
        World.Step();
        return remote;
    }

    /// <summary>One rule set of a single popup, as the remote value carries it.</summary>
    public static string Rules(string popup, string conditions) =>
        "{\"popups\":[{\"name\":\"" + popup + "\",\"anyConditions\":[" + conditions + "]}]}";

    /// <summary>Publishes the rules given at construction and lets the gateway fetch them and pass.</summary>
    public void PassRemote()
    {
        World.PublishRemoteValues(RemoteValues(_remoteRules ?? ""));
        FirebaseManager.Instance!.StartInitialization();
        WaitForGateway();
    }

    private void WaitForGateway()
    {
        // The fetch reads the file on a worker thread and activates on the main thread.
        World.Driver.RunUntil(() => LocalServices.RemoteConfig.Fetches > 0, 60, "the gateway starts fetching");
        Assert.True(LocalServices.RemoteConfig.LastFetchTask.Wait(TimeSpan.FromSeconds(30)), "the fetch finishes");
        World.Driver.RunUntil(() => FirebaseManager.Instance is { } f && f.IsInitialized(), 60, "the gateway passes");
    }

    private static string RemoteValues(string rules) => System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["popups"] = rules });

    public void Dispose()
    {
        Glyphor.Core.PlayerPrefs.Use(null);
        World.Dispose();
    }
}
