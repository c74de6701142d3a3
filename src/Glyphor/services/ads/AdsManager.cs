using System.Collections;
using System.Globalization;
using Corvanta.Consent;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Engine.Storage;

namespace Corvanta;

/// <summary>
/// The advertising and consent facade. It runs the consent process at start, then starts the network chosen for
/// the rewarded format, keeps one rewarded video loaded and shows it on request.
/// <para>Ask for a video with <see cref="ShowRewarded(Action?)"/> when <see cref="IsRewardedAdLoaded"/> is true;
/// the callback runs once the player has watched the whole video (never when the video is closed early or
/// cannot be shown).</para>
/// </summary>
public sealed class AdsManager : SingletonInitializableSystem<AdsManager>
{
    public enum AdNetworksChoosen { NONE = -1, ADMOB_LEVELPLAY = 0, ADMOB_X3M = 1 }
    /// <summary>
    /// The numbers match the DebugRegion setting, because ChooseRegion casts that integer straight
    /// to this enum.
    /// </summary>
    public enum Region { NONE = -1, RUSSIA = 0, NON_RUSSIA = 1 }
    public enum ActionsWithANR { NONE = 0, CHANGE_TO_LEVELPLAY = 1, NOADS = 2 }

    /// <summary>
    /// Length of the arrays below, which are indexed by the numeric value of AdFormat; a format
    /// from outside must pass InRange before it is used as an index.
    /// </summary>
    private const int FormatCount = (int)AdFormat.Count;
    private const int Rewarded = (int)AdFormat.REWARDED;
    private const int RequestQueueCapacity = 6;
    private const string RewardedAlreadyRequested = "REWARDED ad already requested and waiting for response";

    /// <summary>
    /// Static, so it can be set before the facade exists; Awake hands the store to the consent
    /// service once, so a later change does not reach that service from here.
    /// </summary>
    private static KeyValueStore? _store;

    /// <summary>The player's store: the one given here, else the game's <see cref="Glyphor.Core.PlayerPrefs"/> store; without either, choices last for the run only.</summary>
    public static KeyValueStore? Store { get => _store ?? Glyphor.Core.PlayerPrefs.Store; set => _store = value; }

    // Editor values, from the shipped settings.
    private bool m_manualConsentShow = true;
    /// <summary>
    /// Set by ShowConsentFormToInitialize and not reset, so a form that finishes loading after that
    /// call is shown without further waiting.
    /// </summary>
    private bool m_allowToShowConsentForm;
    private bool m_tagForChildDirectedTreatment;
    private AdNetworksChoosen m_adNetworksChoosen = AdNetworksChoosen.ADMOB_LEVELPLAY;
    private readonly bool[] m_adsToUse = new bool[FormatCount];
    private readonly AdsNetworkType[] m_networkTypes = new AdsNetworkType[FormatCount];
    private bool m_detectANR = true;
    private int m_debugRegion = -1;
    private float m_timeBetweenAdRequests = 5f;
    private AdsConfiguration m_adsConfig = new();

    /// <summary>
    /// True from the moment a request is made or queued until the network reports loaded or failed;
    /// any true entry makes a new request wait in the queue.
    /// </summary>
    private readonly bool[] m_requestedAdFormat = new bool[FormatCount];
    /// <summary>
    /// True from just before the adapter is told to show until it reports closed or failed to show;
    /// it blocks a second show and new requests.
    /// </summary>
    private readonly bool[] m_showingAdFormat = new bool[FormatCount];
    /// <summary>
    /// Real time in seconds since start-up at which the last request was made, not when it was
    /// answered.
    /// </summary>
    private readonly double[] m_lastTimeAdRequested = new double[FormatCount];
    private Queue<AdFormat> ad_request_queue = new(RequestQueueCapacity);
    private readonly Dictionary<AdsNetworkType, AdNetworkAdapter> m_adsNetworks = new();
    private readonly List<AdNetworkAdapter> m_adsNetworksInUse = new();
    private int networkSDKsInitialized;
    private Action? m_rewardedCallback;
    /// <summary>
    /// A loaded form that waits for permission to show; null when none waits or it has been handed
    /// over for showing.
    /// </summary>
    private ConsentForm? m_consentForm;
    private bool m_userUnderGDPR;
    private bool m_isConsentFormModificationEnabled;
    private bool m_isConsentProcessCompleted;

