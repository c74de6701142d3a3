// Draws one screen that uses every kind of draw command and saves screenshots at a few window shapes,
// so the renderer's output can be inspected by eye: xvfb-run -a dotnet run --project tools/RenderCheck -- --out DIR
using System.Diagnostics;
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Raylib;
using Glyphor.Engine.Raylib.Audio;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.Text;

string outDir = "render-check";
int frames = 3;
bool audio = false, multisample = true;
string? fontsDir = null;
// An option with a value takes the next argument through ++i, so that value is not read as an
// option itself. An option left without its value matches no branch and is ignored, as are unknown
// words. --audio-loop returns at once, so it wins over every other mode.
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
    else if (args[i] == "--frames" && i + 1 < args.Length) frames = Math.Max(1, int.Parse(args[++i]));
    else if (args[i] == "--audio") audio = true;
    else if (args[i] == "--no-msaa") multisample = false;
    else if (args[i] == "--fonts" && i + 1 < args.Length) fontsDir = args[++i];
    else if (args[i] == "--audio-loop") return AudioCheck.RunLoop();
}

// The modes below are tried in this order and the first match returns: worlds, audio, first frame,
// runtime, headless baseline. Without any of them the program falls through to the screenshots.
if (args.Contains("--worlds"))
{
    int props = Glyphor.Presentation.Worlds.WorldArtCatalog.PropsPerWorld;
    // IndexOf gives -1 when --props is absent, and the catalogue's own count then stays in force.
    int at = Array.IndexOf(args, "--props");
    if (at >= 0 && at + 1 < args.Length) props = int.Parse(args[at + 1]);
    return WorldsCheck.Run(outDir, props);
}

if (audio) return AudioCheck.Run();
if (args.Contains("--first-frame")) return FirstFrame();
if (args.Contains("--runtime")) return RuntimeCheck(frames);
if (args.Contains("--headless-baseline"))
{
    var h = new Glyphor.Engine.Hosting.HeadlessHost();
    var rt = new Runtime(h, new Glyphor.Engine.Platform.DesktopPlatform(Path.Combine(Path.GetTempPath(), "glyphor-render-check"), "assets"));
    var sc = new DrawList();
    // Building the scene once, outside the loop, keeps the cost of building it out of the per-step
    // byte count; each step only replays the finished list.
    Scene.Build(sc, h.TextMetrics, 0);
    rt.AddSystem(new Replay(sc));
    for (int f = 0; f < frames; f++) rt.Step(h.NextFrameDelta());
    Console.WriteLine($"headless bytes/frame median {rt.Stats.BytesPercentile(50)}");
    return 0;
}

// The host driven by the real frame loop, with sound, a fixed scene and a looping tone: reports managed bytes per frame.
static int RuntimeCheck(int frames)
{
    // Exit code 2 means the host could not be created, here and in the other modes that open a
    // window.
    if (!RaylibHost.TryCreate(new RaylibHostOptions(), out var host, out var error)) { Console.Error.WriteLine(error); return 2; }
    using (host)
    {
        var platform = new Glyphor.Engine.Platform.DesktopPlatform(Path.Combine(Path.GetTempPath(), "glyphor-render-check"), "assets");
        var runtime = new Runtime(host, platform);
        var scene = new DrawList();
        Scene.Build(scene, host.TextMetrics, 0);
        runtime.AddSystem(new Replay(scene));
        // One second of samples at 22050 per second holds 440 full cycles, so the looping voice
        // meets its own start without a jump.
        var tone = new float[22050];
        for (int i = 0; i < tone.Length; i++) tone[i] = MathF.Sin(i * 2 * MathF.PI * 440 / 22050) * 0.2f;
        int clip = host.AudioDevice.CreateClip(tone, 1, 22050);
        host.AudioDevice.Play(clip, 0.5f, 1f, 0f, loop: true);
        // A quit request ends the run early, which is why the report prints the runtime's own
        // frame count and not the requested one.
        for (int f = 0; f < frames && !platform.QuitRequested; f++)
        {
            runtime.Step(host.NextFrameDelta());
            // Starts another voice of the same clip on frames 0, 20, 40 and so on, so the measured
            // frames include starting sounds over the running loop.
            if (f % 20 == 0) host.AudioDevice.Play(clip, 0.3f, 1.5f, 0.5f, loop: false);
        }
        Console.WriteLine($"frames {runtime.Stats.Frames}, audio {host.AudioDevice.IsAvailable}, bytes/frame median {runtime.Stats.BytesPercentile(50)} max {runtime.Stats.BytesPercentile(100)}, ms median {runtime.Stats.MillisecondsPercentile(50):F2}");
    }
    return 0;
}

