/*
 * Builds the statistics card once and refills it when it is opened. Build lays out the tiles, mode
 * rows, chart and coin labels, and keeps the labels and bars that change on the component. Open
 * calls Refresh, which loads the saved PlayerStats through PlayerStatsBook and writes the numbers
 * into those parts before the card is shown. Values and parts are matched by array position, so an
 * order changed in Build must be changed in Refresh too. The saved statistics are read here, not
 * changed.
 */
using System.Globalization;
using System.Numerics;
using Glyphor.Daily;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Glyphor.Stats;

/// <summary>
/// The player's statistics, opened from the profile: levels played and won, the win streaks and the daily streak,
/// words found, the win rate of each mode, a bar chart of the mistakes made in won levels, coins earned and spent,
/// and the time played. Every number is written in the player's language.
/// </summary>
public sealed class StatsPopup : Component
{
    private static readonly Vector2 CardSize = new(980, 1640);
    /// <summary>
    /// Refresh looks these names up as keys of PlayerStats.Modes. The index also picks the caption
    /// code in ModeTextCodes and the label in ModeRates, so both arrays need the same length and
    /// order.
    /// </summary>
    private static readonly string[] ModeOrder = ["Normal", "Revolver", "Battle", "TwoPlayers", "Daily"];
    private static readonly string[] ModeTextCodes = ["ModeNormal", "ModeRevolver", "ModeBattle", "ModeTwoPlayers", "DailyWord"];
    /// <summary>
    /// Fewer than the 11 saved buckets: bars 0 to 6 show one bucket each, and bar 7 adds up buckets
    /// 7 to 10.
    /// </summary>
    private const int ChartBars = 8;
    private const float ChartHeight = 150f;

    /// <summary>
    /// Build fills the properties below. The arrays start empty and the single labels null, so a
    /// Refresh without them loads the statistics but has nothing to write to. Bars and BarCounts
    /// share one index and must be equally long.
    /// </summary>
    public PopupCard? Card { get; set; }
    public Label[] TileValues { get; set; } = [];
    public Label[] ModeRates { get; set; } = [];
    public RectTransform[] Bars { get; set; } = [];
    public Label[] BarCounts { get; set; } = [];
    public Label? CoinsEarned { get; set; }
    public Label? CoinsSpent { get; set; }
    public Label? TimePlayed { get; set; }
    public Label? SinceText { get; set; }
    public DailyCalendar? Calendar { get; set; }
    public JournalPopup? Journal { get; set; }

    /// <summary>The statistics last shown.</summary>
    public PlayerStats? Shown { get; private set; }
    public bool IsOpen => Card?.Popup.isOpen ?? false;

    public void Open()
    {
        // Refreshing comes first, so the card opens with the current numbers instead of those from
        // the last time it was open.
        Refresh();
        Card?.Popup.Open();
    }

