using System.Numerics;

namespace Glyphor.Engine.Input;

/// <summary>What the host saw since the last frame. Pointer coordinates are window pixels.</summary>
public sealed class InputFrame
{
    public Vector2 PointerWindowPosition;
    public bool PointerHeld;
    public bool PointerPressed;
    public bool PointerReleased;
    public float ScrollDelta;
    public readonly List<KeyCode> KeysPressed = new(8);
    public readonly List<KeyCode> KeysReleased = new(8);
    public readonly HashSet<KeyCode> KeysHeld = new();
    /// <summary>Unicode scalar values typed this frame (accented letters included).</summary>
    public readonly List<int> TypedCharacters = new(8);
    /// <summary>Paths of files dropped on the window this frame.</summary>
    public readonly List<string> DroppedFiles = new(2);
    public bool FocusChanged;
    public bool HasFocus = true;
    public bool QuitRequested;

    public void BeginFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        ScrollDelta = 0;
        KeysPressed.Clear();
        KeysReleased.Clear();
        TypedCharacters.Clear();
        DroppedFiles.Clear();
        FocusChanged = false;
    }
}