// The same work as bench/BareWindow (one line of text), through the host, for comparing start-up times.
static int FirstFrame()
{
    // Audio is left out so that opening a sound device does not add to the measured start-up time.
    if (!RaylibHost.TryCreate(new RaylibHostOptions { Audio = false }, out var host, out var error)) { Console.Error.WriteLine(error); return 2; }
    using (host)
    {
        var list = new DrawList();
        list.Text("Hello", new Vector2(80, 80), 80, Color.White, FontId.Body);
        host.NextFrameDelta();
        host.PollInput(new Glyphor.Engine.Input.InputFrame());
        host.Renderer.Render(list, Viewport.Fit(host.WindowWidth, host.WindowHeight, new Vector2(1080, 1920)), new Color(24, 20, 48));
        // Counts from the start of the process, not from the start of this method, so loading the
        // runtime is included. The doubled braces print as single ones, giving one JSON object on
        // the line.
        Console.WriteLine($"{{\"ms_to_first_frame\": {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0}}}");
    }
    return 0;
}

// This stopwatch leaves out the time before this statement; the messages below add the figure
// since process start beside it.
var started = Stopwatch.StartNew();
if (!RaylibHost.TryCreate(new RaylibHostOptions { Audio = false, Multisample = multisample, FontsDirectory = fontsDir }, out var host, out var error))
{
    Console.Error.WriteLine(error);
    return 2;
}

Console.WriteLine($"host created after {started.Elapsed.TotalMilliseconds:F0} ms (process start +{(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms)");
using (host)
{
    var list = new DrawList();
    var backdrop = new Color(30, 22, 70);
    // Negative means that no frame has been drawn yet; the first Render replaces it, so later
    // shapes do not overwrite the time.
    double firstFrameMs = -1;
    var shapes = new (string Name, int W, int H)[] { ("portrait", 540, 960), ("landscape", 1200, 700), ("small", 200, 200), ("large", 1080, 1920 / 2 + 40) };
    foreach (var (name, w, h) in shapes)
    {
        // The portrait pass uses the window at the size the host opened it with, so the 540 × 960
        // in the table is not applied. It has to stay first, because the later passes resize the
        // same window.
        if (name != "portrait") host.SetWindowSize(w, h);
        // f starts again at 0 for each shape, so every screenshot shows the scene at frames - 1.
        // With the default of 3 that is frame 2: the pie has reached 155 and the chips have moved
        // 8 units left.
        for (int f = 0; f < frames; f++)
        {
            var input = new Glyphor.Engine.Input.InputFrame();
            host.PollInput(input);
            host.NextFrameDelta();
            // Fitted again on every frame from the size the window reports, so a resize is picked
            // up even if the window did not get exactly the size asked for.
            var viewport = Viewport.Fit(host.WindowWidth, host.WindowHeight, new Vector2(1080, 1920));
            // The one list is reused, so without clearing it each frame would be drawn on top of
            // the commands of all the earlier ones.
            list.Clear();
            Scene.Build(list, host.TextMetrics, f);
            host.Renderer.Render(list, viewport, backdrop);
            if (firstFrameMs < 0)
            {
                firstFrameMs = started.Elapsed.TotalMilliseconds;
                Console.WriteLine($"first frame: process start +{(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms");
            }
        }
        var path = Path.Combine(outDir, $"render-{name}.png");
        // Taken after the last Render of this shape. A failed save shows up only in the printed
        // line; the loop goes on and the exit code stays 0.
        bool ok = host.SaveScreenshot(path);
        Console.WriteLine($"{name}: window {host.WindowWidth}x{host.WindowHeight} -> {(ok ? path : "FAILED")}");
    }
    Console.WriteLine($"first frame after {firstFrameMs:F0} ms; glyph atlas pages: {host.WindowRenderer.GlyphPages}");
}
return 0;

