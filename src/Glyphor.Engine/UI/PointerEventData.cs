using System.Numerics;
using Glyphor.Engine.Core;

namespace Glyphor.Engine.UI;

/// <summary>
/// The pointer's state handed to every pointer handler. One instance is reused for the whole session: read it
/// inside the handler, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Current pointer position, reference-canvas units.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Where the current (or last) press went down.</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The object that received the press (down handler, or click handler when none).</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The object receiving drag events for the current press.</summary>
    public GameObject? PointerDrag { get; internal set; }
    /// <summary>The object the pointer is over (the raycast hit), or null.</summary>
    public GameObject? PointerEnter { get; internal set; }
    /// <summary>The graphic the raycast hit this frame.</summary>
    public Graphic? Hit { get; internal set; }
    /// <summary>The press moved past the drag threshold.</summary>
    public bool Dragging { get; internal set; }
    /// <summary>Whether the press is still eligible to become a click.</summary>
    public bool EligibleForClick { get; internal set; }
    /// <summary>Wheel movement this frame (positive is away from the user).</summary>
    public float ScrollDelta { get; internal set; }
    /// <summary>Game time of the press.</summary>
    public double PressTime { get; internal set; }

    /// <summary>Set by <see cref="Use"/>; reset before each event is sent.</summary>
    public bool Used { get; private set; }

    /// <summary>Marks the event handled, for code that shares one event between a handler and its caller.</summary>
    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;
}
