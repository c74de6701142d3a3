/*
 * Assembles the menu's object tree in one pass and hands its screens, popups and tab row to a
 * MenuManager that runs them afterwards. Build calls the private helpers in an order that matters:
 * Header yields the coins counter whose icon the store and build screens take, the event popups
 * must exist before the home screen's dungeon button, and the build screen before the tab row.
 * Offsets are in canvas units with y growing downwards, so a pivot of (0.5, 0) is a top centre.
 * Some steps find objects by child name or by climbing parents, so renaming or re-nesting a node
 * can break another helper.
 */
using System.Numerics;
using Corvanta;
using Glyphor.Economy;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.GameEvents;
using Glyphor.Menu;
using Glyphor.Menu.Build;
using Glyphor.Menu.Home;
using Glyphor.Engine.Particles;
using Glyphor.Engine.Tweening;
using Glyphor.Menu.Settings;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;

namespace Glyphor.Scenes;

/// <summary>
/// Builds the menu: a header with the player's picture (it opens the profile) and the lives and coins counters,
/// the screens between it and the tab row (home with the title and the play button, the store, the settings), and
/// the lives popup for a player without lives.
/// </summary>
public static class MenuSceneBuilder
{
    /// <summary>
    /// Sets both the header's own height and the top inset of the Screens holder, so the two stay
    /// flush when it changes.
    /// </summary>
    private const float HeaderHeight = 230f;
    private const float TabBarHeight = 220f;
    private const float TileSize = 112f;
    private const float TileGap = 14f;
    private const float TitleY = 170f;
    private static readonly Vector2 LevelCardSize = new(600, 480);
    /// <summary>
    /// Centre of the card, measured from the top of the home content, which itself begins below the
    /// header. With a height of 480 the card spans 420 to 900, and the play button (centre 1040,
    /// height 200) starts at 940.
    /// </summary>
    private const float LevelCardY = 660f;
    private static readonly Vector2 PlaySize = new(640, 200);
    private const float PlayY = 1040f;
    private const float TwoPlayersY = 1250f;
    private const float DailyY = 690f; // under the season pass, beside the play button
    private const float SideButtonX = 115f;
    private static readonly Vector2 TabSize = new(250, 200);
    /// <summary>
    /// Distance between tab centres. Tabs are 250 wide, so neighbours stay 10 apart, and the
    /// outermost edge lies at 1.5 * 260 + 125 = 515, inside the bar's half width of 540.
    /// </summary>
    private const float TabSpacing = 260f;

