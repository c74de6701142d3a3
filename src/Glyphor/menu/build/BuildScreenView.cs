/*
 * Assembles the node tree of the world-building screen in code and hands back a BuildScreen whose
 * fields point at the pieces. Build creates the title strip and one stacked layout per world from
 * WorldsSettings, then passes the screen through BottomLayout, Effects and Tutorial, which store
 * their own parts on it. The order matters, because Effects reads the button and stamp that
 * BottomLayout stored. Movement is only prepared here: animators get states and named triggers,
 * emitters get settings, and their sequences run once a trigger fires. Coordinates are in layout
 * units with y growing downwards.
 */
using System.Globalization;
using System.Numerics;
using Corvanta;
using Glyphor.Economy;
using Glyphor.Engine.Animation;
using Glyphor.Engine.Core;
using Glyphor.Engine.Particles;
using Glyphor.Engine.Rendering;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Game;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;
using Glyphor.Presentation.Worlds;
using Glyphor.Scenes;

namespace Glyphor.Menu.Build;

/// <summary>
/// Builds the build screen: the world's name between two arrows, the stage where the world's props appear, and
/// under it the pencil balance and the build button (or the completed stamp), plus the tutorial's hand.
/// </summary>
public static class BuildScreenView
{
    private const float StageWidth = 1000f;
    private const float StageHeight = 860f;
    /// <summary>
    /// The title strip ends at 10 + 120 = 130, so the stage starts 20 below it. The bottom layout
    /// and the confetti derive their positions from this value and move with it; the title strip
    /// does not.
    /// </summary>
    private const float StageY = 150f;
    private static readonly Vector2 BuildButtonSize = new(600, 190);

    /// <summary>
    /// Loads the world settings on each call and adds a new "Build" node under the given parent.
    /// The coins target may be null and is only passed on to the coin particles.
    /// </summary>
    public static BuildScreen Build(Node screens, RectTransform? coinsTarget)
    {
        var runtime = screens.Object.Runtime;
        var settings = WorldsSettings.Load(runtime.Platform);
        var node = screens.Child("Build").Stretch();
        var screen = node.Add<BuildScreen>();
        var group = node.Object.AddComponent<CanvasGroup>();
        var content = node.Child("Content").Stretch();
        MenuScreenAnimations.Attach(screen, group, content.Rect, ["Open"], ["Close"], ["OpenInstantly"]);
        screen._coinsRewardPerWorld = settings.CoinsRewardPerWorld;

        screen._worldTitlesScroll = TitleStrip(content);

        // The stage: one layout per world, sliding in from above; the holder clips them to the rounded frame.
        var frame = content.Child("StageFrame").Place(Anchor.Top, new Vector2(StageWidth + 16, StageHeight + 16), new Vector2(0, StageY - 8), new Vector2(0.5f, 0)).Fill(Color.White.WithAlpha(0.9f), 52);
        // The insets of 8 take back the 16 added to the frame's size, so the worlds get exactly
        // 1000 by 860 and the remaining 8 on each side shows as a pale border.
        var holder = frame.Child("Stage").Stretch(8, 8, 8, 8).Fill(Palette.CardSunken, 46);
        holder.Add<RectMask>();
        var pencilTarget = holder.Child("PencilTarget").Place(Anchor.Center, new Vector2(10, 10));
        // Every world is built up front, stacked in the same rectangle, and WorldLayouts keeps the
        // order of the settings, so an index into one is an index into the other.
        foreach (var entry in settings.Worlds) screen.WorldLayouts.Add(BuildWorld(holder, entry));
        pencilTarget.Object.SetAsLastSibling();

        var badge = frame.Child("CoinsBadge").Place(Anchor.TopRight, new Vector2(210, 84), new Vector2(-24, 24)).Fill(CounterPill.Capsule, 42);
        badge.Child("Coin").Place(Anchor.Left, new Vector2(72, 72), new Vector2(8, 0)).Icon(CoinIcon.Instance);
        screen._coinsRewardBadge = badge.Child("Amount").Stretch(84, 0, 14, 4).Text("+100", TypeScale.Body, Palette.OnDark, FontId.Display).Get<Label>();
        // Replaces the "+100" the label was created with. A reward of 50 reads "+50", and the
        // invariant culture keeps the number's format independent of the player's system.
        screen._coinsRewardBadge.Text = "+" + settings.CoinsRewardPerWorld.ToString(CultureInfo.InvariantCulture);

        // Has to come before Effects, which dereferences the build button and the completed stamp
        // that this call stores on the screen; with the two swapped they would still be null.
        BottomLayout(content, screen, pencilTarget.Rect);
        screen.PencilTarget = pencilTarget.Rect;
        screen._coinsParticles = CoinsParticlesLayout.Build(content, coinsTarget, "WorldCoins");
        screen._coinsParticles.SetPosition(frame.Rect.WorldCenter);
        screen._coinsParticles.SetCount(12);
        Effects(content, screen, frame.Rect);
        Tutorial(node, screen);
        return screen;
    }

