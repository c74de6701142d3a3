/*
 * Fills a popup card from the daily record and keeps its countdown running while it is on screen.
 * Build makes the closed card and wires its labels and buttons; each Show then reads the book
 * again, rebuilds the marks and opens the card. Update drives what changes afterwards: the time to
 * the next word and the short notice after copying. Copy works from the record of the last Show,
 * so it does nothing before one.
 */
using System.Globalization;
using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Game.GameInput.Keyboard;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Glyphor.Daily;

/// <summary>
/// The day's result: solved or not, the word, the row of marks in the order guessed, the mistakes, the daily
/// streak and the coins it paid, the time until the next word, and a button that copies the result to the
/// clipboard. Opened by the daily level at its end and by the home screen's daily button once the day is played.
/// </summary>
public sealed class DailyResultPopup : Component
{
    private const int MarksPerRow = 10;
    private const float MarkSize = 64f;
    private const float MarkGap = 12f;
    private static readonly Vector2 CardSize = new(920, 1160);

    private readonly List<GameObject> _marks = new();
    /// <summary>
    /// The whole seconds the countdown label was last written for; -1 means nothing is written yet,
    /// which forces the next update to write it.
    /// </summary>
    private int _shownSeconds = -1;
    /// <summary>
    /// Seconds the copy notice stays up; zero or less means no notice is being timed.
    /// </summary>
    private float _copiedFor;

    public PopupCard? Card { get; set; }
    public Label? Headline { get; set; }
    public Label? WordText { get; set; }
    public Label? MistakesText { get; set; }
    public Label? StreakText { get; set; }
    public Label? CoinsText { get; set; }
    public GameObject? CoinsChip { get; set; }
    public Label? NextText { get; set; }
    public Label? CopiedText { get; set; }
    public RectTransform? MarksArea { get; set; }
    public ChunkyButton? CopyButton { get; set; }
    public ChunkyButton? DoneButton { get; set; }
    public DailyCalendar? Calendar { get; set; }
    /// <summary>What the done button does after closing (back to the menu from a level); nothing in the menu.</summary>
    public Action? AfterDone { get; set; }

    public DailyRecord? Shown { get; private set; }
    /// <summary>The text last put on the clipboard by the copy button.</summary>
    public string? CopiedTextValue { get; private set; }
    public bool IsOpen => Card?.Popup.isOpen ?? false;
    public bool IsVisible => Card?.Popup.IsVisible ?? false;
    public IReadOnlyList<GameObject> Marks => _marks;

    public void Show(DailyWordBook book)
    {
        var record = book.Record;
        // This is the book's own record, not a copy, so marks or an ending booked later also show
        // up in what Copy reads.
        Shown = record;
        var today = Calendar?.Today ?? default;
        if (Headline != null)
        {
            Headline.Text = SceneTexts.Get(record.Won ? "DailySolved" : "DailyNotSolved", record.Won ? "Solved!" : "Not solved");
            Headline.Color = record.Won ? Palette.Found : Palette.Wrong;
        }
        if (WordText != null) WordText.Text = record.Word ?? "";
        if (MistakesText != null) MistakesText.Text = Format(SceneTexts.Get("DailyMistakes", "Mistakes: {0}/{1}"), LocalNumbers.Integer(record.Mistakes), LocalNumbers.Integer(record.MaxMistakes));
        // The saved streak is not reset when a day is missed, so the book works it out against
        // today: a last win yesterday still shows the saved number, one two days ago shows 0.
        if (StreakText != null) StreakText.Text = Format(SceneTexts.Get("DailyStreak", "Daily streak: {0}"), LocalNumbers.Integer(book.CurrentStreak(today)));
        if (CoinsText != null) CoinsText.Text = "+" + LocalNumbers.Integer(record.Coins);
        // A lost day or a reward of zero hides the whole chip, so the "+0" just written to its
        // label is not seen.
        CoinsChip?.SetActive(record.Won && record.Coins > 0);
        if (CopiedText != null) CopiedText.GameObject.SetActive(false);
        BuildMarks(record.Marks);
        // Forget the last second shown, so the countdown is written before the card opens even if
        // the number happens to be the same.
        _shownSeconds = -1;
        UpdateCountdown();
        Card?.Popup.Open();
    }

    public void Close() => Card?.Popup.Close();

