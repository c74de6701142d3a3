using System.Numerics;
using Glyphor.Engine.Input;

namespace Glyphor.Engine.Tests.Input;

public class PointerEdgeQueueTests
{
    // Frames as the engine sees them: P press, R release, H held, - idle; with the position x.
    private static List<string> Frames(PointerEdgeQueue queue, int frames, Vector2 now)
    {
        var seen = new List<string>();
        var frame = new InputFrame();
        for (int i = 0; i < frames; i++)
        {
            frame.BeginFrame();
            queue.Apply(frame, now);
            string s = frame.PointerPressed ? "P" : frame.PointerReleased ? "R" : frame.PointerHeld ? "H" : "-";
            seen.Add($"{s}{frame.PointerWindowPosition.X}");
        }
        return seen;
    }

    [Fact]
    public void Clicks_that_came_between_two_frames_reach_the_engine_press_then_release_at_their_own_place()
    {
        var q = new PointerEdgeQueue();
        // Two quick clicks on different keys, all four events before the next frame (a touchpad double tap).
        q.Push(true, new Vector2(10, 0));
        q.Push(false, new Vector2(10, 0));
        q.Push(true, new Vector2(20, 0));
        q.Push(false, new Vector2(20, 0));

        Assert.Equal(new[] { "P10", "R10", "P20", "R20", "-30" }, Frames(q, 5, new Vector2(30, 0)));
    }

    [Fact]
    public void A_held_press_stays_held_and_a_lost_half_never_doubles_an_edge()
    {
        var q = new PointerEdgeQueue();
        q.Push(false, new Vector2(1, 0));   // release of a press made before the window had the pointer
        q.Push(true, new Vector2(2, 0));
        q.Push(true, new Vector2(3, 0));    // the device lost the release between them
        Assert.Equal(new[] { "P2", "H5", "H5" }, Frames(q, 3, new Vector2(5, 0)));

        q.Push(false, new Vector2(6, 0));
        Assert.Equal(new[] { "R6", "-5" }, Frames(q, 2, new Vector2(5, 0)));
    }
}
