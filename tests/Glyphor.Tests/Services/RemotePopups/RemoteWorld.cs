using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Presentation;
using Glyphor.Tests.Services.Popups;

namespace Glyphor.Tests.Services.RemotePopups;

/// <summary>
/// A <see cref="PopupWorld"/> in the "Loader" scene with the remote popups manager built as start-up builds it,
/// counters seeded in the saved state, and the remote rules served by a <see cref="FakeRemote"/> (or, with no
/// rules given, no remote configuration at all).
/// </summary>
public sealed class RemoteWorld : IDisposable
{
    public RemoteWorld(string? remoteRules = null, int sessions = 0, int games = 0, double playedSeconds = 0,
        bool ratePopup = false, bool remoteReady = true, string? dataDir = null)
    {
        World = new PopupWorld(dataDir: dataDir, firstScene: "Loader");
        if (sessions > 0) World.Store.SetInt(RemoteConfigPopupsManager.PP_SessionCount, sessions);
        if (games > 0) World.Store.SetInt(RemoteConfigPopupsManager.PP_GamesPlayed, games);
        if (playedSeconds > 0) World.Store.SetFloat(RemoteConfigPopupsManager.PP_SessionTotalSeconds, (float)playedSeconds);
        RemoteConfigPopupsManager.Use(World.Store);
        Remote = remoteRules == null ? null : new FakeRemote(remoteRules, remoteReady);
        RemoteValueGateway.Source = Remote;
        Manager = RemoteConfigPopupsManager.Create(World.Runtime, ratePopup);
        Rate = RateNativo.Create(World.Runtime);
        Rate.UrlOpener = url => { OpenedUrls.Add(url); return true; };
        World.Step();
    }

    public PopupWorld World { get; }
    public FakeRemote? Remote { get; }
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

    public void Dispose()
    {
        RemoteValueGateway.Source = null;
        RemoteConfigPopupsManager.Use(null);
        World.Dispose();
    }

    /// <summary>A remote configuration gateway that holds one value for "popups" and passes when told to.</summary>
    public sealed class FakeRemote(string popupsValue, bool ready) : RemoteValueGateway.IRemoteValues
    {
        private bool _ready = ready;

        public event Action OnInitializationPass = static () => { };

        public bool IsInitialized() => _ready;

        public string GetText(string key) => key == "popups" ? popupsValue : "";

        public void Pass()
        {
            _ready = true;
            OnInitializationPass();
        }
    }
}
