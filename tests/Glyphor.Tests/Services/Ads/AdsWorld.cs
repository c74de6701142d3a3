/*
 * Gives the advertising tests a small world of their own: a headless runtime, a store on disk,
 * short simulated delays and a record of all log lines. The constructor prepares the runtime and
 * the settings, then StartAds builds the facade, unless the test asks to do that itself after
 * arranging more. Tests advance time only through Step, StepSeconds and RunUntil, and the helpers
 * bring the facade to a passed or loaded state. Dispose must run, because the log, the environment
 * variables and the facade's single-instance slot are shared by the whole process.
 */
using Corvanta;
using Corvanta.Consent;
using Glyphor.Engine.Core;
using Glyphor.Engine.Hosting;
using Glyphor.Engine.Platform;
using Glyphor.Engine.Storage;

namespace Glyphor.Tests.Services.Ads;

/// <summary>
/// A headless runtime with the advertising object built as the start-up scene builds it, fast simulated
/// timings, a chosen country, and the facade's log lines collected.
/// </summary>
public sealed class AdsWorld : IDisposable
{
    /// <summary>
    /// Kept in a field because removing the sink needs the same delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;
    /// <summary>
    /// True only when the world made up its own folder. A folder given by the test is left on disk,
    /// which lets a second world continue from it.
    /// </summary>
    private readonly bool _ownsDataDir;

    public AdsWorld(string country = "US", Action<AdsManagerSettings>? configure = null, string? dataDir = null,
        bool startAds = true, bool? forceGdpr = null)
    {
        // These variables override country, consent area and failure, so a value left in the
        // process would change the outcome. A test that wants one must set it after this
        // constructor.
        foreach (var v in new[] { ConsentGeography.ForceVariable, AdSimulation.FailureVariable, DeviceLocale.CountryVariable })
            Environment.SetEnvironmentVariable(v, null);
        _ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "glyphor-ads-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost();
        Platform = new DesktopPlatform(DataDir, Path.Combine(AppContext.BaseDirectory, "assets"), DeviceLanguage.English);
        Runtime = new Runtime(Host, Platform, 7);
        Driver = new HeadlessDriver(Runtime, Host);
        Store = new KeyValueStore(DataDir);
        // Saves 1 to force the GDPR area and 2 to force the outside of it; null saves nothing and
        // the country decides.
        if (forceGdpr is { } f) Store.SetInt(ConsentGeography.PP_DebugGeography, f ? 1 : 2);
        Country = country;
        _sink = (_, line) => Lines.Add(line);
        Log.AddSink(_sink);
        Runtime.Scenes.Register("Empty", _ => { });
        Runtime.Scenes.LoadScene("Empty");
        Driver.Step();

        // The test's changes go in before the facade is built, so they hold from its first frame.
        Settings = FastSettings();
        configure?.Invoke(Settings);
        if (startAds) StartAds();
    }

    public string DataDir { get; }
    public HeadlessHost Host { get; }
    public DesktopPlatform Platform { get; }
    public Runtime Runtime { get; }
    public HeadlessDriver Driver { get; }
    public KeyValueStore Store { get; }
    public AdsManagerSettings Settings { get; }
    public string? Country { get; set; }
    public AdsManager Ads { get; private set; } = null!;
    // Roomy from the start: the test's own capture growing mid-measurement must not count as the game allocating.
    public List<string> Lines { get; } = new(4096);

    public double Now => Runtime.Time.RealtimeSinceStartup;

    /// <summary>
    /// Starts from the built-in defaults and shortens the waits. Equal minimum and maximum make
    /// each load take exactly 1 s, so tests can reckon with it, and the time-out of 3 s stays
    /// longer than a normal load.
    /// </summary>
    public static AdsManagerSettings FastSettings()
    {
        var s = AdsManagerSettings.Parse("{}");
        s.RewardedAdUnits[AdsNetworkType.ADMOB] = "test-admob";
        s.RewardedAdUnits[AdsNetworkType.LEVELPLAY] = "test-levelplay";
        s.RewardedAdUnits[AdsNetworkType.X3M] = "test-x3m";
        var sim = s.Simulation;
        sim.ConsentAnswerSeconds = 0.1f;
        sim.SdkStartSeconds = 0.1f;
        sim.LoadSecondsMin = sim.LoadSecondsMax = 1f;
        sim.LoadTimeoutSeconds = 3f;
        sim.VideoSeconds = 2f;
        return s;
    }

    /// <summary>
    /// Ads is null until this has run. The country source reads the property at each call, so a
    /// test may change Country later.
    /// </summary>
    public void StartAds()
    {
        Ads = AdsManagerTemplate.Build(Runtime, Store, Settings);
        Ads.CountryCodeSource = () => Country;
    }

    public void Step(int frames = 1) => Driver.Step(frames);
    public void StepSeconds(float seconds) => Driver.StepSeconds(seconds);
    /// <summary>
    /// Turns seconds into frames at 60 per second: the default 20 s allow 1200 frames before the
    /// wait fails.
    /// </summary>
    public void RunUntil(Func<bool> condition, string because, float maxSeconds = 20f) =>
        Driver.RunUntil(condition, (int)(maxSeconds * 60), because);

    public bool Logged(string text) => Lines.Exists(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Looked up afresh each time, and null while no such object exists.
    /// </summary>
    public ConsentPopup? Popup => Runtime.FindObjectOfType<ConsentPopup>();
    public RewardedVideoScreen? Video => Runtime.FindObjectOfType<RewardedVideoScreen>();

    /// <summary>Lets the start-up scene allow the form and waits until the facade has passed.</summary>
    public void PassWithoutForm()
    {
        // Nobody answers a form here, so if one is needed and opens, the wait runs out and the
        // test fails.
        Ads.ShowConsentFormToInitialize();
        RunUntil(() => Ads.IsInitialized(), "the facade passes");
    }

    /// <summary>Passes and waits for the first video.</summary>
    public void UntilLoaded()
    {
        if (!Ads.IsInitialized()) PassWithoutForm();
        RunUntil(() => Ads.IsRewardedAdLoaded(), "a rewarded video is loaded");
    }

    /// <summary>
    /// The order matters: roots are destroyed from a copy of the list, since destroying changes it,
    /// and one more step lets the destruction take effect while the host still exists. The folder
    /// goes last, and a file still in use does not fail the test.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(_sink);
        // A destroyed facade leaves the single-instance slot to the next world.
        foreach (var o in Runtime.AllObjects().ToArray()) if (o.Parent == null) o.Destroy();
        Driver.Step();
        Host.Dispose();
        if (_ownsDataDir)
            try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