    private AdsManagerSettings? _settings;
    private ConsentInformation? _consent;
    /// <summary>
    /// Null when ANR detection is switched off, in which case StartAdSystem goes straight to the
    /// region choice.
    /// </summary>
    private SystemControlKRN? _anrTracker;
    private bool _updateEnabled;
    private bool _requestLoopJoined;
    private bool _adSystemStarted;
    /// <summary>
    /// These delegates are kept so that joining and leaving the events uses one instance instead of
    /// allocating a new one each time.
    /// </summary>
    private readonly Action _requestCheck;
    private readonly Action _sdkStarted;
    private readonly Action _joinRequestLoop;

    public event Action OnConsentProcessCompleted = static () => { };
    public event Action OnConsentFormModificationEnabled = static () => { };
    public event Action OnRewardedLoaded = static () => { };
    /// <summary>A rewarded video failed to load or to show (see <see cref="RewardedShowFailedSinceLoad"/>).</summary>
    public event Action OnRewardedFailed = static () => { };
    public event Action OnRewardEarned = static () => { };
    public event Action OnRewardedClosed = static () => { };
    public event Action OnRewardedClicked = static () => { };
    public event Action OnRewardedImpression = static () => { };
    public event Action<AdRevenueData> OnPaidEvent = static _ => { };
    /// <summary>Every log line of the facade, with the format it concerns (<see cref="AdFormat.NONE"/> for none).</summary>
    public event Action<string, AdFormat> OnLogSent = static (_, _) => { };
    /// <summary>Raised each frame once the ad system runs; the request loop listens while it waits to request.</summary>
    public event Action OnUpdateRequestCheck = static () => { };

    public AdsManager()
    {
        _requestCheck = RewardedRequestCheck;
        _sdkStarted = OnAdapterSDKInitialized;
        _joinRequestLoop = JoinRequestLoop;
        m_adsToUse[Rewarded] = true;
    }

    // ---- set-up ----

    /// <summary>The shipped settings; set before the object first activates, or read from the assets when it wakes.</summary>
    public AdsManagerSettings Settings
    {
        // Reading this, or Simulation, before Awake creates the built-in defaults, and Awake then
        // finds settings present and does not read the asset. Assign first if other values are
        // wanted.
        get => _settings ??= new AdsManagerSettings();
        set => _settings = value;
    }

    /// <summary>The local network's behaviour and failure switch, shared with the adapters and the consent service.</summary>
    public AdSimulation Simulation => Settings.Simulation;

    /// <summary>The consent service.</summary>
    public ConsentInformation Consent => _consent!;

    /// <summary>Replaces the locale's country code for the region and GDPR decisions (tests); null reads the locale.</summary>
    public Func<string?>? CountryCodeSource { get; set; }

    /// <summary>The configuration the ad system starts with; replaced by the remote "AdSettings".</summary>
    public AdsConfiguration AdsConfig => m_adsConfig;

    public AdNetworksChoosen NetworksChoosen => m_adNetworksChoosen;
    /// <summary>
    /// Stays NONE until ChooseRegion runs, and also when an ANR action has already decided the
    /// networks.
    /// </summary>
    public Region CurrentRegion { get; private set; } = Region.NONE;
    /// <summary>
    /// The answer can change: ChooseNetworks sets it before consent, and StartAdSystem may replace
    /// it because of an ANR or the region.
    /// </summary>
    public AdsNetworkType NetworkServing(AdFormat format) => InRange(format) ? m_networkTypes[(int)format] : AdsNetworkType.NONE;
    public bool IsFormatSwitchedOn(AdFormat format) => InRange(format) && m_adsToUse[(int)format];
    public IReadOnlyList<AdNetworkAdapter> NetworksInUse => m_adsNetworksInUse;

    protected override void Awake()
    {
        base.Awake();
        if (_settings == null)
            _settings = AdsManagerSettings.Parse(Runtime.Platform.LoadTextAsset(AdsManagerSettings.AssetName));
        // Must come before the loop below, which uses the request interval, and before the test of
        // m_detectANR.
        ApplySettings(_settings);
        Simulation.ApplyEnvironment();

        // B1.
        for (int i = 0; i < FormatCount; i++)
        {
            m_requestedAdFormat[i] = false;
            m_showingAdFormat[i] = false;
            // Starting one interval in the past lets the first check through: with 5 seconds, at
            // time 0 the elapsed time is 0 - (-5) = 5, which is not below 5.
            m_lastTimeAdRequested[i] = -m_timeBetweenAdRequests;
        }
        ad_request_queue = new Queue<AdFormat>(RequestQueueCapacity);
        // The country code is passed as a function, so a CountryCodeSource set after Awake still
        // counts when the service next asks.
        _consent = new ConsentInformation(this, Store, Simulation, () => (CountryCodeSource ?? DeviceLocale.CountryCode)());
        if (m_detectANR) _anrTracker = GetComponent<SystemControlKRN>() ?? AddComponent<SystemControlKRN>();
    }

