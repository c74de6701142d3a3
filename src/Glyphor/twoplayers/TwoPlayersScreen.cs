/*
 * Assembles the objects of a two-player level and wires them together; the rules of the match live
 * in TwoPlayersManager. Build creates the manager, gives it the round, the word limit and the
 * players' looks, and then builds the header, the word entry and the winner popup around it. When
 * the round starts, the manager sets the roles and opens the word entry, and at the end it opens
 * the winner popup. Roles are unknown while these parts are built, so texts and colours that
 * depend on them are filled in by a callback on opening.
 */
using System.Globalization;
using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;
using Glyphor.Game;
using Glyphor.Game.GameInput.Keyboard;
using Glyphor.Presentation;
using Glyphor.Presentation.Avatars;
using Glyphor.Scenes;

namespace Glyphor.TwoPlayers;

/// <summary>
/// Builds the two-player pieces of a level screen: the match itself, the players' header in the top bar, the
/// full-screen secret word entry and the winner popup. Other levels get none of it.
/// </summary>
public static class TwoPlayersScreen
{
    /// <summary>
    /// Used both to work out the slot width and to step from slot to slot, so the row's total width
    /// and the slots' positions stay in agreement.
    /// </summary>
    private const float SlotGap = 8f;
    private static readonly Vector2 HeaderSize = new(370, 112);
    private static readonly Vector2 TopButtonSize = new(200, 120);
    private static readonly Vector2 WordCardSize = new(1000, 330);
    private static readonly Vector2 BottomButtonSize = new(300, 150);

    /// <summary>
    /// The match of a two-player level under the level screen's <paramref name="root"/>, following
    /// <paramref name="round"/>; null (nothing built) for a level of another mode.
    /// </summary>
    public static TwoPlayersManager? Build(GameObject root, GameplayManager round, GameMode mode)
    {
        // Callers must expect null: for another mode nothing is added to the screen and nothing on
        // it is hidden.
        if (mode != GameMode.TwoPlayers) return null;
        var settings = TwoPlayersSettings.Load(root.Runtime.Platform);
        var node = new Node(root);
        var manager = node.Child("TwoPlayersManager").Add<TwoPlayersManager>();
        // The manager's Start subscribes to this round's OnGameStart, which is what later sets the
        // roles and opens the word entry. Left unset, it would follow GameplayManager.Current
        // instead.
        manager.Round = round;
        // Has to be set before the word entry is built, which takes its number of slots and the
        // text of its rules from the manager.
        manager.MaxWordLength = settings.MaxWordLength;
        manager.Player1Configuration = Player(1, settings);
        manager.Player2Configuration = Player(2, settings);

        // Coins and level numbers mean nothing in a match: the top bar shows the two players instead.
        root.Find("LevelHeader")?.SetActive(false);
        // These lookups tolerate a screen without the named object: there is then nothing to hide.
        root.Find("CoinsHolder")?.SetActive(false);
        // A match has no power-ups.
        root.Find("PowerUpsArea")?.SetActive(false);
        Header(node, manager);

        // The manager depends on both popups. Without the word entry a round cannot get its word
        // and logs an error; without the winner popup it goes straight on to the next round.
        manager.WordWritingPopup = BuildWordWritingPopup(root, manager, settings);
        manager.WinScreenPopup = BuildWinScreenPopup(root, manager);
        return manager;
    }

    /// <summary>The look of player <paramref name="index"/>: a picture on a disc of the player's colour.</summary>
    public static PlayerConfiguration Player(int index, TwoPlayersSettings settings)
    {
        // Index 1 is player 1 and any other index is player 2, the same rule as
        // GetPlayerConfiguration. The chosen colour goes into both the picture and the
        // configuration, so the disc matches the colour used elsewhere for that player.
        var color = index == 1 ? settings.Player1 : settings.Player2;
        var look = index == 1
            ? new AvatarLook(color, Color.Hex("#F5C6A0"), Color.Hex("#2B1D16"), HairStyle.Spiky, AvatarExpression.Grin, Color.Hex("#2A2350"))
            : new AvatarLook(color, Color.Hex("#C68456"), Color.Hex("#E8B04A"), HairStyle.Bun, AvatarExpression.Smile, Color.Hex("#FFFFFF"));
        return new PlayerConfiguration(new AvatarSprite(look), color);
    }

    // ---- the top bar ----

