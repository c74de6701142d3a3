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
/// </summary>
public sealed class RemoteConfigService
{
    /// <summary>Largest content accepted; anything longer is refused as invalid.</summary>
    public const int MaxContentBytes = 4 * 1024 * 1024;

    private static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan };
    private static readonly JsonDocumentOptions ParseOptions = new() { MaxDepth = 64, AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly MainThreadDispatcher _dispatcher;
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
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

    /// <summary>Test switch: the next <paramref name="count"/> fetches fail with <paramref name="fault"/> (None clears it).</summary>
    public void InjectFaults(RemoteConfigFault fault, int count = int.MaxValue)
    {
        _fault = fault;
        _faultsLeft = fault == RemoteConfigFault.None ? 0 : Math.Max(0, count);
    }

    public RemoteValue GetValue(string key) =>
        key != null && _active.TryGetValue(key, out var v) ? new RemoteValue(v) : RemoteValue.Empty;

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
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                switch (member.Value.ValueKind)
                {
                    case JsonValueKind.Null: break;
                    case JsonValueKind.String: values[member.Name] = member.Value.GetString() ?? ""; break;
                    default: values[member.Name] = member.Value.GetRawText(); break;
                }
            }
            return new FetchResult(values, RemoteFetchFailureReason.Error, "");
        }
        catch (JsonException e)
        {
            return FetchResult.Fail(RemoteFetchFailureReason.Invalid, "the content is not valid JSON: " + e.Message);
        }
    }

    // Addresses may carry credentials in their query; logs show only where they point.
    private static string Describe(Uri uri) => uri.GetLeftPart(UriPartial.Path);

    internal sealed record FetchResult(Dictionary<string, string>? Values, RemoteFetchFailureReason Reason, string Error)
    {
        public static FetchResult Fail(RemoteFetchFailureReason reason, string error) => new(null, reason, error);
    }
}
