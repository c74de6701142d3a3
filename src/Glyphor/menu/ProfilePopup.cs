/*
 * Lets the player edit a name and choose a picture, and passes both choices to the
 * FakeMultiplayerManager that holds them. Build assembles the closed popup and its references;
 * Initialize then fills the name field and creates the picture grid once, from Start or from Open,
 * whichever first finds a live manager. From then on the end of an edit leads to SetUsername and a
 * newly chosen picture to SelectProfileIcon. The manager's values are the reference: the field is
 * rewritten from them after each edit.
 */
using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.GameEvents;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Glyphor.Menu;

/// <summary>
/// Where the player picks the name and picture their opponents see: a name field (at least three characters, else
/// the default name comes back) and a grid of pictures, the chosen one framed.
/// </summary>
public sealed class ProfilePopup : Component
{
    /// <summary>
    /// The grid is 6 * 124 + 5 * 18 = 834 wide, inside the 880 by 560 area that Build gives it.
    /// Four rows take 550, so up to 24 pictures fit; a change to these sizes must be checked
    /// against that area.
    /// </summary>
    private const int GridColumns = 6;
    private const float IconSize = 124f;
    private const float IconGap = 18f;

    private readonly List<ProfileIcon> _icons = new();
    /// <summary>
    /// Null until Initialize finds a manager; the methods that need it return early while it is
    /// null.
    /// </summary>
    private FakeMultiplayerManager? _profile;
    private Action<string>? _onEndEdit;
    private bool _initialized;

    public Popup? popup { get; set; }
    public InputField? _usernameInputField { get; set; }
    public int _minUsernameLength { get; set; } = 3;
    public RectTransform? _profileIconsGridParent { get; set; }
    public ProfileIcon? _selectedProfileIcon { get; private set; }
    public IReadOnlyList<ProfileIcon> Icons => _icons;

    /// <summary>The popup is on screen (also while it animates in or out).</summary>
    public bool IsVisible => popup?.IsVisible ?? false;

    protected override void Start() => Initialize();

    public void Open()
    {
        Initialize();
        popup?.Open();
    }

    public void Close() => popup?.Close();

    /// <summary>
    /// Can be called repeatedly: without a manager it leaves the flag unset, so the next Open tries
    /// again. Once it succeeds it does not run again, so the field and grid references must be set
    /// before then.
    /// </summary>
    public void Initialize()
    {
        if (_initialized) return;
        // A manager that has been destroyed, or that belongs to another runtime, counts as none.
        _profile = FakeMultiplayerManager.Instance is { IsAlive: true } p && p.Runtime == Runtime ? p : null;
        if (_profile == null) return;
        _initialized = true;
        InitializeUsername();
        InitializeProfileIcons();
    }

    public void InitializeUsername()
    {
        if (_usernameInputField == null || _profile == null) return;
        _usernameInputField.SetTextWithoutNotify(_profile.PlayerUsername);
        // Only what the name's font draws can be typed: a name of blanks would be saved and then shown as nothing.
        _usernameInputField.CharacterFilter ??= cp => cp >= 0x20 && Runtime.TextMetrics.CanDraw(cp, NameFont);
        _onEndEdit ??= SetUsername;
        // Removing the stored delegate before adding it keeps a single subscription if this method
        // runs again; two would save the name twice for each edit.
        _usernameInputField.OnEndEdit.RemoveListener(_onEndEdit);
        _usernameInputField.OnEndEdit.AddListener(_onEndEdit);
    }

