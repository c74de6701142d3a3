/*
 * Creates in code the node tree shown over the screen while an event run changes scenes, and
 * returns the component that drives it. Build makes the root inactive, adds the canvas, the fade
 * group and that component, then fills in the backdrop and the content and hands over each part
 * the component needs. The lose and win screens are added to the root after the content, so they
 * lie above it, and each starts switched off by itself. The animator comes last, because it takes
 * its trigger names from the component and moves the group and the content built before it.
 */
using System.Numerics;
using Corvanta;
using Glyphor.Economy;
using Glyphor.Engine.Animation;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Game;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Glyphor.GameEvents;

/// <summary>
/// Builds the run's scene change: the dungeon backdrop, a stone plaque with the event's title, the subtitle, the
/// level and player counters, the place of the map, and the win and lose screens on top. Built switched off: the
/// transition switches it on while it runs.
/// </summary>
public static class GameEventTransitionTemplate
{
    /// <summary>Above the normal curtain and the popups, below the video and consent layers.</summary>
    public const int SortingOrder = 2000;

    private static readonly Color Plaque = Color.Hex("#4A3D78");
    private static readonly Color PlaqueEdge = Color.Hex("#2A2148");
    private static readonly Color Gold = Color.Hex("#FFD54A");
    /// <summary>
    /// The map hangs by its top edge at y 540, so with this height it covers 540 to 1760 below the
    /// top. The plaque (90 to 250), the subtitle (270 to 380) and the counters (388 to 492) stack
    /// above it, so a change to one may need the others moved.
    /// </summary>
    private static readonly Vector2 MapSize = new(1040, 1220);

