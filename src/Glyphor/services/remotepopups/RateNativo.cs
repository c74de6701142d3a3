using System.Collections;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;

namespace Corvanta;

/// <summary>
/// Runs the in-app review flow: request, launch, and the store page as the fallback when either step fails or
/// the sheet never took the focus. One flow at a time; a second <see cref="Rate"/> while one runs is ignored.
/// The store page is opened only as an https address.
/// </summary>
public sealed class RateNativo : Singleton<RateNativo>
{
    /// <summary>Real seconds after the launch within which the sheet must have taken the focus.</summary>
    public const float FallbackDelaySeconds = 0.25f;

    private ReviewClient? _reviewManager;

    public string iOS_id_number = "";
    /// <summary>Start of the store page address; the application identifier follows it.</summary>
    public string androidRateUrl = "https://play.google.com/store/apps/details?id=";
    public string applicationIdentifier = "com.corvanta.glyphor";
    /// <summary>A flow is running.</summary>
    public bool androidRateRequested;
    /// <summary>The store page is still to be opened when the flow ends.</summary>
    public bool abrirUrl;

    /// <summary>Opens an address; the platform's browser by default (tests put a recorder here).</summary>
    public Func<string, bool>? UrlOpener { get; set; }

    public ReviewClient? ReviewClient => _reviewManager;

    public string StorePageAddress => (androidRateUrl ?? "") + (applicationIdentifier ?? "");

    /// <summary>The rating service of <paramref name="owner"/>'s runtime, or null.</summary>
    public static RateNativo? For(Component owner) =>
        Instance is { IsAlive: true } r && r.Runtime == owner.Runtime ? r : null;

    /// <summary>Builds the service and its review client on an object that survives scene loads.</summary>
    public static RateNativo Create(Runtime runtime)
    {
        var go = new GameObject(runtime, "RateNativo");
        go.Transform.Stretch();
        runtime.Scenes.DontDestroyOnLoad(go);
        go.AddComponent<ReviewClient>();
        return go.AddComponent<RateNativo>();
    }

    protected override void Start() => EnsureClient();

    protected override void OnDestroy()
    {
        if (_reviewManager != null) _reviewManager.SheetShown -= OnFocusTaken;
    }

    protected override void OnDisable()
    {
        // Routines stop with the component; the flow is over then.
        androidRateRequested = false;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) OnFocusTaken();
    }

    public void Rate()
    {
        if (androidRateRequested) return;
        EnsureClient();
        StartCoroutine(RateFlow());
    }

    private IEnumerator RateFlow()
    {
        androidRateRequested = true;
        abrirUrl = true;
        var client = _reviewManager!;
        var request = client.RequestReviewFlow();
        yield return request;
        if (request.Error != null)
        {
            Log.Warning("[WARNING] [RateNativo] review request failed: " + request.Error);
            OpenStorePage();
            EndFlow();
            yield break;
        }
        var launch = client.LaunchReviewFlow(request.Result);
        yield return launch;
        if (launch.Error != null)
        {
            Log.Warning("[WARNING] [RateNativo] review launch failed: " + launch.Error);
            OpenStorePage();
            EndFlow();
            yield break;
        }
        yield return new WaitForSecondsRealtime(FallbackDelaySeconds);
        if (abrirUrl) OpenStorePage();
        EndFlow();
    }

    private void EndFlow()
    {
        androidRateRequested = false;
        abrirUrl = false;
    }

    private void OnFocusTaken() => abrirUrl = false;

    private void EnsureClient()
    {
        if (_reviewManager != null) return;
        _reviewManager = GetComponent<ReviewClient>() ?? GameObject.AddComponent<ReviewClient>();
        _reviewManager.SheetShown += OnFocusTaken;
    }

    /// <summary>Opens the store page when its address is an https one.</summary>
    public void OpenStorePage()
    {
        var address = StorePageAddress;
        if (address.Length == 0) return;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning("[WARNING] [RateNativo] the store page address is not an https address; not opened: " + LogText.Quote(address));
            return;
        }
        Log.Info("[RateNativo] opening the store page " + uri.AbsoluteUri);
        if (UrlOpener != null) UrlOpener(uri.AbsoluteUri);
        else Runtime.Platform.OpenUrl(uri.AbsoluteUri);
    }
}
