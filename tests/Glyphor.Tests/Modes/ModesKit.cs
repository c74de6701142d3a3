using Corvanta;
using Glyphor.Tests.Core;

namespace Glyphor.Tests.Modes;

/// <summary>Starts the level and mode systems the way the start-up order does, with or without remote values.</summary>
internal static class ModesKit
{
    /// <summary>A remote configuration gateway that has passed with <paramref name="json"/> as its values.</summary>
    public static FirebaseManager PassedGateway(GameTestWorld w, string json)
    {
        var gateway = StartGateway(w, json);
        SettleFetch(w);
        Assert.True(gateway.IsInitialized(), "the gateway passes");
        return gateway;
    }

    /// <summary>A gateway whose fetch is on its way; <see cref="SettleFetch"/> delivers it.</summary>
    public static FirebaseManager StartGateway(GameTestWorld w, string json)
    {
        var path = Path.Combine(w.DataDir, "remote.json");
        Directory.CreateDirectory(w.DataDir);
        File.WriteAllText(path, json);
        FirebaseManager.RemoteSource = path;
        var gateway = w.Add<FirebaseManager>();
        w.Step(2);
        return gateway;
    }

    public static void SettleFetch(GameTestWorld w)
    {
        Assert.True(LocalServices.RemoteConfig.LastFetchTask.Wait(TimeSpan.FromSeconds(30)), "the fetch finishes");
        w.Step();
    }

    public static LevelsManager Levels(GameTestWorld w, int maxLevel = -1, float remoteWait = 0f)
    {
        var levels = w.Add<LevelsManager>();
        levels.MaxLevel = maxLevel;
        levels.TimeToTimeOutWaitingForFirebaseInitialization = remoteWait;
        w.Step();
        Assert.True(levels.IsInitialized());
        return levels;
    }

    public static GameModesManager Modes(GameTestWorld w, Action<GameModesManager>? configure = null, float remoteWait = 0f)
    {
        var modes = w.Add<GameModesManager>();
        modes.TimeToTimeOutWaitingForFirebaseInitialization = remoteWait;
        configure?.Invoke(modes);
        w.Step();
        Assert.True(modes.IsInitialized());
        return modes;
    }

    public static GameModeData Data(GameMode mode, int frequency, int priority) => new()
    {
        GameMode = mode,
        ConfigurationRemoteKey = "Mode_" + mode,
        DefaultConfiguration = new GameModeConfiguration { Frequency = frequency, Priority = priority },
    };
}
