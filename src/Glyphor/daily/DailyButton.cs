using System.Globalization;
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Menu.Home;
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
    private double _nextRefresh;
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

    protected override void Update()
    {
        if (Runtime.Time.RealtimeSinceStartup >= _nextRefresh) Refresh();
    }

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
        // Without a word for the day (an empty list, logged by the level's word lookup) there is nothing to open.
        if (DailyLevel.WordOf(Runtime.Platform, Glyphor.Game.GameInput.Keyboard.KeyboardInput.CurrentLanguage, Calendar.Today) == null) return;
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
        // The clock's time zone arithmetic allocates: it is read once a second, just after the shown second turns.
        double fraction = left.TotalSeconds - Math.Floor(left.TotalSeconds);
        _nextRefresh = Runtime.Time.RealtimeSinceStartup + (fraction > 0 ? fraction : 1) + 0.01;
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
        var disc = HomeDiscButton.Build(root, Palette.AccentEdge, Palette.Accent.Lighten(0.25f), Palette.Accent,
            CalendarIcon.Instance, new Vector4(32, 30, 32, 34), "DailyWord", captionTop: 150);
        var status = root.Child("Status").Place(Anchor.Top, new Vector2(230, 44), new Vector2(0, 222), new Vector2(0.5f, 0))
            .Text("", TypeScale.Small, Palette.OnDark, FontId.Display).Get<Label>();

        var dot = HomeDiscButton.Highlight(root);

        var button = root.Add<Button>();
        button.TargetGraphic = disc.Face;
        ButtonTaps.Mark(root.Object, "daily_button", "menu_home");
        var daily = root.Add<DailyButton>();
        daily.Button = button;
        daily.StatusText = status;
        daily.Highlight = dot;
        daily.ResultPopup = popup;
        daily.Calendar = calendar;
        daily.OpenDailyLevel = openDailyLevel;
        button.OnClick.AddListener(daily.OnClick);
        return daily;
    }
}
