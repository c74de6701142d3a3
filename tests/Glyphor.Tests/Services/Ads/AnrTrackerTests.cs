/*
 * Checks that the tracker in the advertising object counts reports of a frozen main thread on top
 * of the saved number.
 */
using Corvanta;

namespace Glyphor.Tests.Services.Ads;

public sealed class AnrTrackerTests
{
    [Fact]
    public void Each_reported_anr_is_counted_saved_and_announced()
    {
        using var w = new AdsWorld("US", startAds: false);
        // Saved before the facade is built, so the tracker starts from 1 and the report below
        // makes it 2.
        w.Store.SetInt(SystemControlKRN.PP_ANRCount, 1);
        w.StartAds();
        var tracker = w.Ads.GetComponent<SystemControlKRN>()!;
        Assert.True(tracker.HadANR());
        int announced = 0;
        tracker.OnANRDetected += n => announced = n;
        tracker.ReportANR("main thread not responding for 6.0 s");
        Assert.Equal(2, announced);
        Assert.Equal(2, w.Store.GetInt(SystemControlKRN.PP_ANRCount));
        // No unsaved change may remain, as a frozen game might never reach a later save.
        Assert.False(w.Store.IsDirty);
        Assert.True(w.Logged("[ANR tracker]: main thread not responding for 6.0 s"));
    }

    [Fact]
    public void A_fresh_device_has_had_no_anr()
    {
        using var w = new AdsWorld();
        Assert.False(w.Ads.GetComponent<SystemControlKRN>()!.HadANR());
    }
}