    protected override void Start()
    {
        base.Start();
        ConnectReporters();
    }

    // The analytics reporters live on the services object; they hear of ANRs and paid impressions from here.
    private void ConnectReporters()
    {
        // The reporters are looked up once; one created after this point is not connected.
        if (_anrTracker != null && Runtime.FindObjectOfType<OnANREventSender>() is { } anrSender)
            _anrTracker.OnANRDetected += anrSender.OnANRDetected;
        if (Runtime.FindObjectOfType<OnPaidAdSingularEventSender>() is { } paidSender)
            OnPaidEvent += d => paidSender.OnPaidEvent(d.platform, d.currency, d.revenue, d.networkName, d.type, d.unitId,
                d.unitName, d.impressionId, d.placementName);
    }

    private void ApplySettings(AdsManagerSettings s)
    {
        m_manualConsentShow = s.ManualConsentShow;
        m_tagForChildDirectedTreatment = s.TagForChildDirectedTreatment;
        // Enum values in the JSON may be written as numbers, so an undefined one can arrive here;
        // it falls back to the usual choice.
        m_adNetworksChoosen = Enum.IsDefined(s.AdNetworksChoosen) ? s.AdNetworksChoosen : AdNetworksChoosen.ADMOB_LEVELPLAY;
        // The constructor switched rewarded on, so the array is emptied first; otherwise a
        // settings list without REWARDED would leave it on.
        Array.Clear(m_adsToUse);
        foreach (var f in s.AdsToUse)
            if (InRange(f)) m_adsToUse[(int)f] = true;
        m_detectANR = s.DetectANR;
        // Keeps the value in -1 to 1 so that the later cast to Region gives a defined member; 5,
        // for example, becomes -1, which means the region is not forced.
        m_debugRegion = s.DebugRegion is >= -1 and <= 1 ? s.DebugRegion : -1;
        m_timeBetweenAdRequests = s.TimeBetweenAdRequests;
        m_adsConfig = s.Defaults;
    }

    /// <summary>Replaces the configuration (the remote "AdSettings"); used as it stands when the consent process completes.</summary>
    public void SetAdsConfiguration(AdsConfiguration configuration)
    {
        // AnrAction is read once, in StartAdSystem, so a configuration that arrives after consent
        // has completed no longer changes which network serves.
        m_adsConfig = configuration;
        // Unlike the rest of the configuration, the failure switch acts at once, since the
        // simulation object is shared. A null value leaves the current switch as it was.
        if (configuration.SimulatedFailure != null)
        {
            Simulation.Failure = AdSimulation.ParseFailure(configuration.SimulatedFailure);
            Log.Info("[AdsManager] Simulated failure from AdSettings: " + Simulation.Failure);
        }
    }

    // ---- consent state ----

    public bool IsConsentFormModificationEnabled() => m_isConsentFormModificationEnabled;
    public bool IsUserUnderGDPR => m_userUnderGDPR;
    public bool IsConsentProcessCompleted => m_isConsentProcessCompleted;

    // ---- A. waiting for consent ----

    /// <summary>
    /// A routine that ends when the consent process is complete or the facade's status is no longer pending, or
    /// after <paramref name="secondsTimeOut"/> real seconds (none when 0 or less), checking every <paramref name="waitSecondsInterval"/>.
    /// </summary>
    public IEnumerator WaitConsentFormCompleteOrFail(float waitSecondsInterval, float secondsTimeOut)
    {
        double start = Runtime.Time.RealtimeSinceStartup;
        var wait = new WaitForSecondsRealtime(waitSecondsInterval);
        while (true)
        {
            // Completion is tested before the timeout and both end the routine in the same way, so
            // a caller must read IsConsentProcessCompleted to know the outcome.
            if (m_isConsentProcessCompleted || initializationStatus != InitializationStatus.PENDING) yield break;
            // The time is looked at between waits, so the routine can overrun: with an interval of
            // 1 and a timeout of 2.5 seconds it ends at about 3.
            if (secondsTimeOut > 0 && Runtime.Time.RealtimeSinceStartup - start > secondsTimeOut) yield break;
            yield return wait;
        }
    }

