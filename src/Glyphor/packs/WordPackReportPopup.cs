/*
 * Shows the reports of imported word lists over the menu, one at a time. Build makes the card with
 * blank labels and hands the component its manager. From then on Update polls the manager each
 * frame; once the popup is closed and the menu is free, it takes one report and passes it to Show,
 * which fills the labels and opens the popup. Closing it lets the next frame take the next report.
 */
using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Glyphor.Packs;

/// <summary>
/// The report of an imported word list over the menu: how many words were taken, then each refused line with its
/// number and reason, in the player's language. It shows the manager's reports one after another, whenever the
/// menu is free for it.
/// </summary>
public sealed class WordPackReportPopup : Component
{
    private const int ShownLines = 9;
    private static readonly Vector2 CardSize = new(920, 1180);

    public Popup? Popup { get; private set; }
    public WordPacksManager? Packs { get; set; }
    /// <summary>Whether the menu is free for the report (no curtain, no other popup); set by the menu.</summary>
    public Func<bool>? CanShow { get; set; }
    public Label? NameText { get; private set; }
    public Label? SummaryText { get; private set; }
    public Label? LinesText { get; private set; }
    /// <summary>The report on screen, or the last one shown.</summary>
    public WordPackReport? Shown { get; private set; }

    public bool IsOpen => Popup is { isOpen: true };

    /// <summary>
    /// A missing manager is logged once here; Update then returns at its first test on each frame.
    /// </summary>
    protected override void Start()
    {
        if (Packs == null) Log.Error("[ERROR] [WordPackReportPopup] No word packs to report on.");
    }

    protected override void Update()
    {
        // The open check comes before TakeReport: a report taken while another is on screen would
        // overwrite its labels.
        if (IsOpen || Packs is not { HasReports: true } packs) return;
        // Without a CanShow callback the menu counts as free.
        if (CanShow != null && !CanShow()) return;
        if (packs.TakeReport() is { } report) Show(report);
    }

    public void Show(WordPackReport report)
    {
        Shown = report;
        // Read at each showing, so a report appears in the language set at that moment.
        var language = Localization.Instance is { IsAlive: true } l ? l.language : Localization.DefaultLanguage;
        var text = WordPackReportText.TextsIn(language);
        // Used for the line numbers and the count of the rest; Summary formats its own count by
        // the report's language.
        var culture = LocalNumbers.CultureOf(language);
        if (NameText != null) NameText.Text = report.Name;
        if (SummaryText != null) SummaryText.Text = WordPackReportText.Summary(report, text);
        if (LinesText != null)
        {
            var lines = new List<string>();
            for (int i = 0; i < report.Refused.Count && i < ShownLines; i++) lines.Add(WordPackReportText.Line(report.Refused[i], text, culture));
            // With 12 refused lines, the loop lists the first nine and this adds "+3 …"; with
            // exactly nine, nothing is added.
            if (report.Refused.Count > ShownLines) lines.Add("+" + (report.Refused.Count - ShownLines).ToString(culture) + " \u2026");
            LinesText.Text = string.Join("\n", lines);
        }
        Popup?.Open();
    }

    public static WordPackReportPopup Build(GameObject parent, WordPacksManager? packs)
    {
        var card = PopupCard.Build("WordPackReportPopup", SceneTexts.Get("PackReportTitle", "Your list"), CardSize, Palette.Accent, parent: parent);
        card.Popup.ScreenName = "word_pack_report";
        var body = card.Body;
        var name = body.Child("Name").Place(Anchor.Top, new Vector2(760, 70), Vector2.Zero, new Vector2(0.5f, 0))
            .Text("", TypeScale.Heading, Palette.Ink, FontId.Display).Get<Label>();
        name.AutoSize = true;
        name.MaxFontSize = TypeScale.Heading;
        name.MinFontSize = TypeScale.Small;
        var summary = body.Child("Summary").Place(Anchor.Top, new Vector2(760, 70), new Vector2(0, 80), new Vector2(0.5f, 0))
            .Text("", TypeScale.Body, Palette.Ink, FontId.Display).Get<Label>();
        summary.WordWrap = true;
        // The summary box ends at 80 + 70 = 150, so the top inset of 170 leaves a gap of 20.
        var panel = body.Child("Refused").Stretch(0, 170, 0, 0).Fill(Palette.CardSunken, Shape.CardRadius);
        var lines = panel.Child("Lines").Stretch(28, 20, 28, 20).Text("", TypeScale.Small, Palette.InkSoft, FontId.Body, TextAlign.Left).Get<Label>();
        lines.WordWrap = true;
        lines.VerticalAlignment = TextVerticalAlign.Top;
        card.AddCloseButton(SceneTexts.Get("PackReportOk", "OK"), primary: true);

        // These are the keys of the title and the button; the labels Show fills are not among
        // them.
        LabelTranslator.Follow(card.GameObject, "PackReportTitle", "PackReportOk");
        var popup = card.GameObject.AddComponent<WordPackReportPopup>();
        popup.Popup = card.Popup;
        popup.Packs = packs;
        popup.NameText = name;
        popup.SummaryText = summary;
        popup.LinesText = lines;
        return popup;
    }
}
