/*
 * Tests the remote configuration service below the gateway: how Parse turns JSON into values, what
 * a failed fetch leaves behind, which addresses are refused and what the shipped defaults hold.
 * Parse is called directly, while fetches go through FetchAndActivate and are settled with
 * SettleFetch before their status is read. A second class runs the whole game against a source
 * file that appears only after several failed fetches, to show that gateway, service and retry
 * work together.
 */
using Corvanta;
using Glyphor.Tests.Core;
using static Glyphor.Tests.Services.Remote.RemoteTestKit;

namespace Glyphor.Tests.Services.Remote;

public class RemoteConfigServiceTests
{
    /// <summary>
    /// Each value is kept as text and turned into a number on demand: true reads as 1, and text
    /// that is no number reads as 0. Objects and arrays keep their JSON text with its spacing, so a
    /// reader can parse them itself.
    /// </summary>
    [Theory]
    [InlineData("""{"k": "text"}""", "text", 0)]
    [InlineData("""{"k": 2.5}""", "2.5", 2.5)]
    [InlineData("""{"k": true}""", "true", 1)]
    [InlineData("""{"k": {"Price": 40, "Purchasable": true}}""", """{"Price": 40, "Purchasable": true}""", 0)]
    [InlineData("""{"k": [1, 2]}""", "[1, 2]", 0)]
    [InlineData("""{"k": null}""", "", 0)]
    public void Members_become_values_readable_as_text_and_number(string json, string text, double number)
    {
        var parsed = RemoteConfigService.Parse(json);
        Assert.NotNull(parsed.Values);
        // Lets a null member be either left out of the values or stored as empty; both must read
        // as "" and 0.
        var value = parsed.Values!.TryGetValue("k", out var v) ? new RemoteValue(v) : RemoteValue.Empty;
        Assert.Equal(text, value.StringValue);
        Assert.Equal(number, value.DoubleValue);
    }

    [Fact]
    public void A_body_that_starts_with_a_byte_order_mark_is_read_like_the_same_file()
    {
        // The https path decodes the body's bytes as they came, so the mark arrives as the first character.
        var body = System.Text.Encoding.UTF8.GetString([0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("""{"MaxLives": 7}""")]);
        // Makes sure the decoding kept the mark; without it in the body the test would prove
        // nothing.
        Assert.Equal('\uFEFF', body[0]);
        var parsed = RemoteConfigService.Parse(body);
        Assert.Equal("7", Assert.Contains("MaxLives", parsed.Values!));
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("{ \"open\": ")]
    [InlineData("")]
    public void Content_that_is_not_an_object_is_invalid(string json)
    {
        var parsed = RemoteConfigService.Parse(json);
        Assert.Null(parsed.Values);
        Assert.Equal(RemoteFetchFailureReason.Invalid, parsed.Reason);
    }

    [Fact]
    public void A_failed_fetch_keeps_the_values_of_the_last_good_one()
    {
        using var w = new GameTestWorld();
        var service = LocalServices.RemoteConfig;
        var path = WriteSource(w, """{"MaxLives": 6}""");
        service.FetchAndActivate(path, () => { });
        SettleFetch(w);
        // The file itself stays good, so only the injected fault can make the second fetch fail.
        service.InjectFaults(RemoteConfigFault.BadJson, 1);
        service.FetchAndActivate(path, () => { });
        SettleFetch(w);

        Assert.Equal(RemoteFetchStatus.Failure, service.LastFetchStatus);
        Assert.Equal(6, service.GetValue("MaxLives").DoubleValue);
    }

    [Fact]
    public void Plain_http_addresses_are_refused()
    {
        using var w = new GameTestWorld();
        var service = LocalServices.RemoteConfig;
        service.FetchAndActivate("http://example.invalid/config.json", () => { });
        // The refusal is reported like other failed fetches, through the status and error text,
        // and not as an exception to the caller.
        SettleFetch(w);
        Assert.Equal(RemoteFetchStatus.Failure, service.LastFetchStatus);
        Assert.Contains("only https", service.LastError);
    }

    [Fact]
    public void The_shipped_defaults_file_is_itself_a_valid_source()
    {
        using var w = new GameTestWorld();
        // The fallback of -1 differs from every expected value, so a key missing from the defaults
        // cannot pass unnoticed.
        Assert.Equal(10, RemoteConfigDefaults.GetDouble(RemoteConfigKeys.MaxLives, -1));
        Assert.Equal(30, RemoteConfigDefaults.GetDouble(RemoteConfigKeys.MinutesToRecoverOneLife, -1));
        Assert.Equal(5, RemoteConfigDefaults.GetDouble(RemoteConfigKeys.LevelsToForceReturnToMenuOnAdvance, -1));
        Assert.Equal(-1, RemoteConfigDefaults.GetDouble("NoSuchKey", -1));
    }
}

/// <summary>The desktop game as shipped, started the way the application starts it, with a source that fails at first.</summary>
public sealed class ShippedRemoteRetryTests
{
    [Fact]
    public void The_shipped_game_asks_a_failed_source_again_until_it_answers()
    {
        var dir = Path.Combine(Path.GetTempPath(), "glyphor-remote-retry", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var source = Path.Combine(dir, "remote.json"); // not there yet: the first fetches fail
        using var world = new Glyphor.Tests.Transitions.GameWorld(remoteConfig: source);
        world.RunUntilOpen("Menu");
        var gateway = FirebaseManager.Instance;
        // The test does not set this itself: the game's own start-up must turn retrying on, or the
        // waits below would run out.
        Assert.True(gateway.retryInitializationOnFail);
        // The first pause is 1 s and the second 2 s, so this line appears only after two fetches
        // have failed.
        world.Driver.RunUntil(() => world.LogLines.Any(l => l.Contains("Fetching the remote configuration again in 2 s.")), 60 * 10, "a second retry is planned");
        Assert.False(gateway.IsInitialized());

        File.WriteAllText(source, """{"MaxLives": 8}""");
        // The limit of 1800 frames leaves room for the 2 s pause already planned and for longer
        // ones after it.
        world.Driver.RunUntil(() => gateway.IsInitialized(), 60 * 30, "a later retry finds the source");
        Assert.Equal(8, gateway.GetValue("MaxLives").DoubleValue);
        Directory.Delete(dir, true);
    }
}
