/*
 * Builds the settings screen in code and runs it. The static Build lays out the nodes, stores the
 * buttons, labels and addresses on the new component and returns it; Start then hooks the buttons
 * up and subscribes to language changes, so whatever Build stores must be in place before Start
 * runs. Each switch, layout chip and the language picker carries its own component that does the
 * work, while the screen itself handles the link and rate buttons, the version line and the chip
 * captions. Those captions and the version line are recomposed on every language change through
 * the shared _layoutNames list and _versionText, and OnDestroy ends that subscription.
 */
using System.Numerics;
using Corvanta;
using Corvanta.Consent;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Glyphor.Menu.Settings;

/// <summary>
/// The settings screen: music and sound switches, the keyboard layout, the language picker, rating and the
/// maker's links, the privacy button where the player may change their consent, and the version.
/// </summary>
public sealed class SettingsScreen : MenuScreen
{
    public Button? _moreGamesButton { get; set; }
    public Button? rateButton { get; set; }
    public Button? _instagramButton { get; set; }
    public Button? _tiktokButton { get; set; }
    public Button? _xTheEverythingAppFormerlyKnownAsTwitterButton { get; set; }
    public Button? _facebookButton { get; set; }
    public Label? _versionText { get; set; }
    /// <summary>
    /// The five addresses start empty and Build copies them from the loaded links. An empty one
    /// leaves its button visible but makes the click do nothing, see OpenURL.
    /// </summary>
    public string _moreGamesURL { get; set; } = "";
    public string _instagramURL { get; set; } = "";
    public string _tiktokURL { get; set; } = "";
    public string _xTheEverythingAppFormerlyKnownAsTwitterURL { get; set; } = "";
    public string _facebookURL { get; set; } = "";

    /// <summary>
    /// Every label that shows a layout's name, with the layout it belongs to. Each chip adds two,
    /// one for its plain face and one for its lit mark, so the two chips make four entries.
    /// </summary>
    private readonly List<(Label Label, bool Alphabetical)> _layoutNames = new();
    /// <summary>
    /// The instance subscribed to, kept so that OnDestroy unsubscribes from that same object even
    /// if Localization.Instance has changed since. Both this and _onLanguage stay null when Start
    /// found no living instance of this runtime.
    /// </summary>
    private Localization? _language;
    private ChangeLanguage? _onLanguage;

    protected override void Start()
    {
        Initialize();
        // The layout chips are named after the language's own letters and the version line is worded in it, so both change with it.
        if (Localization.Instance is { IsAlive: true } l && l.Runtime == Runtime)
        {
            // An instance that belongs to another runtime is passed over, so its language changes
            // never reach this screen.
            _language = l;
            _onLanguage = RefreshLayoutNames;
            l.OnChangeLanguage += _onLanguage;
        }
    }

    protected override void OnDestroy()
    {
        // Without this the localization would go on holding the destroyed screen and calling
        // RefreshLayoutNames on its labels.
        if (_language != null && _onLanguage != null) _language.OnChangeLanguage -= _onLanguage;
    }

    private void RefreshLayoutNames()
    {
        // LayoutName reads the current language afresh, so this relies on the new language being
        // set before the change is announced.
        foreach (var (label, alphabetical) in _layoutNames) label.Text = LayoutName(alphabetical);
        ShowVersion();
    }

    private void ShowVersion()
    {
        // The number comes from the platform and only the word before it is translated, with
        // "Version" passed as both the text code and the second argument. The label is built empty
        // and gets its text here, first from Initialize and then on each language change.
        if (_versionText != null) _versionText.Text = SceneTexts.Get("Version", "Version") + " " + Runtime.Platform.Version;
    }

    /// <summary>
    /// Start calls this once. Each call adds the click listeners again and nothing here removes
    /// them, so it should not be called a second time. Buttons that are still null are skipped
    /// without a warning and stay unhooked.
    /// </summary>
    public void Initialize()
    {
        ShowVersion();
        _moreGamesButton?.OnClick.AddListener(OnMoreGamesClick);
        _instagramButton?.OnClick.AddListener(OnInstagramClick);
        _tiktokButton?.OnClick.AddListener(OnTiktokClick);
        _xTheEverythingAppFormerlyKnownAsTwitterButton?.OnClick.AddListener(OnXClick);
        _facebookButton?.OnClick.AddListener(OnFacebookClick);
        rateButton?.OnClick.AddListener(OnRateClick);
    }

