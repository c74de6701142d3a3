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


    /// <param name="textMetrics">Metrics of real faces (tests that check how texts fit); approximate ones when null.</param>
    public HeadlessHost(int width = 540, int height = 960, IAudioDevice? audio = null, ITextMetrics? textMetrics = null)
    {
        WindowWidth = width;
        WindowHeight = height;
        AudioDevice = audio ?? new SilentAudioDevice(() => _clock);
        TextMetrics = textMetrics ?? new ApproximateTextMetrics();
    }

    private double _clock;

    public string Name => "headless";
    public bool IsHeadless => true;
    public ITextMetrics TextMetrics { get; }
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

    /// <summary>Where the host's input comes from.</summary>
    public SimulatedInput Input { get; } = new();

    public void PointerDown(Vector2 position) => Input.PointerDown(position);
    public void PointerMove(Vector2 position) => Input.PointerMove(position);
    public void PointerUp() => Input.PointerUp();
    public void Tap(Vector2 position) => Input.Tap(position);

    /// <summary>Presses and releases a key in one frame, typing <paramref name="typed"/> along with it.</summary>
    public void PressKey(KeyCode key, string? typed = null) => Input.PressKey(key, typed);

    /// <summary>Types characters as a keyboard layout would (no key codes).</summary>
    public void TypeText(string text) => Input.TypeText(text);
    public void DropFile(string path) => Input.DropFile(path);

    public void SetFocus(bool focus) => Input.SetFocus(focus);

    public bool HasPendingInput => Input.HasPendingInput;

    public void PollInput(InputFrame frame)
    {
        frame.PointerWindowPosition = Vector2.Zero;
        Input.Apply(frame, View);
        frame.KeysHeld.Clear();
    }

    public bool SaveScreenshot(string path) => false;

    public void Dispose() => AudioDevice.Dispose();

}
