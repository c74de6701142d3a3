using System.Numerics;
using Glyphor.Engine.Rendering;

namespace Glyphor.Engine.Input;

/// <summary>
/// The game's view of input for the current frame: the pointer in reference-canvas units, keys and typed text.
/// Escape is the back key.
/// </summary>
public sealed class InputManager
{
    private InputFrame _frame = new();

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld => _frame.PointerHeld;
    public bool PointerPressed => _frame.PointerPressed;
    public bool PointerReleased => _frame.PointerReleased;
    public float ScrollDelta => _frame.ScrollDelta;
    public IReadOnlyList<int> TypedCharacters => _frame.TypedCharacters;
    public IReadOnlyList<KeyCode> KeysPressed => _frame.KeysPressed;
    /// <summary>Paths of files dropped on the window this frame.</summary>
    public IReadOnlyList<string> DroppedFiles => _frame.DroppedFiles;

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed => GetKeyDown(KeyCode.Escape);

    private bool _backTaken;

    /// <summary>
    /// Claims this frame's back press: true for the first caller only, so one press does one thing even when
    /// several listeners (a popup stack, a level's pause, a quit question) would each act on it.
    /// </summary>
    public bool TakeBack()
    {
        if (_backTaken || !BackPressed) return false;
        _backTaken = true;
        return true;
    }

    /// <summary>Whether someone has already claimed this frame's back press.</summary>
    public bool BackTaken => _backTaken;

    /// <summary>Set by the UI when a pointer press landed on an interactive element this frame.</summary>
    public bool PointerOverUi { get; set; }

    public bool GetKeyDown(KeyCode key)
    {
        var k = _frame.KeysPressed;
        for (int i = 0; i < k.Count; i++) if (k[i] == key) return true;
        return false;
    }

    public bool GetKeyUp(KeyCode key)
    {
        var k = _frame.KeysReleased;
        for (int i = 0; i < k.Count; i++) if (k[i] == key) return true;
        return false;
    }

    public bool GetKey(KeyCode key) => _frame.KeysHeld.Contains(key);

    internal void Apply(InputFrame frame, in Viewport viewport)
    {
        _frame = frame;
        _backTaken = false;
        var p = viewport.WindowToReference(frame.PointerWindowPosition);
        PointerDelta = p - PointerPosition;
        PointerPosition = p;
    }
}
