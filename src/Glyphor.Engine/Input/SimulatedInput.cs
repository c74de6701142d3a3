using System.Numerics;
using Glyphor.Engine.Rendering;

namespace Glyphor.Engine.Input;

/// <summary>
/// Input played from a script rather than read from a device: pointer presses, moves and releases at
/// reference-canvas points, keys, typed text and focus changes. Events are applied in order; a press or a
/// release ends a frame's batch, so a tap spans two frames, as a finger's would.
/// The headless host reads all its input from one; a bot playing in a window drives the runtime's own.
/// </summary>
public sealed class SimulatedInput
{
    private readonly Queue<SimEvent> _events = new();
    private readonly List<string> _drops = new();
    private Vector2 _pointer;
    private bool _pointerHeld;

    /// <summary>Whether this input has taken the pointer over (it then replaces the device's pointer).</summary>
    public bool OwnsPointer { get; private set; }

    public bool HasPendingInput => _events.Count > 0;

    public void PointerDown(Vector2 position) { Enqueue(SimKind.Move, position); Enqueue(SimKind.Down, position); }
    public void PointerMove(Vector2 position) => Enqueue(SimKind.Move, position);
    public void PointerUp() => Enqueue(SimKind.Up, default);
    public void Tap(Vector2 position) { PointerDown(position); PointerUp(); }

    /// <summary>Presses and releases a key in one frame, typing <paramref name="typed"/> along with it.</summary>
    public void PressKey(KeyCode key, string? typed = null) => _events.Enqueue(new SimEvent(SimKind.Key, default, key, typed));

    /// <summary>Types characters as a keyboard layout would (no key codes).</summary>
    public void TypeText(string text) => _events.Enqueue(new SimEvent(SimKind.Key, default, KeyCode.None, text));

    /// <summary>Drops a file on the window, as a file manager's drag and drop does.</summary>
    public void DropFile(string path) => _drops.Add(path);

    public void SetFocus(bool focus) => Enqueue(focus ? SimKind.FocusOn : SimKind.FocusOff, default);

    private void Enqueue(SimKind kind, Vector2 position) => _events.Enqueue(new SimEvent(kind, position));

    /// <summary>Applies this frame's batch of events on top of what the device reported.</summary>
    public void Apply(InputFrame frame, in Viewport viewport)
    {
        if (_drops.Count > 0)
        {
            frame.DroppedFiles.AddRange(_drops);
            _drops.Clear();
        }
        while (_events.Count > 0)
        {
            var e = _events.Peek();
            bool endsBatch = false;
            switch (e.Kind)
            {
                case SimKind.Move:
                    _pointer = viewport.ReferenceToWindow(e.Position);
                    OwnsPointer = true;
                    break;
                case SimKind.Down:
                    if (frame.PointerReleased) goto done;
                    _pointerHeld = true; frame.PointerPressed = true; endsBatch = true;
                    break;
                case SimKind.Up:
                    if (frame.PointerPressed) goto done;
                    _pointerHeld = false; frame.PointerReleased = true; endsBatch = true;
                    break;
                case SimKind.Key:
                    if (e.Key != KeyCode.None) { frame.KeysPressed.Add(e.Key); frame.KeysReleased.Add(e.Key); }
                    if (e.Typed != null)
                        foreach (var rune in e.Typed.EnumerateRunes()) frame.TypedCharacters.Add(rune.Value);
                    break;
                case SimKind.FocusOn:
                case SimKind.FocusOff:
                    frame.FocusChanged = true; frame.HasFocus = e.Kind == SimKind.FocusOn; endsBatch = true;
                    break;
            }
            _events.Dequeue();
            if (endsBatch) break;
        }
        done:
        if (!OwnsPointer) return;
        frame.PointerWindowPosition = _pointer;
        frame.PointerHeld = _pointerHeld;
    }

    private enum SimKind { Move, Down, Up, Key, FocusOn, FocusOff }
    private readonly record struct SimEvent(SimKind Kind, Vector2 Position, KeyCode Key = KeyCode.None, string? Typed = null);
}
