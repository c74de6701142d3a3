using Corvanta;
using Glyphor.Tests.Core;

namespace Glyphor.Tests.Services.Analytics;

/// <summary>A game world with the gateway past its dependency check, the fan-out, the catalogue and a recorder.</summary>
internal sealed class AnalyticsWorld : IDisposable
{
    public AnalyticsWorld()
    {
        World = new GameTestWorld();
        Recorder = new AnalyticsRecorder();
        FirebaseManager.RemoteSource = null;
        Gateway = World.Add<FirebaseManager>();
        Events = World.Add<EventManager>();
        Catalogue = World.Add<GlyphorAnalytics>();
        World.Step(2);
    }

    public GameTestWorld World { get; }
    public AnalyticsRecorder Recorder { get; }
    public FirebaseManager Gateway { get; }
    public EventManager Events { get; }
    public GlyphorAnalytics Catalogue { get; }

    public void Dispose()
    {
        Recorder.Dispose();
        World.Dispose();
    }
}