    // ---- the title strip ----

    private static WorldTitlesScroll TitleStrip(Node content)
    {
        var strip = content.Child("WorldTitles").Place(Anchor.Top, new Vector2(1000, 120), new Vector2(0, 10), new Vector2(0.5f, 0));
        var ribbon = strip.Child("Ribbon").Place(Anchor.Center, new Vector2(700, 110)).Fill(Palette.Accent, 55);
        ribbon.Get<Image>().OutlineColor = Palette.AccentEdge;
        ribbon.Get<Image>().OutlineThickness = 6;
        var viewport = ribbon.Child("Viewport").Stretch(40, 0, 40, 0);
        // The mask clips the titles to the ribbon's inner 620 units (700 less 40 on each side).
        // The arrows hang from the strip, outside the viewport, so it does not cut them.
        viewport.Add<RectMask>();
        var snap = viewport.Add<SnapScrollStrip>();
        var titles = viewport.Child("Titles").Place(Anchor.Left, new Vector2(WorldTitlesScroll.TitleWidth, 110), Vector2.Zero, new Vector2(0, 0.5f));
        snap.Viewport = viewport.Rect;
        snap.Content = titles.Rect;
        var scroll = strip.Add<WorldTitlesScroll>();
        scroll.Scroll = snap;
        scroll.content = titles.Rect;
        scroll.PrevButton = Arrow(strip, "PrevWorld", -1);
        scroll.NextButton = Arrow(strip, "NextWorld", 1);
        // Added after the ribbon and the arrows so that it lies over both. Its colour is clear,
        // but as a raycast target it catches taps whenever it is active; it starts inactive.
        var blocker = strip.Child("InputBlocker").Stretch().Fill(Color.Clear);
        blocker.Get<Image>().RaycastTarget = true;
        blocker.Active(false);
        scroll._inputBlocker = blocker.Object;
        return scroll;
    }

    /// <summary>
    /// Direction is -1 for the left arrow and 1 for the right one. It picks the anchor and mirrors
    /// the chevron, so other values would distort the drawing.
    /// </summary>
    private static WorldTitlesScrollButton Arrow(Node strip, string name, int direction)
    {
        var size = new Vector2(120, 110);
        var b = ChunkyButton.Build(strip, name, "", size, Palette.Secondary, Palette.SecondaryEdge, Palette.OnDark);
        b.Transform.Place(direction < 0 ? Anchor.Left : Anchor.Right, size, new Vector2(0, -4));
        // Relies on ChunkyButton naming its front child "Face"; BottomLayout looks up the same
        // name. Without that child the null-forgiving operator would only postpone the failure.
        var face = new Node(b.GameObject.Find("Face")!);
        // Added before the chevron, so when this grey cover is switched on the chevron still shows
        // on top of it.
        var off = face.Child("Unavailable").Stretch().Fill(Color.Hex("#8E8AA8"), Shape.ButtonRadius);
        off.Active(false);
        var chevron = face.Child("Chevron").Place(Anchor.Center, new Vector2(50, 50), new Vector2(direction * -3, -3));
        // Two bars, one above and one below the centre, make the chevron. Direction 1 tilts them
        // 45 and -45 degrees so that they meet on the right; -1 swaps the signs and they meet on
        // the left.
        chevron.Child("Upper").Place(Anchor.Center, new Vector2(38, 13), new Vector2(0, -11)).Fill(Palette.OnDark, 6.5f).Rect.LocalRotation = direction * 45;
        chevron.Child("Lower").Place(Anchor.Center, new Vector2(38, 13), new Vector2(0, 11)).Fill(Palette.OnDark, 6.5f).Rect.LocalRotation = direction * -45;
        var arrow = b.GameObject.AddComponent<WorldTitlesScrollButton>();
        arrow.button = b;
        arrow._deactivatedImage = off.Get<Image>();
        return arrow;
    }

