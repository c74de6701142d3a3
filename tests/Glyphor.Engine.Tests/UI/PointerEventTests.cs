/*
 * Checks which objects receive pointer events and in what order, using simulated drags and taps on
 * small UI trees. Recorder and EnterOnly write the events they get into a shared list, and buttons
 * write their name into a click list, so a test compares a whole sequence or a final list. Each
 * test steps the world once after building the tree, so that layout is in place before the first
 * press. The cases cover bubbling to a parent, click rules, scroll views, canvas groups and
 * clipping.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Tests.Support;
using Glyphor.Engine.UI;

namespace Glyphor.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>Records every pointer event it receives as "name:event".</summary>
    private sealed class Recorder : Component, IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
        IPointerDownHandler, IPointerUpHandler
    {
        /// <summary>
        /// Must be set right after the component is added, since any event that arrives earlier
        /// would hit a null list.
        /// </summary>
        public List<string> Log = null!;
        public void OnPointerEnter(PointerEventData e) => Log.Add($"{Name}:enter");
        public void OnPointerExit(PointerEventData e) => Log.Add($"{Name}:exit");
        public void OnBeginDrag(PointerEventData e) => Log.Add($"{Name}:begin");
        public void OnDrag(PointerEventData e) => Log.Add($"{Name}:drag");
        public void OnEndDrag(PointerEventData e) => Log.Add($"{Name}:end");
        public void OnPointerDown(PointerEventData e) => Log.Add($"{Name}:down");
        public void OnPointerUp(PointerEventData e) => Log.Add($"{Name}:up");
    }

    /// <summary>
    /// Handles enter and exit but neither presses nor drags, so those events have to go on to the
    /// parent that does handle them.
    /// </summary>
    private sealed class EnterOnly : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Log = null!;
        public void OnPointerEnter(PointerEventData e) => Log.Add($"{Name}:enter");
        public void OnPointerExit(PointerEventData e) => Log.Add($"{Name}:exit");
    }

    [Fact]
    public void Enter_and_exit_follow_a_drag_across_three_letters_while_the_wheel_gets_the_drag()
    {
        using var world = new TestWorld();
        var log = new List<string>();
        var canvas = world.Canvas("C");
        var wheel = world.Box("wheel", canvas, 100, 100, 700, 300);
        wheel.AddComponent<Recorder>().Log = log;
        // The letters cover world x 150 to 300, 370 to 520 and 590 to 740, leaving gaps of 70
        // where only the wheel is under the pointer.
        for (int i = 0; i < 3; i++)
            world.Box($"L{i}", wheel, 50 + i * 220, 50, 150, 150).AddComponent<EnterOnly>().Log = log;
        world.Step();

        // Adds the wheel's offset, the letter's offset and half its width: the centres lie at x
        // 225, 445 and 665.
        var centers = Enumerable.Range(0, 3).Select(i => new Vector2(100 + 50 + i * 220 + 75, 225)).ToList();
        // Four frames per 220 units average 55 a frame, less than the 70-unit gap, so the pointer
        // is seen between letters and each exit is logged before the next enter.
        world.Driver.Drag(centers, framesPerSegment: 4);

        // The wheel is entered once and never left, because the letters are its children and the
        // gaps show the wheel itself. On release, up comes before end.
        Assert.Equal(new[]
        {
            "L0:enter", "wheel:enter", "wheel:down", "wheel:begin", "wheel:drag",
            "L0:exit", "wheel:drag", "L1:enter", "wheel:drag", "L1:exit", "wheel:drag", "L2:enter", "wheel:drag",
            "wheel:up", "wheel:end",
        }, log.Aggregate(new List<string>(), Collapse));
    }

    // Consecutive drags between other events collapse into one entry, so the expected list reads as a story.
    private static List<string> Collapse(List<string> acc, string s)
    {
        // Only a drag entry equal to the one just before it is dropped. Drags separated by another
        // event stay, which keeps their order against enter and exit visible.
        if (!(s.EndsWith(":drag") && acc.Count > 0 && acc[^1] == s)) acc.Add(s);
        return acc;
    }

    [Theory]
    [InlineData("release-inside", true)]
    [InlineData("leave-and-release-outside", false)]
    [InlineData("leave-and-come-back", true)]
    [InlineData("press-outside-release-inside", false)]
    public void Button_clicks_only_when_released_over_it_after_being_pressed_there(string path, bool clicked)
    {
        using var world = new TestWorld();
        var clicks = new List<string>();
        var canvas = world.Canvas("C");
        // A background that takes presses made outside the button, so the pointer is over some
        // element along the whole path.
        world.Box("floor", canvas, 0, 0, 1080, 1920);
        var button = world.Button("b", canvas, 100, 100, 200, 100, clicks);
        var pressedStates = new List<bool>();
        button.PressedChanged += p => pressedStates.Add(p);
        world.Step();
        var inside = new Vector2(200, 150);
        var outside = new Vector2(600, 600);

        // Only the first and last points decide the click. The 30-unit move ends at x 230, still
        // inside the button, and the default arm is the press that starts outside.
        var points = path switch
        {
            "release-inside" => new[] { inside, inside + new Vector2(30, 0) },
            "leave-and-release-outside" => new[] { inside, outside },
            "leave-and-come-back" => new[] { inside, outside, inside },
            _ => new[] { outside, inside },
        };
        world.Driver.Drag(points);

        Assert.Equal(clicked ? new[] { "b" } : Array.Empty<string>(), clicks);
        // FirstOrDefault gives false for an empty list, so this fails both when no change was
        // reported and when the first change was not a press. A press that starts outside is left
        // out because the button need not react to it.
        if (path != "press-outside-release-inside") Assert.True(pressedStates.FirstOrDefault());
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_drag_taken_by_a_scroll_view_cancels_the_click_on_the_button_under_it()
    {
        using var world = new TestWorld();
        var clicks = new List<string>();
        var canvas = world.Canvas("C");
        var view = world.Box("view", canvas, 0, 0, 1080, 1000);
        // Three times as tall as the view, so there is room to scroll and the view has a reason to
        // take the drag.
        var content = world.Box("content", view, 0, 0, 1080, 3000);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.Transform;
        var button = world.Button("b", content, 100, 100, 400, 200, clicks);
        world.Step();

        // Both ends lie on the button, which covers y 100 to 300, so only the scroll view's claim
        // on the drag can explain the missing click.
        world.Driver.Drag(new[] { new Vector2(300, 200), new Vector2(300, 120) });
        Assert.Empty(clicks);
        Assert.False(button.IsPointerDown);
        // Aims at the object and not at a fixed point, because the drag has moved the content.
        world.Driver.Tap(button.GameObject);
        Assert.Equal(new[] { "b" }, clicks);
    }

    [Theory]
    [InlineData(true, true, "top")]
    [InlineData(false, true, "bottom")]   // does not block: the tap passes through
    [InlineData(true, false, "")]         // blocks but does not act
    [InlineData(false, false, "bottom")]
    public void Canvas_group_flags_decide_whether_the_top_layer_takes_or_passes_the_tap(bool blocksRaycasts, bool interactable, string expected)
    {
        using var world = new TestWorld();
        var clicks = new List<string>();
        // The second argument orders the canvases, so Front with 1 lies above Back with 0. The tap
        // at (300, 300) falls inside both buttons.
        var back = world.Canvas("Back", 0);
        world.Button("bottom", back, 0, 0, 600, 600, clicks);
        var front = world.Canvas("Front", 1);
        var panel = world.Box("panel", front, 0, 0, 600, 600);
        var group = panel.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocksRaycasts;
        group.Interactable = interactable;
        var top = world.Button("top", panel, 100, 100, 400, 400, clicks);
        world.Step();

        world.Driver.Tap(new Vector2(300, 300));
        // An empty name stands for no click at all: the blocking panel keeps the tap from reaching
        // the bottom button even though its own button is disabled.
        Assert.Equal(expected == "" ? Array.Empty<string>() : new[] { expected }, clicks);
        // True in all four cases, since either the front layer or the back button is hit.
        Assert.True(world.Runtime.Input.PointerOverUi);
        // Depends on the interactable flag alone; letting taps through does not disable the
        // button.
        Assert.Equal(interactable, top.IsInteractable());
        Assert.Equal(interactable, top.CurrentState != SelectionState.Disabled);
    }

    [Fact]
    public void A_rect_mask_stops_taps_on_the_parts_of_children_it_clips()
    {
        using var world = new TestWorld();
        var clicks = new List<string>();
        var canvas = world.Canvas("C");
        var window = world.Box("window", canvas, 100, 100, 400, 400);
        // Takes the window's own image out of hit testing, so a hit can come only from the button
        // inside it.
        window.GetComponent<Image>()!.RaycastTarget = false;
        window.AddComponent<RectMask>();
        world.Button("wide", window, 0, 0, 900, 100, clicks);
        world.Step();

        // The button reaches to x 1000, but the mask ends at 500.
        world.Driver.Tap(new Vector2(700, 150));   // on the button, outside the window
        Assert.Empty(clicks);
        Assert.False(world.Runtime.Input.PointerOverUi);
        world.Driver.Tap(new Vector2(300, 150));
        Assert.Equal(new[] { "wide" }, clicks);

        var commands = world.Runtime.DrawList.Commands.ToArray();
        // If no clip was pushed the index is -1 and the next line throws, so the test fails in
        // that case as well.
        var push = Array.FindIndex(commands, c => c.Kind == Rendering.DrawKind.PushClip);
        Assert.Equal(new Rect(100, 100, 400, 400), new Rect(commands[push].X, commands[push].Y, commands[push].W, commands[push].H));
    }
}