    /// <summary>The copy button: the short result text onto the clipboard.</summary>
    public void Copy()
    {
        if (Shown == null) return;
        var text = DailyShareText.For(Shown, code => SceneTexts.Get(code, code));
        // The record stores the language as its enum name, so parsing gives the value back; a name
        // that does not parse falls back to the default language.
        var language = Enum.TryParse<Engine.Platform.DeviceLanguage>(Shown.Language, out var l) ? l : Localization.DefaultLanguage;
        var name = Localization.Instance is { IsAlive: true } loc ? loc.GetText(language, "LanguageName") : Shown.Language ?? "";
        // The share text starts its second line with the language code and this separator. The
        // search includes the separator so that it hits that spot, and it must stay the same as
        // the one in DailyShareText.For.
        if (!string.IsNullOrEmpty(name)) text = text.Replace((Shown.Language ?? "") + " · ", name + " · ");
        bool copied = Runtime.Platform.SetClipboardText(text);
        CopiedTextValue = text;
        if (CopiedText != null)
        {
            CopiedText.Text = SceneTexts.Get(copied ? "DailyCopied" : "DailyCopyFailed", copied ? "Copied!" : "Could not copy");
            CopiedText.GameObject.SetActive(true);
        }
        _copiedFor = 2.5f;
    }

    protected override void Update()
    {
        if (!IsVisible) return;
        UpdateCountdown();
        // The time is subtracted inside the condition, so the notice is hidden once, in the frame
        // where the count crosses zero, and left alone after that. Unscaled time keeps it
        // independent of the game's time scale.
        if (_copiedFor > 0 && (_copiedFor -= Runtime.Time.UnscaledDeltaTime) <= 0 && CopiedText != null) CopiedText.GameObject.SetActive(false);
    }

    // Once a second: the label's text is made only when the shown second changes.
    private void UpdateCountdown()
    {
        if (NextText == null || Calendar == null) return;
        var left = Calendar.UntilNextDay;
        // Rounded up, so 59.2 seconds left counts as 60 and zero is reached only when no time is
        // left.
        int seconds = (int)Math.Ceiling(left.TotalSeconds);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        NextText.Text = Format(SceneTexts.Get("DailyNextIn", "Next word in {0}"), DailyCalendar.Countdown(left));
    }

    private void BuildMarks(string marks)
    {
        // The popup can be shown more than once, so the marks of the previous result go first;
        // otherwise the new ones would be laid over them.
        foreach (var m in _marks) m.Destroy();
        _marks.Clear();
        if (MarksArea == null) return;
        var area = new Node(MarksArea.GameObject);
        // Division rounded up: 13 marks give (13 + 9) / 10 = 2 rows, and no marks give 0 rows and
        // an empty area.
        int rows = (marks.Length + MarksPerRow - 1) / MarksPerRow;
        for (int i = 0; i < marks.Length; i++)
        {
            int row = i / MarksPerRow, col = i % MarksPerRow;
            // Each row is centred by its own number of marks. With 13 marks the second row holds
            // 3, so it is 3 * 64 + 2 * 12 = 216 wide and its marks sit at -76, 0 and 76; the two
            // rows sit at -38 and 38. A full row is 748 wide, within the area's 800.
            int inRow = Math.Min(MarksPerRow, marks.Length - row * MarksPerRow);
            float width = inRow * MarkSize + (inRow - 1) * MarkGap;
            var offset = new Vector2(-width / 2f + MarkSize / 2f + col * (MarkSize + MarkGap),
                -(rows - 1) * (MarkSize + MarkGap) / 2f + row * (MarkSize + MarkGap));
            bool right = marks[i] == DailyRecord.Right;
            var mark = area.Child(right ? "Right" : "Wrong").Place(Anchor.Center, new Vector2(MarkSize, MarkSize), offset)
                .Fill(right ? Palette.Found : Palette.Wrong, 16);
            mark.Child("Sign").Stretch(10, 10, 10, 10).Icon(right ? KeyMarkIcon.Check : KeyMarkIcon.Cross);
            _marks.Add(mark.Object);
        }
    }

    private static string Format(string pattern, params object[] values)
    {
        // The pattern is a looked-up text, so one with broken placeholders is shown as it stands
        // instead of stopping the popup from opening.
        try { return string.Format(CultureInfo.InvariantCulture, pattern, values); }
        catch (FormatException) { return pattern; }
    }