    // ---- one world ----

    private static WorldLayout BuildWorld(Node holder, WorldsSettings.Entry entry)
    {
        var art = WorldArtCatalog.For(entry.World);
        var node = holder.Child("World" + entry.World).Stretch();
        node.Child("Sky").Stretch().Gradient(art.SkyTop, art.SkyBottom);
        // The art's square stage stands on the bottom edge; what the frame cuts off at the top is sky.
        var stage = node.Child("Stage").Place(Anchor.Bottom, new Vector2(StageWidth, StageWidth), Vector2.Zero, new Vector2(0.5f, 1));
        stage.Child("Backdrop").Stretch().Icon(art.Backdrop);
        var props = new RectTransform[art.Props.Count];
        // The catalog's order is also the building order: index 0 is the prop that "To_1" grows.
        // Later props are later siblings, so they draw over earlier ones where they overlap.
        for (int i = 0; i < art.Props.Count; i++)
        {
            var p = art.Props[i];
            // The placement is a rectangle measured from the stage's top left, while the node is
            // positioned by its foot. A rectangle at (100, 200) sized 80 by 120 therefore becomes
            // position (140, 320): half the width across, the full height down.
            var r = p.Placement;
            // Pivot at the foot, so a prop grows up out of the ground.
            var prop = stage.Child(p.Name).Place(Anchor.TopLeft, new Vector2(r.Width, r.Height), new Vector2(r.X + r.Width / 2f, r.Y + r.Height), new Vector2(0.5f, 1f));
            // A child of the prop, so it hides and grows together with it, and added before the
            // art so that it lies underneath.
            prop.Child("Shadow").Place(Anchor.Bottom, new Vector2(r.Width * 0.8f, 26), new Vector2(0, 10), new Vector2(0.5f, 0.5f)).Round(Color.Black.WithAlpha(0.12f));
            prop.Child("Art").Stretch().Icon(p.Sprite);
            // Props start hidden, so a new world shows bare ground until one of its animator's
            // triggers is fired.
            prop.Active(false);
            props[i] = prop.Rect;
        }
        var layout = node.Add<WorldLayout>();
        layout.world = entry.World;
        // Matches the length of PropRects and the highest number in the animator's triggers, so
        // valid trigger numbers run from 0 to TotalProps inclusive.
        layout.TotalProps = art.Props.Count;
        layout.PropPencilsCost = entry.PropPencilsCost;
        // The key is built from the enum member's name, for example "WorldJapan", so renaming a
        // member of World also changes the text key looked up for it.
        layout.LocalizationKey = "World" + entry.World;
        layout.animator = PropsAnimator(node, props);
        layout.PropRects = props;
        return layout;
    }