    private static void Header(Node root, TwoPlayersManager manager)
    {
        var writer = Indicator(root, "WriterIndicator", manager, guessing: false, new Vector2(250, 60));
        // The second pill starts one pill width and a gap of 24 after the first: 250 + 370 + 24 =
        // 644.
        var guesser = Indicator(root, "GuesserIndicator", manager, guessing: true, new Vector2(250 + HeaderSize.X + 24, 60));
        writer.GameObject.Find("Back")?.GetComponent<Image>()?.SetAlpha(0.16f);
        _ = guesser;
    }

    /// <summary>
    /// Builds one player pill: a ringed picture on the left, the name above the role on the right.
    /// The guessing flag picks the role text and the darker background, and is passed on to the
    /// indicator component with the manager and the parts that show a player. Name and picture
    /// start neutral, because the roles are not set yet.
    /// </summary>
    private static TwoPlayersTopLayoutIndicator Indicator(Node root, string name, TwoPlayersManager manager, bool guessing, Vector2 offset)
    {
        var size = HeaderSize;
        var pill = root.Child(name).Place(Anchor.TopLeft, size, offset);
        // A radius of half the height turns the ends of the pill into half circles.
        pill.Child("Back").Stretch().Fill(Color.Black.WithAlpha(guessing ? 0.3f : 0.16f), size.Y / 2f);
        // The ring is 8 smaller than the pill's height and sits 4 from the left, which leaves an
        // even margin of 4 around it.
        var ring = pill.Child("Ring").Place(Anchor.Left, new Vector2(size.Y - 8, size.Y - 8), new Vector2(4, 0)).Round(Palette.OnDark);
        var picture = ring.Child("Picture").Stretch(6, 6, 6, 6).Icon(new AvatarSprite(AvatarCatalog.LookAt(0)));
        // The insets are derived from the height: the text starts at 120, clear of the ring, and
        // the name keeps to the upper part. The role below starts at 58 percent of the height,
        // about 65, so the two lines do not overlap.
        var nameLabel = pill.Child("Name").Stretch(size.Y + 8, 12, 18, size.Y * 0.44f)
            .Text("", TypeScale.Caption * 1.1f, Palette.OnDark, FontId.Display, TextAlign.Left).Get<Label>();
        nameLabel.AutoSize = true;
        nameLabel.MaxFontSize = TypeScale.Caption * 1.1f;
        nameLabel.MinFontSize = TypeScale.Small * 0.8f;
        var role = pill.Child("Role").Stretch(size.Y + 10, size.Y * 0.58f, 18, 12)
            .Text("", TypeScale.Small, Palette.OnDarkSoft, FontId.Body, TextAlign.Left);
        role.Localized(guessing ? "TwoPlayersGuesses" : "TwoPlayersWrites");
        role.Get<Label>().AutoSize = true;
        role.Get<Label>().MaxFontSize = TypeScale.Small;
        role.Get<Label>().MinFontSize = TypeScale.Small * 0.7f;
        var indicator = pill.Add<TwoPlayersTopLayoutIndicator>();
        indicator.Guessing = guessing;
        indicator.Manager = manager;
        indicator.IconImage = picture.Get<Image>();
        indicator.PlayerText = nameLabel;
        indicator.ColorImage = ring.Get<Image>();
        return indicator;
    }

    /// <summary>
    /// Replaces just the opacity; the image keeps its colour.
    /// </summary>
    private static void SetAlpha(this Image image, float alpha) => image.Color = image.Color.WithAlpha(alpha);

    // ---- the secret word entry ----

