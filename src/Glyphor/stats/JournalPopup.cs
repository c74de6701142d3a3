/*
 * Pages through the saved word journal on a card with a fixed set of rows that are refilled rather
 * than rebuilt. Build makes the card once and wires its buttons; the filter buttons lead to
 * ShowMissedOnly and the arrows to TurnPage. Those two and Open only set the filter or the page,
 * then call Refresh, which loads the journal again and redraws from it. The filter, the page index
 * and the filtered list have to agree, and Refresh is where they are brought together.
 */
using System.Globalization;
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Game.GameInput.Keyboard;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Glyphor.Stats;

/// <summary>
/// The word journal: the words met in levels, newest first, a page at a time, each with whether it was found, its
/// category, hint, language, mode and date; a filter shows only the missed ones, to go over the words not found.
/// </summary>
public sealed class JournalPopup : Component
{
    /// <summary>
    /// Sets both the number of rows Build creates and the step of the paging sums, so the two
    /// cannot drift apart.
    /// </summary>
    public const int RowsPerPage = 5;
    private static readonly Vector2 CardSize = new(980, 1640);
    /// <summary>
    /// Distance from one row's top to the next; Build makes the row itself 14 shorter, which leaves
    /// the gap between rows.
    /// </summary>
    private const float RowHeight = 200f;

    /// <summary>
    /// Replaced by each Refresh; empty until the first one, when PageCount is still 1.
    /// </summary>
    private List<JournalEntry> _shown = new();
    private int _page;

    public PopupCard? Card { get; set; }
    public JournalRow[] Rows { get; set; } = [];
    public ChunkyButton? AllButton { get; set; }
    public ChunkyButton? MissedButton { get; set; }
    public ChunkyButton? PreviousButton { get; set; }
    public ChunkyButton? NextButton { get; set; }
    public Label? PageText { get; set; }
    public Label? EmptyText { get; set; }

    public bool MissedOnly { get; private set; }
    public int Page => _page;
    /// <summary>
    /// Rounds up: 11 entries give (11 + 4) / 5 = 3 pages. An empty list gives 4 / 5 = 0, raised to
    /// 1 so that PageCount - 1 stays a valid upper bound for Math.Clamp, which throws when its
    /// maximum is below its minimum.
    /// </summary>
    public int PageCount => Math.Max(1, (_shown.Count + RowsPerPage - 1) / RowsPerPage);
    /// <summary>The entries the filter lets through, newest first.</summary>
    public IReadOnlyList<JournalEntry> Shown => _shown;
    public bool IsOpen => Card?.Popup.isOpen ?? false;

    /// <summary>
    /// Starts from the first page of all words each time, and fills the rows before the card opens.
    /// </summary>
    public void Open()
    {
        MissedOnly = false;
        _page = 0;
        Refresh();
        Card?.Popup.Open();
    }

    public void ShowMissedOnly(bool missed)
    {
        MissedOnly = missed;
        // The old page index counted through a differently filtered list, so it has no meaning in
        // the new one.
        _page = 0;
        Refresh();
    }

    public void TurnPage(int by)
    {
        // Clamped against the list of the last Refresh, so turning back from page 0 stays there;
        // Refresh clamps again once it has the newly loaded list.
        _page = Math.Clamp(_page + by, 0, PageCount - 1);
        Refresh();
    }

    public void Refresh()
    {
        var all = WordJournal.Load();
        _shown = new List<JournalEntry>(all.Count);
        // Walks the loaded list from its end, so the last entry stored becomes the first one
        // shown.
        for (int i = all.Count - 1; i >= 0; i--)
            if (!MissedOnly || !all[i].Found) _shown.Add(all[i]);
        // The list may have become shorter since the page was chosen: index 2 with only 5 entries
        // left goes back to 0.
        _page = Math.Clamp(_page, 0, PageCount - 1);
        for (int r = 0; r < Rows.Length; r++)
        {
            // Page 1, row 2 gives 1 * 5 + 2 = 7, the eighth entry. Rows past the end of the list
            // are hidden, and Show switches them on again when a later page needs them.
            int i = _page * RowsPerPage + r;
            if (i < _shown.Count) Rows[r].Show(_shown[i]);
            else Rows[r].GameObject.SetActive(false);
        }
        if (EmptyText != null)
        {
            EmptyText.GameObject.SetActive(_shown.Count == 0);
            // An empty list means different things under each filter, so the message follows
            // MissedOnly.
            EmptyText.Text = SceneTexts.Get(MissedOnly ? "JournalNoMissed" : "JournalEmpty", MissedOnly ? "No missed words" : "No words yet");
        }
        // The index counts from 0, the player's page number from 1.
        if (PageText != null) PageText.Text = LocalNumbers.Integer(_page + 1) + " / " + LocalNumbers.Integer(PageCount);
        if (PreviousButton != null) PreviousButton.Interactable = _page > 0;
        if (NextButton != null) NextButton.Interactable = _page < PageCount - 1;
        Highlight(AllButton, !MissedOnly);
        Highlight(MissedButton, MissedOnly);
    }

