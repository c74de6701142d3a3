/*
 * Feeds hostile text to the game at three depths: single parsers, a whole run started from a
 * remote document, and text typed through the driver. The two parser tests share AllAsJson, which
 * turns the corpus and the type-confused tokens into JSON values that can be spliced after a
 * colon. The later tests use the raw corpus strings, since the driver types characters and not
 * JSON. A run is held in a using block, and its log is searched at the end, because a failure that
 * was caught and logged would otherwise pass unseen.
 */
using System.Text.Json;
using Corvanta;
using Glyphor.Engine.Core;
using Glyphor.Engine.Input;
using Glyphor.GameEvents;
using Glyphor.Menu;
using Glyphor.Tests.Level;

namespace Glyphor.Tests.Reliability;

/// <summary>
/// Every text a player or a remote source can hand the game, fed with the Big List of Naughty Strings and with
/// type-confused values, through the code that reads them in play: nothing throws, nothing is believed that should
/// not be, and what cannot be used leaves a sound value in force.
/// </summary>
public sealed class NaughtyInputTests
{
    /// <summary>The vendored corpus (see Data/SOURCE.md).</summary>
    public static readonly string[] Corpus =
        JsonSerializer.Deserialize<string[]>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Reliability", "Data", "blns.json")))!;

    /// <summary>Raw JSON values of every type, and numbers in the notations a careless source writes.</summary>
    public static readonly string[] TypeConfusedJson =
    [
        "true", "false", "null", "[]", "[8]", "{}", "{\"MaxLives\":8}", "\"\"", "\" \"", "\"8\"", "\"8 lives\"", "\"0x10\"", "\"1,5\"",
        "\"١٢\"", "\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "\"1e309\"", "1e308", "-1e308", "4.9e-324", "-0", "0", "-1",
        "2147483648", "-2147483649", "9223372036854775808", "99999999999999999999999999", "0.5", "7.999999999999999",
    ];

    /// <summary>
    /// Corpus strings are serialized, so quotes and control characters arrive escaped, while the
    /// type-confused entries are already JSON and go in as they stand. Serializing those too would
    /// turn the number 0.5 into the string "0.5" and lose the type confusion.
    /// </summary>
    private static IEnumerable<string> AllAsJson() => Corpus.Select(s => JsonSerializer.Serialize(s)).Concat(TypeConfusedJson);

    [Fact]
    public void RemoteNumbersOfEveryKindEitherFitTheirRangeOrKeepTheShippedValue()
    {
        // The third member is the fallback handed to TryRead, so these figures are the test's own
        // copy of the shipped values.
        var keys = new (string Key, RemoteNumberRange Range, double Shipped)[]
        {
            (RemoteConfigKeys.MaxLives, RemoteNumberRange.MaxLives, 10),
            (RemoteConfigKeys.MinutesToRecoverOneLife, RemoteNumberRange.MinutesToRecoverOneLife, 30),
            (RemoteConfigKeys.LevelsToForceReturnToMenuOnAdvance, RemoteNumberRange.LevelsToForceReturnToMenuOnAdvance, 5),
        };
        // Counts the checks made, so that the loop cannot pass by having almost nothing to read.
        int tried = 0;
        foreach (var json in AllAsJson())
        {
            // The same flattening the remote service applies to a fetched object.
            var values = RemoteConfigService.Parse("{\"k\": " + json + "}").Values!;
            // A key the parser left out comes back as null, so an absent value goes through the
            // same reading as a bad one.
            var value = new RemoteValue(values.GetValueOrDefault("k"));
            foreach (var (key, range, shipped) in keys)
            {
                tried++;
                // Success must mean a finite number within the range. Failure must still leave the
                // shipped value in the out parameter, because callers may use it without looking
                // at the result.
                if (RemoteNumbers.TryRead(key, value, range, shipped, out var d)) Assert.True(range.Contains(d) && double.IsFinite(d), $"{key} = {json} gave {d}");
                else Assert.Equal(shipped, d);
            }
        }
        // Three keys are tried for each input, so passing 1,400 takes at least 467 inputs. The
        // type-confused list gives 30 of them, which leaves at least 437 to the corpus; a
        // truncated data file fails here.
        Assert.True(tried > 1_400);
    }

