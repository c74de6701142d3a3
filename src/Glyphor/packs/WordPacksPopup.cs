/*
 * Shows the player's word packs as a scrolling list in a popup card, where each pack can be played
 * or removed. Build assembles the closed card and hands the component its manager, list area and
 * empty text; the menu supplies Play. From Start until OnDestroy the popup listens to the
 * manager's OnPacksChanged, and both that event and Open go through Rebuild, which discards the
 * old rows and makes new ones. The rows hold no pack state of their own: the manager's list is the
 * source, and a removal comes back as an event.
 */
using System.Globalization;
using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Glyphor.Packs;

/// <summary>
/// The player's packs over the menu: one row each with its name, its count of words and language, a play button
/// and a remove button; with no pack yet, how to bring a list in. The rows follow the packs as they change.
/// </summary>
public sealed class WordPacksPopup : Component
{
    /// <summary>
    /// Distance from one row's top to the next; the drawn row is 20 shorter, which leaves the gap.
    /// </summary>
    private const float RowHeight = 170f;
    private static readonly Vector2 CardSize = new(920, 1240);

    private readonly List<GameObject> _rows = new();
    /// <summary>
    /// The one delegate both added to and taken off the manager's event, so a destroyed popup is
    /// not called or kept reachable by it.
    /// </summary>
    private Action? _rebuild;

    public Popup? Popup { get; private set; }
    public WordPacksManager? Packs { get; set; }
    /// <summary>Starts a level of the pack; set by the menu.</summary>
    public Action<WordPack>? Play { get; set; }
    public RectTransform? Content { get; private set; }
    public Label? EmptyText { get; private set; }
    public IReadOnlyList<GameObject> Rows => _rows;

    public bool IsOpen => Popup is { isOpen: true };

    protected override void Awake() => _rebuild = Rebuild;

    protected override void Start()
    {
        // Checked here and not in Awake because Build assigns Packs only after adding the
        // component.
        if (Packs == null) { Log.Error("[ERROR] [WordPacksPopup] No word packs to show."); return; }
        Packs.OnPacksChanged += _rebuild!;
        Rebuild();
    }

    protected override void OnDestroy()
    {
        if (Packs != null && _rebuild != null) Packs.OnPacksChanged -= _rebuild;
    }

    /// <summary>
    /// Rebuilds even when no pack changed: row texts are looked up as a row is made, and nothing
    /// here refreshes them on a language change.
    /// </summary>
    public void Open()
    {
        Rebuild();
        Popup?.Open();
    }

    /// <summary>The row of the pack <paramref name="id"/>, or null.</summary>
    public GameObject? RowOf(string id) => _rows.Find(r => r.Name == "Pack_" + id);

    private void Rebuild()
    {
        if (Content == null || Packs == null) return;
        foreach (var row in _rows) row.Destroy();
        _rows.Clear();
        var packs = Packs.Packs;
        EmptyText?.GameObject.SetActive(packs.Count == 0);
        var content = new Node(Content.GameObject);
        // An empty list keeps the height of one row. Three packs give 3 * 170 + 20 = 530; their
        // rows start at 10, 180 and 350.
        Content.SizeDelta = new Vector2(Content.SizeDelta.X, Math.Max(1, packs.Count) * RowHeight + 20);
        for (int i = 0; i < packs.Count; i++) _rows.Add(Row(content, packs[i], i));
    }

