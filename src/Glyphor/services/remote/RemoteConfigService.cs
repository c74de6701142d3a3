using System.Net;
using System.Text;
using System.Text.Json;
using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// The local remote-configuration service. A fetch reads a JSON object from a file path or an https address on a
/// worker thread, with a time-out, and activates it on the main thread (through the dispatcher), so values never
/// change in the middle of a frame. Each member of the object is one key: strings are taken as they are, numbers
/// and booleans as their JSON text, objects and arrays as their JSON text (so a reader that expects JSON gets it).
/// A failed fetch keeps the values active before it. No defaults are held: a missing key reads as "" and 0.
/// <para>A member may instead point at a shipped asset, <c>{"$asset": "words/English/Normal.txt"}</c>, or at one
/// value inside a shipped JSON asset, <c>{"$asset": "data/modes.json", "$select": "Modes/0/Configuration"}</c>
/// (property names and array positions separated by "/"). The asset is read when the key is first asked for,
/// so a configuration can hand out the shipped word lists and tunables without holding a copy of them.</para>
/// </summary>
public sealed class RemoteConfigService
{
    /// <summary>Largest content accepted; anything longer is refused as invalid.</summary>
    public const int MaxContentBytes = 4 * 1024 * 1024;

    private static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan };
    private static readonly JsonDocumentOptions ParseOptions = new() { MaxDepth = 64, AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly MainThreadDispatcher _dispatcher;
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private Dictionary<string, AssetReference> _references = new(StringComparer.Ordinal);
    // Keys whose value is a whole shipped asset, with its name, once read.
    private readonly Dictionary<string, string> _wholeAssets = new(StringComparer.Ordinal);
    private RemoteConfigFault _fault;
    private int _faultsLeft;

    public RemoteConfigService(MainThreadDispatcher dispatcher) { _dispatcher = dispatcher; }

    /// <summary>Longest wait for an https source.</summary>
    public TimeSpan FetchTimeout { get; set; } = TimeSpan.FromSeconds(10);

    public RemoteFetchStatus LastFetchStatus { get; private set; } = RemoteFetchStatus.Pending;

    /// <summary>Meaningful after a <see cref="RemoteFetchStatus.Failure"/>.</summary>
    public RemoteFetchFailureReason LastFailureReason { get; private set; } = RemoteFetchFailureReason.Error;

    /// <summary>What went wrong in the last failed fetch, for the log.</summary>
    public string LastError { get; private set; } = "";

    /// <summary>Fetches started so far.</summary>
    public int Fetches { get; private set; }

    public bool IsFetching { get; private set; }

    /// <summary>The worker side of the last fetch; complete once its result has been posted to the main thread.</summary>
    internal Task LastFetchTask { get; private set; } = Task.CompletedTask;

    public IReadOnlyCollection<string> Keys => _active.Keys;

    /// <summary>Reads a shipped asset by name for the keys that point at one; the running engine's platform unless set.</summary>
    public Func<string, string?>? AssetLoader { get; set; }

    /// <summary>Test switch: the next <paramref name="count"/> fetches fail with <paramref name="fault"/> (None clears it).</summary>
    public void InjectFaults(RemoteConfigFault fault, int count = int.MaxValue)
    {
        _fault = fault;
        _faultsLeft = fault == RemoteConfigFault.None ? 0 : Math.Max(0, count);
    }

    public RemoteValue GetValue(string key)
    {
        if (key == null || !_active.TryGetValue(key, out var v)) return RemoteValue.Empty;
        if (_references.Remove(key, out var reference))
        {
            v = Resolve(key, reference);
            _active[key] = v;
            if (string.IsNullOrEmpty(reference.Select) && v.Length > 0) _wholeAssets[key] = reference.Asset;
        }
        return new RemoteValue(v, _wholeAssets.GetValueOrDefault(key));
    }

    // Unusable references read as empty, like a key the service does not hold; said once, since the result is kept.
    private string Resolve(string key, AssetReference reference)
    {
        var loader = AssetLoader ?? (name => Runtime.Current?.Platform.LoadTextAsset(name));
        var text = loader(reference.Asset);
        if (text == null)
        {
            Log.Warning($"[WARNING] RemoteConfigService: \"{key}\" points at the asset {reference.Asset}, which is missing; it reads as empty.");
            return "";
        }
        if (string.IsNullOrEmpty(reference.Select)) return text;
        try
        {
            using var doc = JsonDocument.Parse(text, ParseOptions);
            var at = doc.RootElement;
            foreach (var step in reference.Select.Split('/', StringSplitOptions.RemoveEmptyEntries))
            {
                if (at.ValueKind == JsonValueKind.Object && at.TryGetProperty(step, out var child)) at = child;
                else if (at.ValueKind == JsonValueKind.Array && int.TryParse(step, out var i) && i >= 0 && i < at.GetArrayLength()) at = at[i];
                else
                {
                    Log.Warning($"[WARNING] RemoteConfigService: \"{key}\" selects {reference.Select} in {reference.Asset}, which has no such value; it reads as empty.");
                    return "";
                }
            }
            return at.ValueKind == JsonValueKind.String ? at.GetString() ?? "" : at.GetRawText();
        }
        catch (JsonException e)
        {
            Log.Warning($"[WARNING] RemoteConfigService: \"{key}\" points into {reference.Asset}, which is not valid JSON ({e.Message}); it reads as empty.");
            return "";
        }
    }

    /// <summary>Fetches <paramref name="source"/> and activates it; <paramref name="done"/> runs on the main thread once <see cref="LastFetchStatus"/> tells the outcome.</summary>
    public void FetchAndActivate(string source, Action done)
    {
        Fetches++;
        IsFetching = true;
        LastFetchStatus = RemoteFetchStatus.Pending;
        var fault = RemoteConfigFault.None;
        if (_faultsLeft > 0) { fault = _fault; _faultsLeft--; }
        var timeout = FetchTimeout;
        LastFetchTask = Task.Run(() => FetchAsync(source, fault, timeout))
            .ContinueWith(t =>
            {
                var result = t.IsCompletedSuccessfully ? t.Result : FetchResult.Fail(RemoteFetchFailureReason.Error, t.Exception?.GetBaseException().Message ?? "cancelled");
                _dispatcher.Post(() => Complete(result, done));
            }, TaskScheduler.Default);
    }

    private void Complete(FetchResult result, Action done)
    {
        IsFetching = false;
        if (result.Values != null)
        {
            _active = result.Values;
            _references = result.References ?? new Dictionary<string, AssetReference>(StringComparer.Ordinal);
            _wholeAssets.Clear();
            LastFetchStatus = RemoteFetchStatus.Success;
            LastError = "";
            Log.Info($"[RemoteConfigService] Activated {result.Values.Count} values.");
        }
        else
        {
            LastFetchStatus = RemoteFetchStatus.Failure;
            LastFailureReason = result.Reason;
            LastError = result.Error;
            Log.Warning($"[WARNING] RemoteConfigService: fetch failed ({result.Reason}): {result.Error}");
        }
        done();
    }

    private static async Task<FetchResult> FetchAsync(string source, RemoteConfigFault fault, TimeSpan timeout)
    {
        switch (fault)
        {
            case RemoteConfigFault.Error: return FetchResult.Fail(RemoteFetchFailureReason.Error, "failure injected for testing");
            case RemoteConfigFault.TimeOut: return FetchResult.Fail(RemoteFetchFailureReason.Error, $"no answer within {timeout.TotalSeconds:0.#} s (injected)");
        }
        string text;
        try
        {
            var read = await ReadAsync(source, timeout).ConfigureAwait(false);
            if (read.Failure is { } failure) return failure;
            text = read.Text!;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or HttpRequestException or ArgumentException or NotSupportedException)
        {
            return FetchResult.Fail(RemoteFetchFailureReason.Error, e.Message);
        }
        if (fault == RemoteConfigFault.BadJson) text = "{ \"broken\": ";
        return Parse(text);
    }

    private static async Task<(string? Text, FetchResult? Failure)> ReadAsync(string source, TimeSpan timeout)
    {
        if (Uri.TryCreate(source, UriKind.Absolute, out var uri) && !uri.IsFile)
        {
            if (uri.Scheme != Uri.UriSchemeHttps)
                return (null, FetchResult.Fail(RemoteFetchFailureReason.Error, $"only https addresses are fetched, not {uri.Scheme}"));
            using var cts = new CancellationTokenSource(timeout);
            try
            {
                using var response = await Http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                if (response.StatusCode == HttpStatusCode.TooManyRequests)
                    return (null, FetchResult.Fail(RemoteFetchFailureReason.Throttled, $"{Describe(uri)} answered 429"));
                if (!response.IsSuccessStatusCode)
                    return (null, FetchResult.Fail(RemoteFetchFailureReason.Error, $"{Describe(uri)} answered {(int)response.StatusCode}"));
                if (response.Content.Headers.ContentLength > MaxContentBytes)
                    return (null, FetchResult.Fail(RemoteFetchFailureReason.Invalid, "content too large"));
                await using var stream = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
                var bytes = new byte[MaxContentBytes + 1];
                int total = 0, n;
                while (total < bytes.Length && (n = await stream.ReadAsync(bytes.AsMemory(total), cts.Token).ConfigureAwait(false)) > 0) total += n;
                if (total > MaxContentBytes) return (null, FetchResult.Fail(RemoteFetchFailureReason.Invalid, "content too large"));
                return (Encoding.UTF8.GetString(bytes, 0, total), null);
            }
            catch (OperationCanceledException)
            {
                return (null, FetchResult.Fail(RemoteFetchFailureReason.Error, $"{Describe(uri)} gave no answer within {timeout.TotalSeconds:0.#} s"));
            }
        }
        var path = uri != null && uri.IsFile ? uri.LocalPath : source;
        var info = new FileInfo(path);
        if (!info.Exists) return (null, FetchResult.Fail(RemoteFetchFailureReason.Error, $"no file at {path}"));
        if (info.Length > MaxContentBytes) return (null, FetchResult.Fail(RemoteFetchFailureReason.Invalid, $"{path} is too large"));
        return (await File.ReadAllTextAsync(path).ConfigureAwait(false), null);
    }

    /// <summary>Reads a remote-configuration object: one member per key.</summary>
    internal static FetchResult Parse(string text)
    {
        // Files lose a UTF-8 byte-order mark when read as text; a body fetched over https keeps it.
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        try
        {
            using var doc = JsonDocument.Parse(text, ParseOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return FetchResult.Fail(RemoteFetchFailureReason.Invalid, "the content is not a JSON object");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            var references = new Dictionary<string, AssetReference>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                switch (member.Value.ValueKind)
                {
                    case JsonValueKind.Null: break;
                    case JsonValueKind.String: values[member.Name] = member.Value.GetString() ?? ""; break;
                    case JsonValueKind.Object when member.Value.TryGetProperty("$asset", out var asset) && asset.ValueKind == JsonValueKind.String:
                        values[member.Name] = member.Value.GetRawText();
                        references[member.Name] = new AssetReference(asset.GetString() ?? "",
                            member.Value.TryGetProperty("$select", out var select) && select.ValueKind == JsonValueKind.String ? select.GetString() : null);
                        break;
                    default: values[member.Name] = member.Value.GetRawText(); break;
                }
            }
            return new FetchResult(values, RemoteFetchFailureReason.Error, "") { References = references };
        }
        catch (JsonException e)
        {
            return FetchResult.Fail(RemoteFetchFailureReason.Invalid, "the content is not valid JSON: " + e.Message);
        }
    }

    // Addresses may carry credentials in their query; logs show only where they point.
    private static string Describe(Uri uri) => uri.GetLeftPart(UriPartial.Path);

    internal sealed record AssetReference(string Asset, string? Select);

    internal sealed record FetchResult(Dictionary<string, string>? Values, RemoteFetchFailureReason Reason, string Error)
    {
        public Dictionary<string, AssetReference>? References { get; init; }

        public static FetchResult Fail(RemoteFetchFailureReason reason, string error) => new(null, reason, error);
    }
}
