using Glyphor.Engine.Core;

namespace Glyphor.Economy;

/// <summary>
/// The menu's store for the menu counters' shortcuts until the menu shell takes over: going to the store picks the
/// page and opens the store screen.
/// </summary>
public sealed class StoreScreenMenu : IStoreMenu
{
    private readonly StoreScreen _screen;

    public StoreScreenMenu(StoreScreen screen) { _screen = screen; }

    public bool HasCurrentScreen => _screen.IsAlive;
    public bool IsStoreShown => _screen.IsAlive && _screen.IsOpen;

    public void GoToStore(StoreType page)
    {
        _screen.SetStoreType(page);
        _screen.Open();
    }

    /// <summary>Makes <paramref name="screen"/> the store the menu counters open.</summary>
    public static void Register(StoreScreen screen)
    {
        var menu = new StoreScreenMenu(screen);
        InMenuCounterBehaviour.FindMenu = () => screen.IsAlive ? menu : null;
    }
}
