using Glyphor.Core;
using Glyphor.Economy;
using Glyphor.Engine.Core;
using Glyphor.Engine.Storage;
using Glyphor.Scenes;
using Glyphor.Tests.Core;

namespace Glyphor.Tests.Economy;

/// <summary>
/// A game world with a wall clock the test moves. "Closing the game" destroys the economy objects and hands a store
/// reopened from disk to the saved-state facade, so whatever a later start sees really was written.
/// </summary>
internal sealed class EconomyWorld : IDisposable
{
    public static readonly DateTime Start = new(2024, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    public EconomyWorld()
    {
        World = new GameTestWorld();
        Now = Start;
        World.Runtime.WallClock.Source = () => Now;
    }

    public GameTestWorld World { get; }
    public DateTime Now { get; set; }
    public KeyValueStore Store { get; private set; } = null!;

    public void Advance(TimeSpan by) => Now += by;

    public T Add<T>() where T : Component, new()
    {
        var c = World.Add<T>();
        World.Step();
        return c;
    }

    /// <summary>Destroys <paramref name="systems"/>, moves the clock by <paramref name="closedFor"/> and reopens the saved state from disk.</summary>
    public void CloseGame(TimeSpan closedFor, params Component[] systems)
    {
        foreach (var s in systems) s.GameObject.Destroy();
        World.Step();
        Advance(closedFor);
        Store = new KeyValueStore(World.DataDir);
        PlayerPrefs.Use(Store);
    }

    public Node Canvas() => Node.Canvas("TestCanvas");

    public void Dispose()
    {
        World.Dispose();
    }
}
