using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Glyphor.Engine.Audio;
using Glyphor.Engine.Core;
using Glyphor.Engine.Hosting;
using Glyphor.Engine.Input;
using Glyphor.Engine.Raylib.Audio;
using Glyphor.Engine.Raylib.Rendering;
using Glyphor.Engine.Raylib.Text;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Glyphor.Engine.Raylib;

/// <summary>
/// The desktop window: a resizable portrait window with a real clock, mouse, keyboard and typed text, the
/// anti-aliased renderer, the game's fonts and the sound device. Escape never closes it (it is the game's back key).
/// Create it with <see cref="TryCreate"/>, which fails cleanly when there is no display.
/// </summary>
public sealed class RaylibHost : IHost
{
    /// <summary>What <see cref="TryCreate"/> reports when no window can be opened.</summary>
    public const string NoDisplayMessage = "No display found: run under xvfb-run, or with --headless";

    private readonly RaylibHostOptions _options;
    private readonly RaylibRenderer _renderer;
    private readonly RaylibTextMetrics _metrics;
    private readonly Stopwatch _clock;
    private Task<RaylibAudioDevice>? _audioOpening;
    private double _lastFrame = -1;
    private bool _focused = true;
    private readonly PointerEdgeQueue _pointerEdges = new();
    private readonly bool _buttonEventsInstalled;
    private readonly List<KeyCode> _releaseNextFrame = new(8);
    private long _frameCount;
    private bool _closeRequested;
    private bool _disposed;
    private IAudioDevice? _audio;

    private RaylibHost(RaylibHostOptions options, FontLibrary fonts, Stopwatch clock, Task<RaylibAudioDevice>? audioOpening)
    {
        _options = options;
        _clock = clock;
        _audioOpening = audioOpening;
        _metrics = new RaylibTextMetrics(fonts);
        _renderer = new RaylibRenderer(fonts) { ClipToCanvas = options.ClipToCanvas };
        _focused = RL.IsWindowFocused();
        int monitor = RL.GetCurrentMonitor();
        int hz = RL.GetMonitorRefreshRate(monitor);
        RefreshRate = hz > 0 ? hz : 60;
        var density = RL.GetWindowScaleDPI();
        Log.Info($"[RaylibHost] Window {RL.GetScreenWidth()}x{RL.GetScreenHeight()}, drawn at {RL.GetRenderWidth()}x{RL.GetRenderHeight()} pixels (density {density.X:0.##})");
        // A window opened fullscreen still knows the size and place to go back to.
        if (IsFullscreen)
        {
            var p = RL.GetWindowPosition();
            _windowed = (options.X ?? (int)p.X, options.Y ?? (int)p.Y, Math.Max(options.Width, options.MinWidth), Math.Max(options.Height, options.MinHeight));
        }
        else TrackWindowed();
        _buttonEventsInstalled = MouseButtonEvents.TryInstall(_pointerEdges, out var why);
        if (!_buttonEventsInstalled)
            Log.Warning($"[RaylibHost] Mouse button events cannot be read one by one ({why}); a click shorter than a frame may be missed");
    }

    /// <summary>
    /// Opens the window. Returns false with a one-line <paramref name="error"/> (and no window) when there is no
    /// display or the window cannot be created; never throws for that.
    /// </summary>
    public static bool TryCreate(RaylibHostOptions options, [NotNullWhen(true)] out RaylibHost? host, out string error)
    {
        host = null;
        if (!DisplayProbe.Available())
        {
            error = NoDisplayMessage;
            return false;
        }

        // Reading the faces and compiling the drawing code need no window, so they overlap window creation.
        var fontsDirectory = options.FontsDirectory ?? FindFontsDirectory();
        var preparation = Task.Run(() =>
        {
            var fonts = FontLibrary.Load(fontsDirectory);
            RaylibRenderer.Precompile();
            return fonts;
        });

        var clock = Stopwatch.StartNew();
        Task<RaylibAudioDevice>? audioOpening = null;
        try
        {
            RaylibTraceLog.Install();
            // The sound device answers in its own time (a sound server, or ALSA failing to find a card); it opens
            // beside the window instead of after it. Nothing else calls the sound library until it is open.
            if (options.Audio) audioOpening = Task.Run(() => RaylibAudioDevice.Open(() => clock.Elapsed.TotalSeconds));
            var flags = (ConfigFlags)0;
            if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
            if (options.Multisample) flags |= ConfigFlags.Msaa4xHint;
            if (options.VSync) flags |= ConfigFlags.VSyncHint;
            if (options.HighDpi) flags |= ConfigFlags.HighDpiWindow;
            RL.SetConfigFlags(flags);
            int w = Math.Max(options.Width, options.MinWidth), h = Math.Max(options.Height, options.MinHeight);
            RL.InitWindow(w, h, options.Title);
            if (!RL.IsWindowReady())
            {
                CloseOpenedAudio(audioOpening);
                error = NoDisplayMessage;
                return false;
            }
        }
        catch (DllNotFoundException e)
        {
            CloseOpenedAudio(audioOpening);
            error = $"Cannot load the graphics library: {e.Message}";
            return false;
        }

        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(options.MinWidth, options.MinHeight);
        Rlgl.DisableBackfaceCulling();
        if (options.X is { } x && options.Y is { } y)
        {
            if (OnAMonitor(x, y)) RL.SetWindowPosition(x, y);
            else Log.Info($"[RaylibHost] The saved window place {x},{y} is on no monitor now; the window opens centred");
        }
        if (options.Fullscreen) RL.ToggleBorderlessWindowed();

        host = new RaylibHost(options, preparation.GetAwaiter().GetResult(), clock, audioOpening);
        error = "";
        return true;
    }