/// <summary>
/// Feeds a prebuilt scene to the runtime: each draw copies the stored commands into the runtime's
/// list. It keeps a reference to the caller's list, so a change to that list would show in the next
/// draw.
/// </summary>
sealed class Replay(DrawList scene) : IRuntimeSystem
{
    public int Order => 1000;
    public void OnInput() { }
    public void OnUpdate() { }
    public void OnDraw(DrawList list) => list.CopyFrom(scene);
}

/// <summary>
/// Issues a fixed set of draw commands on a canvas of 1080 × 1920 units, the same size the
/// viewports are fitted to. Later commands paint over earlier ones, so shadows and backings come
/// before what sits on them. Each clip pushed is popped and the transform is put back, so one
/// section does not affect the next.
/// </summary>
static class Scene
{
    static readonly Color Ink = new(44, 36, 92);
    static readonly Color Green = new(38, 166, 154);
    static readonly Color Orange = new(244, 108, 52);
    static readonly Color Gold = new(255, 196, 40);

    /// <summary>
    /// The frame number moves only the pie's sweep and the chip strip; with the same metrics and
    /// frame the commands are the same, which keeps screenshots comparable.
    /// </summary>
    public static void Build(DrawList d, ITextMetrics metrics, int frame)
    {
        // Background gradient and decorative rings.
        d.GradientRect(new Rect(0, 0, 1080, 1920), new Color(72, 52, 180), new Color(140, 60, 190));
        d.Ring(new Vector2(960, 200), 220, 36, new Color(255, 255, 255, 24));
        d.Circle(new Vector2(120, 1700), 180, new Color(255, 255, 255, 18));

        // Top bar: coin pill with a coin icon, a heart, a settings gear made of a ring and lines.
        Pill(d, new Rect(40, 50, 300, 96), "1 250", Gold);
        // The dark disc lies 4 units lower than the gold one, so a rim shows beneath the coin.
        d.Circle(new Vector2(100, 98), 34, Gold.Darken(0.25f));
        d.Circle(new Vector2(100, 94), 30, Gold);
        d.Ring(new Vector2(100, 94), 30, 4, Gold.Darken(0.35f));
        Pill(d, new Rect(370, 50, 250, 96), "5", new Color(240, 70, 90));
        Heart(d, new Vector2(430, 100), 30, new Color(240, 70, 90));
        d.Shadow(new Rect(930, 56, 96, 96), new Color(0, 0, 0, 90), 48, 20);
        d.Circle(new Vector2(978, 98), 48, Color.White);
        // Eight spokes, 45 degrees apart, run from 18 to 32 units from the centre; the ring that
        // follows is painted across them to form the gear.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            d.Line(new Vector2(978, 98) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 18, new Vector2(978, 98) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 32, 10, Ink);
        }
        d.Ring(new Vector2(978, 98), 22, 9, Ink);

        // Title in the display face.
        Centered(d, metrics, "Glyphor", 540, 190, 130, Color.White, FontId.Display, shadow: true);
        Centered(d, metrics, "Level 12 · World 3", 540, 340, 48, new Color(255, 255, 255, 210), FontId.Body);

        // The puzzle card.
        var card = new Rect(60, 430, 960, 560);
        d.Shadow(card.Offset(0, 16), new Color(20, 10, 60, 110), 40, 48);
        d.Rect(card, Color.White, 40);
        d.Text("Guess the phrase", new Vector2(110, 470), 44, new Color(120, 110, 160), FontId.Body);
        string word = "PALABRA";
        for (int i = 0; i < word.Length; i++)
        {
            // Tiles are 108 wide with a gap of 16, hence the step of 124. Seven letters end at 110
            // + 6 × 124 + 108 = 962, inside the card's right edge at 1020; a longer word would run
            // over it.
            var tile = new Rect(110 + i * 124, 560, 108, 130);
            // Indexes 1 and 4 count as not found, so the row reads P, blank, L, A, blank, R, A and
            // shows both tile styles.
            bool found = i % 3 != 1;
            d.Rect(tile.Offset(0, 8), found ? Green.Darken(0.3f) : new Color(200, 196, 225), 22);
            d.Rect(tile, found ? Green : new Color(236, 233, 250), 22);
            if (found) Centered(d, metrics, word[i].ToString(), tile.Center.X, tile.Y + 18, 92, Color.White, FontId.Display);
            else d.RectOutline(tile.Inset(10), new Color(180, 172, 220), 4, 14);
        }
        // Progress ring, pie and arcs.
        d.Ring(new Vector2(180, 850), 80, 18, new Color(230, 226, 245));
        // 250 of 360 degrees is about 69 percent, which matches the label; the label is fixed text
        // and must be changed along with the angle.
        d.Ring(new Vector2(180, 850), 80, 18, Green, 0, 250);
        Centered(d, metrics, "70%", 180, 822, 52, Ink, FontId.Display);
        d.Circle(new Vector2(400, 850), 80, new Color(230, 226, 245));
        // Sweeps 135 on frame 0 and 10 more with each frame. The white disc drawn next covers the
        // middle and turns the pie into a thick arc.
        d.Circle(new Vector2(400, 850), 80, Orange, 0, 135 + frame * 10);
        d.Circle(new Vector2(400, 850), 40, Color.White);
        d.Ring(new Vector2(620, 850), 80, 6, Ink, -90, 90);
        d.Ring(new Vector2(620, 850), 60, 6, Orange, 90, 300);
        d.Line(new Vector2(760, 780), new Vector2(960, 920), 14, Ink);
        d.Line(new Vector2(760, 920), new Vector2(960, 780), 3, Orange);
        d.Line(new Vector2(760, 850), new Vector2(960, 850), 0.6f, Ink);
        d.Triangle(new Vector2(830, 930), new Vector2(890, 960), new Vector2(830, 990), Green); // play arrow, drawn clockwise