    private static void Highlight(ChunkyButton? button, bool on)
    {
        if (button == null) return;
        button.Transform.LocalScale = new Vector2(on ? 1f : 0.9f);
        // Depends on the button having a child named "Face" with an Image; without it only the
        // scale marks the choice.
        if (button.GameObject.Find("Face")?.GetComponent<Image>() is { } face) face.Color = on ? Palette.Secondary : Palette.Disabled;
    }

    /// <summary>
    /// Leaves the rows hidden and loads nothing, so the popup has to be shown through Open; opening
    /// the card's own Popup directly would skip the Refresh.
    /// </summary>
    public static JournalPopup Build(GameObject parent)
    {
        var card = PopupCard.Build("JournalPopup", SceneTexts.Get("Journal", "Word journal"), CardSize, Palette.Found, parent: parent);
        card.Popup.ScreenName = "journal";
        card.Popup.EnqueuePriority = -1; // opens over the popup it is opened from
        SceneTexts.Localize(card.Title.GameObject, "Journal");
        var body = card.Body;
        var popup = card.GameObject.AddComponent<JournalPopup>();
        popup.Card = card;

        var filters = body.Child("Filters").Place(Anchor.Top, new Vector2(860, 110), new Vector2(0, 0), new Vector2(0.5f, 0));
        popup.AllButton = ChunkyButton.Build(filters, "AllButton", SceneTexts.Get("JournalAll", "All"), new Vector2(400, 100), Palette.Secondary, Palette.SecondaryEdge, Palette.OnDark);
        popup.AllButton.Transform.AnchoredPosition = new Vector2(-215, 0);
        SceneTexts.Localize(popup.AllButton.GameObject, "JournalAll");
        popup.AllButton.OnClick.AddListener(() => popup.ShowMissedOnly(false));
        popup.MissedButton = ChunkyButton.Build(filters, "MissedButton", SceneTexts.Get("JournalMissed", "Missed"), new Vector2(400, 100), Palette.Secondary, Palette.SecondaryEdge, Palette.OnDark);
        popup.MissedButton.Transform.AnchoredPosition = new Vector2(215, 0);
        SceneTexts.Localize(popup.MissedButton.GameObject, "JournalMissed");
        popup.MissedButton.OnClick.AddListener(() => popup.ShowMissedOnly(true));

        var rows = new JournalRow[RowsPerPage];
        // Tops run 124, 324, 524, 724, 924: the first offset leaves room for the 110 high filter
        // bar above.
        for (int i = 0; i < RowsPerPage; i++)
            rows[i] = JournalRow.Build(body.Child("Row" + i).Place(Anchor.Top, new Vector2(880, RowHeight - 14), new Vector2(0, 124 + i * RowHeight), new Vector2(0.5f, 0)));
        popup.Rows = rows;
        popup.EmptyText = body.Child("Empty").Place(Anchor.Top, new Vector2(860, 80), new Vector2(0, 400), new Vector2(0.5f, 0))
            .Text("", TypeScale.Body, Palette.InkSoft, FontId.Body).Get<Label>();

        var pager = body.Child("Pager").Place(Anchor.Bottom, new Vector2(860, 100), new Vector2(0, 0), new Vector2(0.5f, 1f));
        popup.PreviousButton = ChunkyButton.Build(pager, "PreviousButton", "◀", new Vector2(160, 90), Palette.Secondary, Palette.SecondaryEdge, Palette.OnDark);
        popup.PreviousButton.Transform.AnchoredPosition = new Vector2(-300, 0);
        popup.PreviousButton.OnClick.AddListener(() => popup.TurnPage(-1));
        popup.NextButton = ChunkyButton.Build(pager, "NextButton", "▶", new Vector2(160, 90), Palette.Secondary, Palette.SecondaryEdge, Palette.OnDark);
        popup.NextButton.Transform.AnchoredPosition = new Vector2(300, 0);
        popup.NextButton.OnClick.AddListener(() => popup.TurnPage(1));
        // Placeholder that the first Refresh overwrites.
        popup.PageText = pager.Child("Page").Stretch(200, 0, 200, 0).Text("1 / 1", TypeScale.Body, Palette.Ink, FontId.Display).Get<Label>();

        var ok = card.AddButton(SceneTexts.Get("OK", "OK"), card.Popup.Close);
        SceneTexts.Localize(ok.GameObject, "OK");
        return popup;
    }
}