    private GameObject Row(Node content, WordPack pack, int index)
    {
        // With a width of 812 the texts get 812 - 420 = 392, starting 30 in, which leaves 390 on
        // the right for the two buttons.
        float width = Content!.Size.X;
        var row = content.Child("Pack_" + pack.Id).Place(Anchor.Top, new Vector2(width, RowHeight - 20), new Vector2(0, 10 + index * RowHeight), new Vector2(0.5f, 0))
            .Fill(Palette.CardSunken, Shape.CardRadius);
        row.Child("Name").Place(Anchor.TopLeft, new Vector2(width - 420, 70), new Vector2(30, 18))
            .Text(pack.Name, TypeScale.Body, Palette.Ink, FontId.Display, TextAlign.Left).Get<Label>().AutoSize = true;
        // The pack stores its language as text; text that does not parse falls back to the default
        // language.
        var language = Enum.TryParse<DeviceLanguage>(pack.Language, out var l) ? l : Localization.DefaultLanguage;
        var count = SceneTexts.Get("PackWords", "# words").Replace("#", LocalNumbers.Integer(pack.Entries.Count));
        row.Child("Details").Place(Anchor.TopLeft, new Vector2(width - 420, 50), new Vector2(30, 88))
            .Text(count + " \u00B7 " + LanguageName(language), TypeScale.Small, Palette.InkSoft, FontId.Body, TextAlign.Left);
        var play = ChunkyButton.Build(row, "PlayButton", SceneTexts.Get("PacksPlay", "Play"), new Vector2(220, 110), Palette.Primary, Palette.PrimaryEdge, Palette.OnDark);
        play.Transform.Place(Anchor.Right, new Vector2(220, 110), new Vector2(-150, 0));
        // Play is read at the tap, so it may be set after the rows exist; while it is null a tap
        // does nothing.
        play.OnClick.AddListener(() => Play?.Invoke(pack));
        var remove = ChunkyButton.Build(row, "RemoveButton", "\u00D7", new Vector2(100, 100), Palette.Wrong, Palette.Wrong.Darken(0.25f), Palette.OnDark);
        remove.Transform.Place(Anchor.Right, new Vector2(100, 100), new Vector2(-24, 0));
        // The cross is the whole caption of this small button: drawn large so it reads as one.
        if (remove.GameObject.Find("Face")?.Find("Label")?.GetComponent<Label>() is { } cross) cross.FontSize = TypeScale.Title;
        // A successful removal raises OnPacksChanged, so Rebuild destroys this very row during its
        // own click; a failed one leaves the list as it was.
        remove.OnClick.AddListener(() => Packs?.Remove(pack.Id));
        ButtonTaps.Mark(play.GameObject, "pack_play_button", "word_packs");
        ButtonTaps.Mark(remove.GameObject, "pack_remove_button", "word_packs");
        return row.Object;
    }


    /// <summary>
    /// Asks for the name in the pack's own language, not the player's; without a live Localization
    /// the enum name is shown.
    /// </summary>
    private static string LanguageName(DeviceLanguage language) =>
        Localization.Instance is { IsAlive: true } l ? l.GetText(language, "LanguageName") : language.ToString();

    public static WordPacksPopup Build(GameObject parent, WordPacksManager? packs)
    {
        var card = PopupCard.Build("WordPacksPopup", SceneTexts.Get("PacksTitle", "My words"), CardSize, Palette.Accent, parent: parent);
        card.Popup.ScreenName = "word_packs";
        var body = card.Body;
        var viewport = body.Child("Viewport").Stretch(-10, 0, -10, 0);
        viewport.Add<RectMask>();
        viewport.Fill(Color.Clear).Get<Image>().RaycastTarget = true;
        // 920 less the card's two 64 side margins, plus the 10 the viewport reaches out on each
        // side: 812.
        float width = CardSize.X - 128 + 20;
        var content = viewport.Child("Content").Place(Anchor.Top, new Vector2(width, RowHeight), Vector2.Zero, new Vector2(0.5f, 0));
        var scroll = viewport.Add<ScrollRect>();
        scroll.Content = content.Rect;
        scroll.Viewport = viewport.Rect;
        scroll.Horizontal = false;
        var empty = body.Child("Empty").Stretch(20, 40, 20, 40).Text(SceneTexts.Get("PacksEmpty", "Drop a text file of words on the window."), TypeScale.Body, Palette.InkSoft, FontId.Body).Get<Label>();
        empty.WordWrap = true;
        // Adding the button lays the body out again, raising its bottom inset from 64 to 266; the
        // stretched viewport and empty text follow.
        card.AddCloseButton(SceneTexts.Get("PackReportOk", "OK"), primary: true);

        // Built closed: its texts follow a language change made while it waits.
        LabelTranslator.Follow(card.GameObject, "PacksTitle", "PacksEmpty", "PackReportOk");
        var popup = card.GameObject.AddComponent<WordPacksPopup>();
        popup.Popup = card.Popup;
        popup.Packs = packs;
        popup.Content = content.Rect;
        popup.EmptyText = empty;
        return popup;
    }
}