    public static GameEventSceneTransitionAnimations Build(Node parent, GameEventsSettings settings)
    {
        var root = parent.Child("GameEventSceneTransition").Stretch();
        root.Object.SetActive(false);
        var canvas = root.Add<Canvas>();
        // With its own sorting the overlay is ordered by SortingOrder and not by where its parent
        // happens to be drawn.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        // The group is fetched again at the end of this method. Its alpha fades everything under
        // the root at once, the win and lose screens included.
        root.Group(0f);
        var anims = root.Add<GameEventSceneTransitionAnimations>();
        root.Add<Engine.Audio.AudioSource>();
        anims.InMiddleDuration = settings.InMiddleDuration;
        anims.TransitionSound = TransitionSounds.Get(TransitionSounds.Whoosh);

        var background = root.Child("Background").Stretch().Icon(DungeonBackdrop.Instance);
        var bgImage = background.Get<Image>();
        // The backdrop has to fill whatever shape the screen has, so it may stretch instead of
        // leaving bars at the sides.
        bgImage.PreserveAspect = false;
        bgImage.RaycastTarget = true; // takes every tap while the run's screen is up
        anims.BackgroundImage = bgImage;

        var content = root.Child("Content").Stretch();
        var plaque = content.Child("Plaque").Place(Anchor.Top, new Vector2(860, 160), new Vector2(0, 170), new Vector2(0.5f, 0.5f));
        // The edge is the same size as the face but 16 units lower. The face is added after it and
        // covers all but that bottom strip, which reads as the plaque's thickness.
        plaque.Child("Edge").Stretch(0, 16, 0, -16).Fill(PlaqueEdge, 44);
        var face = plaque.Child("Face").Stretch().Fill(Plaque, 44);
        face.Get<Image>().OutlineColor = Color.Hex("#6C5CA8");
        face.Get<Image>().OutlineThickness = 6;
        // Two mirrored rivets: i = 0 sits 34 units in from the left edge, i = 1 sits 34 units in
        // from the right.
        for (int i = 0; i < 2; i++)
            plaque.Child("Rivet" + i).Place(i == 0 ? Anchor.Left : Anchor.Right, new Vector2(26, 26), new Vector2(i == 0 ? 34 : -34, 0), new Vector2(0.5f, 0.5f)).Round(Color.Hex("#8E80C4"));
        // The shade is added before the title so that it lies behind it. Its insets (8 above, -2
        // below) put the centre of its box 9 units lower than the title's (0 above, 8 below).
        plaque.Child("TitleShade").Stretch(70, 8, 70, -2).Text("", TypeScale.Title, PlaqueEdge, FontId.Display).With<SetText>(t => t.textCode = "DungeonTitle");
        var title = plaque.Child("Title").Stretch(70, 0, 70, 8).Text("", TypeScale.Title, Gold, FontId.Display);
        AutoFit(title.Get<Label>(), TypeScale.Title);
        // Title and shade share the same side insets and size limits, so a long translation
        // shrinks both alike. The shade is found by its node name, so renaming the node breaks
        // this lookup and the one below.
        AutoFit(plaque.Object.Find("TitleShade")!.GetComponent<Label>()!, TypeScale.Title);
        anims.TitleText = title.Add<SetText>();
        anims.TitleText.textCode = "DungeonTitle";
        // The shade is a second text with its own code. Whoever changes the title must change
        // both, or the old words stay visible behind the new ones.
        anims.TitleShadeText = plaque.Object.Find("TitleShade")!.GetComponent<SetText>();

        var subtitle = content.Child("Subtitle").Place(Anchor.Top, new Vector2(940, 110), new Vector2(0, 270), new Vector2(0.5f, 0))
            .Text("", TypeScale.Body, Palette.OnDarkSoft, FontId.Body);
        subtitle.Get<Label>().WordWrap = true;
        // This text puts its Levels value in place of "#" at the moment the text is applied.
        // Levels starts at 0 and setting it does not redraw the label, so it has to be set before
        // the text is.
        anims.SubtitleText = subtitle.Add<LevelsCountSetText>();

        // The pills are 400 wide and centred 230 to either side, so they cover -430 to -30 and 30
        // to 430, with a gap of 60 between them.
        anims.LevelCounter = Counter(content, "LevelCounter", new Vector2(-230, 440), FlagIcon.Instance);
        anims.PlayerCounter = Counter(content, "PlayerCounter", new Vector2(230, 440), CrowdIcon.Instance);

        var map = content.Child("Map").Place(Anchor.Top, MapSize, new Vector2(0, 540), new Vector2(0.5f, 0));
        anims.PlayerLayoutParent = map.Rect;

        anims.LoseScreen = BuildLoseScreen(root);
        anims.WinScreen = BuildWinScreen(root);
        // Only the content's rect is passed for the movement. The win and lose screens are its
        // siblings, so they fade with the group but do not slide.
        anims.Animator = BuildAnimator(root, anims, root.Get<CanvasGroup>(), content.Rect);
        return anims;
    }

    /// <summary>
    /// Lets a label shrink from max down to the caption size until its text fits. Callers pass the
    /// size the label was created with, so short texts keep their designed size.
    /// </summary>
    private static void AutoFit(Label label, float max)
    {
        label.AutoSize = true;
        label.MaxFontSize = max;
        label.MinFontSize = TypeScale.Caption;
    }

    private static Label Counter(Node parent, string name, Vector2 at, Sprite icon)
    {
        var pill = parent.Child(name).Place(Anchor.Top, new Vector2(400, 104), at, new Vector2(0.5f, 0.5f)).Fill(new Color(8, 4, 24, 150), 52);
        pill.Get<Image>().OutlineColor = Color.Hex("#5E4F96");
        pill.Get<Image>().OutlineThickness = 4;
        // Disc and icon share a centre 52 units from the left: 10 + 84 / 2 and 20 + 64 / 2. The
        // disc ends at 94, and the value's left inset of 104 starts just beyond it.
        pill.Child("IconBack").Place(Anchor.Left, new Vector2(84, 84), new Vector2(10, 0)).Round(Color.Hex("#5E4F96"));
        pill.Child("Icon").Place(Anchor.Left, new Vector2(64, 64), new Vector2(20, 0)).Icon(icon);
        var text = pill.Child("Value").Stretch(104, 0, 24, 4).Text("1/10", TypeScale.Heading, Palette.OnDark, FontId.Display);
        return text.Get<Label>();
    }

