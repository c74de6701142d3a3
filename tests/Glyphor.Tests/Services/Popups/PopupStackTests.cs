/*
 * Tests the rules of PopupManager's stack and queue through popups built by PopupWorld.Card. A
 * popup with the default priority of -1 goes straight onto the stack; one with priority 0 or more
 * waits in the queue while another popup is open. The top popup takes the input and the shared
 * background sits one order below it. Stack changes are visible as soon as Open or Close returns,
 * while showing and hiding take time, so tests call Settle before they tap or check visibility.
 */
using Corvanta;
using Glyphor.Engine.Input;
using Glyphor.Presentation;

namespace Glyphor.Tests.Services.Popups;

public sealed class PopupStackTests : IDisposable
{
    private readonly PopupWorld _world = new();

    public void Dispose() => _world.Dispose();

    private PopupManager Stack => _world.Manager;

    [Fact]
    public void Stacked_popups_get_rising_orders_and_only_the_top_takes_input()
    {
        var a = _world.Card("A");
        var b = _world.Card("B");

        a.Open();
        b.Open();
        _world.Settle();

        // Orders start at 1000 and rise by 100 per popup, and the background takes the top order
        // minus one: 1099 under B, then 999 once A is on top again.
        Assert.Equal(1000, a.Canvas!.SortingOrder);
        Assert.Equal(1100, b.Canvas!.SortingOrder);
        Assert.Equal(1099, Stack.BackgroundOrder);
        Assert.False(a.Raycaster!.BlocksRaycasts);
        Assert.True(b.Raycaster!.BlocksRaycasts);
        Assert.True(b.IsOnTop());
        Assert.Contains("[PopupManager.Push] B order: 1100; Background order: 1099; stack count = 2", _world.Logs);

        b.Close();
        Assert.True(a.Raycaster.BlocksRaycasts);
        Assert.Equal(999, Stack.BackgroundOrder);
        Assert.True(Stack.IsBackgroundShown);

        a.Close();
        Assert.Equal(0, Stack.openPopupCount);
        Assert.False(Stack.IsBackgroundShown);
        Assert.True(_world.Logged("[PopupManager.Pop] Background closed"));
    }

    [Fact]
    public void A_closed_popup_hides_and_lets_taps_through()
    {
        var under = _world.Card("Under");
        under.Open();
        _world.Settle();
        var over = _world.Card("Over");
        over.Open();
        _world.Settle();
        Assert.True(over.IsVisible);

        over.Close();
        // Input is released at once, before the hide animation has run. IsVisible turns false
        // later, which is why the next check comes after Settle.
        Assert.False(over.Raycaster!.BlocksRaycasts);
        _world.Settle();

        Assert.False(over.IsVisible);
        // The same spot now reaches the card below.
        var hit = _world.Runtime.Ui.Raycast(under.Window!.WorldCenter, out _);
        Assert.NotNull(hit);
        // The hit object may be a child of the card, so the popup is looked up through its
        // parents.
        Assert.Same(under, hit!.GameObject.GetComponentInParent<Popup>());
    }

    [Fact]
    public void Closing_a_popup_under_another_waits_until_it_is_the_top()
    {
        var a = _world.Card("A");
        var b = _world.Card("B");
        a.Open();
        b.Open();
        var closes = new List<string>();
        a.OnClose += () => closes.Add("A");
        b.OnClose += () => closes.Add("B");

        // A is not on top, so this call just marks it as closing. It stays open and keeps its
        // place, and the stack still counts two.
        a.Close();

        Assert.True(a.isOpen);
        Assert.True(a.closing);
        Assert.Equal(2, Stack.openPopupCount);
        Assert.True(_world.Logged("[PopupManager.Pop] WARNING: trying to remove popup not on top of stack"));
        Assert.True(_world.Logged("[Popup] WARNING: trying to close but not in top of the popup stack"));

        // Closing B brings A to the top, and the pending close then completes without a second
        // call on A.
        b.Close();

        Assert.False(a.isOpen);
        Assert.False(b.isOpen);
        Assert.Equal(0, Stack.openPopupCount);
        Assert.False(Stack.IsBackgroundShown);
        // The order matters here: A's handler runs before B's, although B is the one that had to
        // leave first.
        Assert.Equal(["A", "B"], closes);
    }