    /// <summary>Builds the closed popup under <paramref name="parent"/>; <paramref name="doneCode"/> names its main button ("Home" in a level, "OK" in the menu).</summary>
    public static DailyResultPopup Build(GameObject parent, DailyCalendar calendar, string doneCode, Action? afterDone)
    {
        var card = PopupCard.Build("DailyResultPopup", SceneTexts.Get("DailyWord", "Daily word"), CardSize, Palette.Accent, closeButton: afterDone == null, parent: parent);
        card.Popup.ScreenName = "daily_result";
        SceneTexts.Localize(card.Title.GameObject, "DailyWord");
        var body = card.Body;
        var popup = card.GameObject.AddComponent<DailyResultPopup>();
        popup.Card = card;
        popup.Calendar = calendar;
        popup.AfterDone = afterDone;

        // The rows of the body are placed by fixed offsets: the word plate starts at 110 and is
        // 130 tall, so it ends at 240, 20 before the marks at 260. Making one taller means moving
        // those after it.
        popup.Headline = body.Child("Headline").Place(Anchor.Top, new Vector2(800, 90), new Vector2(0, 0), new Vector2(0.5f, 0))
            .Text("", TypeScale.Title, Palette.Found, FontId.Display).Get<Label>();
        var wordPlate = body.Child("WordPlate").Place(Anchor.Top, new Vector2(760, 130), new Vector2(0, 110), new Vector2(0.5f, 0)).Fill(Palette.CardSunken, 40);
        popup.WordText = wordPlate.Child("Word").Stretch(20, 0, 20, 6).Text("", TypeScale.Heading, Palette.Ink, FontId.Display).Get<Label>();
        popup.MarksArea = body.Child("Marks").Place(Anchor.Top, new Vector2(800, 160), new Vector2(0, 260), new Vector2(0.5f, 0)).Rect;
        popup.MistakesText = body.Child("Mistakes").Place(Anchor.Top, new Vector2(800, 60), new Vector2(0, 440), new Vector2(0.5f, 0))
            .Text("", TypeScale.Body, Palette.Ink, FontId.Display).Get<Label>();
        var streakRow = body.Child("StreakRow").Place(Anchor.Top, new Vector2(800, 80), new Vector2(0, 515), new Vector2(0.5f, 0));
        streakRow.Child("Star").Place(Anchor.Left, new Vector2(70, 70), new Vector2(60, 0)).Icon(StarIcon.Instance);
        popup.StreakText = streakRow.Child("Streak").Stretch(140, 0, 230, 0).Text("", TypeScale.Body, Palette.Ink, FontId.Display, TextAlign.Left).Get<Label>();
        var chip = streakRow.Child("Coins").Place(Anchor.Right, new Vector2(210, 76), new Vector2(-40, 0)).Fill(Palette.Coin.Lighten(0.55f), 38);
        chip.Get<Image>().OutlineColor = Palette.CoinOutline;
        chip.Get<Image>().OutlineThickness = 4;
        chip.Child("Icon").Place(Anchor.Left, new Vector2(60, 60), new Vector2(10, 0)).Icon(CoinIcon.Instance);
        popup.CoinsText = chip.Child("Amount").Stretch(76, 0, 14, 4).Text("", TypeScale.Body, Palette.Ink, FontId.Display).Get<Label>();
        popup.CoinsChip = chip.Object;
        popup.NextText = body.Child("Next").Place(Anchor.Top, new Vector2(800, 60), new Vector2(0, 620), new Vector2(0.5f, 0))
            .Text("", TypeScale.Body, Palette.InkSoft, FontId.Body).Get<Label>();
        popup.CopiedText = body.Child("Copied").Place(Anchor.Top, new Vector2(800, 56), new Vector2(0, 700), new Vector2(0.5f, 0))
            .Text("", TypeScale.Caption, Palette.Secondary, FontId.Display).Get<Label>();
        popup.CopiedText.GameObject.SetActive(false);

        popup.CopyButton = card.AddButton(SceneTexts.Get("DailyCopy", "Copy result"), popup.Copy, primary: false);
        SceneTexts.Localize(popup.CopyButton.GameObject, "DailyCopy");
        ButtonTaps.Mark(popup.CopyButton.GameObject, "daily_copy", "daily_result");
        // The card closes before the follow-up action runs. The action is read from the property
        // at the press, so one assigned after Build is used.
        popup.DoneButton = card.AddButton(SceneTexts.Get(doneCode, doneCode), () =>
        {
            card.Popup.Close();
            popup.AfterDone?.Invoke();
        });
        SceneTexts.Localize(popup.DoneButton.GameObject, doneCode);
        popup.DoneButton.GameObject.Name = "DailyDoneButton";
        // Only the done button runs the follow-up action. When there is one, the back button is
        // turned off here and the card gets no close button above, so the player cannot close the
        // result that way and stay in a finished level.
        if (afterDone != null) card.Popup.CanCloseWithBackButton = false;
        return popup;
    }
}
