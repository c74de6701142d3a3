using System.Numerics;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Hosting;
using Glyphor.Engine.Platform;
using Glyphor.Engine.Storage;
using Glyphor.Game.GameInput;
using Glyphor.Game.GameInput.Keyboard;
using Glyphor.Scenes;

namespace Glyphor.Tests.Input;

/// <summary>
/// A headless game scene holding the keyboard input in an input area the size the game gives it, with the
/// shipped layouts, a live language service and layout preference on a saved-state store, and a fake round.
/// </summary>
public sealed class KeyboardWorld : IDisposable
{
    public static readonly Vector2 AreaSize = new(1040, 560);
    private readonly Action<LogLevel, string> _sink;

    public KeyboardWorld(DeviceLanguage language = DeviceLanguage.English, bool? storedAlphabetical = null,
        int keysDisabledWithBomb = 3, string? dataDir = null)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "glyphor-tests", Guid.NewGuid().ToString("N"));
        _sink = (level, line) => { if (level >= LogLevel.Warning) Logs.Add(line); };
        Log.AddSink(_sink);
        Host = new HeadlessHost();
        Platform = new DesktopPlatform(DataDir, Path.Combine(AppContext.BaseDirectory, "assets"), language);
        Runtime = new Runtime(Host, Platform, 7);
        Driver = new HeadlessDriver(Runtime, Host);
        Store = new KeyValueStore(DataDir);
        if (storedAlphabetical is { } a) { Store.SetInt(KeyboardPreferencesManager.pp_aphabeticalKey, a ? 1 : 0); Store.Save(); }
        Runtime.Scenes.Register("Game", _ => { });
        Runtime.Scenes.LoadScene("Game");
        Step();

        Glyphor.Core.PlayerPrefs.Use(Store);
        Localization = LocalizationPrefab.Create(Runtime);
        Localization.language = language;
        Preferences = KeyboardInputPrefab.CreatePreferences(Runtime, Store);
        var canvas = Node.Canvas("GameCanvas");
        Area = canvas.Child("InputArea").Place(Anchor.Bottom, AreaSize, new Vector2(0, -120), new Vector2(0.5f, 1f));
        var settings = new KeyboardSettings { KeysDisabledWithBomb = keysDisabledWithBomb };
        Input = KeyboardInputPrefab.Create(Area, settings);
        GameInput.Round = Round;
        Step();
    }

    public string DataDir { get; }
    public HeadlessHost Host { get; }
    public DesktopPlatform Platform { get; }
    public Runtime Runtime { get; }
    public HeadlessDriver Driver { get; }
    public KeyValueStore Store { get; }
    public Corvanta.Localization Localization { get; }
    public KeyboardPreferencesManager Preferences { get; }
    public Node Area { get; }
    public KeyboardInput Input { get; }
    public FakeRound Round { get; } = new();
    public List<string> Logs { get; } = new();

    public Keyboard Keyboard => Input.CurrentKeyboard ?? throw new InvalidOperationException("no current keyboard");

    public void Step(int frames = 1) => Driver.Step(frames);

    /// <summary>Steps long enough for every key, mark and bomb animation to end.</summary>
    public void Settle(float seconds = 2.5f) => Driver.StepSeconds(seconds);

    /// <summary>Starts a game and a word round as the round controller does, and waits until the keys stand.</summary>
    public void StartWord(string word)
    {
        Round.SetWord(word);
        Input.Activate();
        Input.SetEnabled(false);
        Input.DisappearAnimation(false);
        Input.Initialize();
        Input.AppearAnimation(false);
        Input.SetEnabled(true);
        Settle();
    }

    public KeyboardKey Key(char letter) => Keyboard.FindKey(letter) ?? throw new InvalidOperationException($"no key {letter}");

    public void Tap(char letter) => Driver.Tap(Key(letter).GameObject);

    public void Type(string text) => Driver.Type(text);

    /// <summary>The keyboard's rows as their letters.</summary>
    public string[] Rows()
    {
        var rows = Keyboard.rows;
        var result = new string[rows.Count];
        for (int i = 0; i < rows.Count; i++)
        {
            var chars = new char[rows[i].keys.Count];
            for (int k = 0; k < chars.Length; k++) chars[k] = rows[i].keys[k].Letter;
            result[i] = new string(chars);
        }
        return result;
    }

    public void Dispose()
    {
        GameInput.Round = null;
        Log.RemoveSink(_sink);
        // Single instances live in statics: destroy every object so the next test starts clean.
        foreach (var scene in new[] { Runtime.Scenes.ActiveScene, Runtime.Scenes.PersistentScene })
            foreach (var root in scene.RootObjects.ToArray()) root.Destroy();
        Driver.Step();
        Glyphor.Core.PlayerPrefs.Use(null);
        Host.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