    private static TwoPlayersWordWritingPopup BuildWordWritingPopup(GameObject parent, TwoPlayersManager manager, TwoPlayersSettings settings)
    {
        var root = new Node(parent).Child("TwoPlayersWordWritingPopup").Stretch();
        // Its own sorting lets the entry be drawn over the level screen instead of in that
        // screen's order.
        root.Add<Canvas>().OverrideSorting = true;
        root.Group(0f);
        var popup = root.Add<Popup>();
        popup.Canvas = root.Get<Canvas>();
        popup.Raycaster = root.Get<CanvasGroup>();
        // Closing with the back button would leave the round without a word. The ways out are the
        // ready button, which needs a word, and the menu button, which ends the match.
        popup.CanCloseWithBackButton = false;
        popup.ScreenName = "two_players_word";

        var content = root.Child("Content").Stretch();
        var contentGroup = content.Group(1f).Get<CanvasGroup>();
        // Opaque, so the guesser's screen (and its word) never shows through.
        var back = content.Child("Background").Stretch().Gradient(Palette.TwoPlayersTop, Palette.TwoPlayersBottom);
        // The background takes the taps that miss a button, so they do not reach the level screen
        // below.
        back.Get<Image>().RaycastTarget = true;
        back.Add<WindowFill>();
        content.Child("GlowA").Place(Anchor.TopRight, new Vector2(700, 700), new Vector2(260, -200)).Round(Color.White.WithAlpha(0.05f));
        content.Child("GlowB").Place(Anchor.BottomLeft, new Vector2(820, 820), new Vector2(-300, 200)).Round(Color.White.WithAlpha(0.05f));

        var writing = root.Add<TwoPlayersWordWritingPopup>();
        writing.Popup = popup;
        // The component gets the inner content and its group for its own fade, separate from the
        // root group that the popup uses.
        writing.CanvasObject = content.Object;
        writing.CanvasGroup = contentGroup;
        writing.FadeDuration = settings.PopupFadeDuration;

        // Top bar: back to the menu, and the writer.
        var menuHolder = content.Child("MenuHolder").Place(Anchor.TopLeft, TopButtonSize, new Vector2(36, 56));
        var menu = ChunkyButton.Build(menuHolder, "MenuButton", "Menu", TopButtonSize, Palette.Secondary, Palette.SecondaryEdge, Palette.OnDark);
        menu.Transform.AnchoredPosition = Vector2.Zero;
        SceneTexts.Localize(menu.GameObject, "Menu");
        // The button gets the manager because leaving has to end the match: GoToMenu resets the
        // saved last writer to 0, so player 1 writes first next time.
        var goToMenu = menu.GameObject.AddComponent<TwoPlayersWordWritingGoToMenuButton>();
        goToMenu.Button = menu;
        goToMenu.Manager = manager;
        writing.GoToMenuButton = goToMenu;
        // Places the pill 36 from the right edge of a 1080-wide layout: 1080 - 36 - 370 = 674. The
        // opening callback below keeps hold of it to refresh it.
        var writer = Indicator(content, "Writer", manager, guessing: false, new Vector2(1080 - 36 - HeaderSize.X, 60));

        // Who writes, who looks away.
        var title = content.Child("Title").Row(250, new Vector2(1000, 110))
            .Text("", TypeScale.Title, Palette.OnDark, FontId.Display).Localized("WriteSecretWord").Get<Label>();
        title.AutoSize = true;
        title.MaxFontSize = TypeScale.Title;
        title.MinFontSize = TypeScale.Heading * 0.8f;
        var lookAway = content.Child("LookAway").Row(340, new Vector2(1000, 70)).Fill(Color.Clear);
        var lookAwayPill = lookAway.Child("Pill").Place(Anchor.Center, new Vector2(640, 70)).Fill(Color.Black.WithAlpha(0.22f), 35);
        var lookAwayLabel = lookAwayPill.Child("Label").Stretch(24, 0, 24, 3).Text("", TypeScale.Caption, Palette.OnDark, FontId.Display).Get<Label>();
        lookAwayLabel.AutoSize = true;
        lookAwayLabel.MaxFontSize = TypeScale.Caption;
        lookAwayLabel.MinFontSize = TypeScale.Small * 0.8f;

        // The word on its card: one slot per character, the rules and the show/hide eye beneath.
        var card = content.Child("WordCard").Row(400 + WordCardSize.Y / 2f, WordCardSize).Card(Shape.CardRadius);
        var word = card.Child("WrittenWord").Stretch().Add<TwoPlayersWrittenWord>();
        // The limit and the number of slots come from the same manager value, so a word of full
        // length has a slot for each character.
        word.MaxWordLength = manager.MaxWordLength;
        word.TypeWordWait = settings.TypeWordWait;
        // The slots may use the card's width less 56, which is 944 and leaves 28 free on both
        // sides.
        word.Slots = Slots(card, manager.MaxWordLength, WordCardSize.X - 56f);
        writing.Word = word;
        var rules = card.Child("Rules").Place(Anchor.BottomLeft, new Vector2(WordCardSize.X - 300, 80), new Vector2(36, -26), new Vector2(0, 1))
            .Text("", TypeScale.Small, Palette.InkSoft, FontId.Body, TextAlign.Left).Get<Label>();
        rules.AutoSize = true;
        rules.MaxFontSize = TypeScale.Small;
        rules.MinFontSize = TypeScale.Small * 0.7f;
        rules.WordWrap = true;
        rules.Text = RulesText(manager.MaxWordLength);
        var eye = EyeToggle(card, writing, word);

        // The keyboard of the current language, then space, delete and ready.
        var keyboardArea = content.Child("KeyboardArea").Place(Anchor.Top, new Vector2(1040, 700), new Vector2(0, 840), new Vector2(0.5f, 0));
        // The keys need the entry they write to and the entry needs its keyboard, so the two are
        // linked in both directions. The delete and space buttons below are linked the same way.
        var keyboard = Keyboard(keyboardArea.Object, writing);
        writing.Keyboard = keyboard;

        // The three buttons share this height above the bottom edge. Their widths and offsets
        // belong together: delete spans -475 to -245, space -225 to 155 and ready 160 to 490, so
        // widening one means moving its neighbours.
        float rowY = -250f;
        var delete = BottomButton(content, "DeleteButton", "", new Vector2(230, BottomButtonSize.Y), new Vector2(-360, rowY), Color.Hex("#ECE9F8"), Color.Hex("#B9B1DD"), Palette.Ink);
        delete.Node.Child("Icon").Place(Anchor.Center, new Vector2(96, 96), new Vector2(0, -3)).Icon(DeleteIcon.Instance);
        var deleteButton = delete.Button.GameObject.AddComponent<TwoPlayersWordWritingDeleteButton>();
        deleteButton.Button = delete.Button;
        deleteButton.Popup = writing;
        deleteButton.PunchDuration = settings.ButtonPunchDuration;
        writing.DeleteButton = deleteButton;

        var space = BottomButton(content, "SpaceButton", "Space", new Vector2(380, BottomButtonSize.Y), new Vector2(-35, rowY), Palette.Card, Palette.TileEdge, Palette.Ink);
        SceneTexts.Localize(space.Button.GameObject, "TwoPlayersSpace");
        var spaceButton = space.Button.GameObject.AddComponent<TwoPlayersWordWritingSpaceButton>();
        spaceButton.Button = space.Button;
        spaceButton.Popup = writing;
        spaceButton.PunchDuration = settings.ButtonPunchDuration;
        writing.SpaceButton = spaceButton;

        var ready = BottomButton(content, "ReadyButton", "Ready!", new Vector2(330, BottomButtonSize.Y), new Vector2(325, rowY), Palette.Primary, Palette.PrimaryEdge, Palette.OnDark);
        SceneTexts.Localize(ready.Button.GameObject, "Ready");
        ready.Button.IsPrimary = true;
        // The ready button has its own group so that it can be dimmed without touching the rest of
        // the entry.
        var readyGroup = ready.Button.GameObject.AddComponent<CanvasGroup>();
        var readyButton = ready.Button.GameObject.AddComponent<TwoPlayersWordWritingReadyButton>();
        readyButton.Button = ready.Button;
        readyButton.CanvasGroup = readyGroup;
        readyButton.DisabledAlpha = settings.ReadyButtonDisabledAlpha;
        readyButton.FadeDuration = settings.ReadyButtonFadeDuration;
        readyButton.PunchDuration = settings.ButtonPunchDuration;
        // This button gets the manager and not the entry, since SetWordWritingPopupReady on the
        // manager takes the word over and closes the entry.
        readyButton.Manager = manager;
        // The entry starts without a letter, and the manager refuses an empty word, so the button
        // starts disabled. The call follows the assignments above because the group and the fade
        // settings have to be in place first.
        readyButton.SetEnabled(false, true);
        writing.ReadyButton = readyButton;

        // Runs on opening, not now, because both player indices are still -1 during the build and
        // would name no player. TryInitialize sets the roles before it opens the popup. If player
        // 1 wrote last, player 2 writes now: the line asks player 1 to look away in player 1's
        // lightened colour, and the used slots take player 2's colour.
        writing.OnOpening = () =>
        {
            var guesser = TwoPlayersWinScreenPopup.PlayerName("Player", manager.GuessingPlayerIndex);
            lookAwayLabel.Text = string.Format(CultureInfo.InvariantCulture, ScreenKit.Text("TwoPlayersLookAway", "{0}: look away!"), guesser);
            lookAwayLabel.Color = manager.GetPlayerConfiguration(manager.GuessingPlayerIndex).Color.Lighten(0.35f);
            title.Text = ScreenKit.Text("WriteSecretWord", "Write a secret word");
            word.Slots.SetUsedColor(manager.GetPlayerConfiguration(manager.WritingPlayerIndex).Color);
            writer.Initialize();
            _ = eye;
        };
        return writing;
    }

