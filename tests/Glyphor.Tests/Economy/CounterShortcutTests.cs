/*
 * Checks when a coin or life counter offers its way to the store, and which store page a tap then
 * opens. Each test builds a counter on a canvas of the EconomyWorld, puts a FakeStore behind its
 * shortcut behaviour, steps the world so the behaviour sees that state, and reads the recorded
 * pages after a tap. xUnit creates the class anew for each case, so no case inherits a world or an
 * open popup.
 */
using Corvanta;
using Glyphor.Economy;

namespace Glyphor.Tests.Economy;

public sealed class CounterShortcutTests : IDisposable
{
    private readonly EconomyWorld _w = new();

    public CounterShortcutTests() => _w.Add<CoinsManager>();

    public void Dispose()
    {
        _w.Dispose();
    }

    /// <summary>
    /// One object plays the store popup, the round and the menu. Opening a page also raises the
    /// matching showing flag, which is what lets a test see the shortcut withdraw afterwards.
    /// </summary>
    private sealed class FakeStore : IStorePopup, IRoundStatus, IStoreMenu
    {
        public bool IsShowing { get; set; }
        public bool ModesReady { get; set; } = true;
        public bool RoundOver { get; set; }
        public bool HasCurrentScreen { get; set; } = true;
        public bool IsStoreShown { get; set; }
        public List<StoreType> Opened { get; } = new();
        public void Open(StoreType page) { Opened.Add(page); IsShowing = true; }
        public void GoToStore(StoreType page) { Opened.Add(page); IsStoreShown = true; }
    }

    /// <summary>
    /// The first row has nothing in the way and opens; each other row changes one condition of it,
    /// so a failure points at that condition.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, false, true)]
    [InlineData(true, true, false, false, false)]  // a popup is open
    [InlineData(false, false, false, false, false)] // modes not ready
    [InlineData(false, true, true, false, false)]  // round over
    [InlineData(false, true, false, true, false)]  // store already showing
    public void InGameShortcutOpensOnlyWhenAllowed(bool popupOpen, bool modesReady, bool roundOver, bool storeShowing, bool opens)
    {
        var store = new FakeStore { ModesReady = modesReady, RoundOver = roundOver, IsShowing = storeShowing };
        var popups = PopupManager.Create(_w.World.Runtime, exitQuestion: false);
        Popup? popup = null;
        if (popupOpen)
        {
            popup = _w.World.Add<Popup>("SomePopup");
            _w.World.Step();
            popups.Push(popup);
        }
        var counter = CoinsCounterView.Build(_w.Canvas(), shortcut: CounterShortcut.InGame);
        var shortcut = counter.GetComponent<InGameCounterBehaviour>()!;
        shortcut.StorePopup = store;
        shortcut.Round = store;
        _w.World.Step(2);

        Assert.Equal(opens, shortcut.AddObject!.ActiveSelf);
        // The tap goes to the amount's position, not to AddObject, which is inactive in the
        // blocked cases. The same touch must then open nothing.
        _w.World.Driver.Tap(counter.GameObject.Find("Amount")!.Transform.WorldCenter);
        _w.World.Step();
        Assert.Equal(opens ? new[] { StoreType.Coins } : Array.Empty<StoreType>(), store.Opened);
    }

    [Fact]
    public void MenuShortcutLeadsToTheStoreAndHidesThere()
    {
        var menu = new FakeStore();
        var counter = LivesCounterView.Build(_w.Canvas(), shortcut: CounterShortcut.InMenu);
        _w.Add<LivesManager>();
        var shortcut = counter.GetComponent<InMenuCounterBehaviour>()!;
        shortcut.Menu = menu;
        _w.World.Step(2);
        Assert.True(shortcut.AddObject!.ActiveSelf);

        _w.World.Driver.Tap(shortcut.AddObject);
        _w.World.Step(2);
        Assert.Equal(new[] { StoreType.Lives }, menu.Opened);
        Assert.False(shortcut.AddObject.ActiveSelf);
        // The hidden object can't be tapped, so the method is called directly: it has to refuse by
        // itself while the store is shown.
        shortcut.TryOpen();
        Assert.Single(menu.Opened);
    }
}