    /// <summary>
    /// The address is read at the click, not when the listener is added, so one assigned after
    /// Start still takes effect.
    /// </summary>
    public void OnMoreGamesClick() => OpenURL(_moreGamesURL);
    public void OnInstagramClick() => OpenURL(_instagramURL);
    public void OnTiktokClick() => OpenURL(_tiktokURL);
    public void OnXClick() => OpenURL(_xTheEverythingAppFormerlyKnownAsTwitterURL);
    public void OnFacebookClick() => OpenURL(_facebookURL);

    /// <summary>
    /// Does nothing when no RateNativo is found for this screen.
    /// </summary>
    public void OnRateClick() => RateNativo.For(this)?.Rate();

    public void OpenURL(string URL)
    {
        // Null, empty and blank addresses all stop here. This is what makes the empty
        // SettingsLinks returned for a missing or invalid file harmless to the buttons.
        if (string.IsNullOrWhiteSpace(URL)) return;
        Runtime.Platform.OpenUrl(URL);
    }

    // ---- building ----

    private const float CardWidth = 940f;

    /// <summary>Builds the screen stretched over <paramref name="parent"/> with its links from <paramref name="links"/>.</summary>
    public static SettingsScreen Build(Node parent, SettingsLinks links)
    {
        var node = parent.Child("Settings").Stretch();
        // The component comes before the contents because the helpers below write to it: the
        // buttons and version label are stored on it and LayoutChoice adds to its _layoutNames.
        var screen = node.Add<SettingsScreen>();
        var group = node.Object.AddComponent<CanvasGroup>();
        // Everything visible hangs under Content rather than the screen's own node, and it is
        // Content's rectangle that is handed to the open and close animations.
        var content = node.Child("Content").Stretch();
        MenuScreenAnimations.Attach(screen, group, content.Rect, ["Open"], ["Close"], ["OpenInstantly"]);
        screen._moreGamesURL = links.MoreGamesUrl;
        screen._instagramURL = links.InstagramUrl;
        screen._tiktokURL = links.TikTokUrl;
        screen._xTheEverythingAppFormerlyKnownAsTwitterURL = links.XUrl;
        screen._facebookURL = links.FacebookUrl;

        content.Child("Title").Place(Anchor.Top, new Vector2(900, 110), new Vector2(0, 0), new Vector2(0.5f, 0))
            .Text("", TypeScale.Title, Palette.OnDark, FontId.Display).Localized("Settings");

        // Offsets grow downwards from the top, and each block is placed by hand. The cards are 30
        // apart: 150 + 300 = 450, the next at 480; 480 + 180 = 660, the next at 690. Changing one
        // height means moving everything below it.
        var sound = Card(content, "SoundCard", 150, 300);
        SwitchRow<MusicToggle>(sound, "Music", "Music", MusicNoteIcon.Instance, Palette.Secondary, 30);
        SwitchRow<SFXToggle>(sound, "Sounds", "Sounds", SpeakerIcon.Instance, Palette.Accent, 160);

        var keyboard = Card(content, "KeyboardCard", 480, 180);
        RowLabel(keyboard, "Keyboard", 0);
        // The chips are 180 wide and their offsets are 190 apart, which leaves 10 between them;
        // the right one stands 30 in from the card's edge.
        LayoutChoice(screen, keyboard, "Usual", false, -30 - 190);
        LayoutChoice(screen, keyboard, "Alphabetical", true, -30);

        var language = Card(content, "LanguageCard", 690, 180);
        RowLabel(language, "Language", 0);
        LanguagePicker(language);

        var row = content.Child("Actions").Place(Anchor.Top, new Vector2(CardWidth, 130), new Vector2(0, 910), new Vector2(0.5f, 0));
        // Two buttons 440 wide centred at -235 and 235 reach from 15 to 455 on each side of the
        // middle, so 30 is left between them and they fit the row's half width of 470.
        screen.rateButton = Action(row, "RateButton", "RateNow", StarIcon.Instance, Palette.Accent, Palette.AccentEdge, -235);
        screen._moreGamesButton = Action(row, "MoreGamesButton", "MoreGames", new LinkIcon(LinkIconKind.MoreGames), Palette.Secondary, Palette.SecondaryEdge, 235);

        content.Child("FollowUs").Place(Anchor.Top, new Vector2(900, 60), new Vector2(0, 1080), new Vector2(0.5f, 0))
            .Text("", TypeScale.Caption, Palette.OnDarkSoft, FontId.Display).Localized("FollowUs");
        var social = content.Child("Social").Place(Anchor.Top, new Vector2(CardWidth, 120), new Vector2(0, 1150), new Vector2(0.5f, 0));
        // Centres 140 apart with buttons 112 wide leave gaps of 28, and the four are symmetrical
        // about the middle.
        screen._instagramButton = Round(social, "PhotosButton", new LinkIcon(LinkIconKind.Photos), Color.Hex("#E4407B"), -210);
        screen._tiktokButton = Round(social, "ClipsButton", new LinkIcon(LinkIconKind.Clips), Color.Hex("#2A2350"), -70);
        screen._xTheEverythingAppFormerlyKnownAsTwitterButton = Round(social, "PostsButton", new LinkIcon(LinkIconKind.Posts), Color.Hex("#3B3F58"), 70);
        screen._facebookButton = Round(social, "PageButton", new LinkIcon(LinkIconKind.Page), Color.Hex("#3D6BE0"), 210);

        var privacy = ModifyConsentButton.Build(content, "PrivacyButton", 84f);
        privacy.Transform.Place(Anchor.Top, new Vector2(84f * 2.9f, 84f), new Vector2(0, 1290), new Vector2(0.5f, 0));

        // Left empty here; ShowVersion fills it once the screen starts.
        screen._versionText = content.Child("Version").Place(Anchor.Bottom, new Vector2(600, 50), new Vector2(0, -20), new Vector2(0.5f, 0.5f))
            .Text("", TypeScale.Small, Palette.OnDarkSoft, FontId.Body).Get<Label>();
        return screen;
    }

