/*
 * Assembles a power-up button as a node tree and hands its parts to a PowerUpButton, which later
 * switches them by state. Under the root, which takes the touches, a body holds the edge, the
 * face, and one branch each for the unlocked and locked looks; a particle burst sits beside the
 * body. After that, PowerUpButton calls back here: Recolour on each state update and Burst on each
 * use. PressDisc is the click source and moves the face and both branches together, while the edge
 * stays put.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Particles;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Glyphor.Game;

/// <summary>
/// Builds the power-up buttons: a round chunky disc with the power-up's icon, a green count badge, a coin price
/// tag or a video tag along its bottom, and, while locked, a grey disc with a padlock and the unlock level.
/// <code>
/// var row = area.Child("PowerUps").Stretch();
/// PowerUpButtonTemplate.BuildRow(row);                          // the three buttons side by side
/// var bomb = PowerUpButtonTemplate.Build(row, PowerUpType.Bomb); // or one at a time, placed by the caller
/// </code>
/// </summary>
public static class PowerUpButtonTemplate
{
    public const float DefaultSize = 168f;
    /// <summary>
    /// The depth is fixed and does not scale with the button's size; Build offsets the edge by it
    /// and PressDisc derives its travel from it.
    /// </summary>
    private const float Depth = 12f;

    /// <summary>
    /// Build starts with this pair of colours and Recolour returns to it on unlocking, so both have
    /// to use the same fields.
    /// </summary>
    private static readonly Color FaceColor = Palette.Card;
    private static readonly Color EdgeColor = Color.Hex("#B9B1DD");
    private static readonly Color LockedFace = Color.Hex("#CFCBE0");
    private static readonly Color LockedEdge = Color.Hex("#8C89A3");
    private static readonly Color PriceTag = Palette.Outline;
    private static readonly Color VideoTag = Color.Hex("#E0457B");
    private static readonly Color VideoTagEdge = Color.Hex("#A3244F");

    /// <summary>The three buttons in power-up order, spread evenly across <paramref name="parent"/>.</summary>
    public static PowerUpButton[] BuildRow(Node parent, float size = DefaultSize, float gap = 72f)
    {
        // COUNT is used as the array length and each index is cast to a type, so the real types
        // must run from 0 without gaps and COUNT must follow the last one.
        var buttons = new PowerUpButton[(int)PowerUpType.COUNT];
        float step = size + gap;
        // Centres the row on the parent: at size 168 and gap 72 the step is 240, so three buttons
        // sit at -240, 0 and 240.
        float x0 = -step * (buttons.Length - 1) / 2f;
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i] = Build(parent, (PowerUpType)i, size);
            // Replaces the centred placement that Build gave the button.
            buttons[i].Transform.Place(Anchor.Center, new Vector2(size, size), new Vector2(x0 + i * step, 0), new Vector2(0.5f, 0.5f));
        }
        return buttons;
    }

    /// <summary>One button, centred in <paramref name="parent"/> until the caller places it.</summary>
    public static PowerUpButton Build(Node parent, PowerUpType type, float size = DefaultSize)
    {
        var root = parent.Child("PowerUpButton_" + type).Place(Anchor.Center, new Vector2(size, size));
        // This canvas is the layer that Tutorial_SetHighlighted lifts above popups, so the whole
        // button has to hang below it.
        var canvas = root.Add<Canvas>();
        root.Add<Glyphor.Engine.Audio.AudioSource>();
        // The touch target is a transparent image on the root, so it keeps its place while the
        // body shakes or punches.
        root.Fill(Color.Clear).Get<Image>().FullyRound = true;
        root.Get<Image>().RaycastTarget = true;

        // Use and refusal animate the body, while highlighting scales the root, so the two
        // animations do not fight over one transform.
        var body = root.Child("Body").Stretch();
        // Opposite insets of 12 and -12 shift the edge without resizing it, leaving a rim of that
        // depth showing beside the face.
        var edge = body.Child("Edge").Stretch(0, Depth, 0, -Depth).Round(EdgeColor);
        var edgeImage = edge.Get<Image>();
        edgeImage.HasShadow = true;
        edgeImage.ShadowBlur = 22;
        edgeImage.ShadowOffset = new Vector2(0, 8);
        edgeImage.ShadowColor = Palette.Shadow;
        var face = body.Child("Face").Stretch().Round(FaceColor);
        var faceImage = face.Get<Image>();
        faceImage.OutlineColor = Palette.Outline.WithAlpha(0.85f);
        faceImage.OutlineThickness = 5;
        face.Child("Inner").Stretch(size * 0.09f, size * 0.09f, size * 0.09f, size * 0.09f).Round(Color.Clear)
            .Get<Image>().OutlineColor = Palette.CardSunken;
        face.Child("Shine").Place(Anchor.Top, new Vector2(size * 0.5f, size * 0.16f), new Vector2(0, size * 0.08f)).Round(Color.White.WithAlpha(0.35f));

        // Unlocked: the icon, and the stock or how to get more.
        var unlockedFace = face.Child("UnlockedIcon").Place(Anchor.Center, new Vector2(size * 0.62f, size * 0.62f), new Vector2(0, -size * 0.02f))
            .Icon(PowerUpIcons.For(type) ?? (Sprite)StarIcon.Instance);
        var unlocked = body.Child("Unlocked").Stretch();
        // The icon is laid out against the face, then moved into the unlocked branch so that it is
        // hidden with the branch when locked and sinks with it when pressed.
        unlockedFace.Object.SetParent(unlocked.Object);

        float badge = size * 0.4f;
        var counter = unlocked.Child("Counter").Place(Anchor.TopRight, new Vector2(badge, badge), new Vector2(-badge * 0.18f, badge * 0.2f), new Vector2(0.5f, 0.5f));
        counter.Child("Edge").Stretch(0, 4, 0, -4).Round(Palette.PrimaryEdge);
        var counterFace = counter.Child("Face").Stretch().Round(Palette.Primary);
        counterFace.Get<Image>().OutlineColor = Palette.Card;
        counterFace.Get<Image>().OutlineThickness = 5;
        var countText = counterFace.Child("Count").Stretch(4, 0, 4, 3).Text("0", badge * 0.58f, Palette.OnDark, FontId.Display).Get<Label>();
        // Longer stock numbers shrink to fit the badge, down to 0.3 of its width.
        countText.AutoSize = true;
        countText.MaxFontSize = badge * 0.58f;
        countText.MinFontSize = badge * 0.3f;

        var tagSize = new Vector2(size * 0.86f, size * 0.32f);
        // Price and video tags share one size and place because UpdateButtonState switches off
        // whichever does not apply.
        var tagOffset = new Vector2(0, size * 0.1f);
        var price = Tag(unlocked, "Price", tagSize, tagOffset, PriceTag, PriceTag.Darken(0.4f));
        price.Child("Coin").Place(Anchor.Left, new Vector2(tagSize.Y * 0.86f, tagSize.Y * 0.86f), new Vector2(tagSize.Y * 0.12f, 0), new Vector2(0f, 0.5f)).Icon(CoinIcon.Instance);
        var priceText = price.Child("Amount").Stretch(tagSize.Y * 0.95f, 0, tagSize.Y * 0.22f, 3).Text("0", tagSize.Y * 0.66f, Palette.Coin, FontId.Display).Get<Label>();
        priceText.AutoSize = true;
        priceText.MaxFontSize = tagSize.Y * 0.66f;
        priceText.MinFontSize = tagSize.Y * 0.34f;

        var ad = Tag(unlocked, "Video", tagSize, tagOffset, VideoTag, VideoTagEdge);
        ad.Child("Play").Place(Anchor.Left, new Vector2(tagSize.Y * 1.05f, tagSize.Y * 0.9f), new Vector2(tagSize.Y * 0.1f, 0), new Vector2(0f, 0.5f)).Icon(PowerUpVideoIcon.Instance);
        ad.Child("Plus").Stretch(tagSize.Y * 1.1f, 0, tagSize.Y * 0.2f, 3).Text("+1", tagSize.Y * 0.66f, Palette.OnDark, FontId.Display);

        // Locked: a padlock on a grey disc, and the level that opens it.
        var locked = body.Child("Locked").Stretch();
        locked.Child("Padlock").Place(Anchor.Center, new Vector2(size * 0.5f, size * 0.5f), new Vector2(0, -size * 0.05f)).Icon(PowerUpPadlockIcon.Instance);
        var levelTag = Tag(locked, "Level", new Vector2(size * 1.02f, size * 0.3f), tagOffset, Palette.Outline, Palette.Outline.Darken(0.4f));
        // Starts blank; UpdateButtonState writes the level word and number while the button is
        // locked.
        var levelText = levelTag.Child("Text").Stretch(10, 0, 10, 3).Text("", size * 0.19f, Palette.OnDark, FontId.Display).Get<Label>();
        levelText.AutoSize = true;
        levelText.MaxFontSize = size * 0.19f;
        levelText.MinFontSize = size * 0.1f;

        // The burst on use sleeps (inactive) between plays and draws above the neighbours.
        var burst = root.Child("UseBurst").Place(Anchor.Center, new Vector2(4, 4));
        var burstCanvas = burst.Add<Canvas>();
        burstCanvas.OverrideSorting = true;
        // One above the highlighted order, so the sparkles also cover a button that is lifted at
        // 30000.
        burstCanvas.SortingOrder = PowerUpButton.HighlightedSortingOrder + 1;
        var emitter = burst.Add<ParticleEmitter>();
        emitter.BurstCount = 16;
        emitter.Capacity = 24;
        emitter.EmitRadius = size * 0.3f;
        emitter.Lifetime = new FloatRange(0.45f, 0.8f);
        emitter.StartSpeed = new FloatRange(180f, 420f);
        emitter.Damping = 2.2f;
        emitter.Shape = ParticleShape.Star;
        emitter.StartSize = new FloatRange(14f, 26f);
        emitter.AngularVelocity = new FloatRange(-360f, 360f);
        emitter.UseRealTime = true;
        emitter.StartColors = [Palette.Coin, Palette.Accent, Color.White, BurstColour(type)];
        emitter.SizeOverLife = static t => 1f - 0.5f * t;
        // Opacity falls slowly at first and then fast: halfway through a particle's life it is
        // still 0.75.
        emitter.AlphaOverLife = static t => 1f - t * t;
        // Puts the burst back to sleep once its particles are gone; Burst wakes it for the next
        // use.
        emitter.Finished += () => burst.Object.SetActive(false);
        burst.Active(false);

        var press = root.Add<PressDisc>();
        press.Face = face.Rect;
        press.Badges = unlocked.Rect;
        press.LockedBadges = locked.Rect;
        press.TargetGraphic = faceImage;

        var button = root.Add<PowerUpButton>();
        button.PowerUpType = type;
        // Must be set before PowerUpButton.Start runs, because Start subscribes to the click and
        // the setter does not.
        button.Button = press;
        button.Canvas = canvas;
        button.Body = body.Rect;
        button.FaceImage = faceImage;
        button.EdgeImage = edgeImage;
        button.LockedUI = locked.Object;
        button.LevelText = levelText;
        button.UnlockedUI = unlocked.Object;
        button.CounterIcon = counter.Object;
        button.PowerUpCountText = countText;
        button.PriceIcon = price.Object;
        button.PriceText = priceText;
        button.AdIcon = ad.Object;
        // Until the manager says otherwise: locked, with nothing to show.
        locked.Active(false);
        // The unlocked branch stays active, so the bare icon shows until UpdateButtonState runs;
        // presses are refused until then because Unlocked is still false.
        counter.Active(false);
        price.Active(false);
        ad.Active(false);
        return button;
    }

    /// <summary>
    /// Types without an arm of their own, the bomb among them, take the last colour.
    /// </summary>
    private static Color BurstColour(PowerUpType type) => type switch
    {
        PowerUpType.Hint => Color.Hex("#FFD84A"),
        PowerUpType.Lupa => Color.Hex("#5EC8F2"),
        _ => Color.Hex("#FF5C8A"),
    };

    /// <summary>
    /// Makes a pill, its corner radius being half its height, centred near the parent's bottom edge
    /// so that it straddles it. The returned node holds only edge and face; callers add the content
    /// afterwards.
    /// </summary>
    private static Node Tag(Node parent, string name, Vector2 size, Vector2 offset, Color face, Color edge)
    {
        var tag = parent.Child(name).Place(Anchor.Bottom, size, offset, new Vector2(0.5f, 0.5f));
        tag.Child("Edge").Stretch(0, 5, 0, -5).Fill(edge, size.Y * 0.5f);
        var f = tag.Child("Face").Stretch().Fill(face, size.Y * 0.5f);
        f.Get<Image>().OutlineColor = Palette.Card;
        f.Get<Image>().OutlineThickness = 4;
        return tag;
    }

    /// <summary>Colours the disc for the locked or unlocked state.</summary>
    internal static void Recolour(PowerUpButton button, bool unlocked)
    {
        // Either image may be unset on a button that was not built here, and is then skipped.
        if (button.FaceImage != null) button.FaceImage.Color = unlocked ? FaceColor : LockedFace;
        if (button.EdgeImage != null) button.EdgeImage.Color = unlocked ? EdgeColor : LockedEdge;
    }

    /// <summary>Sparkles out of the button after a use.</summary>
    internal static void Burst(PowerUpButton button)
    {
        // Looked up by the name given in Build, so the two strings must match; without such a
        // child the use simply has no sparkles.
        var burst = button.GameObject.Find("UseBurst");
        if (burst == null) return;
        // The object has to be active before Play, since it sleeps between bursts.
        burst.SetActive(true);
        burst.GetComponent<ParticleEmitter>()?.Play();
    }

    /// <summary>The disc sinks onto its edge with a click while pressed and springs back when released.</summary>
    private sealed class PressDisc : Button
    {
        public RectTransform? Face { get; set; }
        public RectTransform? Badges { get; set; }
        public RectTransform? LockedBadges { get; set; }

        protected override void OnPressedChanged(bool pressed)
        {
            base.OnPressedChanged(pressed);
            // Sinks 0.8 of the depth, 9.6 of 12, so a thin strip of the edge stays visible under
            // the pressed disc.
            float y = pressed ? Depth * 0.8f : 0f;
            Sink(Face, y, pressed);
            Sink(Badges, y, pressed);
            Sink(LockedBadges, y, pressed);
            if (pressed) PowerUpSounds.Play(this, Corvanta.GameSounds.Click, 0.6f);
            else if (Face != null)
            {
                // Sink has just killed the face's tweens, which may have stopped an earlier punch
                // midway, so the scale is reset first. The new punch must start after Sink, or
                // that kill would end it.
                Face.LocalScale = Vector2.One;
                Face.TweenPunchScale(new Vector2(0.06f, -0.05f), 0.25f, 4, 0.6f).WithRealTime();
            }
        }

        private void Sink(RectTransform? rt, float y, bool pressed)
        {
            if (rt == null) return;
            // Stops the opposite movement when press and release follow each other quickly, so two
            // tweens do not pull at the same position.
            Runtime.Tweens.Kill(rt);
            // Release returns to zero, so each part given to PressDisc must rest at anchor
            // position zero, as the plainly stretched nodes from Build do.
            rt.TweenAnchorPos(new Vector2(0, y), 0.07f).WithEase(pressed ? Ease.OutQuad : Ease.OutBack).WithRealTime();
        }
    }
}
