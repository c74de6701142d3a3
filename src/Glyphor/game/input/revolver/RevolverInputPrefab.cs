/*
 * Builds the letter wheel's object tree in code and wires its components together. Create makes
 * the plate, the shuffle button and one layer each for connectors, keys and badges, then copies
 * the settings and layer rects into a RevolverInput on the holder. Only then does it build the
 * keys, each paired with its badge, and the connector pool, because both need that input. The
 * private builders each return a finished component, with bomb and sparkle bursts sharing one
 * emitter setup. The result comes back inactive and with the wheel at zero scale.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Particles;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Game.GameInput.Keyboard;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Glyphor.Game.GameInput.Revolver;

/// <summary>
/// Prepares the letter wheel in an input area, as the scene's author would: a round plate, the keys evenly on a
/// ring with their order-number badges just outside, a pool of connectors and the shuffle button in the middle,
/// with the tunables of data/wheel.json. The wheel is built <see cref="WheelStyle.Size"/> across and scaled to fit.
/// </summary>
public static class RevolverInputPrefab
{
    /// <summary>Adds a letter wheel under <paramref name="inputArea"/>; it stays hidden until activated.</summary>
    public static RevolverInput Create(GameObject inputArea, RevolverSettings? settings = null)
    {
        // Load clamps or replaces values outside their ranges, but settings passed in are used as
        // they are, so the caller must keep KeyCount at least MaxWordLength and the factors in
        // range.
        settings ??= RevolverSettings.Load(inputArea.Runtime.Platform);
        const float d = WheelStyle.Size;
        var holder = new Node(inputArea).Child("Revolver").Stretch();
        holder.Object.SetActive(false);
        var fit = holder.Child("Fit").Place(Anchor.Center, new Vector2(d, d), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var wheel = fit.Child("Wheel").Stretch();

        var plate = wheel.Child("Plate").Stretch().Round(WheelStyle.Plate);
        plate.Child("Inner").Stretch(WheelStyle.PlateRim, WheelStyle.PlateRim, WheelStyle.PlateRim, WheelStyle.PlateRim).Round(WheelStyle.PlateInner);
        // Gap from the plate's side to the circle through the key centres: with a factor of 0.7 it
        // is 0.15 of the width. The track starts 6 outside that circle, half its outline of 12, to
        // centre the band on it; change the two numbers together.
        float ring = d * (1f - settings.KeyPositionFactor) * 0.5f;
        var track = plate.Child("Track").Stretch(ring - 6, ring - 6, ring - 6, ring - 6).Fill(Color.Clear);
        track.Get<Image>().FullyRound = true;
        track.Get<Image>().OutlineColor = WheelStyle.PlateRing;
        track.Get<Image>().OutlineThickness = 12f;

        var shuffle = BuildShuffleButton(wheel, settings);
        var connectors = wheel.Child("Connectors").Stretch();
        var keysLayer = wheel.Child("Keys").Stretch();
        var numbersLayer = wheel.Child("OrderNumbers").Stretch();

        var input = holder.Add<RevolverInput>();
        input.SetMaxWordLength(settings.MaxWordLength);
        input.KeysDisabledWithBomb = settings.KeysDisabledWithBomb;
        input.KeyPositionFactor = settings.KeyPositionFactor;
        input.OrderNumberPositionFactor = settings.OrderNumberPositionFactor;
        input.ShuffleDuration = settings.ShuffleDuration;
        input.ShuffleEase = settings.ShuffleEasing;
        input.SecretWordCoinReward = settings.SecretWordCoinReward;
        input.PitchStepSemitones = settings.PitchStepSemitones;
        input.Fit = fit.Rect;
        input.Wheel = wheel.Rect;
        input.KeysParent = keysLayer.Rect;
        input.OrderNumbersParent = numbersLayer.Rect;
        input.ConnectorsParent = connectors.Rect;
        input.ShuffleButton = shuffle;
        // Lets the input make connectors itself when the pool has none left. BuildConnector does
        // not set MaxWidth, so that has to be done by its caller, as the pool loop below does.
        input.ConnectorPrefab = BuildConnector;

        // The ring: key i at the i-th of n even places, clockwise from the top; its badge further out on the same ray.
        int n = settings.KeyCount;
        var keys = new List<RevolverKey>(n);
        for (int i = 0; i < n; i++)
        {
            // Y grows downward here, so -π/2 is the top and rising angles run clockwise. With 8
            // keys, i = 0 gives the direction (0, -1) and i = 2 gives (1, 0), the rightmost key.
            float a = -MathF.PI / 2f + i * (2f * MathF.PI / n);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Anchors are fractions of the layer, so half the factor is the radius: at 0.7 the
            // rightmost key sits at (0.85, 0.5). With a badge factor of 1.15 its badge is at x =
            // 0.5 + 0.4025 = 0.9025.
            var keyAnchor = new Vector2(0.5f) + dir * (settings.KeyPositionFactor * 0.5f);
            var numberAnchor = new Vector2(0.5f) + dir * (settings.KeyPositionFactor * 0.5f * settings.OrderNumberPositionFactor);
            var key = BuildKey(keysLayer, keyAnchor, settings);
            // Set here, this link is kept by the key's Initialize, which looks up the current game
            // mode's input only when it is null. Without a wheel the key ignores pointers.
            key.RevolverInput = input;
            // The badge lives in its own layer and not under the key, so the key's pulse and punch
            // do not scale it; this reference is what ties the two together.
            key.OrderNumber = BuildOrderNumber(numbersLayer, numberAnchor, settings);
            keys.Add(key);
        }
        input.Keys = keys;

        var pool = new List<RevolverConnector>(settings.ConnectorPoolSize);
        for (int i = 0; i < settings.ConnectorPoolSize; i++)
        {
            var c = BuildConnector(connectors.Object);
            // The limit is read from the input, so this loop must stay after the assignments
            // above.
            c.MaxWidth = input.MaxConnectorWidth;
            pool.Add(c);
        }
        input.AvailableConnectors = pool;
        // Activating the holder is not enough to show the wheel; it must also be scaled up from
        // zero. The scale is put on Wheel, which leaves Fit's own scale free for fitting the area.
        wheel.Rect.LocalScale = Vector2.Zero;
        return input;
    }

    /// <summary>A thick rounded bar in the accent with a darker rim, idle (hidden) until a chain takes it.</summary>
    public static RevolverConnector BuildConnector(GameObject parent)
    {
        // Zero width with the pivot at the middle of the left end: widening the bar moves only its
        // far end, and turning it swings it about its start.
        var node = new Node(parent).Child("Connector").Place(Anchor.Center, new Vector2(0, WheelStyle.ConnectorThickness), Vector2.Zero, new Vector2(0f, 0.5f));
        node.Round(WheelStyle.Connector);
        var image = node.Get<Image>();
        image.OutlineColor = WheelStyle.ConnectorEdge;
        image.OutlineThickness = WheelStyle.ConnectorOutline;
        node.Child("Shine").Stretch(WheelStyle.ConnectorThickness * 0.3f, 7, WheelStyle.ConnectorThickness * 0.3f, WheelStyle.ConnectorThickness * 0.55f)
            .Round(Color.White.WithAlpha(0.35f));
        var connector = node.Add<RevolverConnector>();
        connector.Thickness = WheelStyle.ConnectorThickness;
        node.Object.SetActive(false);
        return connector;
    }

    private static RevolverKey BuildKey(Node layer, Vector2 anchor, RevolverSettings settings)
    {
        const float size = WheelStyle.KeySize, depth = WheelStyle.KeyDepth;
        // Each animated scale has its own node: the guide pulse scales Body and the punch on
        // joining a chain scales Tile, so they can overlap without overwriting each other. Zone
        // hangs directly under the root, so neither changes the touch area.
        var root = layer.Child("Key").Place(anchor, new Vector2(size, size), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var body = root.Child("Body").Stretch();
        var tile = body.Child("Tile").Stretch();

        // Stretch takes left, top, right and bottom insets. Equal and opposite top and bottom
        // values keep the size and shift the disc down by depth, leaving a rim visible below the
        // face.
        tile.Child("Edge").Stretch(0, depth, 0, -depth).Round(WheelStyle.Edge);
        tile.Child("Face").Stretch().Round(WheelStyle.Face).Get<Image>().GradientBottom = WheelStyle.FaceBottom;
        var highlight = tile.Child("InUse").Stretch();
        // Negative insets push the ring out beyond the tile; the extra depth at the bottom makes
        // it go round the lowered edge as well.
        var glow = highlight.Child("Glow").Stretch(-WheelStyle.HighlightRing, -WheelStyle.HighlightRing, -WheelStyle.HighlightRing, -WheelStyle.HighlightRing - depth).Fill(Color.Clear);
        glow.Get<Image>().FullyRound = true;
        glow.Get<Image>().OutlineColor = WheelStyle.Glow;
        glow.Get<Image>().OutlineThickness = WheelStyle.HighlightRing - 6f;

        highlight.Child("LitEdge").Stretch(0, depth, 0, -depth).Round(WheelStyle.InUseEdge);
        highlight.Child("LitFace").Stretch().Round(WheelStyle.InUse).Get<Image>().GradientBottom = WheelStyle.InUseBottom;
        tile.Child("Shine").Place(Anchor.Top, new Vector2(size * 0.5f, size * 0.16f), new Vector2(0, size * 0.1f)).Round(Color.White.WithAlpha(0.45f));
        // The letter is outside the InUse node, so it stays visible on the lit face and is
        // recoloured by DOInUseVisuals instead of being swapped.
        var letter = tile.Child("Letter").Stretch(0, 0, 0, 6).Text("", WheelStyle.LetterSize, WheelStyle.Letter, FontId.Display);
        // The scale is still full here. The key's Initialize sets it to zero, which is where the
        // first light-up tween has to start from.
        highlight.Object.SetActive(false);

        var mark = body.Child("Mark").Stretch().Active(false);
        mark.Child("Edge").Stretch(0, depth, 0, -depth).Round(WheelStyle.BombedEdge);
        var markFace = mark.Child("Face").Stretch().Round(WheelStyle.BombedFace);
        // The mark has a label of its own, so a key's letter must be written to this one as well
        // as to the tile's.
        var markLetter = markFace.Child("Letter").Stretch(0, 0, 0, 6).Text("", WheelStyle.LetterSize, WheelStyle.BombedLetter, FontId.Display);
        var crack = markFace.Child("Crack").Stretch(size * 0.12f, size * 0.12f, size * 0.12f, size * 0.12f);
        crack.Add<Image>().Sprite = KeyCrackIcon.Instance;
        crack.Get<Image>().RaycastTarget = false;

        var zoneNode = root.Child("Zone").Stretch();
        zoneNode.Add<RoundHitArea>();
        var zone = zoneNode.Add<RevolverKeyInteractionZone>();
        // An inset of 0.2 gives anchors 0.2 to 0.8, the middle 60% of the key each way. Loaded
        // settings stop at 0.45, so at least a tenth remains.
        float inset = settings.SmallZoneInset;
        zone.SmallAnchorMin = new Vector2(inset);
        zone.SmallAnchorMax = new Vector2(1f - inset);

        var key = root.Add<RevolverKey>();
        // The setter subscribes to the zone only when the key is active and enabled. Under the
        // inactive holder that waits for the key's OnEnable.
        key.InteractionZone = zone;
        key.UseHighlight = highlight.Rect;
        key.LetterText = letter.Get<Label>();
        key.IncorrectIndicator = mark.Rect;
        key.IncorrectAnimationDuration = settings.IncorrectAnimationDuration;
        key.BombImpactDelay = settings.BombImpactDelay;
        key.BombParticles = BombBurst(root);
        key.ToUseVisualsDuration = settings.ToUseVisualsDuration;
        key.Body = body.Rect;
        key.Tile = tile.Rect;
        key.MarkLetter = markLetter.Get<Label>();
        return key;
    }

    private static RevolverOrderNumber BuildOrderNumber(Node layer, Vector2 anchor, RevolverSettings settings)
    {
        const float s = WheelStyle.OrderNumberSize;
        var root = layer.Child("OrderNumber").Place(anchor, new Vector2(s, s), Vector2.Zero, new Vector2(0.5f, 0.5f)).Group(0f);
        root.Child("Edge").Stretch(0, 5, 0, -5).Round(WheelStyle.OrderNumberEdge);
        var face = root.Child("Face").Stretch().Round(WheelStyle.OrderNumber);
        face.Get<Image>().OutlineColor = WheelStyle.OrderNumberEdge;
        face.Get<Image>().OutlineThickness = 3f;
        var label = root.Child("Number").Stretch(0, 0, 0, 3).Text("", s * 0.6f, WheelStyle.OrderNumberInk, FontId.Display);
        var number = root.Add<RevolverOrderNumber>();
        number.NumberText = label.Get<Label>();
        number.CanvasGroup = root.Get<CanvasGroup>();
        number.FadeDuration = settings.OrderNumberFadeDuration;
        number.LupaParticles = LupaBurst(root);
        // Shown reads the active flag, and Set hides a badge that is active, so a new badge must
        // start inactive as well as at zero alpha.
        root.Object.SetActive(false);
        return number;
    }

    private static RevolverShuffleButton BuildShuffleButton(Node wheel, RevolverSettings settings)
    {
        const float s = WheelStyle.ShuffleSize, depth = WheelStyle.ShuffleDepth;
        var root = wheel.Child("Shuffle").Place(Anchor.Center, new Vector2(s, s), Vector2.Zero, new Vector2(0.5f, 0.5f)).Group(1f);
        // This clear disc takes the presses, while everything visible sits under Visual and can be
        // animated apart from it.
        var hit = root.Child("Hit").Stretch().Round(Color.Clear);
        hit.Get<Image>().RaycastTarget = true;
        var visual = root.Child("Visual").Stretch();
        visual.Child("Edge").Stretch(0, depth, 0, -depth).Round(WheelStyle.ShuffleEdge);
        visual.Child("Face").Stretch().Round(WheelStyle.Shuffle).Get<Image>().GradientBottom = WheelStyle.Shuffle.Darken(0.1f);
        visual.Child("Shine").Place(Anchor.Top, new Vector2(s * 0.5f, s * 0.14f), new Vector2(0, s * 0.09f)).Round(Color.White.WithAlpha(0.35f));
        var icon = visual.Child("Icon").Stretch(s * 0.17f, s * 0.17f, s * 0.17f, s * 0.17f).Icon(ShuffleIcon.Instance);
        icon.Rect.Pivot = new Vector2(0.5f, 0.5f);
        var button = hit.Add<Button>();
        // Looked up by name, so renaming the Face child above breaks this at run time and not at
        // compile time.
        button.TargetGraphic = visual.Object.Find("Face")!.GetComponent<Image>();
        var shuffle = root.Add<RevolverShuffleButton>();
        shuffle.Button = button;
        // Image takes the root's CanvasGroup, whose alpha covers edge, face, shine and icon
        // together.
        shuffle.Image = root.Get<CanvasGroup>();
        shuffle.Icon = icon.Rect;
        shuffle.FadeDuration = settings.ShuffleButtonFadeDuration;
        return shuffle;
    }

    // Each burst draws above the neighbouring keys and sleeps (inactive) between plays.
    private static ParticleEmitter Burst(Node parent, string name)
    {
        var node = parent.Child(name).Place(Anchor.Center, new Vector2(4, 4), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var canvas = node.Add<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = WheelStyle.EffectsSortingOrder;
        var emitter = node.Add<ParticleEmitter>();
        // Since the node switches itself off at the end, whoever plays the burst must activate it
        // before each Play, as RevolverOrderNumber.Reveal does.
        emitter.Finished += () => node.Object.SetActive(false);
        node.Active(false);
        return emitter;
    }

    private static ParticleEmitter BombBurst(Node key)
    {
        var e = Burst(key, "BombParticles");
        // Capacity should stay at or above BurstCount, so that one burst fits whole.
        e.BurstCount = 28;
        e.Capacity = 40;
        e.EmitRadius = 16f;
        e.Lifetime = new FloatRange(0.45f, 0.8f);
        e.StartSpeed = new FloatRange(260f, 640f);
        // Positive y is down, so the pieces fall; the sparkles of LupaBurst have a small negative
        // value and drift upward.
        e.Gravity = new Vector2(0, 1500f);
        e.Damping = 1.6f;
        e.Shape = ParticleShape.Square;
        e.StartSize = new FloatRange(10f, 24f);
        e.AngularVelocity = new FloatRange(-720f, 720f);
        e.StartColors = [Palette.Bombed, WheelStyle.BombedEdge, Palette.Accent, Palette.Coin, Palette.Outline];
        // Over a life t from 0 to 1 the pieces shrink to 0.4 of their size, while alpha holds
        // early and drops late: 0.75 at half life, 0 at the end.
        e.SizeOverLife = static t => 1f - 0.6f * t;
        e.AlphaOverLife = static t => 1f - t * t;
        return e;
    }

    private static ParticleEmitter LupaBurst(Node badge)
    {
        var e = Burst(badge, "LupaParticles");
        e.BurstCount = 18;
        e.Capacity = 24;
        e.EmitRadius = 20f;
        e.Lifetime = new FloatRange(0.5f, 0.9f);
        e.StartSpeed = new FloatRange(150f, 360f);
        e.Damping = 2.4f;
        e.Gravity = new Vector2(0, -80f);
        e.Shape = ParticleShape.Star;
        e.StartSize = new FloatRange(16f, 30f);
        e.AngularVelocity = new FloatRange(-240f, 240f);
        e.StartColors = [Palette.Coin, Color.White, Palette.Found, Palette.Pencil];
        // Sparkles shrink all the way to nothing, and the cubic alpha keeps them bright for
        // longer: 0.875 at half life.
        e.SizeOverLife = static t => 1f - t;
        e.AlphaOverLife = static t => 1f - t * t * t;
        return e;
    }
}
