/*
 * Checks LogText.Quote alone and then through a rejected remote configuration. Quotes,
 * backslashes, line breaks and invisible or direction-changing characters come out escaped, while
 * ordinary letters and emoji stay readable. Long texts are cut to DefaultMaxChars and followed by
 * their full length.
 */
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Tests.Core;
using Glyphor.Tests.Modes;

namespace Glyphor.Tests.Reliability;

/// <summary>Text from outside reaches the log as a short escaped prefix, never whole and never with its own line breaks.</summary>
public sealed class LogQuotingTests
{
    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("two\nlines\r\n", "\"two\\nlines\\r\\n\"")]
    [InlineData("say \"hi\" \\ bye", "\"say \\\"hi\\\" \\\\ bye\"")]
    [InlineData("\u202Eevil\u200B\u0000\u2028", "\"\\u202Eevil\\u200B\\u0000\\u2028\"")]
    [InlineData("ŒUF 🙂 ok", "\"ŒUF 🙂 ok\"")]
    [InlineData(null, "null")]
    public void QuotingEscapesWhatCouldHideOrForgeALine(string? text, string expected) => Assert.Equal(expected, LogText.Quote(text));

    [Fact]
    public void LongTextsAreCutToAPrefixThatSaysHowLongTheyWere()
    {
        var quoted = LogText.Quote(new string('x', 3_000_000));
        Assert.StartsWith("\"" + new string('x', LogText.DefaultMaxChars) + "\"… (3000000 chars)", quoted);
        // The limit covers prefix, quotes and length note together, so the output stays small
        // however long the input is.
        Assert.True(quoted.Length < 100);
        // Half of a surrogate pair is no valid character by itself, so it is written as an escape.
        Assert.Equal("\"lone \\uD800 half\"", LogText.Quote("lone " + (char)0xD800 + " half"));
        // A pair of surrogates is never cut in half.
        Assert.DoesNotContain("\\uD83D", LogText.Quote(new string('a', LogText.DefaultMaxChars - 1) + "🙂🙂"));
    }

    [Fact]
    public void ARejectedRemoteTextIsQuotedShortAndCannotForgeALogLine()
    {
        using var w = new GameTestWorld();
        var forged = "not json\n2026-01-01 00:00:00.000 ERROR [ERROR] forged line\n" + new string('z', 2_000_000);
        // Serializing turns the line breaks into JSON escapes, so the document parses and the
        // rejected value contains real breaks again.
        var remote = "{\"GameModeConfiguration_Normal\": " + System.Text.Json.JsonSerializer.Serialize(forged) + "}";
        ModesKit.PassedGateway(w, remote);
        ModesKit.Modes(w);
        w.Step(2);
        var line = Assert.Single(w.Logs, l => l.Message.StartsWith("[WARNING] Could not load GameModeConfiguration with the provided text.", StringComparison.Ordinal)).Message;
        Assert.True(line.Length < 300, "the log line holds a prefix, not the megabytes");
        // The message has one line break of its own before the quoted text. Everything after it
        // must be a single line, with the breaks of the forged text shown as \n.
        var afterBreak = line[(line.IndexOf('\n') + 1)..];
        Assert.DoesNotContain('\n', afterBreak);
        Assert.StartsWith("\"not json\\n2026-01-01", afterBreak);
    }
}