    /// <summary>"In_N" shows N props at once; "To_N" shows N − 1 and grows the Nth out of the ground with a puff.</summary>
    private static Animator PropsAnimator(Node world, RectTransform[] props)
    {
        var a = world.Add<Animator>();
        a.UseRealTime = true;
        a.AddState("Idle");
        a.DefaultStateName = "Idle";
        // One emitter serves all the props of this world; the "To_" states move it to the growing
        // prop before each burst. It is added after the stage, so the stars draw over the props.
        var puff = world.Child("Puff").Place(Anchor.TopLeft, new Vector2(10, 10)).Add<ParticleEmitter>();
        puff.BurstCount = 22;
        puff.Shape = ParticleShape.Star;
        puff.StartColors = [Color.White, Palette.Coin, Palette.Accent];
        puff.StartSize = new FloatRange(16f, 34f);
        puff.StartSpeed = new FloatRange(220f, 560f);
        puff.Lifetime = new FloatRange(0.4f, 0.75f);
        puff.Damping = 3f;
        // Shrinks each star steadily: a quarter through its life it has 0.75 of its size, and at
        // the end none, so it dwindles away instead of popping out.
        puff.SizeOverLife = static t => 1f - t;
        puff.UseRealTime = true;
        // Runs to props.Length inclusive, because zero built props is a state too: six props give
        // "In_0" to "In_6" and "To_0" to "To_6".
        for (int n = 0; n <= props.Length; n++)
        {
            // The lambdas below run after the loop has moved on. They need this copy, since a for
            // loop has a single n that all of them would share, and it ends at props.Length + 1.
            int count = n;
            string inName = "In_" + n.ToString(CultureInfo.InvariantCulture), toName = "To_" + n.ToString(CultureInfo.InvariantCulture);
            a.AddTrigger(inName);
            a.AddTrigger(toName);
            a.AddState(inName, _ => Tweens.Sequence().AppendCallback(() => ShowProps(props, count)));
            a.AddState(toName, _ =>
            {
                // Sets the starting picture before the sequence plays. For "To_3" it shows props 0
                // and 1 and hides the rest; the callback then reveals index 2. Math.Max keeps
                // "To_0" from asking for -1 props.
                ShowProps(props, Math.Max(0, count - 1));
                var s = Tweens.Sequence();
                // "To_0" has no prop to grow, and going on would read props[-1].
                if (count == 0) return s;
                var prop = props[count - 1];
                s.AppendCallback(() =>
                {
                    prop.GameObject.SetActive(true);
                    // The scale is zeroed in the same callback that activates the prop, so it is
                    // not seen at full size before the growth starts.
                    prop.LocalScale = Vector2.Zero;
                    puff.Transform.Position = prop.WorldCenter;
                    puff.Play();
                });
                s.Append(prop.TweenScale(new Vector2(1f), 0.7f).WithEase(Ease.OutElastic));
                return s;
            });
            // Leaving from any state lets the screen jump to any count directly, without passing
            // through the counts between. State and trigger share one name.
            a.AddAnyStateTransition(inName).OnTrigger(inName);
            a.AddAnyStateTransition(toName).OnTrigger(toName);
        }
        return a;
    }

    /// <summary>
    /// Shows the first count props and hides the others. The scale is reset on all of them, so a
    /// prop whose growth was cut short does not stay shrunken; a count of 0 hides everything.
    /// </summary>
    private static void ShowProps(RectTransform[] props, int count)
    {
        for (int i = 0; i < props.Length; i++)
        {
            props[i].GameObject.SetActive(i < count);
            props[i].LocalScale = Vector2.One;
        }
    }

    // ---- under the stage ----

    internal static readonly Color PropsBadge = Palette.AccentEdge.Darken(0.35f);
    internal static readonly Color BarTrack = Palette.Coin.Lighten(0.72f);