    public static void Build(Scene scene)
    {
        var runtime = Runtime.Current;
        // Keep this ahead of the building steps, because they read shared managers such as
        // SceneTransitioner.Instance and WordPacksManager.Current while they run.
        LongLivedSystems.EnsureCreated(runtime);
        runtime.Backdrop = Palette.Backdrop;

        var root = Node.Canvas("MenuCanvas");
        var manager = root.Add<MenuManager>();

        // The backdrop and its glows carry on into the margins of a window wider or taller than the canvas.
        root.Child("Background").Stretch().Gradient(Palette.MenuTop, Palette.MenuBottom).Add<WindowFill>();
        // The negative x pushes 200 of the glow's 640 units past the left edge, so only part of
        // the circle shows. Add returns the component rather than the node, which is why
        // WindowFill comes last in the chain.
        root.Child("GlowA").Place(Anchor.TopLeft, new Vector2(640, 640), new Vector2(-200, 260)).Round(Color.White.WithAlpha(0.05f)).Add<WindowFill>().Stretch = false;
        root.Child("GlowB").Place(Anchor.BottomRight, new Vector2(780, 780), new Vector2(240, 160)).Round(Color.White.WithAlpha(0.05f)).Add<WindowFill>().Stretch = false;

        // The insets keep the screens clear of the header and the tab row; everything placed on a
        // screen is measured from this smaller area, not from the canvas.
        var screens = root.Child("Screens").Stretch(0, HeaderHeight, 0, TabBarHeight);
        var coins = Header(root, out var profileButton);
        var shortcuts = new List<InMenuCounterBehaviour>();
        // Collects the counters' shortcuts that Header has just made, so each can reach the
        // manager. The search runs once, here: a shortcut added to the tree further down would get
        // no Menu from this loop.
        root.Object.GetComponentsInChildren(shortcuts);
        foreach (var shortcut in shortcuts) shortcut.Menu = manager;

        var eventPopups = Glyphor.GameEvents.GameEventsParts.BuildSplashPopups(root.Object);
        manager._gameEventsSplashPopups = eventPopups;
        // Home receives the manager because its buttons are wired to manager methods, and the
        // event popups because the dungeon button opens them.
        var home = BuildHome(screens, manager, eventPopups);
        manager.SetScreen(MenuScreenType.Home, home);

        var storeHolder = screens.Child("Store").Stretch(40, 10, 40, 0);
        var store = StoreScreen.Build(storeHolder, coins.Icon);
        var storeGroup = store.GameObject.AddComponent<CanvasGroup>();
        // The store supplies its own open and close trigger names, which are copied into new lists
        // here, while BuildHome writes its names out. The CanvasGroup has to be added first, as
        // the animations take it as an argument.
        MenuScreenAnimations.Attach(store, storeGroup, store.Transform, [.. store.OpenTriggers], [.. store.CloseTriggers], ["OpenInstantly"]);
        manager.SetScreen(MenuScreenType.Store, store);
        manager.SetScreen(MenuScreenType.Settings, SettingsScreen.Build(screens, SettingsLinks.Load(runtime.Platform)));

        var buildScreen = BuildScreenView.Build(screens, coins.Icon);
        manager.SetScreen(MenuScreenType.Build, buildScreen);
        // The tab row needs the finished build screen, since the build tab keeps a reference to
        // it.
        manager._menuScreenButtonsLayout = TabBar(root, buildScreen);
        manager._needMoreLivesPopup = NeedMoreLivesPopup.Build(1, root.Object);
        var gift = WelcomePopup.Build(root.Object);
        gift.Transitioner = SceneTransitioner.Instance;
        manager._welcomePopup = gift;
        // The daily word's button and result on the home screen; statistics and the word journal behind the profile.
        var dailyCalendar = Glyphor.Daily.DailyCalendar.Local(runtime.WallClock);
        var dailyResult = Glyphor.Daily.DailyResultPopup.Build(root.Object, dailyCalendar, "OK", null);
        // Looks up the "Content" child that BuildHome creates, so that name must stay the same in
        // both places. The transitioner is read inside the lambda, when the button is used, not
        // while the menu is built.
        Glyphor.Daily.DailyButton.Build(new Node(home.GameObject.Find("Content")!), new Vector2(8, DailyY), dailyCalendar, dailyResult,
            () => SceneTransitioner.Instance.ToScene(DailySceneBuilder.DailyScene, false));
        // The popups are built from the inside out: the journal goes into the statistics, and the
        // statistics into the profile popup. The profile button was made earlier by Header, so it
        // gets its popup only now.
        var statistics = Glyphor.Stats.StatsPopup.Build(root.Object, Glyphor.Stats.JournalPopup.Build(root.Object));
        profileButton.profilePopup = ProfilePopup.Build(root.Object, statistics);
        Glyphor.Stats.PlayerRecorder.Attach(root.Object, null);

        var blocker = root.Child("InputBlocker").Stretch().Fill(Color.Clear);
        // Fill turns raycasts off, so they are switched back on after it; without this the clear
        // image would let taps through. The blocker starts inactive and the manager holds it to
        // switch it on.
        blocker.Get<Image>().RaycastTarget = true;
        blocker.Object.SetActive(false);
        manager._inputBlocker = blocker.Object;
    }

    // ---- header ----