    private static Node Card(Node content, string name, float y, float height) =>
        content.Child(name).Place(Anchor.Top, new Vector2(CardWidth, height), new Vector2(0, y), new Vector2(0.5f, 0)).Card(44);

    /// <summary>
    /// The text code also names the node. The label ends at 44 + 380 = 424 from the card's left,
    /// just short of the language picker, which begins at 940 - 30 - 460 = 450.
    /// </summary>
    private static void RowLabel(Node card, string textCode, float y) =>
        card.Child(textCode + "Label").Place(Anchor.Left, new Vector2(380, 90), new Vector2(44, y))
            .Text("", TypeScale.Heading, Palette.Ink, FontId.Display, TextAlign.Left).Localized(textCode);

    /// <summary>A row with a round icon, its name and a sliding switch bound to <typeparamref name="T"/>.</summary>
    private static void SwitchRow<T>(Node card, string name, string textCode, Sprite icon, Color accent, float y) where T : Toggle, new()
    {
        // In the 300 high sound card, rows 110 high at 30 and 160 leave 20 between them and 30
        // below the second.
        var row = card.Child(name + "Row").Place(Anchor.Top, new Vector2(CardWidth - 80, 110), new Vector2(0, y), new Vector2(0.5f, 0));
        var badge = row.Child("Badge").Place(Anchor.Left, new Vector2(96, 96), Vector2.Zero).Round(accent);
        badge.Child("Icon").Stretch(20, 20, 20, 20).Icon(icon);
        row.Child("Label").Place(Anchor.Left, new Vector2(420, 90), new Vector2(124, 0))
            .Text("", TypeScale.Heading, Palette.Ink, FontId.Display, TextAlign.Left).Localized(textCode);

        var sw = row.Child(name + "Switch").Place(Anchor.Right, new Vector2(190, 96), Vector2.Zero);
        sw.Fill(Color.Hex("#D9D3F3"), 48).Get<Image>().RaycastTarget = true;
        // Off and On are two complete pictures of the switch laid over the same area, each with
        // its own knob and word. ToggleButton receives both rectangles as its indicators, so a
        // change to one picture usually needs its mirror image in the other.
        var off = sw.Child("Off").Stretch();
        off.Child("Knob").Place(Anchor.Left, new Vector2(80, 80), new Vector2(8, 0)).Round(Palette.Card);
        off.Child("Text").Place(Anchor.Right, new Vector2(100, 60), new Vector2(-4, 0))
            .Text("", TypeScale.Small, Palette.InkSoft, FontId.Display).Localized("Off");
        var on = sw.Child("On").Stretch().Fill(Palette.Primary, 48);
        on.Child("Text").Place(Anchor.Left, new Vector2(100, 60), new Vector2(4, 0))
            .Text("", TypeScale.Small, Palette.OnDark, FontId.Display).Localized("On");
        on.Child("Knob").Place(Anchor.Right, new Vector2(80, 80), new Vector2(-8, 0)).Round(Palette.Card);
        var button = sw.Add<Button>();
        button.TargetGraphic = null;
        var toggle = sw.Add<ToggleButton>();
        toggle.Button = button;
        toggle._enabledIndicatorRectTransform = on.Rect;
        toggle._disabledIndicatorRectTransform = off.Rect;
        // Given directly, so Toggle.Start need not search for it. That Start sets the switch to
        // the stored setting before it listens, so showing the initial state is not written back
        // as a flip.
        sw.Add<T>().ToggleButton = toggle;
        ButtonTaps.Mark(sw.Object, name.ToLowerInvariant() + "_toggle", "settings");
    }