        // Languages in both faces and several sizes, with their measured width underlined.
        var lines = new (string Text, float Size, byte Font)[]
        {
            ("Hello, world! 0123456789", 56, FontId.Display),
            ("España: niño, acción, ¿qué tal? ¡Olé!", 44, FontId.Body),
            ("Deutsch: Straße, Größe, Übermaß", 44, FontId.Body),
            ("Français : garçon, leçon, œuvre, façade", 40, FontId.Body),
            ("Ελληνικά: Καλημέρα κόσμε", 40, FontId.Body),
            ("Русский: Съешь же ещё этих булок", 36, FontId.Display),
            ("Small text • 24 units • ★ ♥ ✓ ← → ∞ … ×", 24, FontId.Body),
        };
        float y = 1020;
        foreach (var (text, size, font) in lines)
        {
            // The underline gets its length from the metrics while the text is laid out by the
            // renderer, so a line that is too long or too short reveals a disagreement between the
            // two.
            float w = metrics.MeasureWidth(text, size, font);
            d.Rect(new Rect(70, y + size * 0.98f, w, 3), new Color(255, 255, 255, 90));
            d.Text(text, new Vector2(70, y), size, Color.White, font);
            // Each line moves down by its own font's height, so mixed sizes and faces do not
            // overlap.
            y += metrics.LineHeight(size, font) + 6;
        }
        // Invisible separator: must not shift the following letters.
        d.Text("A\u2063B\u2063C", new Vector2(900, 1020), 56, Gold, FontId.Display);

        // A clipped scroll strip of chips, nested clip inside.
        var strip = new Rect(60, 1440, 960, 120);
        d.Rect(strip, new Color(0, 0, 0, 60), 24);
        d.PushClip(strip.Inset(8));
        for (int i = 0; i < 9; i++)
        {
            // The row is wider than the strip on purpose: on frame 0 the first chip starts at x =
            // 40, left of the strip, and the ninth at 1240, past the canvas. Both ends therefore
            // test the clip.
            var chip = new Rect(40 + i * 150 - frame * 4, 1460, 130, 80);
            d.Rect(chip, i % 2 == 0 ? Gold : Color.White, 40);
            d.Text((i + 1).ToString(), new Vector2(chip.X + 50, chip.Y + 14), 52, Ink, FontId.Display);
        }
        // This area reaches above and below the strip but spans only x = 500 to 700, so the
        // full-width bar drawn next should appear just in that stretch.
        d.PushClip(new Rect(500, 1400, 200, 200));
        d.Rect(new Rect(0, 1490, 1080, 20), new Color(255, 0, 80, 160));
        // One pop for each push; a clip left in place would cut off the buttons below.
        d.PopClip();
        d.PopClip();

        // Chunky 3D buttons: darker bottom edge, one pressed.
        Button(d, metrics, new Rect(80, 1610, 440, 150), "PLAY", Green, pressed: false);
        Button(d, metrics, new Rect(560, 1610, 440, 150), "Back", Orange, pressed: true);