    public string Name => "raylib";
    public bool IsHeadless => false;
    public ITextMetrics TextMetrics => _metrics;
    public IRenderer Renderer => _renderer;
    /// <summary>The renderer with its window-specific settings.</summary>
    public RaylibRenderer WindowRenderer => _renderer;

    /// <summary>Opened on first use; silent (and logged once) without a sound device.</summary>
    public IAudioDevice AudioDevice => _audio ??= OpenAudio();

    private IAudioDevice OpenAudio()
    {
        if (!_options.Audio) return new SilentAudioDevice(() => _clock.Elapsed.TotalSeconds);
        var opening = _audioOpening;
        _audioOpening = null;
        return opening?.GetAwaiter().GetResult() ?? RaylibAudioDevice.Open(() => _clock.Elapsed.TotalSeconds);
    }

    private static void CloseOpenedAudio(Task<RaylibAudioDevice>? opening)
    {
        try { opening?.GetAwaiter().GetResult().Dispose(); }
        catch (Exception e) when (e is DllNotFoundException or InvalidOperationException) { }
    }

    public int WindowWidth => RL.GetScreenWidth();
    public int WindowHeight => RL.GetScreenHeight();
    public int RefreshRate { get; }
    public bool CloseRequested => _closeRequested;

    /// <summary>
    /// Every call moves _lastFrame, so call it once per frame; a second call would return only the
    /// time since the first. The opening frame gets a nominal step, 1/60 s at 60 Hz.
    /// </summary>
    public float NextFrameDelta()
    {
        double now = _clock.Elapsed.TotalSeconds;
        double prev = _lastFrame;
        _lastFrame = now;
        if (prev < 0) return 1f / RefreshRate;
        return (float)Math.Max(0, now - prev);
    }

    public void PollInput(InputFrame frame)
    {
        _closeRequested |= RL.WindowShouldClose();
        frame.QuitRequested |= _closeRequested;

        if (RL.IsWindowResized()) EnforceMinimumSize();

        bool focused = RL.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            frame.FocusChanged = true;
        }
        frame.HasFocus = _focused;

        var mouse = RL.GetMousePosition();
        if (!_buttonEventsInstalled)
        {
            // Without the event recorder only whole-frame edges are seen (see MouseButtonEvents).
            if (RL.IsMouseButtonPressed(MouseButton.Left)) _pointerEdges.Push(true, mouse);
            if (RL.IsMouseButtonReleased(MouseButton.Left)) _pointerEdges.Push(false, mouse);
        }
        _pointerEdges.Apply(frame, mouse);
        frame.ScrollDelta += RL.GetMouseWheelMove();
        if (RL.IsFileDropped()) ReadDroppedFiles(frame);

