/*
 * Draws one journal entry in a slot that is used again for page after page. Build lays out the
 * texts and both marks and leaves the row hidden; Show then fills it from an entry and makes it
 * visible. JournalPopup decides which entry goes where and hides the rows it has no entry for.
 */
using System.Globalization;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Game.GameInput.Keyboard;
using Glyphor.Presentation;
using Glyphor.Scenes;
using System.Numerics;

namespace Glyphor.Stats;

/// <summary>One word of the journal: a found or missed mark, the word, its category, hint, language, mode and date.</summary>
public sealed class JournalRow : Component
{
    public Label? WordText { get; set; }
    public Label? DetailsText { get; set; }
    public Label? HintText { get; set; }
    public GameObject? FoundMark { get; set; }
    public GameObject? MissedMark { get; set; }
    /// <summary>
    /// Null until the first Show; it keeps the last entry even after the popup hides the row.
    /// </summary>
    public JournalEntry? Entry { get; private set; }

    /// <summary>
    /// Sets the texts and both marks on every call, since the row may still carry another entry's
    /// content.
    /// </summary>
    public void Show(JournalEntry entry)
    {
        Entry = entry;
        GameObject.SetActive(true);
        if (WordText != null) WordText.Text = entry.Word;
        FoundMark?.SetActive(entry.Found);
        MissedMark?.SetActive(!entry.Found);
        // The stored name selects the language used to look up "LanguageName" below; a name that
        // does not parse falls back to the language on screen.
        var language = Enum.TryParse<Engine.Platform.DeviceLanguage>(entry.Language, out var l) ? l : LocalNumbers.Current;
        // Parsed with the invariant culture so the device's settings play no part; text in another
        // form is shown as stored.
        string date = DateOnly.TryParseExact(entry.Date, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? LocalNumbers.Date(d) : entry.Date;
        var languageName = Corvanta.Localization.Instance is { IsAlive: true } loc ? loc.GetText(language, "LanguageName") : entry.Language;
        string mode = SceneTexts.Get(ModeCode(entry.Mode), entry.Mode);
        string status = SceneTexts.Get(entry.Found ? "JournalFound" : "JournalMissedOne", entry.Found ? "Found" : "Missed");
        // Empty parts are dropped before joining, so an entry without a category leaves no doubled
        // separator.
        if (DetailsText != null)
            DetailsText.Text = string.Join(" · ", new[] { status, entry.Category, languageName, mode, date }.Where(s => !string.IsNullOrEmpty(s)));
        if (HintText != null) HintText.Text = entry.Hint;
    }

    /// <summary>
    /// Builds the text key: "Daily" maps to "DailyWord", while "Normal" becomes "ModeNormal". Show
    /// passes the stored mode as the fallback text.
    /// </summary>
    private static string ModeCode(string mode) => mode == "Daily" ? "DailyWord" : "Mode" + mode;

    public static JournalRow Build(Node node)
    {
        node.Fill(Palette.CardSunken, 30);
        // Shares its place and size with the missed mark below, which works because Show turns on
        // exactly one of them. They end at 20 + 64 = 84, clear of the texts starting at 100.
        var found = node.Child("Found").Place(Anchor.TopLeft, new Vector2(64, 64), new Vector2(20, 18)).Round(Palette.Found);
        found.Child("Sign").Stretch(10, 10, 10, 10).Icon(KeyMarkIcon.Check);
        var missed = node.Child("Missed").Place(Anchor.TopLeft, new Vector2(64, 64), new Vector2(20, 18)).Round(Palette.Wrong);
        missed.Child("Sign").Stretch(10, 10, 10, 10).Icon(KeyMarkIcon.Cross);
        var word = node.Child("Word").Place(Anchor.TopLeft, new Vector2(760, 70), new Vector2(100, 14))
            .Text("", TypeScale.Body, Palette.Ink, FontId.Display, TextAlign.Left).Get<Label>();
        var details = node.Child("Details").Place(Anchor.TopLeft, new Vector2(760, 44), new Vector2(100, 82))
            .Text("", TypeScale.Small, Palette.InkSoft, FontId.Body, TextAlign.Left).Get<Label>();
        // Five joined parts can outgrow the single line, so the text may shrink, down to size 20.
        details.AutoSize = true;
        details.MaxFontSize = TypeScale.Small;
        details.MinFontSize = 20f;
        var hint = node.Child("Hint").Place(Anchor.TopLeft, new Vector2(840, 58), new Vector2(24, 122))
            .Text("", TypeScale.Small, Palette.Ink, FontId.Body, TextAlign.Left).Get<Label>();
        hint.WordWrap = true;
        hint.AutoSize = true;
        hint.MaxFontSize = TypeScale.Small;
        hint.MinFontSize = 20f;
        var row = node.Add<JournalRow>();
        row.WordText = word;
        row.DetailsText = details;
        row.HintText = hint;
        row.FoundMark = found.Object;
        row.MissedMark = missed.Object;
        // Stays hidden until Show, so a slot without an entry never appears blank.
        node.Object.SetActive(false);
        return row;
    }
}