    [Fact]
    public void RemoteDocumentsOfEveryKindGiveSaneTunables()
    {
        // Only the mode parser gets these as its fallback; both rewards lie inside the ranges
        // asserted below.
        var shippedMode = new GameModeConfiguration { CoinsReward = 20, PencilsReward = 10 };
        foreach (var json in AllAsJson())
        {
            // Gives the text that stands as the entire document. A JSON string is decoded, so "8"
            // with its quotes becomes the bare 8, while a token such as [8] makes a round trip and
            // comes out unchanged.
            var whole = JsonSerializer.Deserialize<string>(json.StartsWith('"') ? json : JsonSerializer.Serialize(json))!;
            foreach (var text in new[]
            {
                whole,
                "{\"CoinsReward\": " + json + ", \"PencilsReward\": " + json + ", \"TimeLimitInSeconds\": " + json + ", \"CanCommitMistakes\": " + json + ", \"Frequency\": " + json + "}",
            })
            {
                // A null result is accepted, as a text that is no usable object may be refused
                // outright. Only a configuration that is handed back has to be sane.
                if (GameModeData.Parse(text, "GameModeConfiguration_Normal", shippedMode) is { } mode)
                {
                    Assert.InRange(mode.CoinsReward, 0, 1_000);
                    Assert.InRange(mode.PencilsReward, 0, 1_000);
                    Assert.True(mode.TimeLimitInSeconds is >= -1 and <= 3_600, text);
                }
                // Renaming the members lets the same text reach this parser under names it reads,
                // and the advertising parser below is fed in the same way.
                if (PowerUpConfiguration.Parse(text.Replace("CoinsReward", "Price").Replace("PencilsReward", "InitialAmount"), "PowerUpConfiguration_Hint") is { } p)
                {
                    Assert.InRange(p.Price, 0, 10_000);
                    Assert.InRange(p.InitialAmount, 0, 1_000);
                }
                // There is no null check here, unlike the two parsers above: this one has to
                // return a configuration even for a text that is no JSON object.
                var ads = RemoteAdsConfigurationSetter.Parse(text.Replace("CoinsReward", "TimeNoAds").Replace("PencilsReward", "TimeBetweenFullScreenAds"));
                Assert.InRange(ads.TimeNoAds, 0, 86_400);
                Assert.True(float.IsFinite(ads.TimeBetweenFullScreenAds) && ads.TimeBetweenFullScreenAds >= 0);
            }
        }
    }

    [Fact]
    public void TheGameStartsAndPlaysWhenEveryRemoteKeyHoldsANaughtyValue()
    {
        var remote = new Dictionary<string, object?>();
        string[] keys =
        [
            RemoteConfigKeys.MaxLives, RemoteConfigKeys.MinutesToRecoverOneLife, RemoteConfigKeys.LevelsToForceReturnToMenuOnAdvance,
            RemoteConfigKeys.AdSettings, RemoteConfigKeys.Popups,
            "GameModeConfiguration_Normal", "GameModeConfiguration_Revolver", "GameModeConfiguration_Battle", "GameModeConfiguration_TwoPlayers",
            "PowerUpConfiguration_Hint", "PowerUpConfiguration_Lupa", "PowerUpConfiguration_Bomb",
        ];
        // Picks a fixed, spread-out entry for each key, so a failure repeats exactly. The twelve
        // keys take entries 11, 48, 85 and so on up to 418, and the modulo only matters for a
        // shorter corpus.
        for (int i = 0; i < keys.Length; i++) remote[keys[i]] = Corpus[(i * 37 + 11) % Corpus.Length];
        // Word-list lines: the whole corpus as a list, as bare lines and as word:category:hint lines.
        remote["GameWords_English_Normal"] = string.Join('\n', Corpus.Concat(Corpus.Select(s => s + ":" + s + ":" + s)));
        // Has to follow the loop, whose entry for this key it replaces. A well-formed object with
        // absurd members gets past the JSON reader and tests the member checks instead.
        remote["GameModeConfiguration_Normal"] = "{\"CoinsReward\": 1e300, \"PencilsReward\": " + JsonSerializer.Serialize(Corpus[40]) + "}";

        using var run = new LevelRun(remote: JsonSerializer.Serialize(remote));
        // 10 and 5 are the shipped values, so the naughty texts under those two keys were refused.
        Assert.Equal(10, Glyphor.Economy.LivesManager.Current!.MaxLives);
        Assert.Equal(5, run.Levels.LevelsToForceReturnToMenuOnAdvance);
        run.StartLevel(1);
        Assert.InRange(run.Mode(GameMode.Normal).Configuration.CoinsReward, 0, 1_000);
        Assert.True(run.Round.CurrentWordString.Length > 0, "a word is shown");
        run.PlayToLose();
        run.WaitForEndScreen();
        Assert.DoesNotContain(run.LogLines, l => l.StartsWith("[ERROR]", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal));
        Assert.All(run.LogLines, l => Assert.True(l.Length < 2_000, "no log line carries a whole remote text: " + l[..Math.Min(l.Length, 200)]));
    }