    private static void BottomLayout(Node content, BuildScreen screen, RectTransform pencilTarget)
    {
        // The top edge lands at 150 + 860 + 40 = 1050, which is 40 below the stage and 32 below
        // the frame's border.
        var bottom = content.Child("BottomLayout").Place(Anchor.Top, new Vector2(1000, 230), new Vector2(0, StageY + StageHeight + 40), new Vector2(0.5f, 0));
        screen._bottomLayout = bottom.Rect;
        // A canvas of its own lets this strip be sorted apart from the rest of the screen, which
        // the tutorial's layers depend on.
        screen._bottomLayoutCanvas = bottom.Add<Canvas>();

        var counter = bottom.Child("PencilsCounter").Place(Anchor.Left, new Vector2(300, 120), new Vector2(0, 0)).Fill(CounterPill.Capsule, 60);
        counter.Child("Icon").Place(Anchor.Left, new Vector2(110, 110), new Vector2(-10, 0)).Icon(PencilIcon.Instance);
        var quantity = counter.Child("Quantity").Stretch(100, 0, 20, 6).Text("0", TypeScale.Heading, Palette.OnDark, FontId.Display).Get<Label>();
        counter.Add<PencilsCounter>()._quantityText = quantity;

        // The holder wraps the button together with its sparkles and pencil emitter. Effects
        // scales this holder, not the button itself.
        var holder = bottom.Child("BuildButtonHolder").Place(Anchor.Right, BuildButtonSize, Vector2.Zero);
        var chunky = ChunkyButton.Build(holder, "BuildButton", "", BuildButtonSize, Palette.Accent, Palette.AccentEdge, Palette.OnDark);
        chunky.Transform.AnchoredPosition = Vector2.Zero;
        var face = new Node(chunky.GameObject.Find("Face")!);
        face.Child("Hammer").Place(Anchor.Left, new Vector2(116, 116), new Vector2(18, -14)).Icon(HammerIcon.Instance);
        face.Child("Caption").Place(Anchor.TopLeft, new Vector2(280, 80), new Vector2(160, 18)).Text("", TypeScale.Heading, Palette.OnDark, FontId.Display, TextAlign.Left).Localized("Build");
        // The counts are read against their own backgrounds at a contrast of 4.5:1 at least: white on a deep
        // brown badge, ink on a light bar whose fill is light too.
        var props = face.Child("Props").Place(Anchor.TopRight, new Vector2(130, 64), new Vector2(-22, 22)).Fill(PropsBadge, 32);
        var propsText = props.Child("Text").Stretch(0, 0, 0, 3).Text("0/6", TypeScale.Caption, Palette.OnDark, FontId.Display);
        var typewriter = propsText.Add<TextAnimator>();
        var bar = face.Child("Bar").Place(Anchor.Bottom, new Vector2(BuildButtonSize.X - 190, 44), new Vector2(55, -26), new Vector2(0.5f, 1)).Fill(BarTrack, 22);
        bar.Get<Image>().OutlineColor = Palette.AccentEdge;
        bar.Get<Image>().OutlineThickness = 4f;
        var fill = bar.Child("Fill").Stretch(5, 5, 5, 5).Fill(Palette.Coin, 17).Get<Image>();
        fill.FillAmount = 0f;
        var progress = bar.Child("Text").Stretch(0, 0, 0, 2).Text("0/50", TypeScale.Small, Palette.Ink, FontId.Display);

        var sparkles = holder.Child("Sparkles").Place(Anchor.Center, new Vector2(10, 10)).Add<ParticleEmitter>();
        // A steady rate, unlike the puff's single burst, suits an effect that lasts as long as the
        // building does. BuildButton receives the emitter below.
        sparkles.EmissionRate = 26f;
        sparkles.Shape = ParticleShape.Star;
        sparkles.StartColors = [Palette.Coin, Color.White];
        sparkles.StartSize = new FloatRange(12f, 26f);
        sparkles.StartSpeed = new FloatRange(120f, 300f);
        sparkles.Lifetime = new FloatRange(0.3f, 0.6f);
        sparkles.EmitRadius = 160f;
        sparkles.SizeOverLife = static t => 1f - t;
        sparkles.UseRealTime = true;

        var button = chunky.GameObject.AddComponent<BuildButton>();
        button._fillImage = fill;
        button._propPencilsProgressText = progress.Get<Label>();
        button._propLevelProgressText = propsText.Get<Label>();
        button._propLevelProgressTypewriter = typewriter;
        button._buildingParticles = sparkles;
        screen._buildButton = button;

        // Pencils fly from the button to the stage, one at a time.
        var pencils = PencilFlight.Configure(holder.Child("Pencils").Place(Anchor.Center, new Vector2(10, 10)).Add<ParticleEmitter>(),
            pencilTarget, new FloatRange(500f, 800f), new FloatRange(0.05f, 0.1f), spread: 70f);
        // Configure returns the emitter it was given, with a burst count of 0 and the stage's
        // target as attractor. A pencil lives for 3, against at most 0.1 of delay and 0.7 of pull,
        // so it reaches the target before it expires.
        screen._pencilParticles = pencils;

        // Spans 120 to 880 of the 1000-wide strip, so it overlaps both the counter and the button,
        // and it is added last to lie over them.
        var stamp = bottom.Child("CompletedStamp").Place(Anchor.Center, new Vector2(760, 170)).Fill(Palette.Primary, 60);
        stamp.Get<Image>().OutlineColor = Palette.PrimaryEdge;
        stamp.Get<Image>().OutlineThickness = 8;
        stamp.Child("Star").Place(Anchor.Left, new Vector2(120, 120), new Vector2(24, 0)).Icon(StarIcon.Instance);
        stamp.Child("Text").Stretch(150, 0, 30, 6).Text("", TypeScale.Heading, Palette.OnDark, FontId.Display).Localized("WorldComplete");
        stamp.Active(false);
        screen._completedWorldStamp = stamp.Object;
    }