    /// <summary>Lets the consent form show (the start-up scene calls it) and shows a form that is already waiting.</summary>
    public void ShowConsentFormToInitialize()
    {
        Write("[AdsManager] Manual Consent Initialization");
        // Set before the call below to cover both orders: a form already loaded shows now, and one
        // that loads later finds the permission in OnConsentFormLoaded.
        m_allowToShowConsentForm = true;
        ShowWaitingConsentForm();
    }

    // ---- B. initialization ----

    protected override void Initialize()
    {
        // A first choice from the settings; StartAdSystem can still override it once consent is
        // complete.
        ChooseNetworks();
        // Removing before adding keeps a single subscription if Initialize runs again.
        OnConsentProcessCompleted -= StartAdSystem;
        OnConsentProcessCompleted += StartAdSystem;
        _consent!.Update(new ConsentRequestParameters(m_tagForChildDirectedTreatment), OnConsentInfoUpdated);
    }

    private void OnConsentInfoUpdated(FormError? error)
    {
        if (error != null)
        {
            // A publisher set-up error says nothing about the player's choice, so the ads start
            // without asking CanRequestAds; other errors fail the initialization.
            if (error.ErrorCode == FormError.InvalidOperation)
            {
                WriteWarning(string.Format(CultureInfo.InvariantCulture, "Error {0}: Publishers misconfig. Initialize Ad System", error.ErrorCode));
                CompleteConsentProcess();
            }
            else
            {
                WriteError(string.Format(CultureInfo.InvariantCulture, "Error {0}: Unkown", error.ErrorCode));
                InitializationFail();
            }
            return;
        }
        Write("Consent info updated");
        Write("PrivacyOptionsRequirementStatus: " + _consent!.PrivacyOptionsRequirementStatus);
        // Must be set before the form is loaded, because OnConsentFormLoaded uses it to decide
        // whether the player may change the choice later.
        m_userUnderGDPR = _consent.PrivacyOptionsRequirementStatus == PrivacyOptionsRequirementStatus.Required;
        _consent.LoadConsentForm(OnConsentFormLoaded);
    }

    private void OnConsentFormLoaded(ConsentForm? form, FormError? error)
    {
        // A load error does not end the process here: the status below still decides, so a player
        // whose status is Obtained or NotRequired continues without a form.
        if (error != null) WriteError(FormLoadError(error));
        else if (m_userUnderGDPR) EnableConsentModification();
        var status = _consent!.ConsentStatus;
        Write("[AdsManager] ConsentStatus = " + status);
        if (status is ConsentState.NotRequired or ConsentState.Obtained)
        {
            EndConsentProcess();
            return;
        }
        m_consentForm = form;
        // With manual showing on and no permission yet, the form stays in m_consentForm until
        // ShowConsentFormToInitialize is called.
        if (!m_manualConsentShow || m_allowToShowConsentForm) ShowWaitingConsentForm();
    }

    private void ShowWaitingConsentForm()
    {
        var form = m_consentForm;
        if (form == null) return;
        // Cleared before Show, so a second call during or after it finds nothing and the same form
        // is not shown twice.
        m_consentForm = null;
        form.Show(OnConsentFormDismissed);
    }

    private void OnConsentFormDismissed(FormError? error)
    {
        m_consentForm = null;
        if (error != null)
        {
            WriteError("Consent form dismissed with error " + error.ErrorCode + ": " + error.Message);
            InitializationFail();
            return;
        }
        EndConsentProcess();
    }

    /// <summary>
    /// Common exit for a form that was not needed and one that was answered. Closing the form is
    /// not enough: CanRequestAds decides whether initialization goes on or fails.
    /// </summary>
    private void EndConsentProcess()
    {
        if (_consent!.CanRequestAds())
        {
            Write("Can request Ads");
            CompleteConsentProcess();
        }
        else
        {
            WriteWarning("Cannot request Ads");
            InitializationFail();
        }
    }

    private void CompleteConsentProcess()
    {
        if (m_isConsentProcessCompleted) return;
        // Set before the handlers run, so a handler that leads back here returns at once and one
        // that reads IsConsentProcessCompleted sees true.
        m_isConsentProcessCompleted = true;
        // The handlers are taken out and the event is emptied before the call, so each runs once.
        // Code that subscribes afterwards is not called and should test IsConsentProcessCompleted
        // first.
        var handlers = OnConsentProcessCompleted;
        OnConsentProcessCompleted = static () => { };
        handlers();
    }

    private void EnableConsentModification()
    {
        if (m_isConsentFormModificationEnabled) return;
        m_isConsentFormModificationEnabled = true;
        OnConsentFormModificationEnabled();
    }