    [Fact]
    public void SecretWordsTypedFromTheCorpusHoldOnlyTheKeyboardsLetters()
    {
        using var run = new Glyphor.Tests.TwoPlayers.TwoPlayersRun();
        run.StartFromMenu();
        var written = run.Written;
        var letters = run.Match.WordWritingPopup!;
        foreach (var naughty in Corpus)
        {
            // One press more than the longest word allowed, so nothing of the previous entry is
            // left to mix with the next.
            for (int i = 0; i <= written.MaxWordLength; i++) run.Game.Driver.PressKey(KeyCode.Backspace);
            // Cuts by code point and not by char, so the limit of 40 never splits a surrogate pair
            // into two broken halves.
            run.Game.Driver.Type(string.Concat(naughty.EnumerateRunes().Take(40).Select(r => r.ToString())));
            var word = written.GetFormattedWord();
            Assert.True(word.Length <= written.MaxWordLength, $"{LogText.Quote(naughty)} wrote {LogText.Quote(word)}");
            Assert.True(word.All(c => c == ' ' || (c is >= 'A' and <= 'Z')), $"{LogText.Quote(naughty)} wrote {LogText.Quote(word)}");
            // Single spaces are allowed by the check above, but two in a row would mean that
            // refused characters left gaps behind.
            Assert.DoesNotContain("  ", word);
        }
        Assert.True(letters.IsOpen);
        // The entry still works as a player expects afterwards.
        for (int i = 0; i <= written.MaxWordLength; i++) run.Game.Driver.PressKey(KeyCode.Backspace);
        run.WriteAndHandOver("SUN");
        Assert.Equal("SUN", run.Match.Word);
        Assert.DoesNotContain(run.Game.LogLines, l => l.StartsWith("[ERROR]", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void ProfileNamesFromTheCorpusAreTypedSavedAndReadBack()
    {
        // Created outside the run because the folder must outlive it: the store is opened on it
        // again after the run is disposed.
        var dir = LevelRun.NewDataDir();
        string last = "";
        try
        {
            using (var run = new LevelRun(dataDir: dir))
            {
                run.Driver.Tap(run.FindObject("ProfileButton"));
                run.RunUntil(() => run.Open<ProfilePopup>() is { IsVisible: true }, "the profile popup opens");
                var popup = run.Open<ProfilePopup>()!;
                var field = popup._usernameInputField!;
                var players = FakeMultiplayerManager.Instance!;
                foreach (var naughty in Corpus)
                {
                    run.Driver.Tap(field.GameObject);
                    // The length is read once, before the first press. It counts UTF-16 units, so
                    // there are at least as many presses as characters to delete.
                    for (int i = field.Text.Length; i > 0; i--) run.Driver.PressKey(KeyCode.Backspace);
                    var typed = string.Concat(naughty.EnumerateRunes().Take(40).Select(r => r.ToString()));
                    run.Driver.Type(typed);
                    run.Driver.PressKey(KeyCode.Enter);
                    // Holds whether the typed text was usable or not. The field must then show the
                    // name in force, not the refused text.
                    Assert.True(players.PlayerUsername.Trim().Length >= popup._minUsernameLength, $"a usable name after typing {LogText.Quote(naughty)}");
                    Assert.Equal(players.PlayerUsername, field.Text);
                }
                last = players.PlayerUsername;
                Assert.DoesNotContain(run.LogLines, l => l.StartsWith("[ERROR]", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal));
            }
            // Opened only after the using block has ended the run, so the name must come from what
            // was saved in the folder.
            var reopened = new Glyphor.Engine.Storage.KeyValueStore(dir);
            // Looks through the values of all keys, so the test does not depend on the key the
            // name is saved under.
            Assert.Contains(last, reopened.Keys.Select(k => reopened.GetString(k)));
        }
        finally
        {
            // A folder that is still in use must not hide the result of the test, so an
            // IOException while cleaning up is dropped.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
