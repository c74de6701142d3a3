/*
 * Drives a small screen and popup by key presses and checks which button is pressed or focused.
 * Each test builds a Screen, sends keys through its driver, and reads back the clicked names, the
 * focused button's name and the drawn outline. The popup starts hidden, so a test works on the
 * lower screen first and then activates the popup, stepping a frame before the next key so that
 * the keys meet the new top layer.
 */
using Glyphor.Engine.Core;
using Glyphor.Engine.Input;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.Tests.Support;
using Glyphor.Engine.UI;

namespace Glyphor.Engine.Tests.UI;

public class KeyboardReachTests
{
    /// <summary>
    /// Has no members of its own: carrying the interface is what makes the popup keep Enter and
    /// Space.
    /// </summary>
    private sealed class TypesText : Component, IKeyboardTextTarget { }

    // A screen with three buttons, Play the primary one, and a popup above it that holds the keyboard.
    private sealed class Screen : IDisposable
    {
        public readonly TestWorld World = new();
        public readonly List<string> Clicks = new();
        public readonly GameObject Popup;

        public Screen()
        {
            var screen = World.Canvas("Screen");
            // Back, Play and Store run from top to bottom (y 40, 900, 1600), while Cancel and OK
            // share y 1000 and run from left to right. The focus order expected below follows from
            // these positions.
            World.Button("Back", screen, 40, 40, 200, 100, Clicks);
            World.Button("Play", screen, 340, 900, 400, 160, Clicks).IsPrimary = true;
            World.Button("Store", screen, 340, 1600, 400, 160, Clicks);
            Popup = World.Canvas("Popup", order: 10);
            Popup.GetComponent<Canvas>()!.HoldsKeyboard = true;
            World.Button("Cancel", Popup, 140, 1000, 300, 140, Clicks);
            World.Button("OK", Popup, 640, 1000, 300, 140, Clicks).IsPrimary = true;
            Popup.SetActive(false);
            World.Step();
        }

        /// <summary>
        /// Steps one frame after the press, so the caller can read clicks, focus and ring straight
        /// away.
        /// </summary>
        public void Key(KeyCode key) { World.Driver.PressKey(key); World.Step(); }
        public string? Focus => World.Runtime.Ui.KeyboardFocus?.Name;
        /// <summary>
        /// The ring is known by its shape and colour together, since an outline alone could belong
        /// to something else.
        /// </summary>
        public bool RingDrawn => World.Runtime.DrawList.Commands.ToArray()
            .Any(c => c.Kind == DrawKind.RectOutline && c.Color == World.Runtime.Ui.FocusRingColor);
        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Enter_and_space_press_the_primary_button_of_the_top_layer_only()
    {
        using var s = new Screen();
        s.Key(KeyCode.Enter);
        s.Key(KeyCode.Space);
        Assert.Equal(new[] { "Play", "Play" }, s.Clicks);

        s.Clicks.Clear();
        s.Popup.SetActive(true);
        s.World.Step();
        s.Key(KeyCode.Enter);
        Assert.Equal(new[] { "OK" }, s.Clicks);

        // A popup that takes typed text keeps Space and Enter for itself.
        s.Clicks.Clear();
        s.Popup.AddComponent<TypesText>();
        s.Key(KeyCode.Space);
        s.Key(KeyCode.Enter);
        Assert.Empty(s.Clicks);
    }

    [Fact]
    public void Tab_and_the_arrows_move_a_drawn_ring_in_reading_order_within_the_top_layer_and_enter_presses_it()
    {
        using var s = new Screen();
        Assert.False(s.RingDrawn);
        s.Key(KeyCode.Tab);
        Assert.Equal("Play", s.Focus);          // the first step lands on the primary button
        Assert.True(s.RingDrawn);
        s.Key(KeyCode.Tab);
        Assert.Equal("Store", s.Focus);
        s.Key(KeyCode.Tab);
        Assert.Equal("Back", s.Focus);          // round again from the top
        // Back is first in the order, so a step backwards from it wraps to Store, the last.
        s.Key(KeyCode.Left);
        Assert.Equal("Store", s.Focus);
        s.Key(KeyCode.Enter);
        Assert.Equal(new[] { "Store" }, s.Clicks);

        s.Popup.SetActive(true);
        s.World.Step();
        var seen = new List<string?>();
        // Three steps over two buttons show the start on the primary OK, the wrap to Cancel and
        // the return, without ever reaching the screen below.
        for (int i = 0; i < 3; i++) { s.Key(KeyCode.Down); seen.Add(s.Focus); }
        Assert.Equal(new[] { "OK", "Cancel", "OK" }, seen);

        // The pointer takes over: a press anywhere hides the ring.
        s.World.Driver.Tap(new System.Numerics.Vector2(20, 1900));
        Assert.Null(s.Focus);
        Assert.False(s.RingDrawn);
    }
}