    /// <summary>Loads and shows the consent form again, so the player can change the choice (the consent button).</summary>
    public void ShowConsentForm()
    {
        // The consent service is created in Awake; before that the call does nothing.
        if (_consent == null) return;
        if (_consent.ConsentStatus == ConsentState.Unknown)
        {
            // The service needs an update before it hands out a form; do it quietly first.
            _consent.Update(new ConsentRequestParameters(m_tagForChildDirectedTreatment), e =>
            {
                if (e != null) WriteError(FormLoadError(e));
                else LoadAndShowForm();
            });
            return;
        }
        LoadAndShowForm();
    }

    private void LoadAndShowForm()
    {
        _consent!.LoadConsentForm((form, error) =>
        {
            // A missing form without an error is reported as an internal error, so both cases take
            // the same way out.
            if (error != null || form == null) { WriteError(FormLoadError(error ?? new FormError(FormError.InternalError, "no form"))); return; }
            form.Show(e =>
            {
                // If start-up is still waiting for consent, dismissing this form finishes it. Once
                // the process has completed, a changed choice does not restart the ad system here.
                if (e != null) WriteError(FormLoadError(e));
                else if (!m_isConsentProcessCompleted && initializationStatus == InitializationStatus.PENDING) EndConsentProcess();
            });
        });
    }

    private static string FormLoadError(FormError e) => "Error loading consent form. Error code: " + e.ErrorCode + ". Error msg:" + e.Message;

    // ---- C. starting the ad system ----

    private void ChooseNetworks()
    {
        for (int i = 0; i < FormatCount; i++)
        {
            // ADMOB_LEVELPLAY begins with AdMob; LevelPlay takes over later through ServeAllBy,
            // for Russia or after an ANR. A format that is switched off gets NONE.
            m_networkTypes[i] = !m_adsToUse[i] ? AdsNetworkType.NONE : m_adNetworksChoosen switch
            {
                AdNetworksChoosen.ADMOB_LEVELPLAY => AdsNetworkType.ADMOB,
                AdNetworksChoosen.ADMOB_X3M => AdsNetworkType.X3M,
                _ => AdsNetworkType.NONE,
            };
        }
        Write("Settings AdNetworks: " + m_adNetworksChoosen);
    }

    private void StartAdSystem()
    {
        // The networks are chosen and the SDKs started once per object, whatever raises the
        // completion event.
        if (_adSystemStarted) return;
        _adSystemStarted = true;

        bool checkRegion = true;
        if (_anrTracker != null && _anrTracker.HadANR())
        {
            switch (m_adsConfig.AnrAction)
            {
                case ActionsWithANR.NOADS:
                    WriteWarning("User experienced ANRs before, Ads will be disabled");
                    // Switching the formats off as well as clearing their networks makes
                    // RewardedAdapter null and lets ShowRewarded return early.
                    for (int i = 0; i < FormatCount; i++) { m_adsToUse[i] = false; m_networkTypes[i] = AdsNetworkType.NONE; }
                    checkRegion = false;
                    break;
                case ActionsWithANR.CHANGE_TO_LEVELPLAY:
                    WriteWarning("User experienced ANRs before, Ads will be served by LevelPlay");
                    ServeAllBy(AdsNetworkType.LEVELPLAY);
                    // The ANR decision outranks the region, which would otherwise be free to
                    // choose the network again.
                    checkRegion = false;
                    break;
                default:
                    Write("User experienced ANRs before, but Ads will continue normally");
                    break;
            }
        }
        if (checkRegion) ChooseRegion();

        // C4.
        m_adsNetworks.Clear();
        var adapters = new List<AdNetworkAdapter>();
        GameObject.GetComponents(adapters);
        foreach (var adapter in adapters)
        {
            // An inactive adapter is left out of the dictionary, so a format assigned to its
            // network is reported below as not served.
            if (!adapter.IsSDKActive()) continue;
            if (m_adsNetworks.ContainsKey(adapter.NetworkName))
            {
                Log.Warning("[WARNING] [AdsManager] Two adapters for " + adapter.NetworkName + "; the first one serves");
                continue;
            }
            m_adsNetworks[adapter.NetworkName] = adapter;
            adapter.Facade = this;
            // Subscribed before any InitializeSDK call below, so a report made during that call is
            // counted too.
            adapter.OnSDKInitialized -= _sdkStarted;
            adapter.OnSDKInitialized += _sdkStarted;
        }
        var rewardedAdapter = RewardedAdapter;
        if (rewardedAdapter != null)
        {
            rewardedAdapter.OnSDKInitialized -= _joinRequestLoop;
            // Added after _sdkStarted, and handlers run in the order they were added, so the start
            // is counted before the request loop is joined.
            rewardedAdapter.OnSDKInitialized += _joinRequestLoop;
        }

        // C5.
        foreach (var (network, adapter) in m_adsNetworks)
            if (Settings.RewardedAdUnits.TryGetValue(network, out var unit)) adapter.RewardedAdUnitId = unit;
        Write("Device memory: " + (Runtime.Platform.SystemMemoryMegabytes / 1024.0).ToString("0.#", CultureInfo.InvariantCulture) + " GB");
        m_adsNetworksInUse.Clear();
        for (int i = 0; i < FormatCount; i++)
        {
            if (!m_adsToUse[i] || m_networkTypes[i] == AdsNetworkType.NONE) continue;
            if (!m_adsNetworks.TryGetValue(m_networkTypes[i], out var adapter))
            {
                Log.Warning("[WARNING] [AdsManager] No active adapter for " + m_networkTypes[i] + "; " + (AdFormat)i + " is not served");
                continue;
            }
            // An adapter that serves several formats is listed once; the length of this list is
            // the number of SDK reports to wait for.
            if (!m_adsNetworksInUse.Contains(adapter)) m_adsNetworksInUse.Add(adapter);
        }
        // The list is complete and the counter is zero before the first SDK starts, so an adapter
        // that reports immediately is compared with the final count.
        networkSDKsInitialized = 0;
        foreach (var adapter in m_adsNetworksInUse.ToArray()) adapter.InitializeSDK();
        _updateEnabled = true;
    }