    /// <summary>
    /// The limit is put into the translated text: with 12 the English text reads "Up to 12
    /// characters. One space between words."
    /// </summary>
    private static string RulesText(int maxLength) =>
        string.Format(CultureInfo.InvariantCulture, ScreenKit.Text("TwoPlayersWordRules", "Up to {0} characters. One space between words."), maxLength);

    private static TwoPlayersWrittenWordSlot[] Slots(Node card, int count, float width)
    {
        // Slots share the width left after the gaps, up to 84 each. For 12 characters in 944 that
        // is (944 - 88) / 12, about 71.3, and the row fills the width. For 8 it would be 111, so
        // the cap of 84 applies and the row is 728 wide, centred on the card.
        float slot = MathF.Min(84f, (width - SlotGap * (count - 1)) / count);
        float total = slot * count + SlotGap * (count - 1);
        var row = card.Child("Slots").Place(Anchor.Top, new Vector2(total, 170), new Vector2(0, 40), new Vector2(0.5f, 0));
        var slots = new TwoPlayersWrittenWordSlot[count];
        for (int i = 0; i < count; i++)
        {
            var s = row.Child("Slot" + i).Place(Anchor.TopLeft, new Vector2(slot, 170), new Vector2(i * (slot + SlotGap), 0));
            s.Child("Well").Stretch(0, 10, 0, 26).Fill(Palette.CardSunken, 14);
            var glyph = s.Child("Glyph").Stretch(0, 10, 0, 26);
            // The letter size is also bound to the slot width, so a long word limit with narrow
            // slots gets smaller letters instead of letters that spill over.
            var letter = glyph.Child("Letter").Stretch(0, 0, 0, 4).Text("", MathF.Min(TypeScale.Heading * 1.1f, slot * 0.9f), Palette.Ink, FontId.Display);
            // The dot shares the glyph node with the letter, so it takes the same place when
            // letters are hidden, and moving or scaling the glyph affects both.
            var dot = glyph.Child("Dot").Place(Anchor.Center, new Vector2(slot * 0.36f, slot * 0.36f)).Round(Palette.Ink);
            var unused = s.Child("UnusedUnderline").Place(Anchor.Bottom, new Vector2(slot, 10), new Vector2(0, -6), new Vector2(0.5f, 1)).Fill(Palette.TileEdge, 5);
            // Lies over the unused line and reaches one unit past it above and below, so the grey
            // line does not show around it.
            var used = s.Child("UsedUnderline").Place(Anchor.Bottom, new Vector2(slot, 12), new Vector2(0, -5), new Vector2(0.5f, 1)).Fill(Palette.Secondary, 6);
            var component = s.Add<TwoPlayersWrittenWordSlot>();
            component.Glyph = glyph.Rect;
            component.Letter = letter.Get<Label>();
            component.Dot = dot.Object;
            component.UsedUnderline = used.Object;
            component.UnusedUnderline = unused.Object;
            slots[i] = component;
        }
        return slots;
    }

