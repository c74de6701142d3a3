using System.Numerics;

namespace Glyphor.Engine.Input;

/// <summary>
/// The pointer's presses and releases as the window system reported them, one by one and in order, handed to the
/// engine at most one a frame. A click whose press and release both came between two frames (a touchpad tap, a
/// synthetic click) thus reaches the game as a press in one frame and a release in the next, never lost and
/// never reordered. A press while already held or a release while not held is dropped: the device lost the
/// other half, and the held state the game sees stays consistent.
/// </summary>
public sealed class PointerEdgeQueue
{
    private readonly Queue<Edge> _edges = new(16);

    /// <summary>Whether the pointer is held as far as the engine has been told.</summary>
    public bool Held { get; private set; }

    public int Pending => _edges.Count;

    /// <summary>Records one press (<paramref name="down"/>) or release at a window position.</summary>
    public void Push(bool down, Vector2 windowPosition) => _edges.Enqueue(new Edge(down, windowPosition));

    /// <summary>
    /// Writes this frame's pointer into <paramref name="frame"/>: the next meaningful edge, if any, at the position
    /// it happened, else the pointer where it is now.
    /// </summary>
    public void Apply(InputFrame frame, Vector2 currentWindowPosition)
    {
        frame.PointerWindowPosition = currentWindowPosition;
        while (_edges.Count > 0)
        {
            var e = _edges.Dequeue();
            if (e.Down == Held) continue;
            Held = e.Down;
            if (e.Down) frame.PointerPressed = true;
            else frame.PointerReleased = true;
            frame.PointerWindowPosition = e.Position;
            break;
        }
        frame.PointerHeld = Held;
    }

    private readonly record struct Edge(bool Down, Vector2 Position);
}