        // Keys come from raylib's queue of presses, which keeps a key pressed and released within one frame;
        // such a key counts as held this frame (so Shift+Tab typed in a burst still reads as shifted) and its
        // release is reported the next frame.
        frame.KeysHeld.Clear();
        for (int i = 0; i < _releaseNextFrame.Count; i++) frame.KeysReleased.Add(_releaseNextFrame[i]);
        _releaseNextFrame.Clear();
        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Length; i++)
        {
            var (code, key, repeats) = keys[i];
            if (repeats && RL.IsKeyPressedRepeat(key)) frame.KeysPressed.Add(code);
            if (RL.IsKeyReleased(key)) frame.KeysReleased.Add(code);
            if (RL.IsKeyDown(key)) frame.KeysHeld.Add(code);
        }
        for (int k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
        {
            var code = KeyMap.ToCode(k);
            if (code == KeyCode.None) continue;
            frame.KeysPressed.Add(code);
            if (frame.KeysHeld.Add(code) && !_releaseNextFrame.Contains(code)) _releaseNextFrame.Add(code);
            if (code == KeyCode.F11) ToggleFullscreen();
        }
        if (_frameCount++ % 30 == 0) TrackWindowed();
        _renderer.PixelDensity = RL.GetWindowScaleDPI().X;

        for (int ch = RL.GetCharPressed(); ch != 0; ch = RL.GetCharPressed())
            if (ch >= 0x20 && ch <= 0x10FFFF && (ch < 0xD800 || ch > 0xDFFF)) frame.TypedCharacters.Add(ch);
    }

    /// <summary>The window's place and size when not covering the monitor, and whether it covers it now.</summary>
    public (int X, int Y, int Width, int Height, bool Fullscreen) Placement
    {
        get
        {
            TrackWindowed();
            return (_windowed.X, _windowed.Y, _windowed.W, _windowed.H, IsFullscreen);
        }
    }

    private (int X, int Y, int W, int H) _windowed;

    private static bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode) || RL.IsWindowFullscreen();

    private void TrackWindowed()
    {
        if (IsFullscreen || RL.IsWindowMinimized()) return;
        var p = RL.GetWindowPosition();
        _windowed = ((int)p.X, (int)p.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    /// <summary>Covers the monitor, or gives the window back its place and size.</summary>
    public void ToggleFullscreen()
    {
        TrackWindowed();
        RL.ToggleBorderlessWindowed();
        Log.Info(IsFullscreen ? "[RaylibHost] Fullscreen" : "[RaylibHost] Windowed");
    }

    private static bool OnAMonitor(int x, int y)
    {
        for (int m = 0; m < RL.GetMonitorCount(); m++)
        {
            var at = RL.GetMonitorPosition(m);
            if (x >= at.X && y >= at.Y && x < at.X + RL.GetMonitorWidth(m) - 40 && y < at.Y + RL.GetMonitorHeight(m) - 40) return true;
        }
        return false;
    }

    /// <summary>
    /// After Dispose this returns false without touching the closed window.
    /// </summary>
    public bool SaveScreenshot(string path) => !_disposed && _renderer.SaveLastFrame(path);

    /// <summary>Resizes the client area (clamped to the minimum size).</summary>
    /// <summary>Puts <paramref name="text"/> on the system clipboard (UTF-8, as raylib hands it to the window system).</summary>
    public void SetClipboardText(string text) => RL.SetClipboardText(text);

    /// <summary>Resizes the client area (clamped to the minimum size).</summary>
    public void SetWindowSize(int width, int height) =>
        RL.SetWindowSize(Math.Max(width, _options.MinWidth), Math.Max(height, _options.MinHeight));

    /// <summary>Copies the paths of files dropped on the window into the frame and hands raylib's list back.</summary>
    private static unsafe void ReadDroppedFiles(InputFrame frame)
    {
        var list = RL.LoadDroppedFiles();
        try
        {
            for (uint i = 0; i < list.Count; i++)
            {
                var path = System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)list.Paths[i]);
                if (!string.IsNullOrEmpty(path)) frame.DroppedFiles.Add(path);
            }
        }
        finally { RL.UnloadDroppedFiles(list); }
    }

    private void EnforceMinimumSize()
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        // Corrects only the side that is too small: 300 by 800 becomes 360 by 800 with the default
        // minimum.
        if (w < _options.MinWidth || h < _options.MinHeight)
            RL.SetWindowSize(Math.Max(w, _options.MinWidth), Math.Max(h, _options.MinHeight));
    }

    private static string FindFontsDirectory()
    {
        // Climbs from the executable's folder to the root first, then from the working directory;
        // a folder counts only if it holds the display face.
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets", "fonts");
                if (File.Exists(Path.Combine(candidate, FontLibrary.DisplayFile))) return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        CloseAudio();
        _renderer.Dispose();
        RL.CloseWindow();
    }

    // A sound server can hold a device that has just been opened for over a second before it lets it close (a
    // quick start-and-quit waited 1.6 s for it). The close only frees what the process's end frees anyway, so it
    // runs on its own thread and the quit does not wait for it.
    private void CloseAudio()
    {
        var audio = _audio;
        var opening = _audioOpening;
        if (audio == null && opening == null) return;
        var closing = new Thread(() =>
        {
            try { (audio ?? opening!.GetAwaiter().GetResult()).Dispose(); }
            catch (Exception e) when (e is DllNotFoundException or InvalidOperationException) { }
        }) { IsBackground = true, Name = "sound device close" };
        closing.Start();
    }
}
