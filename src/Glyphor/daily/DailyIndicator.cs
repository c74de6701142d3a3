/*
 * Builds a header pill with the calendar icon and fills its two labels with the level's title and
 * a localized date. Build only wires up the labels and the date. Initialize writes the texts and
 * skips a label that is still null, so it has to run after Build has set them.
 */
using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Game;
using Glyphor.Presentation;
using Glyphor.Presentation.Icons;
using Glyphor.Scenes;

namespace Glyphor.Daily;

/// <summary>The header of the daily word's level: a calendar badge, "Daily word" and the day it belongs to.</summary>
public sealed class DailyIndicator : TopLayoutIndicator
{
    public Label? Title { get; set; }
    public Label? DateText { get; set; }
    public DateOnly Date { get; set; }

    public override void Initialize()
    {
        if (Title != null) Title.Text = SceneTexts.Get("DailyWord", "Daily word");
        if (DateText != null) DateText.Text = LocalNumbers.Date(Date);
    }

    public static DailyIndicator Build(Node parent, Vector2 area, DateOnly date)
    {
        var parts = HeaderPill.Build(parent, "DailyIndicator", area, CalendarIcon.Instance);
        var indicator = parts.Root.Add<DailyIndicator>();
        indicator.Title = parts.Title;
        indicator.DateText = parts.Subtitle;
        indicator.Date = date;
        return indicator;
    }
}