    private static void SetUsedColor(this IReadOnlyList<TwoPlayersWrittenWordSlot> slots, Color color)
    {
        // A slot without an underline or without an image on it is skipped, leaving the other
        // slots to be coloured.
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].UsedUnderline?.GetComponent<Image>() is { } image) image.Color = color;
    }

    private static Button EyeToggle(Node card, TwoPlayersWordWritingPopup writing, TwoPlayersWrittenWord word)
    {
        var size = new Vector2(200, 84);
        var holder = card.Child("EyeHolder").Place(Anchor.BottomRight, size, new Vector2(-28, -24), new Vector2(1, 1));
        var eye = ChunkyButton.Build(holder, "EyeButton", "", size, Palette.CardSunken, Palette.TileEdge, Palette.Ink);
        eye.Transform.AnchoredPosition = Vector2.Zero;
        var face = new Node(eye.GameObject.Find("Face")!);
        // The icon shows the present state, not what a tap would do: a shut eye means the letters
        // are hidden. The first icon is read from the word, so it matches whatever state the word
        // starts in.
        var icon = face.Child("Eye").Place(Anchor.Center, new Vector2(90, 90), new Vector2(0, -3)).Icon(word.LettersHidden ? EyeIcon.Shut : EyeIcon.Opened).Get<Image>();
        eye.OnClick.AddListener(() =>
        {
            // The toggle has to come before the icon is chosen, as the next line reads the new
            // state; the other way round the eye would show the state before the tap.
            writing.ToggleLettersHidden();
            icon.Sprite = word.LettersHidden ? EyeIcon.Shut : EyeIcon.Opened;
        });
        return eye;
    }

    /// <summary>
    /// Sets up the keyboard as nested factories instead of finished objects: a keyboard is made of
    /// rows, and a row of keys. What must be true of the keys is set in the innermost factory, so a
    /// keyboard built later gets it as well.
    /// </summary>
    private static TwoPlayersWordWritingKeyboardInput Keyboard(GameObject area, TwoPlayersWordWritingPopup writing)
    {
        var settings = KeyboardSettings.Load(area.Runtime.Platform);
        var input = KeyboardInputPrefab.AddLayouts<TwoPlayersWordWritingKeyboardInput>(area, settings);
        Func<GameObject, KeyboardKey> key = parent =>
        {
            var k = KeyboardTemplates.BuildKey<TwoPlayersWordWritingKeyboardKey>(parent);
            k.CorrectAnimationDuration = settings.CorrectAnimationDuration;
            // Ties the key to this word entry; a key made without this line would have no popup to
            // pass its letter to.
            k.Popup = writing;
            return k;
        };
        Func<GameObject, KeyboardRow> row = parent => KeyboardTemplates.BuildRow(parent, key);
        input.KeyboardPrefab = parent => KeyboardTemplates.BuildKeyboard(parent, row);
        return input;
    }

    /// <summary>
    /// Node is the button's face, where an icon can be added, and Button is the button itself,
    /// which carries the click and the components.
    /// </summary>
    private readonly record struct BuiltButton(Node Node, ChunkyButton Button);

    private static BuiltButton BottomButton(Node content, string name, string caption, Vector2 size, Vector2 offset, Color face, Color edge, Color ink)
    {
        // The holder takes the place on the screen and the button sits at its zero position, so
        // offsets belong to the holder. With the pivot on the bottom edge, the offset is measured
        // to the underside of the button.
        var holder = content.Child(name + "Holder").Place(Anchor.Bottom, size, offset, new Vector2(0.5f, 1));
        var button = ChunkyButton.Build(holder, name, caption, size, face, edge, ink);
        button.Transform.AnchoredPosition = Vector2.Zero;
        return new BuiltButton(new Node(button.GameObject.Find("Face")!), button);
    }

    // ---- the winner ----

    private static TwoPlayersWinScreenPopup BuildWinScreenPopup(GameObject parent, TwoPlayersManager manager)
    {
        var card = PopupCard.Build("TwoPlayersWinScreenPopup", ScreenKit.Text("Winner", "Winner!"), new Vector2(900, 1080),
            EndScreenLooks.Celebration, closeButton: false, parent: parent);
        // With no close button and no back button, the players leave through Play again or Menu.
        // Both have work to do in the manager, such as saving who writes next, which simply
        // closing the popup would skip.
        card.Popup.CanCloseWithBackButton = false;
        card.Popup.ScreenName = "two_players_winner";
        var root = new Node(card.GameObject);
        var body = card.Body;

        // The small holder merely marks the centre point for the much larger sun.
        var sunHolder = root.Child("SunHolder").Place(Anchor.Center, new Vector2(10, 10), new Vector2(0, -420));
        sunHolder.Object.SetAsFirstSibling();
        EndScreenLooks.Sun(sunHolder, "Sun", 1100, EndScreenLooks.Celebration.Lighten(0.3f));
        var confetti = EndScreenLooks.Confetti(root);
        // The sun was moved to the front of the sibling list first, so it is drawn behind the
        // card. One place later puts the confetti over the sun but still under the card.
        confetti.GameObject.SiblingIndex = sunHolder.Object.SiblingIndex + 1;

        // The winner's picture in a ring of their colour, crowned by two stars.
        var ring = body.Child("WinnerRing").Place(Anchor.Top, new Vector2(300, 300), new Vector2(0, 0), new Vector2(0.5f, 0)).Round(Palette.Secondary);
        var ringImage = ring.Get<Image>();
        ringImage.HasShadow = true;
        ringImage.ShadowBlur = Shape.ShadowBlur;
        ringImage.ShadowOffset = new Vector2(0, Shape.ShadowOffset);
        ringImage.ShadowColor = Palette.Shadow;
        // The disc is inset by 12 and covers the middle of the ring, leaving a 12-wide band in the
        // winner's colour. The picture is inset by 22, so a further 10 of the disc shows around
        // it.
        ring.Child("Rim").Stretch(12, 12, 12, 12).Round(Palette.Card);
        var picture = ring.Child("Picture").Stretch(22, 22, 22, 22).Icon(new AvatarSprite(AvatarCatalog.LookAt(0)));
        EndScreenLooks.Star(ring, "StarLeft", 110, new Vector2(-170, -90), -18);
        EndScreenLooks.Star(ring, "StarRight", 110, new Vector2(170, -90), 18);

        // The parts below the ring are placed by fixed offsets: name from 318 to 418, reason from
        // 420 to 484, word panel from 506. A change in one height means moving those after it.
        var name = body.Child("WinnerName").Place(Anchor.Top, new Vector2(760, 100), new Vector2(0, 318), new Vector2(0.5f, 0))
            .Text("", TypeScale.Title, Palette.Ink, FontId.Display).Get<Label>();
        name.AutoSize = true;
        name.MaxFontSize = TypeScale.Title;
        name.MinFontSize = TypeScale.Heading * 0.7f;
        var reason = body.Child("Reason").Place(Anchor.Top, new Vector2(760, 64), new Vector2(0, 420), new Vector2(0.5f, 0))
            .Text("", TypeScale.Body, Palette.InkSoft, FontId.Body).Get<Label>();
        reason.AutoSize = true;
        reason.MaxFontSize = TypeScale.Body;
        reason.MinFontSize = TypeScale.Small;

        // The secret word, so a stumped guesser finally learns it.
        var panel = EndScreenLooks.Panel(body, "WordPanel", 506, new Vector2(760, 170));
        panel.Child("Caption").Place(Anchor.Top, new Vector2(700, 50), new Vector2(0, 14), new Vector2(0.5f, 0))
            .Text("", TypeScale.Caption, Palette.InkSoft, FontId.Body).Localized("TheWordWas");
        var wordLabel = panel.Child("Word").Place(Anchor.Top, new Vector2(700, 90), new Vector2(0, 66), new Vector2(0.5f, 0))
            .Text("", TypeScale.Heading, Palette.Ink, FontId.Display).Get<Label>();
        wordLabel.AutoSize = true;
        wordLabel.MaxFontSize = TypeScale.Heading;
        wordLabel.MinFontSize = TypeScale.Caption;

        // Neither button gets a click action here. They are handed to the winner component below
        // together with the manager, whose GoToMenu and Continue end the match or go on with
        // swapped roles.
        var menu = card.AddButton(ScreenKit.Text("Menu", "Menu"), null, false);
        menu.GameObject.Name = "MenuButton";
        var again = card.AddButton(ScreenKit.Text("PlayAgain", "Play again"), null, true);
        again.GameObject.Name = "PlayAgainButton";

        var screen = root.Add<TwoPlayersWinScreenPopup>();
        screen.Popup = card.Popup;
        screen.PlayAgainButton = again;
        screen.GoToMenuButton = menu;
        // The name, picture, ring, reason and word were built empty or neutral, because the winner
        // is known only when the manager calls Open with the winner's index.
        screen.WinnerPlayerText = name;
        screen.WinnerPlayerIcon = picture.Get<Image>();
        screen.WinnerRing = ringImage;
        screen.ReasonText = reason;
        screen.WordText = wordLabel;
        screen.Confetti = confetti;
        screen.Manager = manager;
        screen.OnOpenSound = GameSounds.LevelWon;
        screen.Music = null;
        // Added to the opening animation instead of replacing it, so the ring pops in along with
        // what the card already does.
        card.Popup.OnOpenAnimation += () => EndScreenLooks.PopIn(ring.Rect, 0.15f, 0.5f);
        return screen;
    }
}
