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
        var root = parent.Child("DailyIndicator").Place(Anchor.Center, area);
        root.Child("Back").Stretch(area.Y * 0.45f, 10, 0, 10).Fill(Color.Black.WithAlpha(0.25f), (area.Y - 20) * 0.5f);
        var badge = root.Child("Badge").Place(Anchor.Left, new Vector2(area.Y, area.Y));
        badge.Child("Edge").Stretch(0, 8, 0, -8).Round(Palette.Outline);
        var face = badge.Child("Face").Stretch().Gradient(Palette.Accent.Lighten(0.15f), Palette.AccentEdge);
        face.Get<Image>().FullyRound = true;
        face.Get<Image>().OutlineColor = Color.White;
        face.Get<Image>().OutlineThickness = 6;
        badge.Child("Art").Stretch(area.Y * 0.2f, area.Y * 0.2f, area.Y * 0.2f, area.Y * 0.2f).Icon(CalendarIcon.Instance);
        var title = root.Child("Title").Stretch(area.Y + 14, 12, 24, area.Y * 0.42f)
            .Text("", TypeScale.Heading * 0.85f, Palette.OnDark, FontId.Display, TextAlign.Left);
        title.Get<Label>().AutoSize = true;
        title.Get<Label>().MaxFontSize = TypeScale.Heading * 0.85f;
        title.Get<Label>().MinFontSize = TypeScale.Small;
        var day = root.Child("Date").Stretch(area.Y + 16, area.Y * 0.6f, 24, 14)
            .Text("", TypeScale.Small, Palette.OnDarkSoft, FontId.Body, TextAlign.Left);
        var indicator = root.Add<DailyIndicator>();
        indicator.Title = title.Get<Label>();
        indicator.DateText = day.Get<Label>();
        indicator.Date = date;
        return indicator;
    }
}
