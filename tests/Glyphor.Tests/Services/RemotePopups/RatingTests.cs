/*
 * The rating request is followed from the popup's buttons to the review sheet or the store page.
 * Ask brings the popup up through its remote rule, and a tap on the rate button leads on to
 * RateNativo. Tests of the later stages call RateNativo.Rate directly and use ReviewClient's
 * failure switches to force the way to the store page. Opened addresses are collected in
 * RemoteWorld.OpenedUrls and never reach a browser.
 */
using Corvanta;

namespace Glyphor.Tests.Services.RemotePopups;

public sealed class RatingTests : IDisposable
{
    private const string StorePage = "https://play.google.com/store/apps/details?id=com.corvanta.glyphor";
    /// <summary>
    /// The first arrival at the menu counts session 1, so a world without earlier sessions shows
    /// the request at once.
    /// </summary>
    private static readonly string AskAtStart = RemoteWorld.Rules(RatePopup.DefaultPopupName, "{\"game_moment\":\"start_app\",\"session_count\":1}");

    /// <summary>
    /// xUnit creates the class anew for each test case, so every case starts with its own counters
    /// and no answer given.
    /// </summary>
    private readonly RemoteWorld _w = new(AskAtStart, ratePopup: true);

    public void Dispose() => _w.Dispose();

    private RatePopup Rate => _w.Manager.RatePopup!;
    private ReviewClient Review => _w.Rate.ReviewClient!;

    private void Ask()
    {
        _w.World.LoadScene("Menu");
        Assert.True(Rate.popup!.isOpen);
        _w.World.Settle();
    }

    /// <summary>
    /// Ratings start at 1 and the buttons at 0: a rating of 1 taps StarButtons[0].
    /// </summary>
    private void Choose(RatingStars stars, int rating) => _w.World.Driver.Tap(stars.StarButtons[rating - 1].GameObject);

    [Fact]
    public void Rate_reports_the_answer_opens_the_review_and_closes_for_good_whatever_the_player_thinks()
    {
        Ask();
        Assert.Contains(("popup_rate_shown", null, null), _w.World.Events);

        _w.World.Driver.Tap(Rate.rateButton!.GameObject);

        Assert.Contains(("manual_rate", "rate_source", "pop_up"), _w.World.Events);
        Assert.True(RatePopup.IsShown());
        Assert.False(Rate.popup!.isOpen);
        _w.World.Driver.RunUntil(() => Review.Sheet?.Popup.isOpen == true, 120, "the review sheet opens");
        _w.World.Settle();

        // The stars are given in the review itself, so a low rating reaches it like any other.
        Choose(Review.SheetStars!, 1);
        _w.World.Driver.Tap(Review.Sheet!.Buttons[1].GameObject);
        _w.World.Driver.StepSeconds(0.5f);

        Assert.False(Review.Sheet.Popup.isOpen);
        Assert.Empty(_w.OpenedUrls);
        Assert.False(_w.Rate.androidRateRequested);
        Assert.Contains("\"stars\":1", File.ReadAllText(Review.ReviewsPath));
    }

    [Theory]
    [InlineData("no thanks", true)]
    [InlineData("close", false)]
    public void No_thanks_is_an_answer_and_the_close_button_only_puts_it_off(string button, bool answered)
    {
        Ask();
        _w.World.Driver.Tap(button == "close" ? Rate.closeButtons[0].GameObject : Rate.notShowAgainButton!.GameObject);

        Assert.False(Rate.popup!.isOpen);
        Assert.Equal(answered, RatePopup.IsShown());
        // Only an answer ends the listening; a request that was merely closed stays hooked to its
        // rule and can come up again.
        Assert.Equal(!answered, Rate.IsListening);
        Assert.Empty(_w.OpenedUrls);
    }

    [Fact]
    public void An_answered_request_never_registers_again_in_later_runs()
    {
        Ask();
        _w.World.Driver.Tap(Rate.notShowAgainButton!.GameObject);

        // The second world shares only the data directory and points PlayerPrefs at its own store,
        // so it can know of the answer only from saved data.
        using var later = new RemoteWorld(AskAtStart, ratePopup: true, dataDir: _w.World.DataDir);
        later.World.LoadScene("Menu");

        Assert.False(later.Manager.IsPopupRegistered(RatePopup.DefaultPopupName));
        Assert.False(later.Manager.RatePopup!.popup!.isOpen);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void The_store_page_opens_when_the_review_cannot_be_shown(bool requestFails, bool launchFails, bool alreadyReviewed)
    {
        Review.FailRequest = requestFails;
        Review.FailLaunch = launchFails;
        // An entry in the reviews file is enough to count as already reviewed; no sheet is then
        // shown, although neither failure switch is set.
        if (alreadyReviewed) File.WriteAllText(Review.ReviewsPath, "{\"stars\":5}\n");

        _w.Rate.Rate();
        _w.World.Driver.StepSeconds(1f);

        Assert.Equal([StorePage], _w.OpenedUrls);
        Assert.Null(Review.Sheet);
        Assert.False(_w.Rate.androidRateRequested);
    }

    [Fact]
    public void Losing_the_focus_after_the_launch_cancels_the_store_page()
    {
        File.WriteAllText(Review.ReviewsPath, "{\"stars\":5}\n");

        _w.Rate.Rate();
        // After 0.2 s the store page is still pending. Losing the focus in that gap cancels it,
        // and the full second that follows would otherwise be long enough for it to open.
        _w.World.Driver.StepSeconds(0.2f);
        _w.World.Host.SetFocus(false);
        _w.World.Driver.StepSeconds(1f);

        Assert.Empty(_w.OpenedUrls);
    }

    [Fact]
    public void Rating_twice_quickly_runs_one_flow()
    {
        // A failed request ends in the store page, so the number of opened addresses tells how
        // many flows ran.
        Review.FailRequest = true;

        _w.Rate.Rate();
        _w.World.Step();
        _w.Rate.Rate();
        _w.World.Driver.StepSeconds(1f);

        Assert.Single(_w.OpenedUrls);
    }

    [Fact]
    public void Only_an_https_store_page_is_opened()
    {
        // Without this failure the flow would not get as far as the address, and the empty list
        // would prove nothing.
        Review.FailRequest = true;
        _w.Rate.androidRateUrl = "http://example.com/app?id=";

        _w.Rate.Rate();
        _w.World.Driver.StepSeconds(1f);

        Assert.Empty(_w.OpenedUrls);
    }
}
