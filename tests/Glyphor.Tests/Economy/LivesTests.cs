/*
 * Tests the life count: clamping, recovery over time, infinite periods and remote settings.
 * LivesManager keeps a count and a reference time; from the distance between that reference and
 * the wall clock come the regained lives and the time left. Tests move the clock with Advance, or
 * with CloseGame, which also destroys the manager and reopens the saved state, then step the world
 * so the manager can catch up. Unless remote values say otherwise, the maximum is 10 and a life
 * takes 30 minutes.
 */
using Corvanta;
using Glyphor.Core;
using Glyphor.Economy;
using Glyphor.Tests.Services.Remote;

namespace Glyphor.Tests.Economy;

public sealed class LivesTests : IDisposable
{
    private readonly EconomyWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static TimeSpan Minutes(double m) => TimeSpan.FromMinutes(m);

    [Fact]
    public void FirstStartIsFullWithTheStartAsReference()
    {
        var lives = _w.Add<LivesManager>();
        _w.World.Step();
        Assert.Equal((10, 10, 30f), (lives.CurrentLives, lives.MaxLives, lives.MinutesToRecoverOneLife));
        Assert.Equal(EconomyWorld.Start, lives.LastTimeLifeCountChanged);
        // The reference is saved as text holding the UTC file time, which a later start must be
        // able to parse.
        Assert.Equal(EconomyWorld.Start.ToFileTimeUtc().ToString(), PlayerPrefs.GetString(LivesManager.PP_LastTimeLifeCountChanged));
    }

    [Theory]
    [InlineData(9, 3, 10)]
    [InlineData(1, -2, 0)]
    [InlineData(5, -1, 4)]
    public void AddingIsClampedToTheRange(int start, int change, int expected)
    {
        var lives = _w.Add<LivesManager>();
        // AddLives takes negative amounts too: from the full 10, a start of 9 is reached by adding
        // -1.
        lives.AddLives(start - lives.CurrentLives);
        lives.AddLives(change);
        Assert.Equal(expected, lives.CurrentLives);
        Assert.Equal(expected, PlayerPrefs.GetInt(LivesManager.PP_CurrentLives));
    }

    [Fact]
    public void LosingFromFullStartsAPeriodAndRecoversOverTime()
    {
        var lives = _w.Add<LivesManager>();
        // Time spent at full does not count: the 7 minutes are ignored and the loss sets the
        // reference to now.
        _w.Advance(Minutes(7));
        lives.RemoveLives(1);
        Assert.Equal(_w.Now, lives.LastTimeLifeCountChanged);
        _w.World.StepSeconds(1.1f);
        Assert.Equal(Minutes(30), lives.TimeLeftToRecoverLife);

        _w.Advance(Minutes(10));
        lives.RemoveLives(1); // below the maximum the running period goes on
        _w.World.StepSeconds(1.1f);
        Assert.Equal(Minutes(20), lives.TimeLeftToRecoverLife);

        // With the 10 minutes before, 35 have passed: 8 lives become 9, and the 5 left over leave
        // 25 of the next period.
        _w.Advance(Minutes(25)); // one life back, 5 minutes towards the next are kept
        _w.World.StepSeconds(1.1f);
        Assert.Equal(9, lives.CurrentLives);
        Assert.Equal(Minutes(25), lives.TimeLeftToRecoverLife);
    }

    /// <summary>
    /// 95 minutes are 3 × 30 + 5, so 6 lives become 9 with 25 minutes to go. 600 minutes are 20
    /// periods, cut off at 10 lives, and -1 skips the time check.
    /// </summary>
    [Theory]
    [InlineData(6, 95, 9, 25)]     // three periods and 5 minutes
    [InlineData(0, 600, 10, -1)]   // ten hours: capped at the maximum, not 20
    [InlineData(4, 29, 4, 1)]
    public void LivesComeBackWhileTheGameIsClosed(int livesAtClose, int minutesClosed, int livesAfter, int minutesLeft)
    {
        var lives = _w.Add<LivesManager>();
        lives.RemoveLives(10 - livesAtClose);
        _w.CloseGame(Minutes(minutesClosed), lives);

        var again = _w.Add<LivesManager>();
        _w.World.Step();
        Assert.Equal(livesAfter, again.CurrentLives);
        if (minutesLeft >= 0) Assert.Equal(Minutes(minutesLeft), again.TimeLeftToRecoverLife);
        // Regained lives are not regained again on the next start.
        _w.CloseGame(TimeSpan.Zero, again);
        var third = _w.Add<LivesManager>();
        _w.World.Step();
        Assert.Equal(livesAfter, third.CurrentLives);
    }

    [Fact]
    public void ClockSetBackRegainsNothingUntilItPassesTheReference()
    {
        var lives = _w.Add<LivesManager>();
        lives.RemoveLives(3);
        _w.CloseGame(-TimeSpan.FromHours(5), lives);
        var again = _w.Add<LivesManager>();
        _w.World.StepSeconds(1.1f);
        Assert.Equal(7, again.CurrentLives);
        // The reference now lies 5 hours ahead, yet the time left is a plain 30 minutes and not
        // 5:30.
        Assert.Equal(Minutes(30), again.TimeLeftToRecoverLife);
    }

