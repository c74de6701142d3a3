/*
 * Loads a scene twice whose instancer builds the shared services template, then checks that one
 * object of that name survives and that both analytics singletons sit on it. One network check and
 * one gameplay report follow. The recorder keeps separate lists for analytics and attribution, and
 * the test compares both.
 */
using Corvanta;
using Glyphor.Engine.Platform;
using Glyphor.Tests.Core;

namespace Glyphor.Tests.Services.Analytics;

public class ServicesObjectTests
{
    [Fact]
    public void The_services_object_is_built_once_and_reports_through_its_own_wiring()
    {
        using var w = new GameTestWorld();
        using var rec = new AnalyticsRecorder();
        w.Runtime.Scenes.Register("Menu", _ => new Engine.Core.GameObject("Instancer").AddComponent(new UniqueNamedObjectInstancer(ServicesObject.Template)));
        w.Runtime.Scenes.LoadScene("Menu");
        w.Step(3);
        // The second load runs the instancer again; an extra copy of the object would make
        // Assert.Single fail.
        w.Runtime.Scenes.LoadScene("Menu");
        w.Step(3);

        Assert.Single(w.Runtime.AllObjects(), o => o.Name == ServicesObject.Name);
        Assert.Equal(ServicesObject.Name, FirebaseManager.Instance.Name);
        Assert.Equal(ServicesObject.Name, GlyphorAnalytics.Instance.Name);

        NetworkManager.Instance.checkSecondsFrequency = 0f;
        w.Platform.ReachabilityOverride = Reachability.NotReachable;
        NetworkManager.Instance.CheckNetworkReachability();
        GlyphorAnalytics.Instance.start_word_2_player();

        // A machine short of memory adds a "low_memory" report of its own.
        Assert.Equal(["no_internet_connection", "start_word_2_player"], rec.AnalyticsNames.Where(n => n != "low_memory"));
        // The lost connection is expected in the analytics list only.
        Assert.Equal(["start_word_2_player"], rec.AttributionNames.Where(n => n != "low_memory"));
    }
}