    /// <summary>One of the two keyboard layouts: a chip that lights up when chosen.</summary>
    private static void LayoutChoice(SettingsScreen screen, Node card, string name, bool alphabetical, float x)
    {
        // Worked out now because Start refreshes only the version line; the captions are not
        // touched again until the language changes.
        string caption = LayoutName(alphabetical);
        var chip = card.Child(name + "Layout").Place(Anchor.Right, new Vector2(180, 100), new Vector2(x, 0));
        var face = chip.Fill(Color.Hex("#ECE9F8"), 30).Get<Image>();
        face.RaycastTarget = true;
        var mark = chip.Child("OnMark").Stretch().Fill(Palette.Secondary, 30);
        // The lit mark covers the whole chip and so needs its own copy of the caption in a light
        // colour. Both labels must be registered, or one of them would keep the old language's
        // letters.
        screen._layoutNames.Add((chip.Child("Text").Stretch(6, 0, 6, 4).Text(caption, TypeScale.Caption, Palette.Ink, FontId.Display).Get<Label>(), alphabetical));
        screen._layoutNames.Add((mark.Child("Text").Stretch(6, 0, 6, 4).Text(caption, TypeScale.Caption, Palette.OnDark, FontId.Display).Get<Label>(), alphabetical));
        var toggle = chip.Add<KeyboardConfigurationToggle>();
        toggle.alphabetical = alphabetical;
        toggle.OnMark = mark.Rect;
        toggle.TargetGraphic = face;
    }

    /// <summary>
    /// The first letters of the current language's layout, as its name: "QWERTY", "ЙЦУКЕН" for the usual one,
    /// "ABC", "ΑΒΓ" for the alphabetical one.
    /// </summary>
    private static string LayoutName(bool alphabetical)
    {
        var language = Localization.Instance is { IsAlive: true } l ? l.language : Localization.DefaultLanguage;
        var config = Glyphor.Game.GameInput.Keyboard.KeyboardConfiguration.FromAssets(Runtime.Current.Platform, language);
        // A missing layout becomes an empty string, and Split then still yields one element, so
        // [0] is always valid. Trim also drops a carriage return left before the line break.
        var firstRow = (config.GetConfigurationString(alphabetical) ?? "").Split('\n')[0].Trim();
        int letters = alphabetical ? 3 : 6;
        // A first row of "QWERTYUIOP" gives its first six characters, "QWERTY". A row that is too
        // short, such as four characters for the usual layout, gives the fixed name instead of a
        // cut one.
        return firstRow.Length >= letters ? firstRow[..letters] : (alphabetical ? "ABC" : "QWERTY");
    }

