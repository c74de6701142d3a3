using System.Globalization;
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Glyphor.Daily;

/// <summary>
/// The home screen's daily word button: before the day's try it opens the daily level; once the day is played it
/// shows the result and the time until the next word. The line under it says which, and the daily streak.
/// </summary>
public sealed class DailyButton : Component
{
    public static readonly Vector2 Size = new(230, 270);

    private int _shownSeconds = -1;
    private bool _leaving;

    public Button? Button { get; set; }
    /// <summary>The mark that calls while the day's word waits.</summary>
    public GameObject? Highlight { get; set; }
    public Label? StatusText { get; set; }
    public DailyResultPopup? ResultPopup { get; set; }
    public DailyCalendar? Calendar { get; set; }
    /// <summary>Opens the daily level (the scene change); set by the menu's builder.</summary>
    public Action? OpenDailyLevel { get; set; }

    protected override void Start()
    {
        // A try left unfinished last time (the game closed in the level) counts as played and not solved.
        DailyWordBook.Load().SettleAbandoned();
        Refresh();
    }

    protected override void Update() => Refresh();

    public void OnClick()
    {
        if (_leaving || Calendar == null) return;
        var book = DailyWordBook.Load();
        book.SettleAbandoned();
        if (book.Played(Calendar.Today))
        {
            if (ResultPopup == null) Log.Error("[ERROR] [DailyButton] No result popup in the menu; the day's result cannot be shown.");
            else ResultPopup.Show(book);
            return;
        }
        if (OpenDailyLevel == null)
        {
            Log.Error("[ERROR] [DailyButton] No way to open the daily level was given.");
            return;
        }
        _leaving = true;
        OpenDailyLevel();
    }

    // The status line changes with the second shown (the countdown) or the day's state.
    private void Refresh()
    {
        if (StatusText == null || Calendar == null) return;
        var left = Calendar.UntilNextDay;
        int seconds = (int)Math.Ceiling(left.TotalSeconds);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        var book = DailyWordBook.Load();
        var today = Calendar.Today;
        int streak = book.CurrentStreak(today);
        bool played = book.Played(today);
        Highlight?.SetActive(!played);
        // Played: the time until the next word; waiting: the streak at stake, if any.
        string status = played ? DailyCalendar.Countdown(left) : "";
        if (streak > 0) status += (status.Length > 0 ? "  " : "") + "★ " + LocalNumbers.Integer(streak);
        StatusText.Text = status;
    }

    /// <summary>Builds the round button with its caption and status line under <paramref name="parent"/>, its top left at <paramref name="topLeft"/>.</summary>
    public static DailyButton Build(Node parent, Vector2 topLeft, DailyCalendar calendar, DailyResultPopup popup, Action openDailyLevel)
    {
        var root = parent.Child("DailyButton").Place(Anchor.TopLeft, Size, topLeft);
        root.Fill(Color.Clear).Get<Image>().RaycastTarget = true;
        var disc = root.Child("Disc").Place(Anchor.Top, new Vector2(170, 170), Vector2.Zero, new Vector2(0.5f, 0));
        disc.Child("Edge").Stretch(0, 12, 0, -12).Round(Palette.AccentEdge);
        var face = disc.Child("Face").Stretch().Gradient(Palette.Accent.Lighten(0.25f), Palette.Accent, 0);
        face.Get<Image>().FullyRound = true;
        face.Get<Image>().OutlineColor = Palette.Card;
        face.Get<Image>().OutlineThickness = 8;
        face.Child("Shine").Place(Anchor.Top, new Vector2(96, 34), new Vector2(0, 16)).Round(Color.White.WithAlpha(0.25f));
        face.Child("Icon").Stretch(32, 30, 32, 34).Icon(CalendarIcon.Instance);

        var caption = root.Child("Caption").Place(Anchor.Top, new Vector2(200, 64), new Vector2(0, 150), new Vector2(0.5f, 0)).Fill(Palette.Outline, 32);
        caption.Get<Image>().OutlineColor = Palette.Card;
        caption.Get<Image>().OutlineThickness = 4;
        var text = caption.Child("Text").Stretch(12, 0, 12, 4).Text("", TypeScale.Caption, Palette.OnDark, FontId.Display).Localized("DailyWord").Get<Label>();
        text.AutoSize = true;
        text.MaxFontSize = TypeScale.Caption;
        text.MinFontSize = 18f;
        var status = root.Child("Status").Place(Anchor.Top, new Vector2(230, 44), new Vector2(0, 222), new Vector2(0.5f, 0))
            .Text("", TypeScale.Small, Palette.OnDark, FontId.Display).Get<Label>();
        status.AutoSize = true;
        status.MaxFontSize = TypeScale.Small;
        status.MinFontSize = 18f;

        var dot = root.Child("Highlight").Place(Anchor.TopRight, new Vector2(60, 60), new Vector2(-6, 0)).Round(Palette.Wrong);
        dot.Get<Image>().OutlineColor = Palette.Card;
        dot.Get<Image>().OutlineThickness = 5;
        dot.Child("Mark").Stretch(0, 0, 0, 4).Text("!", TypeScale.Caption, Palette.OnDark, FontId.Display);

        var button = root.Add<Button>();
        button.TargetGraphic = face.Get<Image>();
        ButtonTaps.Mark(root.Object, "daily_button", "menu_home");
        var daily = root.Add<DailyButton>();
        daily.Button = button;
        daily.StatusText = status;
        daily.Highlight = dot.Object;
        daily.ResultPopup = popup;
        daily.Calendar = calendar;
        daily.OpenDailyLevel = openDailyLevel;
        button.OnClick.AddListener(daily.OnClick);
        return daily;
    }
}