    public void InitializeProfileIcons()
    {
        if (_profile == null || _profileIconsGridParent == null) return;
        var grid = new Node(_profileIconsGridParent.GameObject);
        var sprites = _profile.ProfileIcons;
        // Rounds up so that a partly filled row counts: 13 pictures give (13 + 5) / 6 = 3 rows.
        int rows = (sprites.Count + GridColumns - 1) / GridColumns;
        float width = GridColumns * IconSize + (GridColumns - 1) * IconGap;
        float height = rows * IconSize + (rows - 1) * IconGap;
        for (int i = 0; i < sprites.Count; i++)
        {
            int col = i % GridColumns, row = i / GridColumns;
            // Offsets run from the grid's centre to each cell's centre. Columns 0 and 5 land at
            // -355 and 355, one step being 142; with three rows the rows land at -142, 0 and 142.
            // A short last row starts at column 0 and is not centred.
            var offset = new Vector2(-width / 2f + IconSize / 2f + col * (IconSize + IconGap), -height / 2f + IconSize / 2f + row * (IconSize + IconGap));
            var icon = BuildIcon(grid, i, offset);
            bool selected = i == _profile.PlayerIconIdx;
            icon.Initialize(i, sprites[i], selected, this);
            // If the stored index matches no picture, this stays null and the grid opens with none
            // framed.
            if (selected) _selectedProfileIcon = icon;
            _icons.Add(icon);
        }
    }

    /// <summary>
    /// Keeps <paramref name="username"/> trimmed when it has at least the minimum of characters as a reader counts
    /// them (an emoji or a letter with its accents is one) and the font draws every one of them; otherwise the
    /// default name. The field then shows exactly the name kept.
    /// </summary>
    public void SetUsername(string username)
    {
        if (_profile == null) return;
        // Null becomes an empty name, and trimming comes before the count, so "  Bo  " counts as
        // two characters and gives the default name.
        var name = (username ?? "").Trim();
        if (new System.Globalization.StringInfo(name).LengthInTextElements >= _minUsernameLength && Drawable(name)) _profile.SetPlayerUsername(name);
        else
        {
            Log.Info($"[ProfilePopup] \"{name}\" is not kept as a name (too short, or characters the font cannot draw); the default name is used");
            _profile.SetDefaultPlayerUsername();
        }
        // Reads the name back from the manager, so the field shows the trimmed or default name
        // instead of the raw input.
        _usernameInputField?.SetTextWithoutNotify(_profile.PlayerUsername);
    }

    /// <summary>
    /// The typing filter and the final check both use this font, so they judge by the glyphs the
    /// field really draws; Display serves when there is no field or label.
    /// </summary>
    private byte NameFont => _usernameInputField?.TextComponent?.Font ?? Glyphor.Engine.Text.FontId.Display;

    /// <summary>
    /// Checks whole code points, so an emoji stored as a surrogate pair is looked up once. Spaces
    /// pass without asking the font, control characters below 0x20 fail, and an empty name passes
    /// because the length check deals with it.
    /// </summary>
    private bool Drawable(string name)
    {
        var metrics = Runtime.TextMetrics;
        foreach (var rune in name.EnumerateRunes())
            if (rune.Value != ' ' && (rune.Value < 0x20 || !metrics.CanDraw(rune.Value, NameFont))) return false;
        return true;
    }

    public void SelectProfileIcon(ProfileIcon profileIcon)
    {
        // Tapping the picture already chosen ends here, so it neither stores the index again nor
        // plays the sound.
        if (profileIcon == _selectedProfileIcon) return;
        // The old frame must be cleared before the field is overwritten, or two pictures would
        // stay framed.
        _selectedProfileIcon?.Unselect();
        _selectedProfileIcon = profileIcon;
        profileIcon.Select(false);
        _profile?.SetPlayerIcon(profileIcon.Idx);
        if (AudioManager.Instance is { IsAlive: true } audio && audio.Runtime == Runtime) audio.PlaySound(GameSounds.Pop, 1f);
    }

    // ---- building ----