    private void ChooseRegion()
    {
        var code = (CountryCodeSource ?? DeviceLocale.CountryCode)();
        Write("Locale country code: " + code);
        // Anything but the exact code RU, including null for an unknown country, counts as
        // NON_RUSSIA.
        var region = code == "RU" ? Region.RUSSIA : Region.NON_RUSSIA;
        if (m_debugRegion != -1)
        {
            // The setting beats the locale: 0 gives RUSSIA even when the code is DE.
            region = (Region)m_debugRegion;
            Write("FORCED REGION: " + region);
        }
        CurrentRegion = region;
        Write("Country: " + (code ?? "UNKNOWN") + ", Region: " + region);
        if (region == Region.RUSSIA) ServeAllBy(AdsNetworkType.LEVELPLAY);
    }

    /// <summary>
    /// Formats that are switched off keep NONE, so changing the network does not turn them on.
    /// </summary>
    private void ServeAllBy(AdsNetworkType network)
    {
        for (int i = 0; i < FormatCount; i++)
            if (m_adsToUse[i]) m_networkTypes[i] = network;
    }

    private void OnAdapterSDKInitialized()
    {
        networkSDKsInitialized++;
        // Initialization passes with the last report: with two networks in use, the first gives 1
        // < 2 and returns, the second goes on.
        if (networkSDKsInitialized < m_adsNetworksInUse.Count) return;
        // Later SDK reports are no longer counted, so they cannot pass the initialization again.
        foreach (var adapter in m_adsNetworks.Values) adapter.OnSDKInitialized -= _sdkStarted;
        InitializationPass();
    }

    protected override void Update()
    {
        if (_updateEnabled) OnUpdateRequestCheck();
    }

    // ---- D. keeping a video loaded ----

    private AdNetworkAdapter? RewardedAdapter =>
        m_adsToUse[Rewarded] && m_adsNetworks.TryGetValue(m_networkTypes[Rewarded], out var a) ? a : null;

    private void JoinRequestLoop()
    {
        // The flag keeps a single subscription even when several events ask to join, so the check
        // runs at most once a frame.
        if (_requestLoopJoined) return;
        _requestLoopJoined = true;
        OnUpdateRequestCheck += _requestCheck;
    }

    private void LeaveRequestLoop()
    {
        if (!_requestLoopJoined) return;
        _requestLoopJoined = false;
        OnUpdateRequestCheck -= _requestCheck;
    }