    /// <summary>
    /// The second value is the number of popups expected to remain, so 1 also means that this popup
    /// is still open.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void The_back_key_closes_the_top_when_it_allows_it(bool canClose, int stillOpen)
    {
        var popup = _world.Card("P", canClose: canClose);
        popup.Open();
        _world.Step();

        _world.Driver.PressKey(KeyCode.Escape);

        Assert.Equal(stillOpen, Stack.openPopupCount);
        Assert.Equal(stillOpen == 1, popup.isOpen);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_tap_on_the_background_closes_the_top_when_it_allows_it(bool canClose, int stillOpen)
    {
        var popup = _world.Card("P", canClose: canClose);
        popup.Open();
        _world.Settle();

        _world.Driver.Tap(PopupWorld.Outside);

        Assert.Equal(stillOpen, Stack.openPopupCount);
    }

    [Fact]
    public void A_tap_on_the_card_keeps_it_open_and_its_close_button_closes_it()
    {
        var popup = _world.Card("P");
        popup.Open();
        _world.Settle();

        // The popup allows closing, so a tap that passed through the card to the background would
        // have closed it.
        _world.Driver.Tap(popup.Window!.WorldCenter);
        Assert.True(popup.isOpen);

        _world.Driver.Tap(popup.GetComponent<PopupCard>()!.CloseButton!.GameObject);
        Assert.False(popup.isOpen);
    }

    [Fact]
    public void A_queued_popup_waits_silently_and_joins_the_top_when_the_stack_pops()
    {
        var a = _world.Card("A", screen: "a_screen");
        var q = _world.Card("Q", enqueuePriority: 2, screen: "q_screen");
        int opened = 0;
        q.OnOpen += () => opened++;
        a.Open();
        // Opening A has already reported a_screen. Dropping that event makes the empty check below
        // speak for Q alone.
        _world.Events.Clear();

        q.Open();
        _world.Settle();

        // isOpen is already true while a popup waits in the queue, although OnOpen has not fired
        // and nothing is visible. Use IsOnTop or IsVisible to learn whether the player can see it.
        Assert.True(q.isOpen);
        Assert.Equal(1, Stack.enqueuedPopupCount);
        Assert.Equal(1, Stack.openPopupCount);
        Assert.Equal(0, opened);
        Assert.Empty(_world.Events);
        Assert.False(q.IsVisible);

        a.Close();

        Assert.Equal(1, opened);
        Assert.True(q.IsOnTop());
        // A had left before Q joined, so Q gets the first order, 1000, and not 1100.
        Assert.Equal(1000, q.Canvas!.SortingOrder);
        Assert.True(Stack.IsBackgroundShown);
        Assert.Contains(("screen_view", "screen_name", "q_screen"), _world.Events);

        q.Close();
        Assert.Equal(0, Stack.openPopupCount);
        Assert.Equal(0, Stack.enqueuedPopupCount);
    }

    [Fact]
    public void The_queue_releases_higher_priorities_first_and_equals_in_arrival_order()
    {
        var a = _world.Card("A");
        a.Open();
        var low = _world.Card("Low", enqueuePriority: 1);
        var first = _world.Card("First", enqueuePriority: 3);
        var second = _world.Card("Second", enqueuePriority: 3);
        low.Open();
        first.Open();
        second.Open();

        var released = new List<string>();
        // Each turn closes the top and notes which popup the queue put in its place. Closing A
        // releases First, First releases Second, Second releases Low, and Low leaves the stack
        // empty, which ends the loop.
        for (var top = a; top != null; top = Stack.TopPopup)
        {
            top.Close();
            if (Stack.TopPopup != null) released.Add(Stack.TopPopup.Name);
        }

        Assert.Equal(["First", "Second", "Low"], released);
    }

    [Fact]
    public void Closing_a_queued_popup_takes_it_out_of_the_queue()
    {
        var a = _world.Card("A");
        // Priority 0 is the lowest value used here that still queues; the card default of -1 does
        // not.
        var q = _world.Card("Q", enqueuePriority: 0);
        int opened = 0;
        q.OnOpen += () => opened++;
        a.Open();
        q.Open();

        // The popup leaves the queue without having been shown, so the later close of A must not
        // release it and OnOpen stays silent.
        q.Close();
        a.Close();

        Assert.False(q.isOpen);
        Assert.Equal(0, opened);
        Assert.Equal(0, Stack.openPopupCount);
    }

    [Fact]
    public void A_scene_change_drops_the_old_scene_popups_and_keeps_long_lived_ones_in_order()
    {
        // Placed under the manager's object, this popup survives a scene change, while the two
        // cards below belong to the active scene and go with it.
        var lasting = _world.Card("Lasting", parent: _world.Manager.GameObject);
        var scenePopup = _world.Card("ScenePopup");
        var queued = _world.Card("SceneQueued", enqueuePriority: 0);
        lasting.Open();
        scenePopup.Open();
        queued.Open();

        _world.LoadScene("Menu");

        Assert.Equal([lasting], Stack.Stack);
        Assert.Equal(0, Stack.enqueuedPopupCount);
        // ScenePopup had been on top and held the input, so its removal has to hand input back to
        // the survivor and lower the background to 999.
        Assert.True(lasting.Raycaster!.BlocksRaycasts);
        Assert.Equal(999, Stack.BackgroundOrder);
        Assert.True(_world.Logged("[PopupManager.RemoveNullPopupsOnStack] Background order: 999"));

        // The second half covers the case where nothing survives: the one open popup belongs to
        // the scene, so the stack empties and the background must go as well.
        lasting.Close();
        scenePopup = _world.Card("Another");
        scenePopup.Open();
        _world.LoadScene("Game");

        Assert.Equal(0, Stack.openPopupCount);
        Assert.False(Stack.IsBackgroundShown);
        Assert.False(PopupManager.IsAnyPopupOpen);
    }

    [Fact]
    public void Screen_views_are_reported_for_each_popup_that_comes_to_the_top()
    {
        var a = _world.Card("A", screen: "a_screen");
        var b = _world.Card("B", screen: "");
        var c = _world.Card("C", screen: "c_screen");
        a.Open();
        b.Open();
        c.Open();
        c.Close();
        b.Close();

        var views = _world.Events.Where(e => e.Event == "screen_view").Select(e => e.Value!).ToArray();
        // B has an empty screen name and reports nothing, neither when it opens nor when C closes
        // above it. A is reported twice, on opening and again when B's close brings it back to the
        // top.
        Assert.Equal(["a_screen", "c_screen", "a_screen"], views);
    }

    [Fact]
    public void Whether_any_popup_is_open_follows_the_stack()
    {
        var a = _world.Card("A");
        Assert.False(PopupManager.IsAnyPopupOpen);
        a.Open();
        Assert.True(PopupManager.IsAnyPopupOpen);
        a.Close();
        Assert.False(PopupManager.IsAnyPopupOpen);
    }

    [Fact]
    public void Opening_an_open_popup_and_closing_a_closed_one_change_nothing()
    {
        var a = _world.Card("A");
        int opens = 0, closes = 0;
        a.OnOpen += () => opens++;
        a.OnClose += () => closes++;

        // This close comes before the popup was ever opened, and must not raise OnClose or disturb
        // the stack.
        a.Close();
        a.Open();
        a.Open();
        a.Close();
        a.Close();

        Assert.Equal((1, 1), (opens, closes));
        Assert.Equal(0, Stack.openPopupCount);
    }
}