    private static void LanguagePicker(Node card)
    {
        var picker = card.Child("Picker").Place(Anchor.Right, new Vector2(460, 110), new Vector2(-30, 0));
        // The 80 kept free on each side holds a 72 wide arrow and leaves 460 - 160 = 300 for the
        // viewport, exactly one panel. The 300 used for the panels below must change along with
        // it.
        var viewport = picker.Child("Viewport").Stretch(80, 0, 80, 0).Fill(Palette.CardSunken, 30);
        viewport.Add<RectMask>();
        var strip = viewport.Add<SnapScrollStrip>();
        var contentNode = viewport.Child("Panels").Place(Anchor.Left, new Vector2(300 * Localization.ShippedLanguages.Length, 110), Vector2.Zero, new Vector2(0, 0.5f));
        strip.Viewport = viewport.Rect;
        strip.Content = contentNode.Rect;
        var scroll = picker.Add<LanguageScroll>();
        scroll.scrollSnap = strip;
        var texts = Localization.Instance is { IsAlive: true } loc ? loc.Texts : null;
        for (int i = 0; i < Localization.ShippedLanguages.Length; i++)
        {
            var language = Localization.ShippedLanguages[i];
            var panel = contentNode.Child("Panel" + language).Place(Anchor.Left, new Vector2(300, 110), new Vector2(300 * i, 0));
            // Each language is named in its own words, not in the current language, so the panels
            // need no refresh when it changes. Without localization or a usable text, the enum
            // member's name is shown.
            string name = texts != null && texts.TryGetText(language, "LanguageName", out var n) && !string.IsNullOrEmpty(n) ? n : language.ToString();
            panel.Child("Name").Stretch(0, 0, 0, 4).Text(name, TypeScale.Caption, Palette.Ink, FontId.Display);
            panel.Add<LanguageText>().Language = language;
            // LanguageScroll uses the strip's centred index directly as an index into this list,
            // so entries must be added in the same order as the panels are placed.
            scroll.LanguageTexts.Add(panel.Get<LanguageText>());
        }
        Arrow(picker, "Previous", scroll, -1);
        Arrow(picker, "Next", scroll, 1);
    }

    private static void Arrow(Node picker, string name, LanguageScroll scroll, int direction)
    {
        var b = ChunkyButton.Build(picker, name, "", new Vector2(72, 90), Palette.Secondary, Palette.SecondaryEdge, Palette.OnDark);
        // The sign of direction settles everything here: -1 puts the button on the left and points
        // the chevron left, 1 does the opposite by flipping both rotations.
        b.Transform.Place(direction < 0 ? Anchor.Left : Anchor.Right, new Vector2(72, 90), new Vector2(0, -4));
        // A chevron of two rounded bars.
        var chevron = new Node(b.GameObject.Find("Face")!).Child("Chevron").Place(Anchor.Center, new Vector2(40, 40), new Vector2(direction * -2, -3));
        chevron.Child("Upper").Place(Anchor.Center, new Vector2(30, 11), new Vector2(0, -9)).Fill(Palette.OnDark, 5.5f).Rect.LocalRotation = direction * 45;
        chevron.Child("Lower").Place(Anchor.Center, new Vector2(30, 11), new Vector2(0, 9)).Fill(Palette.OnDark, 5.5f).Rect.LocalRotation = direction * -45;
        // Step clamps to the ends, so Previous on the first panel stays there and does not wrap
        // round to the last.
        b.OnClick.AddListener(() => scroll.Step(direction));
    }

    private static Button Action(Node row, string name, string textCode, Sprite icon, Color face, Color edge, float x)
    {
        var size = new Vector2(440, 130);
        var b = ChunkyButton.Build(row, name, "", size, face, edge, Palette.OnDark);
        b.Transform.Place(Anchor.Center, size, new Vector2(x, 0));
        var faceNode = new Node(b.GameObject.Find("Face")!);
        faceNode.Child("Icon").Place(Anchor.Left, new Vector2(84, 84), new Vector2(26, -4)).Icon(icon);
        // The 120 on the left clears the icon, which ends at 26 + 84 = 110. Translations vary in
        // length, so the caption stays on one line and may shrink from Body down to Small to fit.
        var caption = faceNode.Child("Caption").Stretch(120, 0, 20, 6).Text("", TypeScale.Body, Palette.OnDark, FontId.Display).Localized(textCode).Get<Label>();
        caption.WordWrap = false;
        caption.AutoSize = true;
        caption.MaxFontSize = TypeScale.Body;
        caption.MinFontSize = TypeScale.Small;
        return b;
    }

    private static Button Round(Node row, string name, Sprite icon, Color face, float x)
    {
        var size = new Vector2(112, 112);
        // The edge colour is derived from the face, so a caller picks just one colour.
        var b = ChunkyButton.Build(row, name, "", size, face, face.Darken(0.35f), Palette.OnDark);
        b.Transform.Place(Anchor.Center, size, new Vector2(x, 0));
        new Node(b.GameObject.Find("Face")!).Child("Icon").Stretch(24, 22, 24, 26).Icon(icon);
        return b;
    }
}
