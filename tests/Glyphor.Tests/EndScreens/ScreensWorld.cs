/*
 * Builds the services the end-screen popups depend on and stands in for their round. Own points a
 * popup at this object, so its Continue and menu calls end in the counters here, where a test can
 * check how often a screen handed over. The waiting helpers all go through RunUntil, which steps
 * the world until a condition holds.
 */
using Corvanta;
using Glyphor.Economy;
using Glyphor.Game;
using Glyphor.Tests.Core;
using Glyphor.Tests.Services.Ads;

namespace Glyphor.Tests.EndScreens;

/// <summary>A game world with coins, lives, the popup stack, a simulated video network and a round controller that counts its calls.</summary>
internal sealed class ScreensWorld : IDisposable, IEndScreenRound
{
    /// <summary>
    /// The coins are stored before CoinsManager is added, so it starts with that balance. The
    /// country source is set before the consent call that initializes the ads. The clock reads Now
    /// on each call, so setting Now in a test moves the time.
    /// </summary>
    public ScreensWorld(int coins = 0)
    {
        World = new GameTestWorld();
        World.Runtime.WallClock.Source = () => Now;
        World.Store.SetInt(CoinsManager.PP_CurrentCoins, coins);
        PopupManager.Create(World.Runtime, exitQuestion: false);
        Coins = World.Add<CoinsManager>();
        Lives = World.Add<LivesManager>();
        Ads = AdsManagerTemplate.Build(World.Runtime, World.Store, AdsWorld.FastSettings());
        Ads.CountryCodeSource = () => "US";
        World.Step(2);
        Ads.ShowConsentFormToInitialize();
    }

    public GameTestWorld World { get; }
    public DateTime Now { get; set; } = new(2024, 3, 10, 12, 0, 0, DateTimeKind.Utc);
    public CoinsManager Coins { get; }
    public LivesManager Lives { get; }
    public AdsManager Ads { get; }
    public int Continues { get; private set; }
    public int MenuCalls { get; private set; }
    public GameMode CurrentGameMode { get; set; } = GameMode.Normal;

    public void Continue() => Continues++;
    public void GoToMenu() => MenuCalls++;
    /// <summary>
    /// Shares its counter with GoToMenu: a test sees how often the menu was asked for, not by which
    /// of the two ways.
    /// </summary>
    public void TwoPlayersGoToMenu() => MenuCalls++;

    /// <summary>Hands a screen built for the test this world's round, as the level screen's builder does.</summary>
    public T Own<T>(T screen) where T : Glyphor.Engine.Core.Component
    {
        // A screen of another type passes through unchanged and gets no round.
        switch (screen)
        {
            case EndScreenPopup e: e.Round = this; break;
            case PausePopup p: p.Round = this; break;
            case ExitGamePopup x: x.Round = this; break;
        }
        return screen;
    }

    /// <summary>
    /// The time limit is turned into steps at 60 per second, so the default of 20 seconds allows
    /// 1200 steps.
    /// </summary>
    public void RunUntil(Func<bool> condition, string because, float seconds = 20f) =>
        World.Driver.RunUntil(condition, (int)(seconds * 60), because);

    public void UntilVideoLoaded() => RunUntil(() => Ads.IsRewardedAdLoaded(), "a video loads");

    /// <summary>Lets the simulated video play to its reward.</summary>
    public void WatchVideoToTheEnd()
    {
        RunUntil(() => World.Runtime.FindObjectOfType<RewardedVideoScreen>() is { IsComplete: true }, "the video pays");
        var video = World.Runtime.FindObjectOfType<RewardedVideoScreen>()!;
        // A video that has paid stays on screen until its close button is tapped; the thirty steps
        // after it give the popup below time to react.
        World.Driver.Tap(video.CloseButton.GameObject);
        World.Step(30);
    }

    public void Dispose()
    {
        World.Dispose();
    }
}