        // A rotated badge with text (rotation about its centre).
        var saved = d.Transform;
        // The pivot is the centre of the badge rectangle, 800 + 100 and 320 + 40, so it turns in
        // place by about 14 degrees counter-clockwise. Moving the badge means moving the pivot
        // too.
        d.Transform = Matrix3x2.CreateRotation(-0.25f, new Vector2(900, 360)) ;
        d.Shadow(new Rect(800, 320, 200, 80).Offset(0, 8), new Color(0, 0, 0, 80), 40, 24);
        d.Rect(new Rect(800, 320, 200, 80), Gold, 40);
        d.Text("NEW!", new Vector2(842, 334), 50, Ink, FontId.Display);
        // Without this the commands that follow would be rotated as well.
        d.Transform = saved;

        // Off-canvas content that the letterbox must hide.
        d.Rect(new Rect(-300, 900, 200, 200), Color.White, 30);
        d.Rect(new Rect(1200, 900, 200, 200), Color.White, 30);
    }

    /// <summary>
    /// Half the height as corner radius gives fully round ends. The text starts 110 units in,
    /// leaving room for an icon that the caller must draw afterwards, or the pill would cover it.
    /// </summary>
    static void Pill(DrawList d, Rect r, string text, Color accent)
    {
        d.Shadow(r.Offset(0, 6), new Color(10, 0, 40, 90), r.Height / 2, 18);
        d.Rect(r, new Color(40, 24, 100, 230), r.Height / 2);
        d.RectOutline(r, new Color(255, 255, 255, 60), 3, r.Height / 2);
        d.Text(text, new Vector2(r.X + 110, r.Y + 18), 58, Color.White, FontId.Display);
    }

    /// <summary>
    /// Two discs form the lobes and a triangle the point, reaching from 0.85 s above the centre to
    /// 0.95 s below it. The three shapes overlap, so a translucent colour would show darker
    /// patches. The corners go left, right, bottom, clockwise like the play arrow.
    /// </summary>
    static void Heart(DrawList d, Vector2 c, float s, Color color)
    {
        d.Circle(c + new Vector2(-s * 0.5f, -s * 0.3f), s * 0.55f, color);
        d.Circle(c + new Vector2(s * 0.5f, -s * 0.3f), s * 0.55f, color);
        d.Triangle(c + new Vector2(-s * 1.02f, -s * 0.1f), c + new Vector2(s * 1.02f, -s * 0.1f), c + new Vector2(0, s * 0.95f), color);
    }

    /// <summary>
    /// Draws shadow, dark base, then face; the visible depth is what the base shows below the face.
    /// For a height of 150, the raised base covers 18 to 162 and the face 0 to 132, leaving 30
    /// units. Pressed, the base covers 6 to 150 and the face 12 to 144, leaving 6.
    /// </summary>
    static void Button(DrawList d, ITextMetrics m, Rect r, string label, Color color, bool pressed)
    {
        float edge = pressed ? 6 : 18;
        var face = r.Offset(0, pressed ? 12 : 0);
        d.Shadow(r.Offset(0, 22), new Color(10, 0, 40, 100), 40, 30);
        d.Rect(new Rect(r.X, r.Y + edge, r.Width, r.Height - 6), color.Darken(0.3f), 40);
        d.GradientRect(new Rect(face.X, face.Y, face.Width, face.Height - 18), color.Lighten(0.18f), color, 40);
        // Centered aligns only horizontally, so half the text size of 76 is taken off the middle
        // of the face here.
        Centered(d, m, label, face.Center.X, face.Y + (face.Height - 18) / 2 - 76 * 0.5f, 76, Color.White, FontId.Display, shadow: true);
    }

    /// <summary>
    /// Measures the text and starts it half that width left of cx; y is passed on unchanged. The
    /// optional shadow is the same text drawn first and 6 percent of the size lower, which is 7.8
    /// units for the title at 130.
    /// </summary>
    static void Centered(DrawList d, ITextMetrics m, string text, float cx, float y, float size, Color color, byte font, bool shadow = false)
    {
        float w = m.MeasureWidth(text, size, font);
        if (shadow) d.Text(text, new Vector2(cx - w / 2, y + size * 0.06f), size, new Color(20, 0, 50, 90), font);
        d.Text(text, new Vector2(cx - w / 2, y), size, color, font);
    }
}