    // ---- effects ----

    private static void Effects(Node content, BuildScreen screen, RectTransform stage)
    {
        // This is the holder from BottomLayout, reached through the button's parent, so the
        // nesting made there must stay as it is.
        var holder = screen._buildButton!.Transform.Parent!;
        var stamp = screen._completedWorldStamp!.Transform;
        var confetti = content.Child("Confetti").Place(Anchor.Top, new Vector2(10, 10), new Vector2(0, StageY + 60)).Add<ParticleEmitter>();
        confetti.BurstCount = 70;
        confetti.Shape = ParticleShape.Square;
        confetti.StartColors = [Palette.Heart, Palette.Coin, Palette.Secondary, Palette.Primary, Color.White];
        confetti.StartSize = new FloatRange(14f, 24f);
        confetti.StartSpeed = new FloatRange(300f, 900f);
        confetti.Direction = 180f;
        confetti.Spread = 140f;
        // Positive y points down, so the pieces fall.
        confetti.Gravity = new Vector2(0, 900f);
        confetti.Lifetime = new FloatRange(1.2f, 2f);
        confetti.AngularVelocity = new FloatRange(-400f, 400f);
        confetti.UseRealTime = true;

        var a = content.Add<Animator>();
        a.UseRealTime = true;
        a.AddState("Idle");
        a.DefaultStateName = "Idle";
        // Trigger names are read from the screen once, here, while the state names are literals;
        // the transitions at the end tie the two together. Changing a name on the screen later
        // would not reach this animator.
        foreach (var t in new[] { screen._addedPropAnimationTriggerName, screen._completedWorldAnimationTriggerName, screen._recoverBuildButtonScaleTriggerName }) a.AddTrigger(t);
        a.AddState("AddedProp", _ =>
        {
            ScreenKit.Sound(GameSounds.PropBuilt, 1f);
            var s = Tweens.Sequence();
            s.Append(stage.TweenPunchScale(new Vector2(0.04f), 0.5f, 4, 0.6f));
            // Joined to the stage's punch, so the holder dips to 0.92 while the stage shakes. The
            // appended return waits for the longer of the two, 0.5, and the whole sequence takes
            // 0.85.
            s.Join(holder.TweenScale(0.92f, 0.25f).WithEase(Ease.OutQuad));
            s.Append(holder.TweenScale(1f, 0.35f).WithEase(Ease.OutBack));
            return s;
        });
        a.AddState("CompletedWorld", _ =>
        {
            ScreenKit.Sound(GameSounds.WorldComplete, 1f);
            confetti.Play();
            // Starts the stamp at nothing and slightly tilted, so that it can spring up and
            // straighten. This state does not activate the stamp object, which BottomLayout left
            // inactive, so that has to be done separately.
            stamp.LocalScale = Vector2.Zero;
            stamp.LocalRotation = -8f;
            var s = Tweens.Sequence();
            s.Append(stamp.TweenScale(1f, 0.6f).WithEase(Ease.OutElastic));
            s.Join(stamp.TweenRotate(0f, 0.5f).WithEase(Ease.OutBack));
            return s;
        });
        // Brings the holder back to full size from wherever it stands, for example from the 0.92
        // that AddedProp shrinks it to.
        a.AddState("RecoverBuildButtonScale", _ => Tweens.Sequence().Append(holder.TweenScale(1f, 0.2f).WithEase(Ease.OutBack)));
        a.AddAnyStateTransition("AddedProp").OnTrigger(screen._addedPropAnimationTriggerName);
        a.AddAnyStateTransition("CompletedWorld").OnTrigger(screen._completedWorldAnimationTriggerName);
        a.AddAnyStateTransition("RecoverBuildButtonScale").OnTrigger(screen._recoverBuildButtonScaleTriggerName);
        screen.effectsAnimator = a;
    }

