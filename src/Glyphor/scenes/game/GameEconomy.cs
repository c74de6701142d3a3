using Glyphor.Economy;
using Glyphor.Engine.Core;

namespace Glyphor.Scenes.Game;

/// <summary>
/// Makes sure the balances a level pays into (coins, pencils, lives) are running, kept across scene loads; a
/// level opened before the start-up creates them still pays and charges.
/// </summary>
public static class GameEconomy
{
    public const string ObjectName = "GameEconomy";

    public static void EnsureCreated(Runtime runtime)
    {
        if (CoinsManager.Current != null && PencilsManager.Current != null && LivesManager.Current != null) return;
        var root = new GameObject(runtime, ObjectName);
        root.SetActive(false);
        runtime.Scenes.DontDestroyOnLoad(root);
        if (CoinsManager.Current == null) root.AddComponent<CoinsManager>();
        if (PencilsManager.Current == null) root.AddComponent<PencilsManager>();
        if (LivesManager.Current == null) root.AddComponent<LivesManager>();
        root.SetActive(true);
    }
}