    [Fact]
    public void InfinitePeriodFillsProtectsExtendsAndEnds()
    {
        var lives = _w.Add<LivesManager>();
        lives.RemoveLives(4);
        int starts = 0, ends = 0;
        lives.OnInfiniteLivesStart += () => starts++;
        lives.OnInfiniteLivesEnd += () => ends++;

        lives.StartInfiniteLivesPeriod(2f);
        Assert.True(lives.InfiniteLives);
        Assert.Equal(10, lives.CurrentLives);
        lives.RemoveLives(1);
        Assert.Equal(10, lives.CurrentLives);

        _w.Advance(TimeSpan.FromMinutes(30));
        _w.World.StepSeconds(1.1f);
        Assert.Equal(TimeSpan.FromHours(1.5), lives.TimeLeftWithInfiniteLives);
        lives.StartInfiniteLivesPeriod(2f);
        // The half hour used up is gone: 1.5 hours left plus 2 gives 3.5, and the extension raises
        // the start event again.
        Assert.Equal(3.5f, lives.InfiniteLivesDurationInHours, 3);
        Assert.Equal(2, starts);

        // The period survives a closed game and ends on the wall clock.
        _w.CloseGame(TimeSpan.FromHours(3), lives);
        var again = _w.Add<LivesManager>();
        _w.World.Step();
        Assert.True(again.InfiniteLives);
        Assert.Equal(TimeSpan.FromMinutes(30), again.TimeLeftWithInfiniteLives);
        // The new manager needs its own listener, since the first one was attached to the
        // destroyed manager.
        again.OnInfiniteLivesEnd += () => ends++;
        _w.Advance(TimeSpan.FromMinutes(31));
        _w.World.StepSeconds(1.1f);
        Assert.False(again.InfiniteLives);
        Assert.Equal(1, ends);
        Assert.Equal(0, PlayerPrefs.GetInt(LivesManager.PP_InfiniteLives));
        again.RemoveLives(1);
        Assert.Equal(9, again.CurrentLives);
    }

    /// <summary>
    /// 7.9 is cut to 7, not rounded; zero, negative and non-numeric values leave the defaults of 10
    /// and 30.
    /// </summary>
    [Theory]
    [InlineData("{\"MaxLives\": 5, \"MinutesToRecoverOneLife\": 12.5}", 5, 12.5f)]
    [InlineData("{\"MaxLives\": 7.9}", 7, 30f)]
    [InlineData("{\"MaxLives\": 0, \"MinutesToRecoverOneLife\": -3}", 10, 30f)]
    [InlineData("{\"MaxLives\": \"many\"}", 10, 30f)]
    public void RemoteValuesOverrideTheTunablesWhenPositive(string json, int max, float minutes)
    {
        var source = RemoteTestKit.WriteSource(_w.World, json);
        RemoteTestKit.StartGateway(_w.World, source);
        RemoteTestKit.SettleFetch(_w.World);
        Assert.True(FirebaseManager.Instance.IsInitialized());

        var lives = _w.Add<LivesManager>();
        Assert.Equal((max, minutes), (lives.MaxLives, lives.MinutesToRecoverOneLife));
        Assert.Equal(max, lives.CurrentLives);
    }

    [Fact]
    public void RemoteValuesArrivingLaterAreReadOnce()
    {
        var source = RemoteTestKit.WriteSource(_w.World, "{\"MaxLives\": 6, \"MinutesToRecoverOneLife\": 10}");
        // The source is set before the gateway is added. The LivesManager is added while the
        // gateway is not yet initialized, so it starts with 10 and waits for the initialization.
        FirebaseManager.RemoteSource = source;
        var gateway = _w.World.Add<FirebaseManager>();
        var lives = _w.Add<LivesManager>();
        Assert.Equal(10, lives.MaxLives);
        Assert.True(lives.SubscribedToFirebaseInitialization);

        _w.World.Step(2);
        RemoteTestKit.SettleFetch(_w.World);
        Assert.True(gateway.IsInitialized());
        Assert.Equal((6, 10f), (lives.MaxLives, lives.MinutesToRecoverOneLife));
        Assert.False(lives.SubscribedToFirebaseInitialization);
        lives.RemoveLives(1); // the full count above the lowered maximum is clamped on the next change
        // One off the full 10 is 9, which the new maximum cuts to 6.
        Assert.Equal(6, lives.CurrentLives);
    }

    [Fact]
    public void DamagedSavedTimeFallsBackToNow()
    {
        PlayerPrefs.SetInt(LivesManager.PP_CurrentLives, 3);
        PlayerPrefs.SetString(LivesManager.PP_LastTimeLifeCountChanged, "yesterday-ish");
        var lives = _w.Add<LivesManager>();
        _w.World.StepSeconds(1.1f);
        // The count survives the unreadable time; just the reference is replaced, so a whole
        // period starts.
        Assert.Equal(3, lives.CurrentLives);
        Assert.Equal(_w.Now, lives.LastTimeLifeCountChanged);
        Assert.Equal(Minutes(30), lives.TimeLeftToRecoverLife);
    }
}
