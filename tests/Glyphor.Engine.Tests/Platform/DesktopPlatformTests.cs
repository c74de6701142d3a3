/*
 * Checks a DesktopPlatform built over a throwaway folder tree: text assets load by name from
 * inside the assets folder only, a range of addresses that are not https is refused, and .NET
 * cultures map onto device languages. xUnit makes a new instance of the class for each test case,
 * so the constructor lays out a fresh tree before the case and Dispose deletes it afterwards. The
 * address cases also touch the static Log, which outlives the instance, so they put its sink and
 * stderr switch back themselves.
 */
using System.Globalization;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Glyphor.Engine.Tests.Platform;

public sealed class DesktopPlatformTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "glyphor-platform", Guid.NewGuid().ToString("N"));
    private readonly DesktopPlatform _platform;

    public DesktopPlatformTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "assets", "texts"));
        File.WriteAllText(Path.Combine(_root, "assets", "texts", "Greeting.txt"), "hello");
        // Sits one level above assets, so "../secret.txt" names a file that really exists; a null
        // result then means the path was refused, not that nothing was there.
        File.WriteAllText(Path.Combine(_root, "secret.txt"), "outside");
        _platform = new DesktopPlatform(Path.Combine(_root, "data"), Path.Combine(_root, "assets"), DeviceLanguage.English);
    }

    public void Dispose() { try { Directory.Delete(_root, true); } catch (IOException) { } }

    /// <summary>
    /// "Greeting" alone must be found although the file lies in the texts subfolder and ends in
    /// .txt.
    /// </summary>
    [Theory]
    [InlineData("texts/Greeting.txt", "hello")]
    [InlineData("texts/Greeting", "hello")]
    [InlineData("Greeting", "hello")]
    [InlineData("Missing", null)]
    [InlineData("../secret.txt", null)]
    [InlineData("../secret", null)]
    public void TextAssetsAreFoundByNameInsideTheAssetsFolderOnly(string name, string? expected) =>
        Assert.Equal(expected, _platform.LoadTextAsset(name));

    [Theory]
    [InlineData("http://example.org/privacy")]
    [InlineData("HTTP://example.org/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=x")]
    [InlineData("not a url")]
    [InlineData("")]
    public void OnlyHttpsAddressesAreOpened(string url)
    {
        var lines = new List<string>();
        Action<LogLevel, string> sink = (_, m) => lines.Add(m);
        Log.AddSink(sink);
        // The warning is expected here, so it is kept off the test run's stderr; the finally block
        // turns it back on even when the assertion fails.
        Log.WriteToStderr = false;
        try { Assert.False(_platform.OpenUrl(url)); }
        finally { Log.WriteToStderr = true; Log.RemoveSink(sink); }
        // Refused before anything is handed to the system, with the address quoted (escaped, cut short).
        Assert.Contains(lines, l => l.StartsWith("[WARNING] Refusing to open \"", StringComparison.Ordinal) && l.EndsWith("only https addresses are opened", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both zh cases share one language code, so the region has to decide between Traditional and
    /// Simplified.
    /// </summary>
    [Theory]
    [InlineData("en-US", DeviceLanguage.English)]
    [InlineData("es-MX", DeviceLanguage.Spanish)]
    [InlineData("pt-BR", DeviceLanguage.Portuguese)]
    [InlineData("el-GR", DeviceLanguage.Greek)]
    [InlineData("ru-RU", DeviceLanguage.Russian)]
    [InlineData("zh-TW", DeviceLanguage.ChineseTraditional)]
    [InlineData("zh-CN", DeviceLanguage.ChineseSimplified)]
    [InlineData("nb-NO", DeviceLanguage.Norwegian)]
    public void CulturesMapOntoThePlatformLanguages(string culture, DeviceLanguage expected) =>
        Assert.Equal(expected, DesktopPlatform.FromCulture(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void InvariantCultureIsUnknown() => Assert.Equal(DeviceLanguage.Unknown, DesktopPlatform.FromCulture(CultureInfo.InvariantCulture));
}