    /// <summary>A white card with a chunky edge and a coloured ribbon carrying a translated title; returns the card's node.</summary>
    private static Node Card(Node parent, string name, Vector2 size, Color ribbon, string titleCode, float y)
    {
        var card = parent.Child(name).Place(Anchor.Center, size, new Vector2(0, y));
        card.Child("Edge").Stretch(0, 16, 0, -16).Card(Shape.CardRadius + 12, Color.Hex("#D9D3F3"));
        card.Child("Face").Stretch().Fill(Palette.Card, Shape.CardRadius + 12).Get<Image>().RaycastTarget = true;
        // The ribbon takes 80% of the card's width, so 720 on a 900 wide card, and is centred 6
        // units below the card's top edge. At 132 high it sticks out 60 above the card and covers
        // its top 72 units.
        var band = card.Child("Ribbon").Place(Anchor.Top, new Vector2(size.X * 0.8f, 132), new Vector2(0, 6), new Vector2(0.5f, 0.5f));
        band.Child("Under").Stretch(0, 10, 0, -10).Fill(ribbon.Darken(0.32f), 30);
        band.Child("Face").Stretch().Fill(ribbon, 30);
        band.Child("Shine").Place(Anchor.Top, new Vector2(size.X * 0.8f - 48, 40), new Vector2(0, 12)).Fill(Color.White.WithAlpha(0.2f), 16);
        var title = band.Child("Title").Stretch(24, 0, 24, 8).Text("", TypeScale.Heading, Palette.OnDark, FontId.Display);
        AutoFit(title.Get<Label>(), TypeScale.Heading);
        title.Add<SetText>().textCode = titleCode;
        return card;
    }

    /// <summary>
    /// Gives a node that already has its label a translation code, and returns the same node so
    /// that calls can be chained.
    /// </summary>
    private static Node Translated(Node node, string code)
    {
        node.Add<SetText>().textCode = code;
        return node;
    }