    private void RewardedRequestCheck()
    {
        // The interval counts from the last request, not its answer. With 5 seconds and a request
        // at 100, a failure at 103 is retried at 105, while one at 112 is retried at the next
        // check.
        if (Runtime.Time.RealtimeSinceStartup - m_lastTimeAdRequested[Rewarded] < m_timeBetweenAdRequests) return;
        // Stays in the loop, so loading resumes by itself after the video has gone.
        if (m_showingAdFormat[Rewarded]) return;
        if (m_requestedAdFormat[Rewarded]) { Write(RewardedAlreadyRequested, AdFormat.REWARDED); return; }
        var adapter = RewardedAdapter;
        if (adapter == null) { LeaveRequestLoop(); return; }
        if (adapter.IsRewardedAdLoaded())
        {
            // The loop rejoins when this video has been used.
            Write("Rewarded already loaded. Request rewarded cancelled", AdFormat.REWARDED);
            LeaveRequestLoop();
            return;
        }
        Write("Requesting rewarded ad...", AdFormat.REWARDED);
        // Must be read before the flag is set on the next line; otherwise this request would see
        // itself as pending and be queued with nothing left to start it.
        bool queue = AnyRequestPending();
        m_requestedAdFormat[Rewarded] = true;
        m_lastTimeAdRequested[Rewarded] = Runtime.Time.RealtimeSinceStartup;
        // Left before the adapter is called: if the load fails during that call, the failure event
        // rejoins the loop, and leaving afterwards would undo that.
        LeaveRequestLoop();
        // One load runs at a time across the formats; a request made while another is pending
        // waits for RunNextQueuedRequest.
        if (!queue) adapter.SystemCreateRewarded();
        else if (ad_request_queue.Count < RequestQueueCapacity) ad_request_queue.Enqueue(AdFormat.REWARDED);
        else
        {
            Log.Warning("[WARNING] [AdsManager] Request queue full; rewarded request dropped");
            // Clearing the flag makes a new attempt possible, and the time already stored above
            // delays it by a full interval.
            m_requestedAdFormat[Rewarded] = false;
            JoinRequestLoop();
        }
    }

    private bool AnyRequestPending()
    {
        for (int i = 0; i < FormatCount; i++)
            if (m_requestedAdFormat[i]) return true;
        return false;
    }

    /// <summary>
    /// Sends the first queued request that can be served and stops; the answer to that load calls
    /// this again for the next one.
    /// </summary>
    private void RunNextQueuedRequest()
    {
        while (ad_request_queue.Count > 0)
        {
            var format = ad_request_queue.Dequeue();
            if (format == AdFormat.REWARDED && RewardedAdapter is { } adapter)
            {
                adapter.SystemCreateRewarded();
                return;
            }
            // A request that cannot be served gives up its flag, or the format would count as
            // pending and hold back later requests.
            if (InRange(format)) m_requestedAdFormat[(int)format] = false;
        }
    }

    /// <summary>The line that tells the player no video can be had right now; built with this object.</summary>
    public VideoNotice? Notice { get; set; }

    /// <summary>Real time of the last failed load or show of a rewarded video; negative infinity when none failed.</summary>
    public double LastRewardedFailureAt { get; private set; } = double.NegativeInfinity;

    /// <summary>The loaded video could not be shown: a ready-looking button would fail again.</summary>
    public bool RewardedShowFailedSinceLoad { get; private set; }

    /// <summary>Real time of the last loaded rewarded video; negative infinity before the first.</summary>
    public double LastRewardedLoadedAt { get; private set; } = double.NegativeInfinity;

    private void ReportRewardedFailure(bool show)
    {
        LastRewardedFailureAt = Runtime.Time.RealtimeSinceStartup;
        if (show)
        {
            RewardedShowFailedSinceLoad = true;
            // The player asked for this video: say why nothing plays.
            if (Notice is { IsAlive: true } notice) notice.Show();
            else Log.Error("[ERROR] [AdsManager] No video notice to tell the player the video failed");
        }
        OnRewardedFailed();
    }

    internal void RewardedOnLoadedEvent(AdCallbackInfo info)
    {
        Write("[Rewarded.OnLoadedEvent]" + info, AdFormat.REWARDED);
        m_requestedAdFormat[Rewarded] = false;
        LastRewardedLoadedAt = Runtime.Time.RealtimeSinceStartup;
        RewardedShowFailedSinceLoad = false;
        OnRewardedLoaded();
        RunNextQueuedRequest();
    }

    internal void RewardedOnFailedToLoadEvent(AdCallbackInfo info)
    {
        WriteWarning("[Rewarded.OnFailedToLoadEvent]" + info, AdFormat.REWARDED);
        m_requestedAdFormat[Rewarded] = false;
        RunNextQueuedRequest();
        JoinRequestLoop();
        ReportRewardedFailure(show: false);
    }

    // ---- E. showing ----

    /// <summary>True when the facade has started, the rewarded format is on and its network has a video ready.</summary>
    public bool IsRewardedAdLoaded() => IsInitialized() && m_adsToUse[Rewarded] && RewardedAdapter is { } a && a.IsRewardedAdLoaded();

