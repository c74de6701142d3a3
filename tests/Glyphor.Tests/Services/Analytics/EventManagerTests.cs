/*
 * Sends events through EventManager and checks both destinations, analytics and attribution,
 * through the recorder of an AnalyticsWorld. The two sides take the same event in different
 * shapes: analytics keeps typed parameters, including repeated names, while attribution holds one
 * name=value text per name. The last test reads the analytics file itself to pin line order,
 * timestamps and escaping.
 */
using System.Text.Json;
using Corvanta;

namespace Glyphor.Tests.Services.Analytics;

public class EventManagerTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Each_destination_gets_the_event_only_when_switched_on(bool firebase, bool singular)
    {
        using var a = new AnalyticsWorld();
        // The switches are set on the built manager, so they must take effect at the next Send.
        a.Events.sendFirebase = firebase;
        a.Events.sendSingular = singular;
        a.Events.Send("plain");
        a.Events.Send("one", "k", "v");
        // The lists are compared in order, for an event without parameters and one with a single
        // parameter.
        Assert.Equal(firebase ? ["plain", "one"] : [], a.Recorder.AnalyticsNames);
        Assert.Equal(singular ? ["plain", "one"] : [], a.Recorder.AttributionNames);
    }

    [Fact]
    public void Parameters_keep_their_order_and_kind_on_both_sides()
    {
        using var a = new AnalyticsWorld();
        a.Events.Send("mixed",
        [
            new EventManager.Parameter("t", "x"),
            new EventManager.Parameter("d", 1.5),
            new EventManager.Parameter("l", 42L),
        ]);
        var sent = a.Recorder.RawAnalytics.Single()!;
        Assert.Equal(["t", "d", "l"], sent.Select(p => p.Name));
        Assert.Equal([AnalyticsParameterKind.Text, AnalyticsParameterKind.Double, AnalyticsParameterKind.Long], sent.Select(p => p.Kind));
        // Attribution shows the values as text: the double 1.5 becomes "d=1.5" and the long 42
        // becomes "l=42".
        Assert.Equal(["t=x", "d=1.5", "l=42"], a.Recorder.Attribution.Single().Attributes);
    }

    [Fact]
    public void A_repeated_parameter_name_keeps_the_first_value_for_attribution_instead_of_losing_the_event()
    {
        using var a = new AnalyticsWorld();
        a.Events.Send("twice", [new EventManager.Parameter("k", "first"), new EventManager.Parameter("k", "second")]);
        // The sides differ on purpose: attribution keeps only k=first, analytics still receives
        // both values, and the repeat is logged once.
        Assert.Equal(["k=first"], a.Recorder.Attribution.Single().Attributes);
        Assert.Equal(2, a.Recorder.Analytics.Single().Parameters.Length);
        Assert.Equal(1, a.World.CountLogs("repeats parameter 'k'"));
    }

    [Fact]
    public void The_analytics_file_holds_each_event_on_its_own_line_in_order_with_its_parameters()
    {
        using var a = new AnalyticsWorld();
        var t0 = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        var now = t0;
        // The lambda captures the variable, so assigning now later moves the clock. The clock
        // hangs on the current Runtime, hence the Reset in the finally block.
        Glyphor.Engine.Core.Runtime.Current.WallClock.Source = () => now;
        try
        {
            // The quotes and the line break must be escaped in the JSON. A raw break would split
            // this event and make the count of three lines fail.
            a.Events.Send("first", [new EventManager.Parameter("word", "CAFÉ \"quoted\"\nline"), new EventManager.Parameter("n", 3L)]);
            now = t0.AddSeconds(1);
            a.Catalogue.powerup_use(DayOfWeek.Monday, 12, "ROBOT");
            a.Events.Send("third");
        }
        finally { Glyphor.Engine.Core.Runtime.Current.WallClock.Reset(); }

        var lines = File.ReadAllLines(LocalServices.Analytics.FilePath);
        Assert.Equal(3, lines.Length);
        var docs = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["first", "powerup_use", "third"], docs.Select(d => d.GetProperty("name").GetString()));
        Assert.Equal("2026-03-01T12:00:00.000Z", docs[0].GetProperty("time").GetString());
        Assert.Equal("2026-03-01T12:00:01.000Z", docs[1].GetProperty("time").GetString());
        var first = docs[0].GetProperty("parameters");
        Assert.Equal("CAFÉ \"quoted\"\nline", first.GetProperty("word").GetString());
        Assert.Equal(3, first.GetProperty("n").GetInt64());
        Assert.Equal(["type", "level", "word"], docs[1].GetProperty("parameters").EnumerateObject().Select(p => p.Name));
        // An event sent without parameters still carries an empty parameters object, not a missing
        // property.
        Assert.Empty(docs[2].GetProperty("parameters").EnumerateObject());
    }
}
