using Corvanta;
using Glyphor.Tests.Core;

namespace Glyphor.Tests.Services.Remote;

/// <summary>Helpers for driving the gateway: remote sources in the test's data folder and fetches that are let finish.</summary>
internal static class RemoteTestKit
{
    public static string WriteSource(GameTestWorld w, string json, string name = "remote.json")
    {
        var path = Path.Combine(w.DataDir, name);
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>Lets the worker side of the current fetch finish, then steps the frame that delivers it.</summary>
    public static void SettleFetch(GameTestWorld w)
    {
        Assert.True(LocalServices.RemoteConfig.LastFetchTask.Wait(TimeSpan.FromSeconds(30)), "the fetch finishes");
        w.Step();
    }

    /// <summary>A gateway whose dependency check has completed (two frames: start, then the posted answer).</summary>
    public static FirebaseManager StartGateway(GameTestWorld w, string? source)
    {
        FirebaseManager.RemoteSource = source;
        var gateway = w.Add<FirebaseManager>();
        w.Step(2);
        return gateway;
    }
}