    private static CoinsCounterUI Header(Node root, out ProfileButton profile)
    {
        var header = root.Child("Header").Place(Anchor.Top, new Vector2(1080, HeaderHeight), Vector2.Zero, new Vector2(0.5f, 0));
        var players = FakeMultiplayerManager.Instance;
        var avatar = header.Child("ProfileButton").Place(Anchor.TopLeft, new Vector2(124, 124), new Vector2(40, 62));
        var canvas = avatar.Add<Canvas>();
        // Same size as the ring but shifted 8 units down, so a darker rim shows below it. It is
        // created before the ring to lie behind it.
        avatar.Child("Edge").Stretch(0, 8, 0, -8).Round(Palette.SecondaryEdge);
        // Round leaves the image deaf to taps, so the ring turns raycasts on again to catch them
        // for the button. The button finds it below by the name "Ring".
        avatar.Child("Ring").Stretch().Round(Palette.Secondary).Get<Image>().RaycastTarget = true;
        avatar.Child("Rim").Stretch(8, 8, 8, 8).Round(Palette.Card);
        // Without a live multiplayer manager the first avatar of the catalog stands in, so the
        // catalog must not be empty.
        var picture = avatar.Child("Picture").Stretch(14, 14, 14, 14).Icon(players != null && players.IsAlive ? players.PlayerIcon : Presentation.Avatars.AvatarCatalog.All[0]);
        var pencil = avatar.Child("Edit").Place(Anchor.BottomRight, new Vector2(50, 50), new Vector2(6, 4)).Round(Palette.Accent);
        pencil.Child("Icon").Stretch(8, 8, 8, 8).Icon(PencilIcon.Instance);
        var button = avatar.Add<Button>();
        button.TargetGraphic = avatar.Object.Find("Ring")!.GetComponent<Image>();
        profile = avatar.Add<ProfileButton>();
        profile.button = button;
        profile.icon = picture.Get<Image>();
        profile.canvas = canvas;
        ButtonTaps.Mark(avatar.Object, "profile_button", "menu");

        var livesHolder = header.Child("LivesHolder").Place(Anchor.TopLeft, LivesCounterView.DefaultSize, new Vector2(196, 72));
        // The holder carries the position in the header, so the counter's own offset is reset to
        // zero; any other value would add to the holder's. The coins counter is handled the same
        // way.
        LivesCounterView.Build(livesHolder, "LivesCounter", CounterShortcut.InMenu).Transform.AnchoredPosition = Vector2.Zero;
        var coinsHolder = header.Child("CoinsHolder").Place(Anchor.TopRight, CoinsCounterView.DefaultSize, new Vector2(-40, 72));
        var coins = CoinsCounterView.Build(coinsHolder, "CoinsCounter", CounterShortcut.InMenu);
        coins.Transform.AnchoredPosition = Vector2.Zero;
        return coins;
    }

    // ---- home ----