    private static ProfileIcon BuildIcon(Node grid, int index, Vector2 offset)
    {
        var node = grid.Child("Picture" + index).Place(Anchor.Center, new Vector2(IconSize, IconSize), offset);
        // The negative insets make the frame reach 10 units beyond the picture on each side, which
        // leaves a visible border around the rim.
        var frame = node.Child("SelectedFrame").Stretch(-10, -10, -10, -10).Round(Palette.Primary);
        node.Child("Rim").Stretch().Round(Palette.CardSunken).Get<Image>().RaycastTarget = true;
        // The first avatar gives the node its Image; the cell's own sprite is handed over later,
        // in ProfileIcon.Initialize.
        var picture = node.Child("Icon").Stretch(8, 8, 8, 8).Icon(Presentation.Avatars.AvatarCatalog.All[0]);
        var tick = node.Child("Tick").Place(Anchor.BottomRight, new Vector2(52, 52), new Vector2(8, 8)).Round(Palette.Primary);
        tick.Child("Mark").Stretch(6, 6, 6, 6).Icon(Glyphor.Game.GameInput.Keyboard.KeyMarkIcon.Check);
        var button = node.Add<Button>();
        button.TargetGraphic = node.Object.Find("Rim")!.GetComponent<Image>();
        var icon = node.Add<ProfileIcon>();
        icon.button = button;
        icon.icon = picture.Get<Image>();
        icon._selectedFrame = frame.Rect;
        icon._selectedIcon = tick.Rect;
        return icon;
    }

    /// <summary>Builds the closed popup under <paramref name="parent"/>; its statistics button opens <paramref name="statistics"/>.</summary>
    public static ProfilePopup Build(GameObject parent, Glyphor.Stats.StatsPopup statistics)
    {
        var card = PopupCard.Build("ProfilePopup", SceneTexts.Get("Profile", "Profile"), new Vector2(960, 1290), Palette.Secondary, parent: parent);
        card.Popup.ScreenName = "profile";
        SceneTexts.Localize(card.Title.GameObject, "Profile");
        var body = card.Body;

        body.Child("NameTitle").Place(Anchor.Top, new Vector2(800, 60), new Vector2(0, 0), new Vector2(0.5f, 0))
            .Text("", TypeScale.Caption, Palette.InkSoft, FontId.Display).Localized("YourName");
        var box = body.Child("Name").Place(Anchor.Top, new Vector2(760, 120), new Vector2(0, 70), new Vector2(0.5f, 0)).Fill(Palette.CardSunken, 60);
        box.Get<Image>().OutlineColor = Palette.Secondary;
        box.Get<Image>().OutlineThickness = 5;
        box.Get<Image>().RaycastTarget = true;
        box.Child("Pencil").Place(Anchor.Right, new Vector2(70, 70), new Vector2(-30, 0)).Icon(PencilIcon.Instance);
        var text = box.Child("Text").Stretch(40, 0, 110, 6).Text("", TypeScale.Heading, Palette.Ink, FontId.Display, TextAlign.Left);
        var field = box.Add<InputField>();
        field.TextComponent = text.Get<Label>();
        // This limits what is typed, while the minimum length is checked in SetUsername, once
        // editing ends.
        field.CharacterLimit = 16;
        field.CaretColor = Palette.Secondary;

        body.Child("PictureTitle").Place(Anchor.Top, new Vector2(800, 60), new Vector2(0, 230), new Vector2(0.5f, 0))
            .Text("", TypeScale.Caption, Palette.InkSoft, FontId.Display).Localized("ChooseAvatar");
        var grid = body.Child("Pictures").Place(Anchor.Top, new Vector2(880, 560), new Vector2(0, 300), new Vector2(0.5f, 0));

        var stats = card.AddButton(SceneTexts.Get("Statistics", "Statistics"), statistics.Open, primary: false);
        SceneTexts.Localize(stats.GameObject, "Statistics");
        stats.GameObject.Name = "StatisticsButton";
        ButtonTaps.Mark(stats.GameObject, "statistics_button", "profile");
        var done = card.AddButton(SceneTexts.Get("OK", "OK"), card.Popup.Close);
        SceneTexts.Localize(done.GameObject, "OK");

        var profile = card.GameObject.AddComponent<ProfilePopup>();
        profile.popup = card.Popup;
        profile._usernameInputField = field;
        profile._profileIconsGridParent = grid.Rect;
        // Closing while the name is still being typed keeps what was typed, like pressing Enter would.
        card.Popup.OnCloseAnimation += () => { if (field.IsFocused) field.DeactivateInputField(); };
        return profile;
    }
}
