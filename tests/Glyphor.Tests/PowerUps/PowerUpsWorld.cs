using System.Numerics;
using Corvanta;
using Corvanta.Consent;
using Glyphor.Core;
using Glyphor.Economy;
using Glyphor.Engine.Core;
using Glyphor.Game;
using Glyphor.Scenes;
using Glyphor.Tests.Core;
using Glyphor.Tests.Modes;
using Glyphor.Tests.Services.Ads;

namespace Glyphor.Tests.PowerUps;

/// <summary>A word round that answers as told and records what the buttons and the introduction ask of it.</summary>
public sealed class FakePowerUpRound : IPowerUpRound
{
    public bool Allowed { get; set; } = true;
    /// <summary>What the input (or the hint rule) answers for each type once power-ups are allowed.</summary>
    public bool[] Usable { get; } = { true, true, true };
    public List<PowerUpType> Asked { get; } = new();
    public List<PowerUpType> Used { get; } = new();
    public int CoinsStoreOpened { get; private set; }
    public string CurrentWord { get; set; } = "GLYPH";

    public bool CanUsePowerUp(PowerUpType type)
    {
        Asked.Add(type);
        return Allowed && Usable[(int)type];
    }

    public void UsePowerUp(PowerUpType type) => Used.Add(type);
    public void SetCanUsePowerUps(bool canUse) => Allowed = canUse;
    public void OpenCoinsStorePopup() => CoinsStoreOpened++;
}

/// <summary>
/// A game scene with the long-lived systems power-ups lean on (level progress at a chosen level, coins, the
/// popup stack, the power-ups manager on the shipped table or a given one) and the three buttons in a row.
/// "A new run" destroys the manager and creates another on the same saved state.
/// </summary>
internal sealed class PowerUpsWorld : IDisposable
{
    public PowerUpsWorld(int level = 6, int? coins = null, Action<PowerUpsSettings>? tune = null, string? remoteJson = null,
        bool remoteArrivesLate = false, bool buttons = true)
    {
        World = new GameTestWorld();
        World.Store.SetInt(LevelsManager.PP_CurrentLevelIndex, level);
        if (coins is { } c) World.Store.SetInt(CoinsManager.PP_CurrentCoins, c);
        World.Store.Save();
        if (remoteJson != null)
        {
            if (remoteArrivesLate)
            {
                // The first fetch fails, so the values can only come with the retry, after everything has started.
                LocalServices.RemoteConfig.InjectFaults(RemoteConfigFault.Error, 1);
                var path = Path.Combine(World.DataDir, "remote.json");
                File.WriteAllText(path, remoteJson);
                FirebaseManager.RemoteSource = path;
                Gateway = World.Add<FirebaseManager>();
                Gateway.RetryInitializationOnFail = true;
                World.Step(2);
                ModesKit.SettleFetch(World);
            }
            else Gateway = ModesKit.PassedGateway(World, remoteJson);
        }
        Localization = LocalizationPrefab.Create(World.Runtime);
        Levels = ModesKit.Levels(World);
        Coins = World.Add<CoinsManager>();
        Popups = PopupManager.Create(World.Runtime, exitQuestion: false);
        Settings = PowerUpsSettings.LoadShipped(World.Platform);
        tune?.Invoke(Settings);
        Manager = StartManager();
        PowerUpButton.Round = Round;
        if (buttons)
        {
            var canvas = Node.Canvas("GameCanvas");
            var area = canvas.Child("PowerUpsArea").Place(Anchor.Bottom, new Vector2(1000, 260), new Vector2(0, -80), new Vector2(0.5f, 1f));
            Buttons = PowerUpButtonTemplate.BuildRow(area);
        }
        Step(2);
    }

    public GameTestWorld World { get; }
    public FirebaseManager? Gateway { get; }
    public Localization Localization { get; }
    public LevelsManager Levels { get; }
    public CoinsManager Coins { get; }
    public PopupManager Popups { get; }
    public PowerUpsSettings Settings { get; }
    public PowerUpsManager Manager { get; private set; }
    public PowerUpButton[] Buttons { get; } = Array.Empty<PowerUpButton>();
    public FakePowerUpRound Round { get; } = new();
    public AdsManager? Ads { get; private set; }

    public PowerUpButton Button(PowerUpType type) => Buttons[(int)type];
    public PowerUpData Data(PowerUpType type) => Manager.GetPowerUpData(type)!;

    public void Step(int frames = 1) => World.Step(frames);

    public void RunUntil(Func<bool> condition, string because, float maxSeconds = 20f) =>
        World.Driver.RunUntil(condition, (int)(maxSeconds * 60), because);

    public void Tap(PowerUpButton button) => World.Driver.Tap(button.GameObject);

    /// <summary>Ends the run's manager and starts a fresh one on what the store holds.</summary>
    public void NewRun()
    {
        Manager.GameObject.Destroy();
        Step();
        Manager = StartManager();
        Step();
    }

    /// <summary>A started advertising facade with a rewarded video loaded.</summary>
    public AdsManager LoadVideo()
    {
        foreach (var v in new[] { ConsentGeography.ForceVariable, AdSimulation.FailureVariable, DeviceLocale.CountryVariable })
            Environment.SetEnvironmentVariable(v, null);
        Ads = AdsManagerTemplate.Build(World.Runtime, World.Store, AdsWorld.FastSettings());
        Ads.CountryCodeSource = () => "US";
        Step();
        Ads.ShowConsentFormToInitialize();
        RunUntil(() => Ads.IsInitialized() && Ads.IsRewardedAdLoaded(), "a rewarded video is loaded");
        return Ads;
    }

    public RewardedVideoScreen? Video => World.Runtime.FindObjectOfType<RewardedVideoScreen>();

    private PowerUpsManager StartManager()
    {
        var go = World.Create("PowerUpsManager");
        go.SetActive(false);
        var manager = go.AddComponent<PowerUpsManager>();
        manager.Configure(Settings);
        manager.TimeToTimeOutWaitingForFirebaseInitialization = 0f;
        go.SetActive(true);
        return manager;
    }

    public void Dispose()
    {
        PowerUpButton.Round = null;
        World.Dispose();
    }
}
