using System.Numerics;
using Glyphor.Engine.Audio;
using Glyphor.Engine.Input;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.Text;

namespace Glyphor.Engine.Hosting;

/// <summary>
/// A host without a window: a manual clock of 60 frames a second, simulated pointer and keys, approximate text
/// metrics and a renderer that draws nothing. Tests and <c>--headless</c> runs drive the game through it.
/// Simulated events are applied in order; a pointer press or release ends a frame's batch, so a tap spans two frames.
/// </summary>
public sealed class HeadlessHost : IHost
{
    public const float FrameSeconds = 1f / 60f;

    private readonly Queue<SimEvent> _events = new();
    private readonly HashSet<KeyCode> _held = new();
    private Vector2 _pointer;
    private bool _pointerHeld;

    public HeadlessHost(int width = 540, int height = 960, IAudioDevice? audio = null)
    {
        WindowWidth = width;
        WindowHeight = height;
        AudioDevice = audio ?? new SilentAudioDevice(() => _clock);
    }

    private double _clock;

    public string Name => "headless";
    public bool IsHeadless => true;
    public ITextMetrics TextMetrics { get; } = new ApproximateTextMetrics();
    public NullRenderer NullRenderer { get; } = new();
    public IRenderer Renderer => NullRenderer;
    public IAudioDevice AudioDevice { get; }
    public int WindowWidth { get; set; }
    public int WindowHeight { get; set; }
    public int RefreshRate => 60;
    public bool CloseRequested { get; set; }

    /// <summary>Seconds each frame advances the clock.</summary>
    public float FrameDelta { get; set; } = FrameSeconds;

    public float NextFrameDelta()
    {
        _clock += FrameDelta;
        return FrameDelta;
    }

    private Viewport View => Viewport.Fit(WindowWidth, WindowHeight, Core.RectTransform.RootSize);

    // ---- simulated input, positions in reference-canvas units ----

    public void PointerDown(Vector2 position) { _events.Enqueue(new SimEvent(SimKind.Move, position)); _events.Enqueue(new SimEvent(SimKind.Down, position)); }
    public void PointerMove(Vector2 position) => _events.Enqueue(new SimEvent(SimKind.Move, position));
    public void PointerUp() => _events.Enqueue(new SimEvent(SimKind.Up, default));
    public void Tap(Vector2 position) { PointerDown(position); PointerUp(); }

    /// <summary>Presses and releases a key in one frame, typing <paramref name="typed"/> along with it.</summary>
    public void PressKey(KeyCode key, string? typed = null) => _events.Enqueue(new SimEvent(SimKind.Key, default, key, typed));

    /// <summary>Types characters as a keyboard layout would (no key codes).</summary>
    public void TypeText(string text) => _events.Enqueue(new SimEvent(SimKind.Key, default, KeyCode.None, text));

    public void SetFocus(bool focus) => _events.Enqueue(new SimEvent(focus ? SimKind.FocusOn : SimKind.FocusOff, default));

    public bool HasPendingInput => _events.Count > 0;

    public void PollInput(InputFrame frame)
    {
        foreach (var k in frame.KeysPressed) _held.Remove(k);
        while (_events.Count > 0)
        {
            var e = _events.Peek();
            bool endsBatch = false;
            switch (e.Kind)
            {
                case SimKind.Move:
                    _pointer = View.ReferenceToWindow(e.Position);
                    break;
                case SimKind.Down:
                    if (frame.PointerReleased) { endsBatch = true; goto done; }
                    _pointerHeld = true; frame.PointerPressed = true; endsBatch = true;
                    break;
                case SimKind.Up:
                    if (frame.PointerPressed) { endsBatch = true; goto done; }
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
        frame.PointerWindowPosition = _pointer;
        frame.PointerHeld = _pointerHeld;
        frame.KeysHeld.Clear();
        foreach (var k in _held) frame.KeysHeld.Add(k);
    }

    public bool SaveScreenshot(string path) => false;

    public void Dispose() => AudioDevice.Dispose();

    private enum SimKind { Move, Down, Up, Key, FocusOn, FocusOff }
    private readonly record struct SimEvent(SimKind Kind, Vector2 Position, KeyCode Key = KeyCode.None, string? Typed = null);
}