    private static GameEventLoseScreen BuildLoseScreen(Node root)
    {
        var screen = root.Child("LoseScreen").Stretch();
        // The scrim fills the screen and takes taps, so nothing behind the open screen can be
        // pressed.
        screen.Child("Scrim").Stretch().Fill(Palette.Scrim).Get<Image>().RaycastTarget = true;
        var card = Card(screen, "Card", new Vector2(900, 900), Palette.Wrong, "EventLoseTitle", 40);

        var badge = card.Child("Badge").Place(Anchor.Top, new Vector2(260, 260), new Vector2(0, 110), new Vector2(0.5f, 0));
        badge.Child("Halo").Stretch().Round(Palette.Heart.WithAlpha(0.14f));
        var heart = badge.Child("Heart").Stretch(46, 46, 46, 46).Icon(HeartIcon.Instance);
        // A thin bar in the card's own colour, tilted by 12 degrees, makes the heart look split
        // without a second picture.
        heart.Child("Crack").Place(Anchor.Center, new Vector2(14, 110), new Vector2(0, -6)).Fill(Palette.Card, 7).Rect.LocalRotation = 12;
        var message = card.Child("Message").Place(Anchor.Top, new Vector2(760, 190), new Vector2(0, 390), new Vector2(0.5f, 0))
            .Text("", TypeScale.Body, Palette.Ink, FontId.Body);
        message.Get<Label>().WordWrap = true;
        Translated(message, "EventLoseMessage");

        var keep = ChunkyButton.Build(card, "KeepPlayingButton", "", new Vector2(380, 150), Palette.Primary, Palette.PrimaryEdge, Palette.OnDark);
        // Both buttons are 380 wide and centred 200 to either side, which leaves 20 between them
        // and 60 to the card's edges. The pivot at the bottom puts their lower edge 80 above the
        // card's.
        keep.Transform.Place(Anchor.Bottom, new Vector2(380, 150), new Vector2(200, -80), new Vector2(0.5f, 1f));
        Translated(new Node(keep.GameObject.Find("Label")!), "KeepPlaying");
        var keepLabel = keep.GameObject.Find("Label")!.GetComponent<Label>()!;
        // The left inset of 100 keeps the words clear of the video icon that goes onto the
        // button's face below.
        keepLabel.Transform.Stretch(100, 0, 16, 6);
        AutoFit(keepLabel, TypeScale.Heading * 150f / 160f);
        // Without wrapping, a long translation is made smaller instead of breaking into a second
        // line.
        keepLabel.WordWrap = false;
        new Node(keep.GameObject.Find("Face")!).Child("Video").Place(Anchor.Left, new Vector2(84, 84), new Vector2(18, -2)).Icon(VideoIcon.Instance);
        RewardedAdIcon.Attach(keep);

        var surrender = ChunkyButton.Build(card, "GiveUpButton", "", new Vector2(380, 150), Color.Hex("#ECE9F8"), Color.Hex("#B9B1DD"), Palette.Ink);
        surrender.Transform.Place(Anchor.Bottom, new Vector2(380, 150), new Vector2(-200, -80), new Vector2(0.5f, 1f));
        Translated(new Node(surrender.GameObject.Find("Label")!), "EventSurrender");
        var giveUpLabel = surrender.GameObject.Find("Label")!.GetComponent<Label>()!;
        AutoFit(giveUpLabel, TypeScale.Heading * 150f / 160f);
        giveUpLabel.WordWrap = false;

        var lose = screen.Add<GameEventLoseScreen>();
        lose.KeepPlayingButton = keep;
        lose.SurrenderButton = surrender;
        lose.Card = card.Rect;
        // Its own switch is off, so turning on the transition's root does not bring this screen up
        // with it.
        screen.Object.SetActive(false);
        return lose;
    }

    private static GameEventWinScreen BuildWinScreen(Node root)
    {
        var screen = root.Child("WinScreen").Stretch();
        screen.Child("Scrim").Stretch().Fill(Palette.Scrim).Get<Image>().RaycastTarget = true;
        // Added before the card so that the rays lie behind it, and raised by 120 units from the
        // centre.
        EndScreenLooks.Sun(screen, "Sun", 1400, Palette.Coin).Rect.AnchoredPosition = new Vector2(0, -120);
        var card = Card(screen, "Card", new Vector2(900, 940), EndScreenLooks.Celebration, "EventWinTitle", 60);

        card.Child("Chest").Place(Anchor.Top, new Vector2(300, 300), new Vector2(0, 90), new Vector2(0.5f, 0)).Icon(ChestIcon.Instance);
        var message = card.Child("Message").Place(Anchor.Top, new Vector2(760, 180), new Vector2(0, 400), new Vector2(0.5f, 0))
            .Text("", TypeScale.Body, Palette.Ink, FontId.Body);
        message.Get<Label>().WordWrap = true;
        Translated(message, "EventWinMessage");
        var prizeRow = card.Child("Prize").Place(Anchor.Bottom, new Vector2(420, 130), new Vector2(0, -110), new Vector2(0.5f, 1f));
        var amount = EndScreenLooks.AmountChip(prizeRow, "PrizeChip", CoinIcon.Instance, "200", new Vector2(360, 120), Palette.Coin.Lighten(0.55f), Palette.CoinOutline);
        // The returned label sits inside the chip, so the chip's icon is reached through the
        // label's parent. Its centre is where the coins take off.
        var prizeIcon = amount.Transform.Parent!.GameObject.Find("Icon")!.Transform;

        // The balance the prize flies into, where the menu shows its coins.
        var balance = screen.Child("Balance").Place(Anchor.Bottom, new Vector2(320, 100), new Vector2(0, -190), new Vector2(0.5f, 1f)).Fill(new Color(8, 4, 24, 170), 50);
        var coin = balance.Child("Coin").Place(Anchor.Left, new Vector2(96, 96), new Vector2(-10, 0)).Icon(CoinIcon.Instance);
        var balanceText = balance.Child("Value").Stretch(96, 0, 22, 4).Text("0", TypeScale.Heading * 0.9f, Palette.OnDark, FontId.Display).Get<Label>();

        // The flight ends at the balance coin and sorts 10 above the overlay (2010), so the coins
        // pass over the card.
        var flight = CoinsParticlesLayout.Build(screen, coin.Rect, "PrizeCoins", SortingOrder + 10);
        var confetti = EndScreenLooks.Confetti(screen);

        var win = screen.Add<GameEventWinScreen>();
        win.CoinsText = amount;
        // When the prize is paid, this label counts from the old balance to the new one in 0.8
        // seconds.
        win.BalanceText = balanceText;
        // The screen flies a tenth of the reward as coins, held between 8 and 24: a reward of 200
        // gives 20, 50 gives 8 and 1000 gives 24. A reward of zero skips the flight.
        win.CoinsLayout = flight;
        win.Card = card.Rect;
        win.Confetti = confetti;
        // The coins take off from the prize chip.
        win.WhenOpened = () => flight.SetPosition(prizeIcon.WorldCenter);
        // Open switches the screen on, and its own routine switches it off again, with the default
        // times after 1 + 2 = 3 seconds.
        screen.Object.SetActive(false);
        return win;
    }

