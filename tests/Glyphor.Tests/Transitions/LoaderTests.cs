namespace Glyphor.Tests.Transitions;

public class LoaderTests
{
    [Theory]
    [InlineData(0f, false, 1.0)]   // consent done at once: the menu follows the 1 s pause
    [InlineData(2.5f, false, 4.0)] // done after 2.5 s, seen at the next 1 s poll
    [InlineData(null, false, 6.0)] // never done: 1 s + the 5 s time-out
    [InlineData(null, true, 1.0)]  // the facade throws: nothing to wait for
    public void The_menu_is_asked_for_after_the_pause_and_the_consent_wait(float? consentTakes, bool throws, double expectedAt)
    {
        var consent = new FakeConsentHolder();
        using var world = new GameWorld(consent: consent);
        consent.Inner = new FakeConsent(world.Runtime) { CompletesAfter = consentTakes, Throws = throws };
        double started = world.Runtime.Time.RealtimeSinceStartup;

        world.Driver.RunUntil(() => world.Loader.MenuRequestedAt != null, 900, "the loader asks for the menu");
        Assert.Equal(1.0, consent.Inner.ShownAt!.Value - started, 0.05);
        Assert.Equal(expectedAt, world.Loader.MenuRequestedAt!.Value - started, 0.05);
        Assert.Equal("Loader", world.Scene); // the start-up screen stays under the closing curtain
        Assert.NotNull(world.Find<Glyphor.Loader.LoaderScreen>());
        world.RunUntilOpen("Menu");
    }

    /// <summary>Lets the test build the fake after the world exists (it needs the world's clock).</summary>
    private sealed class FakeConsentHolder : Glyphor.Loader.IConsentFacade
    {
        public FakeConsent Inner { get; set; } = null!;
        public void ShowConsentFormToInitialize() => Inner.ShowConsentFormToInitialize();
        public System.Collections.IEnumerator WaitConsentFormCompleteOrFail(float waitInterval, float timeOut) => Inner.WaitConsentFormCompleteOrFail(waitInterval, timeOut);
    }
}