    private static HomeScreen BuildHome(Node screens, MenuManager manager, Glyphor.GameEvents.GameEventsSplashPopups eventPopups)
    {
        var node = screens.Child("Home").Stretch();
        var home = node.Add<HomeScreen>();
        var group = node.Object.AddComponent<CanvasGroup>();
        var content = node.Child("Content").Stretch();
        MenuScreenAnimations.Attach(home, group, content.Rect, ["Open"], ["Close"], ["OpenInstantly"]);

        foreach (var tile in TitleTiles.Build(content, TitleY, TileSize, TileGap)) home.AddTitleTile(tile);
        // The empty text only creates the label with its style; Localized then supplies the words
        // from the text code.
        content.Child("Tagline").Row(TitleY + 140, new Vector2(960, 70)).Text("", TypeScale.Body, Palette.OnDarkSoft, FontId.Body).Localized("Tagline");

        var play = content.Add<PlayButton>();
        home._playButton = play;
        var card = content.Child("LevelCard").Row(LevelCardY, LevelCardSize).Card();
        // Every mode from Normal up to, but not including, COUNT gets its own face, stacked on the
        // same card. ModeLooks.Of indexes a table of four looks, so a new mode below COUNT needs a
        // row there too, or this loop throws.
        for (var mode = GameMode.Normal; mode < GameMode.COUNT; mode++) play.SetVisuals(mode, ModeVisuals(card, mode));

        var playHolder = content.Child("PlayHolder").Row(PlayY, PlaySize);
        var button = ChunkyButton.Build(playHolder, "PlayButton", "Play", PlaySize, Palette.Primary, Palette.PrimaryEdge, Palette.OnDark);
        SceneTexts.Localize(button.GameObject, "Play");
        button.IsPrimary = true;
        ButtonTaps.Mark(button.GameObject, "play_button", "menu_home");
        play.button = button;
        // The breathing is applied to the holder, so it scales the button inside it without
        // writing to the button's own scale.
        home.Breathing = playHolder.Rect;

        // Beside the level card: the season pass on the left, the game event on the right.
        var pass = Glyphor.Menu.SeasonPass.SeasonPassButton.Build(content, content.Object.Parent!.Parent!.Parent!);
        // Lines up with the card: 660 - 240 + 20 puts its top at 440, 20 below the card's top
        // edge.
        pass.Transform.Place(Anchor.TopLeft, Glyphor.Menu.SeasonPass.SeasonPassButton.Size, new Vector2(20, LevelCardY - LevelCardSize.Y / 2f + 20));
        // Under the dungeon, across from the daily word: the player's own word lists.
        var popupRoot = content.Object.Parent!.Parent!.Parent!;
        // popupRoot climbs from Content through Home and Screens to MenuCanvas, so the popups hang
        // from the canvas and not from the home screen. Another layer in between would make the
        // three Parent steps end too low.
        var packsPopup = Glyphor.Packs.WordPacksPopup.Build(popupRoot, Glyphor.Packs.WordPacksManager.Current);
        packsPopup.Play = manager.GoToPack;
        manager._wordPacksPopup = packsPopup;
        var packs = Glyphor.Packs.WordPacksButton.Build(content, packsPopup);
        packs.Transform.Place(Anchor.TopRight, Glyphor.Packs.WordPacksButton.Size, new Vector2(-12, DailyY), new Vector2(1f, 0f));
        var report = Glyphor.Packs.WordPackReportPopup.Build(popupRoot, Glyphor.Packs.WordPacksManager.Current);
        // Evaluated whenever the popup asks, so the report waits until the manager takes input and
        // no other popup is open.
        report.CanShow = () => manager.IsTakingInput && !PopupManager.IsAnyPopupOpen;
        manager._wordPackReportPopup = report;
        var dungeon = Glyphor.GameEvents.GameEventsParts.BuildButton(content, Glyphor.GameEvents.GameEventType.Dungeon, eventPopups);
        dungeon.Transform.Place(Anchor.TopRight, new Vector2(230, 270), new Vector2(-36, LevelCardY - LevelCardSize.Y / 2f + 6), new Vector2(1f, 0f));
        // At full size the button would reach from 426 to 696, past the top of the word packs
        // button at 690. At 0.85 its height is about 230.
        dungeon.Transform.LocalScale = new Vector2(0.85f);
        dungeon.OpenSplashPopup = manager.OpenGameEventSplashPopup;

        var two = Glyphor.TwoPlayers.TwoPlayersPlayButton.Build(content);
        two.Transform.Place(Anchor.Top, Glyphor.TwoPlayers.TwoPlayersPlayButton.DefaultSize, new Vector2(0, TwoPlayersY), new Vector2(0.5f, 0.5f));
        // Shares the home screen's PlayButton component, so both ways into a game go through the
        // same object.
        two.PlayButton = play;

        // The offset of -24 lifts the line's centre 24 units above the bottom of the content, just
        // over the tab row. The platform's version is appended after the localized word.
        content.Child("Version").Place(Anchor.Bottom, new Vector2(600, 50), new Vector2(0, -24), new Vector2(0.5f, 0.5f))
            .Text("", TypeScale.Small, Palette.OnDarkSoft, FontId.Body).Localized("Version", " " + Runtime.Current.Platform.Version);
        return home;
    }

