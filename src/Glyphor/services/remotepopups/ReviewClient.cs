using System.Collections;
using System.Text.Json;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Presentation;

namespace Corvanta;

/// <summary>
/// The in-app review service of this build: a request step that hands out review information, and a launch step
/// that shows a rating sheet over the game and completes when the player submits or dismisses it. Like the
/// platform's sheet it takes the focus while it is up (<see cref="SheetShown"/>), and like it, it asks a player
/// who has already reviewed no more: the launch then completes at once without showing anything.
/// Submitted reviews are kept as JSON lines in the data folder ("reviews.jsonl").
/// </summary>
public sealed class ReviewClient : Component
{
    public const string ReviewsFileName = "reviews.jsonl";

    private PopupCard? _sheet;
    private RatingStars? _stars;
    private ReviewOperation? _launch;
    private bool _submitted;

    /// <summary>Test and demo switches: make the request or the launch fail.</summary>
    public bool FailRequest { get; set; }
    public bool FailLaunch { get; set; }
    /// <summary>Real seconds the request takes.</summary>
    public float RequestSeconds { get; set; } = 0.15f;
    /// <summary>Wall clock (UTC) for the review records.</summary>
    public Func<DateTime> UtcNow { get; set; } = static () => Runtime.Current.WallClock.UtcNow;

    /// <summary>Raised when the sheet comes up and takes the focus from the game.</summary>
    public event Action? SheetShown;

    /// <summary>The sheet while it is built (after the first launch).</summary>
    public PopupCard? Sheet => _sheet;
    public RatingStars? SheetStars => _stars;

    public string ReviewsPath => Path.Combine(Runtime.Platform.DataDirectory, ReviewsFileName);

    /// <summary>Whether this player has already left a review.</summary>
    public bool HasReviewed => _submitted || File.Exists(ReviewsPath);

    public ReviewOperation RequestReviewFlow()
    {
        var op = new ReviewOperation();
        StartCoroutine(Request(op));
        return op;
    }

    public ReviewOperation LaunchReviewFlow(object? reviewInfo)
    {
        var op = new ReviewOperation();
        if (reviewInfo is not ReviewInfo) { op.Fail("the review information is missing"); return op; }
        if (FailLaunch) { op.Fail("the review sheet could not be shown"); return op; }
        if (HasReviewed || _launch != null)
        {
            // Already reviewed (or a sheet is up): nothing is shown, the launch just completes.
            op.Succeed();
            return op;
        }
        _launch = op;
        ShowSheet();
        return op;
    }

    private IEnumerator Request(ReviewOperation op)
    {
        yield return new WaitForSecondsRealtime(RequestSeconds);
        if (FailRequest) op.Fail("the review service is not available");
        else op.Succeed(new ReviewInfo());
    }

    // ---- the sheet ----

    private void ShowSheet()
    {
        if (_sheet == null) BuildSheet();
        _stars!.Clear();
        _sheet!.Popup.Open();
        SheetShown?.Invoke();
    }

    private void BuildSheet()
    {
        var card = PopupCard.Build("ReviewSheet", PopupTexts.Get(PopupTexts.ReviewTitle, "Rate Glyphor"),
            new System.Numerics.Vector2(900, 900), Palette.Found, closeButton: true, parent: GameObject);
        card.Popup.ScreenName = "review_sheet";
        LetterTile.Build(card.Body.Child("Icon").Row(70, new System.Numerics.Vector2(130, 130)), "Tile", "G", 130,
            Palette.Secondary, Palette.SecondaryEdge, Palette.OnDark);
        card.Body.Child("Caption").Row(200, new System.Numerics.Vector2(760, 110))
            .Text(PopupTexts.Get(PopupTexts.ReviewBody, "Your stars help other players find the game."), TypeScale.Caption, Palette.InkSoft, Glyphor.Engine.Text.FontId.Body)
            .Get<Glyphor.Engine.UI.Label>().WordWrap = true;
        _stars = RatingStars.Build(card.Body, "Stars", 345, 116f);
        var notNow = card.AddButton(PopupTexts.Get(PopupTexts.ReviewNotNow, "Not now"), card.Popup.Close, primary: false);
        var submit = card.AddButton(PopupTexts.Get(PopupTexts.ReviewSubmit, "Submit"), Submit);
        PopupTexts.Follow(card.Title, PopupTexts.ReviewTitle);
        PopupTexts.Follow(notNow, PopupTexts.ReviewNotNow);
        PopupTexts.Follow(submit, PopupTexts.ReviewSubmit);
        card.Popup.OnClose += OnSheetClosed;
        _sheet = card;
    }

    private void Submit()
    {
        if (_stars == null || _sheet == null) return;
        if (_stars.Selected == 0) { _stars.Nudge(); return; }
        Record(_stars.Selected);
        _sheet.Popup.Close();
    }

    private void Record(int stars)
    {
        _submitted = true;
        try
        {
            var line = JsonSerializer.Serialize(new { stars, utc = UtcNow().ToString("O") });
            File.AppendAllText(ReviewsPath, line + "\n");
            Log.Info("[ReviewClient] review recorded: " + stars + " stars");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[WARNING] [ReviewClient] could not record the review: " + e.Message);
        }
    }

    private void OnSheetClosed()
    {
        var op = _launch;
        _launch = null;
        op?.Succeed();
    }

    /// <summary>What a request hands to the launch.</summary>
    private sealed class ReviewInfo;
}
