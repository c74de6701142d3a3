/*
 * Builds a complete engine without a window for tests: host, platform, runtime and driver are made
 * in that order, since each later one takes earlier ones. An empty scene is loaded and one frame
 * is run before the constructor returns, so frame counts do not start from zero work. Dispose
 * closes the host before deleting the data folder.
 */
using Glyphor.Engine.Core;
using Glyphor.Engine.Hosting;
using Glyphor.Engine.Platform;

namespace Glyphor.Engine.Tests.Support;

/// <summary>A fresh runtime on a headless host with an empty scene loaded, and a driver to step it.</summary>
public sealed class TestWorld : IDisposable
{
    /// <summary>
    /// The default seed is fixed, so worlds made without an argument start from the same seed and
    /// runs can be repeated.
    /// </summary>
    public TestWorld(int? seed = 1)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "glyphor-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost();
        Platform = new DesktopPlatform(DataDir, AppContext.BaseDirectory, DeviceLanguage.English);
        Runtime = new Runtime(Host, Platform, seed);
        Driver = new HeadlessDriver(Runtime, Host);
        Runtime.Scenes.Register("Empty", _ => { });
        Runtime.Scenes.LoadScene("Empty");
        Driver.Step();
    }

    public string DataDir { get; }
    public HeadlessHost Host { get; }
    public DesktopPlatform Platform { get; }
    public Runtime Runtime { get; }
    public HeadlessDriver Driver { get; }

    public void Step(int frames = 1) => Driver.Step(frames);

    public GameObject Create(string name, GameObject? parent = null) => new(Runtime, name, parent);

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