    /// <summary>The card's face for one mode: "Level 12" above the mode's badge and name.</summary>
    private static PlayButtonVisuals ModeVisuals(Node card, GameMode mode)
    {
        var look = ModeLooks.Of(mode);
        var face = card.Child("Visuals" + mode).Stretch();
        var level = face.Child("Level").Place(Anchor.Top, new Vector2(580, 90), new Vector2(0, 36), new Vector2(0.5f, 0))
            .Text("", TypeScale.Heading, Palette.Ink, FontId.Display);
        var badge = face.Child("ModeBadge").Place(Anchor.Center, new Vector2(220, 220), new Vector2(0, 10));
        badge.Child("Edge").Stretch(0, 12, 0, -12).Round(look.Bottom.Darken(0.4f));
        // The mode's colours run upside down here compared with their names: the lightened Bottom
        // is at the top and Top is at the bottom. FullyRound is set afterwards because Gradient
        // only sets a corner radius.
        badge.Child("Face").Stretch().Gradient(look.Bottom.Lighten(0.1f), look.Top).Get<Image>().FullyRound = true;
        badge.Child("Art").Stretch(40, 40, 40, 40).Icon(look.Icon);
        face.Child("Mode").Place(Anchor.Bottom, new Vector2(580, 70), new Vector2(0, -40), new Vector2(0.5f, 1))
            .Text("", TypeScale.Body, Palette.InkSoft, FontId.Display).Localized(look.Title);
        var visuals = face.Add<PlayButtonVisuals>();
        // The level label is still empty; it is handed over here so its text can be set once the
        // level is known.
        visuals._levelText = level.Get<Label>();
        // The faces overlap, so just one may be active at a time; Normal is the one shown until
        // another is chosen.
        face.Object.SetActive(mode == GameMode.Normal);
        return visuals;
    }

    // ---- tabs ----

    private static MenuScreenButtonsLayout TabBar(Node root, BuildScreen buildScreen)
    {
        // The bar is 280 high but sits 60 below the canvas edge, which leaves the 220 that Screens
        // keeps free and hides most of the lower rounded corners.
        var bar = root.Child("TabBar").Place(Anchor.Bottom, new Vector2(1080, TabBarHeight + 60), new Vector2(0, 60), new Vector2(0.5f, 1));
        bar.Child("Shadow").Stretch(0, -8, 0, 0).Fill(Color.Black.WithAlpha(0.12f), 64);
        bar.Child("Plate").Stretch().Fill(CounterPill.Capsule, 64);
        var layout = bar.Add<MenuScreenButtonsLayout>();
        // The four tabs are centred around the middle of the bar, at -390, -130, 130 and 390.
        layout.SetButton(MenuScreenType.Home, Tab<MenuScreenButton>(bar, MenuScreenType.Home, "Home", new HomeModeIcon(), -1.5f * TabSpacing));
        var build = Tab<BuildMenuScreenButton>(bar, MenuScreenType.Build, "Build", HammerIcon.Instance, -0.5f * TabSpacing);
        build._buildScreen = buildScreen;
        BuildTabExtras(root, build);
        layout.SetButton(MenuScreenType.Build, build);
        layout.SetButton(MenuScreenType.Store, Tab<MenuScreenButton>(bar, MenuScreenType.Store, "Store", ShopIcon.Instance, 0.5f * TabSpacing));
        layout.SetButton(MenuScreenType.Settings, Tab<MenuScreenButton>(bar, MenuScreenType.Settings, "Settings", GearIcon.Instance, 1.5f * TabSpacing));
        return layout;
    }