    // ---- the first visit ----

    private static void Tutorial(Node node, BuildScreen screen)
    {
        // Over the whole menu: the dark layer under the raised build button, the hand and the popup above it.
        var root = new Node(node.Object.Parent?.Parent ?? node.Object);
        // The root is the screen's grandparent when there is one, which keeps these layers outside
        // the Build node's CanvasGroup; otherwise they become children of the Build node.
        var dark = Layer(root, "BuildTutorialDark", screen.TutorialSortingOrder);
        var overlay = dark.Child("Overlay").Stretch().Fill(Palette.Backdrop.WithAlpha(0f));
        overlay.Get<Image>().RaycastTarget = true;
        overlay.Active(false);
        // The step of 2 leaves one order free between the dark layer and this one, which is where
        // the raised build button fits.
        var top = Layer(root, "BuildTutorialTop", screen.TutorialSortingOrder + 2);
        var hand = TutorialHandLayout.Build(top, darkOverlay: false);
        // The hand is built without an overlay of its own, which would lie in the top layer and
        // cover the button too. It is given the one from the lower layer instead.
        hand._darkOverlay = overlay.Get<Image>();
        screen._tutorialHandLayout = hand;
        screen._tutorialPopup = TutorialPopup.Build(top, "BuildTutorialPopup", ("BuildTutorialTitle", "Build your world"),
            ("BuildTutorialMessage", "Hold the build button: your pencils fly into the world and build it piece by piece."),
            TutorialPicture, Palette.Accent);
    }

    /// <summary>
    /// OverrideSorting makes the given order count instead of the layer's place in the tree, so
    /// siblings added later do not cover it by position alone.
    /// </summary>
    private static Node Layer(Node root, string name, int order)
    {
        var layer = root.Child(name).Stretch();
        var canvas = layer.Add<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        return layer;
    }

    /// <summary>The first prop of the first world, with pencils flying at it.</summary>
    private static void TutorialPicture(Node stage)
    {
        var art = WorldArtCatalog.For(Glyphor.Menu.Build.World.Glyphtown);
        stage.Child("Sky").Stretch(14, 14, 14, 14).Gradient(art.SkyTop, art.SkyBottom, Shape.CardRadius - 6);
        stage.Child("Ground").Place(Anchor.Bottom, new Vector2(752, 480), new Vector2(0, -14), new Vector2(0.5f, 1)).Icon(art.Backdrop);
        // A world without props still gets a picture, with just the sky, the ground and the
        // pencils.
        if (art.Props.Count > 0) stage.Child("Prop").Place(Anchor.Center, new Vector2(300, 280), new Vector2(60, 40)).Icon(art.Props[0].Sprite);
        // Places the pencils at (-240, 120), (-170, 40) and (-100, -40), turned -30, -15 and 0
        // degrees, so they climb from the lower left and straighten as they go.
        for (int i = 0; i < 3; i++)
            stage.Child("Pencil" + i).Place(Anchor.Center, new Vector2(90, 90), new Vector2(-240 + i * 70, 120 - i * 80)).Icon(PencilIcon.Instance).Rect.LocalRotation = -30 + i * 15;
    }
}
