using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Runtime.CompilerServices;

namespace Glyphor.Loader;

/// <summary>
/// Most of the first frame's cost is compiling code that runs for the first time. While the window opens (a
/// wait on the display server that leaves the processor idle) a worker compiles what the start-up screen runs,
/// so the main thread finds it ready. Once the screen shows, a second pass compiles what the systems coming up
/// behind it run, a step ahead of them, so their frames keep the screen's animation moving. The rest of the
/// game compiles on first use as usual: compiled code costs memory. Only a head start: the program behaves the
/// same whether or not it has finished, and quitting does not wait for it.
/// </summary>
public static class StartupWarmup
{
    // What the start-up screen needs, in the order it needs it.
    private static readonly string[] FirstNamespaces =
    [
        "Glyphor.Engine.Core", "Glyphor.Engine.Platform", "Glyphor.Engine.Storage", "Glyphor.Engine.Audio",
        "Corvanta.Texts", "Glyphor.Engine.UI", "Glyphor.Engine.Text", "Glyphor.Engine.Tweening",
        "Glyphor.Engine.Routines", "Glyphor.Engine.Rendering", "Glyphor.Engine.Input", "Glyphor.Loader",
        "Glyphor.Scenes", "Glyphor.Presentation", "Glyphor.Presentation.Icons",
    ];

    private static readonly string[] FirstTypes = ["Corvanta.Localization", "Corvanta.LocalizationPrefab", "Corvanta.PlayerPrefs", "Glyphor.Core.GlyphorGame"];

    // The outside services come up first, a frame after the second pass starts: their types lead it.
    private static readonly string[] BehindScreenFirstTypes =
    [
        "Corvanta.ServicesObject", "Corvanta.LocalServices", "Corvanta.FirebaseManager", "Corvanta.RemoteConfigService",
        "Corvanta.RemoteConfigReader", "Corvanta.SingularManager", "Corvanta.AttributionService", "Corvanta.MessagingService",
        "Corvanta.EventManager", "Corvanta.GlyphorAnalytics", "Corvanta.AnalyticsService", "Corvanta.AnalyticsSettings",
        "Corvanta.NetworkManager", "Corvanta.NetworkDisconnectionEventSender", "Corvanta.LowMemoryMonitor",
        "Corvanta.OnLowMemoryEventSender", "Corvanta.OnANREventSender", "Corvanta.OnPaidAdSingularEventSender",
    ];

    // What the long-lived systems run as they come up behind the start-up screen, in about the order they come.
    private static readonly string[] BehindScreenNamespaces =
    [
        "Corvanta", "Corvanta.Consent", "Glyphor.Economy", "Glyphor", "Glyphor.Content", "Glyphor.GameEvents",
        "Glyphor.GameEvents.Opponents", "Glyphor.Packs",
    ];

    private static int _behindScreenStarted;

    /// <summary>Starts the worker on a background thread and returns at once.</summary>
    /// <param name="assetsDirectory">The shipped assets, whose text table the worker reads ahead.</param>
    public static void Start(string assetsDirectory)
    {
        var thread = new Thread(() => Run(assetsDirectory)) { IsBackground = true, Name = "startup warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    /// <summary>Starts the second pass, once; the start-up screen calls it when its first frame is up.</summary>
    public static void StartBehindScreen()
    {
        if (Interlocked.Exchange(ref _behindScreenStarted, 1) != 0) return;
        var thread = new Thread(BehindScreen) { IsBackground = true, Name = "start-up warm-up, second pass", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    private static void BehindScreen()
    {
        PrepareNamespaces([], BehindScreenFirstTypes);
        WarmJson();
        PrepareNamespaces(BehindScreenNamespaces, []);
    }

    // Nearly every system reads a JSON file as it comes up; the reader and the serializer's shared machinery are
    // compiled here once, so the first system to read one does not pay for all of them.
    private static void WarmJson()
    {
        try
        {
            var options = new JsonSerializerOptions { AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip, PropertyNameCaseInsensitive = true };
            options.Converters.Add(new JsonStringEnumConverter());
            JsonSerializer.Deserialize<JsonSample>(JsonSampleText, options);
            using var doc = JsonDocument.Parse(JsonSampleText, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            foreach (var member in doc.RootElement.EnumerateObject()) _ = member.Value.GetRawText();
        }
        catch (Exception e) when (e is JsonException or NotSupportedException) { }
    }

    private const string JsonSampleText = "{ // a comment\n \"Count\": 3, \"Name\": \"a\", \"Rate\": 1.5, \"On\": true, \"Kind\": \"Second\", \"List\": [1, 2], \"Names\": [\"x\"], \"Map\": {\"k\": 1}, \"Child\": {\"Count\": 1}, }";

    private enum JsonSampleKind { First, Second }

    private sealed class JsonSample
    {
        public int Count { get; set; }
        public string? Name { get; set; }
        public float Rate { get; set; }
        public bool On { get; set; }
        public JsonSampleKind Kind { get; set; }
        public List<int>? List { get; set; }
        public string[]? Names { get; set; }
        public Dictionary<string, int>? Map { get; set; }
        public JsonSample? Child { get; set; }
    }

    private static void Run(string assetsDirectory)
    {
        // The start-up screen's texts come from the text table, read with regular expressions that are slow the
        // first time: the table is read here, and the texts' first read takes this reading if it is the same text.
        try
        {
            var table = Path.Combine(assetsDirectory, "texts", "Texts.csv");
            if (File.Exists(table)) Corvanta.Texts.TextsContainer.ReadAhead(new Corvanta.Texts.TextAsset("Texts", File.ReadAllText(table)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }

        PrepareNamespaces(FirstNamespaces, FirstTypes);
    }

    private static void PrepareNamespaces(string[] namespaces, string[] types)
    {
        var all = GameTypes.Value;
        var first = new List<Type>();
        foreach (var ns in namespaces) first.AddRange(all.Where(t => t.Namespace == ns));
        first.AddRange(all.Where(t => types.Contains(t.FullName)));
        var seen = new HashSet<Type>();
        foreach (var type in first)
            if (seen.Add(type)) Prepare(type);
    }

    // Both passes look through the same two assemblies; their types are listed once.
    private static readonly Lazy<List<Type>> GameTypes = new(() =>
    {
        var all = new List<Type>();
        foreach (var assembly in new[] { typeof(Glyphor.Engine.Core.Runtime).Assembly, typeof(StartupWarmup).Assembly })
        {
            try { all.AddRange(assembly.GetTypes()); }
            catch (ReflectionTypeLoadException e) { all.AddRange(e.Types.Where(t => t != null)!); }
        }
        return all;
    });

    private static void Prepare(Type type)
    {
        if (type.ContainsGenericParameters || type.IsInterface) return;
        MethodBase[] methods;
        try
        {
            const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            methods = [.. type.GetMethods(all), .. type.GetConstructors(all)];
        }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException or NotSupportedException) { return; }
        foreach (var method in methods)
        {
            if (method.IsAbstract || method.ContainsGenericParameters || method.IsStatic && method.IsConstructor) continue;
            try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException or InvalidOperationException)
            {
                // A method the runtime cannot compile ahead is compiled on first call as usual.
            }
        }
    }
}