    /// <summary>The screen fades in with its content dropping into place, and fades out again.</summary>
    private static Animator BuildAnimator(Node root, GameEventSceneTransitionAnimations anims, CanvasGroup group, RectTransform content)
    {
        var a = root.Add<Animator>();
        // The names are read from the component, so the triggers it fires and the ones declared
        // here stay the same.
        a.AddTrigger(anims.OpenTriggerName);
        a.AddTrigger(anims.CloseTriggerName);
        a.AddState("Hidden", _ => { group.Alpha = 0f; return null; });
        a.AddState("Opening", _ =>
        {
            // The start values are set before the tweens are made, so a reopened screen begins
            // transparent with its content 60 units above its place.
            group.Alpha = 0f;
            content.AnchoredPosition = new Vector2(0, -60);
            var s = Tweens.Sequence();
            s.Insert(0, Tweens.To(() => group.Alpha, v => group.Alpha = v, 1f, 0.45f).WithEase(Ease.OutQuad));
            // The fade runs from 0 to 0.45 seconds and the drop from 0.1 to 0.7, so the clip lasts
            // 0.7 seconds before Shown takes over. OutBack goes slightly past the target and
            // settles back.
            s.Insert(0.1f, content.TweenAnchorPos(Vector2.Zero, 0.6f).WithEase(Ease.OutBack));
            return s;
        });
        a.AddState("Shown", _ => { group.Alpha = 1f; content.AnchoredPosition = Vector2.Zero; return null; }, loop: true);
        a.AddState("Closing", _ =>
        {
            // No start values are set here, so closing during the opening carries on from the
            // current alpha. The fade ends at 0.8 seconds, after the slide.
            var s = Tweens.Sequence();
            s.Insert(0, content.TweenAnchorPos(new Vector2(0, 40), 0.5f).WithEase(Ease.InQuad));
            s.Insert(0.2f, Tweens.To(() => group.Alpha, v => group.Alpha = v, 0f, 0.6f).WithEase(Ease.InQuad));
            return s;
        });
        a.DefaultStateName = "Hidden";
        // Opening and Closing can be entered from any state, so a trigger also cuts short a
        // running clip. Only Opening moves on by itself; after Closing the group stays at alpha 0.
        a.AddAnyStateTransition("Opening").OnTrigger(anims.OpenTriggerName);
        a.AddAnyStateTransition("Closing").OnTrigger(anims.CloseTriggerName);
        a.AddTransition("Opening", "Shown").AtClipEnd();
        return a;
    }
}