    /// <summary>The build tab's "can build" dot, the bubble that shows the pencils coming in, and those pencils' flight.</summary>
    private static void BuildTabExtras(Node root, BuildMenuScreenButton tab)
    {
        var node = new Node(tab.GameObject);
        var dot = node.Child("Highlight").Place(Anchor.Top, new Vector2(56, 56), new Vector2(66, 18), new Vector2(0.5f, 0.5f)).Round(Palette.Wrong);
        dot.Child("Mark").Stretch(0, 0, 0, 4).Text("!", TypeScale.Caption, Palette.OnDark, FontId.Display);
        dot.Active(false);
        tab._highlightObject = dot.Object;

        var bubble = node.Child("PencilsBubble").Place(Anchor.Top, new Vector2(230, 90), new Vector2(0, -70), new Vector2(0.5f, 1f)).Fill(Palette.Card, 45);
        bubble.Get<Image>().OutlineColor = Palette.Accent;
        bubble.Get<Image>().OutlineThickness = 6;
        bubble.Child("Icon").Place(Anchor.Left, new Vector2(76, 76), new Vector2(10, 0)).Icon(PencilIcon.Instance);
        var amount = bubble.Child("Amount").Stretch(90, 0, 16, 4).Text("", TypeScale.Body, Palette.Ink, FontId.Display).Get<Label>();
        // Starts at zero scale because the Hidden state has no tween of its own to shrink the
        // bubble.
        bubble.Rect.LocalScale = Vector2.Zero;
        var a = node.Add<Glyphor.Engine.Animation.Animator>();
        a.UseRealTime = true;
        a.AddState("Hidden");
        a.DefaultStateName = "Hidden";
        a.AddTrigger("PencilsIn");
        a.AddTrigger("PencilsOut");
        a.AddState("In", _ =>
        {
            // The amount is read when the state's function runs, not while the menu is built, so
            // the pending pencils must still be counted when PencilsIn fires. Five pending pencils
            // give "+5"; without a manager it reads "+0".
            amount.Text = "+" + (PencilsManager.Current?.PendingPencils ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
            return Tweens.Sequence().Append(bubble.Rect.TweenScale(1f, 0.45f).WithEase(Ease.OutBack));
        });
        a.AddState("Out", _ => Tweens.Sequence().Append(bubble.Rect.TweenScale(0f, 0.3f).WithEase(Ease.InBack)));
        // Transitions from any state let the bubble open or close again at any point. Out ends at
        // zero scale, which looks the same as Hidden, so no way back to Hidden is needed.
        a.AddAnyStateTransition("In").OnTrigger("PencilsIn");
        a.AddAnyStateTransition("Out").OnTrigger("PencilsOut");
        tab.pencilsAnimator = a;

        var emitterHolder = root.Child("RedeemedPencils").Place(Anchor.Center, new Vector2(10, 10), new Vector2(0, 120));
        var canvas = emitterHolder.Add<Canvas>();
        // Gives the flying pencils their own sorting order of 400, above the menu canvas at 0; the
        // order is meant to apply independently of the parent canvas.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 400;
        // Takes the tab's "Icon" child, which Tab creates, so that name must not change. The
        // emitter hangs from the root, so it is not a child of the tab.
        var pencils = PencilFlight.Configure(emitterHolder.Add<ParticleEmitter>(), tab.GameObject.Find("Icon")!.Transform,
            new FloatRange(300f, 700f), new FloatRange(0.15f, 0.3f));
        pencils.EmitRadius = 40f;
        tab._pencilParticles = pencils;
    }

    /// <summary>
    /// Builds one tab, with x as its centre's distance from the middle of the bar. T lets the build
    /// tab use its own component while sharing the same layout and wiring.
    /// </summary>
    private static T Tab<T>(Node bar, MenuScreenType type, string textCode, Sprite icon, float x) where T : MenuScreenButton, new()
    {
        var node = bar.Child(type + "Tab").Place(Anchor.Top, TabSize, new Vector2(x, 14), new Vector2(0.5f, 0));
        // The invisible image makes the whole 250 by 200 area tappable, more than the 226 by 170
        // plate that is drawn. Raycasts must be enabled after Fill, which disables them.
        node.Fill(Color.Clear).Get<Image>().RaycastTarget = true;
        var plate = node.Child("Plate").Place(Anchor.Top, new Vector2(226, 170), new Vector2(0, 10), new Vector2(0.5f, 0))
            .Gradient(Palette.Secondary.Lighten(0.12f), Palette.Secondary, 44);
        var art = node.Child("Icon").Place(Anchor.Top, new Vector2(104, 104), new Vector2(0, 40), new Vector2(0.5f, 0)).Icon(icon);
        var label = node.Child("Label").Place(Anchor.Top, new Vector2(250, 50), new Vector2(0, 138), new Vector2(0.5f, 0))
            .Text("", TypeScale.Caption, Palette.OnDark, FontId.Display).Localized(textCode);
        var button = node.Add<Button>();
        // The button gets no graphic of its own to tint; the plate, icon and label go to
        // MenuTabAnimations instead.
        button.TargetGraphic = null;
        var tab = node.Add<T>();
        tab.button = button;
        tab.screen = type;
        MenuTabAnimations.Attach(tab, plate.Rect, art.Rect, label.Get<Label>());
        // The name comes from the enum value, so Home is marked as "home_tab"; renaming a
        // MenuScreenType value changes the mark as well.
        ButtonTaps.Mark(node.Object, type.ToString().ToLowerInvariant() + "_tab", "menu_tabs");
        return tab;
    }
}