    /// <summary>Shows the loaded rewarded video without a reward callback.</summary>
    public void ShowRewarded() => ShowRewarded(null);

    /// <summary>
    /// Shows the loaded rewarded video; <paramref name="callback"/> runs when the player has earned the reward.
    /// It replaces the callback of an earlier call, even one made while a video is on screen.
    /// </summary>
    public void ShowRewarded(Action? callback)
    {
        // Stored before the tests below, so even a call that shows nothing replaces the earlier
        // callback; passing null removes it.
        m_rewardedCallback = callback;
        if (!m_adsToUse[Rewarded] || m_showingAdFormat[Rewarded] || !IsInitialized()) return;
        var adapter = RewardedAdapter;
        if (adapter == null || !adapter.IsRewardedAdLoaded())
        {
            WriteWarning("Rewarded ad not loaded. Show rewarded ad cancelled", AdFormat.REWARDED);
            return;
        }
        Write("Rewarded ad is loaded -> Showing rewarded ad...", AdFormat.REWARDED);
        // Set before the adapter is called, so a failure reported during the call can clear it
        // again.
        m_showingAdFormat[Rewarded] = true;
        adapter.SystemShowRewarded();
    }

    /// <summary>A rewarded video is on screen.</summary>
    public bool IsShowingRewarded => m_showingAdFormat[Rewarded];

    internal void RewardedOnShowEvent(AdCallbackInfo info)
    {
        Write("[Rewarded.OnShowEvent]" + info, AdFormat.REWARDED);
        RewardedShowFailedSinceLoad = false;
    }

    internal void RewardedOnImpressionRecordedEvent(AdCallbackInfo info)
    {
        Write("[Rewarded.OnImpressionRecordedEvent]" + info, AdFormat.REWARDED);
        OnRewardedImpression();
    }

    internal void RewardedOnClickedEvent(AdCallbackInfo info)
    {
        Write("[Rewarded.OnClickedEvent]" + info, AdFormat.REWARDED);
        OnRewardedClicked();
    }

    internal void RewardedOnEarnedReward(AdCallbackInfo info)
    {
        Write("[Rewarded.OnEarnedReward]" + info, AdFormat.REWARDED);
        // Taken and cleared before it runs, so a callback that calls ShowRewarded keeps the new
        // callback it stores.
        var callback = m_rewardedCallback;
        // One reward per video: a late second report must not pay twice.
        m_rewardedCallback = null;
        if (callback != null)
        {
            // An exception from the game's callback is logged and goes no further, so
            // OnRewardEarned is still raised.
            try { callback(); }
            catch (Exception e) { Log.Error("[ERROR] [AdsManager] Reward callback failed: " + e); }
        }
        OnRewardEarned();
    }

    internal void RewardedOnClosedEvent(AdCallbackInfo info)
    {
        Write("[Rewarded.OnClosedEvent]" + info, AdFormat.REWARDED);
        // Cleared before the handlers, so one that looks at IsShowingRewarded sees false. Closing
        // says nothing about the reward, which is reported separately.
        m_showingAdFormat[Rewarded] = false;
        OnRewardedClosed();
        JoinRequestLoop();
    }

    internal void RewardedOnFailedToShowEvent(AdCallbackInfo info)
    {
        WriteWarning("[Rewarded.OnFailedToShowEvent]" + info, AdFormat.REWARDED);
        m_showingAdFormat[Rewarded] = false;
        // Without this the format would never load again after a failed show.
        JoinRequestLoop();
        ReportRewardedFailure(show: true);
    }

    internal void OnPaidEventReceived(AdCallbackInfo info, AdRevenueData data)
    {
        Write("[OnPaidEvent]:" + info, AdFormat.REWARDED);
        OnPaidEvent(data);
    }

    // ---- logging ----

    private void Write(string text, AdFormat context = AdFormat.NONE)
    {
        Log.Info(text);
        OnLogSent(text, context);
    }

    private void WriteWarning(string text, AdFormat context = AdFormat.NONE)
    {
        Log.Warning(text);
        OnLogSent(text, context);
    }

    private void WriteError(string text, AdFormat context = AdFormat.NONE)
    {
        Log.Error(text);
        OnLogSent(text, context);
    }

    /// <summary>
    /// Count is a length and not a format, so it is out of range, as is any negative value.
    /// </summary>
    private static bool InRange(AdFormat f) => f >= 0 && f < AdFormat.Count;
}