    public void Refresh()
    {
        // The calendar is created on first use and kept, but Today is asked for again on each
        // refresh. The same date serves the loading and the daily streak, so the two cannot
        // disagree around midnight.
        var today = (Calendar ??= DailyCalendar.Local(Runtime.WallClock)).Today;
        var stats = PlayerStatsBook.Load(today);
        Shown = stats;
        // The order must match tileCodes in Build, because value i goes under caption i. The daily
        // streak is the one tile that comes from DailyWordBook instead of PlayerStats.
        long[] tiles = [stats.LevelsPlayed, stats.LevelsWon, stats.WinStreak, stats.BestWinStreak, DailyWordBook.Load().CurrentStreak(today), stats.WordsFound];
        for (int i = 0; i < TileValues.Length && i < tiles.Length; i++) TileValues[i].Text = LocalNumbers.Integer(tiles[i]);
        for (int i = 0; i < ModeRates.Length; i++)
        {
            // A mode that was not played yet has no entry, which leaves count null; the row then
            // shows a dash rather than a rate of zero. With 3 wins in 4 levels it shows "3 / 4"
            // and the percentage for 0.75.
            stats.Modes.TryGetValue(ModeOrder[i], out var count);
            ModeRates[i].Text = count == null || count.Played == 0
                ? "—"
                : LocalNumbers.Integer(count.Won) + " / " + LocalNumbers.Integer(count.Played) + "   " + LocalNumbers.Percent(count.WinRate);
        }
        // The largest bar sets the scale for the others. It is taken from Bucket, not the raw
        // array, because the summed last bar may be the tallest; starting at 1 keeps the divisor
        // above zero.
        int most = 1;
        for (int i = 0; i < ChartBars; i++) most = Math.Max(most, Bucket(stats, i));
        for (int i = 0; i < Bars.Length; i++)
        {
            int n = Bucket(stats, i);
            var size = Bars[i].SizeDelta;
            // An empty bar keeps a 6-unit stub, and a non-empty one is at least 12 high so it
            // still stands out. With a largest count of 50, a count of 25 gives 75, while 3 would
            // give 9 and is raised to 12.
            Bars[i].SizeDelta = new Vector2(size.X, n == 0 ? 6f : MathF.Max(12f, ChartHeight * n / most));
            BarCounts[i].Text = LocalNumbers.Integer(n);
        }
        if (CoinsEarned != null) CoinsEarned.Text = LocalNumbers.Integer(stats.CoinsEarned);
        if (CoinsSpent != null) CoinsSpent.Text = LocalNumbers.Integer(stats.CoinsSpent);
        if (TimePlayed != null)
        {
            // The cast drops the started minute: 3725 seconds become 62 minutes, shown as 1 hour
            // and 2 minutes.
            long minutes = (long)(stats.SecondsPlayed / 60);
            TimePlayed.Text = string.Format(CultureInfo.InvariantCulture, SceneTexts.Get("StatsHoursMinutes", "{0} h {1} min"),
                LocalNumbers.Integer(minutes / 60), LocalNumbers.Integer(minutes % 60));
        }
        if (SinceText != null)
        {
            // Load fills in a missing date but does not check a saved one, so text that is not in
            // this format falls back to today.
            var since = DateOnly.TryParseExact(stats.Since, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : today;
            SinceText.Text = string.Format(CultureInfo.InvariantCulture, SceneTexts.Get("StatsSince", "Counted since {0}"), LocalNumbers.Date(since));
        }
    }

    // The last bar also holds every larger count.
    private static int Bucket(PlayerStats stats, int i)
    {
        var m = stats.MistakesInWins;
        // The length check covers a saved array shorter than the chart, whose missing buckets
        // count as 0. The sum below needs no such check, as its loop simply does not run.
        if (i < ChartBars - 1) return i < m.Length ? m[i] : 0;
        int n = 0;
        for (int j = i; j < m.Length; j++) n += m[j];
        return n;
    }

    public static StatsPopup Build(GameObject parent, JournalPopup journal)
    {
        var card = PopupCard.Build("StatsPopup", SceneTexts.Get("Statistics", "Statistics"), CardSize, Palette.Secondary, parent: parent);
        card.Popup.ScreenName = "statistics";
        card.Popup.EnqueuePriority = -1; // opens over the popup it is opened from
        SceneTexts.Localize(card.Title.GameObject, "Statistics");
        var body = card.Body;
        var popup = card.GameObject.AddComponent<StatsPopup>();
        popup.Card = card;
        popup.Journal = journal;

        // Six tiles, three to a row.
        string[] tileCodes = ["StatsPlayed", "StatsWon", "StatsWinStreak", "StatsBestStreak", "StatsDailyStreak", "StatsWordsFound"];
        var values = new Label[tileCodes.Length];
        for (int i = 0; i < tileCodes.Length; i++)
        {
            // Index 4 gives row 1, column 1, the middle of the second row. Column minus 1 centres
            // the three tiles, and the steps of 290 and 186 leave gaps of 20 and 16 between them.
            int row = i / 3, col = i % 3;
            var tile = body.Child("Tile" + i).Place(Anchor.Top, new Vector2(270, 170), new Vector2((col - 1) * 290, row * 186), new Vector2(0.5f, 0)).Fill(Palette.CardSunken, 30);
            values[i] = tile.Child("Value").Stretch(10, 10, 10, 70).Text("0", TypeScale.Title * 0.8f, Palette.Ink, FontId.Display).Get<Label>();
            values[i].AutoSize = true;
            values[i].MaxFontSize = TypeScale.Title * 0.8f;
            values[i].MinFontSize = TypeScale.Caption;
            var caption = tile.Child("Caption").Stretch(8, 100, 8, 12).Text("", TypeScale.Small, Palette.InkSoft, FontId.Body).Localized(tileCodes[i]).Get<Label>();
            caption.AutoSize = true;
            caption.MaxFontSize = TypeScale.Small;
            caption.MinFontSize = 20f;
        }
        popup.TileValues = values;

        // Win rate per mode.
        float y = 390;
        body.Child("RatesTitle").Place(Anchor.Top, new Vector2(860, 50), new Vector2(0, y), new Vector2(0.5f, 0))
            .Text("", TypeScale.Caption, Palette.InkSoft, FontId.Display, TextAlign.Left).Localized("StatsWinRate");
        var rates = new Label[ModeOrder.Length];
        for (int i = 0; i < ModeOrder.Length; i++)
        {
            // Rows step down by 50 below the title. The two labels split the 860 width in half at
            // 430, mode name on the left and rate on the right.
            var row = body.Child("Rate" + ModeOrder[i]).Place(Anchor.Top, new Vector2(860, 54), new Vector2(0, y + 52 + i * 50), new Vector2(0.5f, 0));
            row.Child("Mode").Stretch(0, 0, 430, 0).Text("", TypeScale.Caption, Palette.Ink, FontId.Body, TextAlign.Left).Localized(ModeTextCodes[i]);
            rates[i] = row.Child("Rate").Stretch(430, 0, 0, 0).Text("—", TypeScale.Caption, Palette.Ink, FontId.Display, TextAlign.Right).Get<Label>();
        }
        popup.ModeRates = rates;

        // The chart: one bar per number of mistakes, standing on a base line.
        y += 52 + ModeOrder.Length * 50 + 12;
        // With five modes y is now 704, since the mode list's height is computed from ModeOrder;
        // another mode pushes the chart and what follows it down.
        body.Child("ChartTitle").Place(Anchor.Top, new Vector2(860, 50), new Vector2(0, y), new Vector2(0.5f, 0))
            .Text("", TypeScale.Caption, Palette.InkSoft, FontId.Display, TextAlign.Left).Localized("StatsMistakesChart");
        var chart = body.Child("Chart").Place(Anchor.Top, new Vector2(860, ChartHeight + 110), new Vector2(0, y + 56), new Vector2(0.5f, 0));
        chart.Child("Base").Place(Anchor.Bottom, new Vector2(860, 6), new Vector2(0, -50), new Vector2(0.5f, 0.5f)).Fill(Palette.TileEdge, 3);
        var bars = new RectTransform[ChartBars];
        var counts = new Label[ChartBars];
        float slot = 860f / ChartBars;
        for (int i = 0; i < ChartBars; i++)
        {
            // The bars are centred in equal slots across the 860 width: with eight bars a slot is
            // 107.5 wide, and the centres run from -376.25 to 376.25.
            float x = -430 + slot * (i + 0.5f);
            // The pivot is the bar's bottom edge, resting on the top of the base line, so changing
            // the height in Refresh makes the bar grow upwards.
            var bar = chart.Child("Bar" + i).Place(Anchor.Bottom, new Vector2(slot * 0.62f, 6), new Vector2(x, -53), new Vector2(0.5f, 1f))
                .Gradient(Palette.Secondary.Lighten(0.2f), Palette.Secondary, 12);
            bars[i] = bar.Rect;
            // As a child anchored to the bar's top, the count moves up and down with the bar's
            // height and needs no placing in Refresh.
            counts[i] = bar.Child("Count").Place(Anchor.Top, new Vector2(slot, 40), new Vector2(0, -24), new Vector2(0.5f, 0.5f))
                .Text("0", TypeScale.Small, Palette.Ink, FontId.Display).Get<Label>();
            chart.Child("Label" + i).Place(Anchor.Bottom, new Vector2(slot, 44), new Vector2(x, -4), new Vector2(0.5f, 1f))
                .Text(i == ChartBars - 1 ? LocalNumbersPlus(i) : i.ToString(CultureInfo.InvariantCulture), TypeScale.Small, Palette.InkSoft, FontId.Display);
        }
        popup.Bars = bars;
        popup.BarCounts = counts;

        // Coins and time.
        y += 56 + ChartHeight + 120;
        // The order fixes which property gets which label below: earned, spent, then time played.
        string[] lastCodes = ["StatsCoinsEarned", "StatsCoinsSpent", "StatsTimePlayed"];
        var last = new Label[3];
        for (int i = 0; i < 3; i++)
        {
            var tile = body.Child("Money" + i).Place(Anchor.Top, new Vector2(270, 140), new Vector2((i - 1) * 290, y), new Vector2(0.5f, 0)).Fill(Palette.CardSunken, 30);
            last[i] = tile.Child("Value").Stretch(10, 8, 10, 60).Text("0", TypeScale.Body, Palette.Ink, FontId.Display).Get<Label>();
            last[i].AutoSize = true;
            last[i].MaxFontSize = TypeScale.Body;
            last[i].MinFontSize = TypeScale.Small;
            var caption = tile.Child("Caption").Stretch(8, 80, 8, 10).Text("", TypeScale.Small, Palette.InkSoft, FontId.Body).Localized(lastCodes[i]).Get<Label>();
            caption.AutoSize = true;
            caption.MaxFontSize = TypeScale.Small;
            caption.MinFontSize = 20f;
        }
        popup.CoinsEarned = last[0];
        popup.CoinsSpent = last[1];
        popup.TimePlayed = last[2];
        popup.SinceText = body.Child("Since").Place(Anchor.Top, new Vector2(860, 44), new Vector2(0, y + 150), new Vector2(0.5f, 0))
            .Text("", TypeScale.Small, Palette.InkSoft, FontId.Body).Get<Label>();

        // The journal's Open is handed over as the click action, so journal must not be null here.
        var journalButton = card.AddButton(SceneTexts.Get("Journal", "Word journal"), journal.Open, primary: false);
        SceneTexts.Localize(journalButton.GameObject, "Journal");
        journalButton.GameObject.Name = "JournalButton";
        ButtonTaps.Mark(journalButton.GameObject, "journal_button", "statistics");
        var ok = card.AddButton(SceneTexts.Get("OK", "OK"), card.Popup.Close);
        SceneTexts.Localize(ok.GameObject, "OK");
        return popup;
    }

    private static string LocalNumbersPlus(int i) => i.ToString(CultureInfo.InvariantCulture) + "+";
}
