/*
 * Drives the consent form in an AdsWorld and reads back the JSON lines that the analytics and
 * attribution services wrote, so the main checks rest on recorded output. Each test registers an
 * uninstall token before any consent exists, then lets the form, a saved answer or the region
 * settle the matter. The private helpers reread the files on every call, so one test can compare
 * the state before and after a tap. The last consent record counts as the current one, while the
 * token check looks at the whole attribution file.
 */
using System.Text.Json;
using Corvanta;
using Corvanta.Consent;
using Glyphor.Scenes;

namespace Glyphor.Tests.Services.Ads;

/// <summary>The player's privacy answer, as the analytics and attribution files record it.</summary>
public sealed class PrivacyDecisionTests
{
    /// <summary>
    /// Must be longer than twelve characters, because the log check searches for its first twelve
    /// and would so catch a shortened token too.
    /// </summary>
    private const string Token = "tok-9f8e7d6c5b4a39281706";

    /// <summary>
    /// A file not yet written counts as no records. Clone detaches each element from its
    /// JsonDocument, so it stays readable without keeping that document.
    /// </summary>
    private static List<JsonElement> Records(string path) =>
        File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList() : new();

    /// <summary>The last consent written to analytics.jsonl, as "analytics_storage=…,ad_storage=…,…".</summary>
    private static string LastAnalyticsConsent(AdsWorld w)
    {
        // Last throws when no consent was recorded, so a silent service fails the test instead of
        // comparing as empty.
        var last = Records(LocalServices.Analytics.FilePath).Last(r => r.GetProperty("name").GetString() == "consent");
        return string.Join(",", last.GetProperty("parameters").EnumerateObject().Select(p => p.Name + "=" + p.Value.GetString()));
    }

    /// <summary>
    /// Matches the record's name only, since the token's text is expected to be absent from the
    /// file.
    /// </summary>
    private static bool TokenWritten() =>
        Records(LocalServices.Attribution.FilePath).Any(r => r.GetProperty("name").GetString() == "uninstall_token");

    /// <summary>
    /// Without a consent record LastOrDefault yields a default JsonElement whose kind is Undefined,
    /// so the pattern fails and the result is null. That keeps "nothing recorded" apart from a
    /// recorded false.
    /// </summary>
    private static bool? LastAttributionLimit() =>
        Records(LocalServices.Attribution.FilePath).LastOrDefault(r => r.GetProperty("name").GetString() == "consent") is { ValueKind: JsonValueKind.Object } r
            ? r.GetProperty("attributes").GetProperty("limit_data_sharing").GetBoolean() : null;

    /// <summary>
    /// The order of the four names matters: the helper joins them as they stand in the file and the
    /// strings are compared whole.
    /// </summary>
    private const string AllDenied = "analytics_storage=denied,ad_storage=denied,ad_user_data=denied,ad_personalization=denied";
    private const string AllGranted = "analytics_storage=granted,ad_storage=granted,ad_user_data=granted,ad_personalization=granted";

    /// <summary>
    /// The "manage" case grants measurement alone: analytics storage opens, yet data sharing stays
    /// limited and the token stays unwritten, just as after a refusal.
    /// </summary>
    [Theory]
    [InlineData("accept", AllGranted, false)]
    [InlineData("refuse", AllDenied, true)]
    [InlineData("manage", "analytics_storage=granted,ad_storage=denied,ad_user_data=denied,ad_personalization=denied", true)]
    public void Nothing_is_granted_before_the_answer_and_the_answer_reaches_every_service_at_once(string answer, string consent, bool limited)
    {
        using var w = new AdsWorld("DE");
        LocalServices.Attribution.RegisterTokenForUninstall(Token);   // the messaging token comes early
        w.Ads.ShowConsentFormToInitialize();
        w.RunUntil(() => ConsentPopup.IsOpen, "the form opens");
        Assert.Equal(AllDenied, LastAnalyticsConsent(w));
        Assert.False(TokenWritten(), "no identifier before the answer");
        Assert.DoesNotContain(w.Lines, l => l.Contains("granted"));

        w.StepSeconds(0.5f);
        var popup = w.Popup!;
        switch (answer)
        {
            case "accept": w.Driver.Tap(popup.AcceptButton.GameObject); break;
            case "refuse": w.Driver.Tap(popup.RejectButton.GameObject); break;
            default:
                w.Driver.Tap(popup.ManageButton.GameObject);
                w.StepSeconds(0.3f);
                // One tap has to end in analytics_storage=granted, so the switch is expected to
                // start off.
                w.Driver.Tap(popup.MeasurementSwitch.GameObject);
                w.StepSeconds(0.3f);
                w.Driver.Tap(popup.SaveButton.GameObject);
                break;
        }
        Assert.Equal(consent, LastAnalyticsConsent(w));
        // Checks the live status as well as the file. A type not named in the first three arms is
        // compared with ad_personalization.
        foreach (var type in Enum.GetValues<ConsentType>())
            Assert.Equal(consent.Contains(type switch
            {
                ConsentType.AnalyticsStorage => "analytics_storage=granted",
                ConsentType.AdStorage => "ad_storage=granted",
                ConsentType.AdUserData => "ad_user_data=granted",
                _ => "ad_personalization=granted",
            }) ? ConsentStatus.Granted : ConsentStatus.Denied, LocalServices.Analytics.GetConsent(type));
        Assert.Equal(limited, LastAttributionLimit());
        Assert.Equal(!limited, TokenWritten());
        // One line per decision, and never the token.
        Assert.Single(w.Lines, l => l.Contains("[Consent] player chose"));
        Assert.DoesNotContain(w.Lines, l => l.Contains(Token[..12]));
        Assert.DoesNotContain(Token, File.ReadAllText(LocalServices.Attribution.FilePath));
    }

    [Fact]
    public void A_refusal_is_kept_on_the_next_start_and_the_privacy_button_changes_it_at_once()
    {
        // Both starts share this directory, which is how the refusal survives from one world to
        // the next.
        var dir = Path.Combine(Path.GetTempPath(), "glyphor-ads-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first world before the second opens the same directory.
            using (var first = new AdsWorld("DE", dataDir: dir))
            {
                first.Ads.ShowConsentFormToInitialize();
                first.RunUntil(() => ConsentPopup.IsOpen, "the form opens");
                first.StepSeconds(0.5f);
                first.Driver.Tap(first.Popup!.RejectButton.GameObject);
            }
            // With the first start's records gone, the checks below can be met only by what the
            // second start writes.
            File.Delete(Path.Combine(dir, AnalyticsService.FileName));
            File.Delete(Path.Combine(dir, AttributionService.FileName));

            using var w = new AdsWorld("DE", dataDir: dir);
            LocalServices.Attribution.RegisterTokenForUninstall(Token);
            w.Ads.ShowConsentFormToInitialize();
            w.RunUntil(() => w.Ads.IsConsentProcessCompleted, "the saved refusal stands");
            Assert.Equal(AllDenied, LastAnalyticsConsent(w));
            Assert.True(LastAttributionLimit());
            Assert.False(TokenWritten());
            Assert.Contains(w.Lines, l => l.Contains("[Consent] saved choice RejectedAll"));

            var button = ModifyConsentButton.Build(Node.Canvas("Settings"));
            w.Step(2);
            w.Driver.Tap(button.GameObject);
            w.RunUntil(() => ConsentPopup.IsOpen, "the privacy button reopens the form");
            w.StepSeconds(0.5f);
            w.Driver.Tap(w.Popup!.AcceptButton.GameObject);
            Assert.Equal(AllGranted, LastAnalyticsConsent(w));   // in force before the form has even closed
            Assert.False(LastAttributionLimit());
            Assert.True(TokenWritten());

            // Wait for the close first: RunUntil on IsOpen would otherwise be satisfied by the
            // form that is still showing.
            w.RunUntil(() => !ConsentPopup.IsOpen, "the form closes");
            w.Step(2);
            w.Driver.Tap(button.GameObject);
            w.RunUntil(() => ConsentPopup.IsOpen, "the privacy button reopens the form");
            w.StepSeconds(0.5f);
            w.Driver.Tap(w.Popup!.RejectButton.GameObject);
            Assert.Equal(AllDenied, LastAnalyticsConsent(w));
            Assert.True(LastAttributionLimit());
            // The record from the earlier acceptance stays in the file, so TokenWritten would
            // still be true here. A count of one shows that the later refusal added no second
            // record.
            Assert.Equal(1, Records(LocalServices.Attribution.FilePath).Count(r => r.GetProperty("name").GetString() == "uninstall_token"));
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    [Fact]
    public void Outside_the_consent_area_everything_is_granted_once_the_region_is_known()
    {
        using var w = new AdsWorld("US");
        LocalServices.Attribution.RegisterTokenForUninstall(Token);
        // Even here the first recorded state is a full denial, and the token registered above is
        // written only after the region has been settled.
        Assert.Equal(AllDenied, LastAnalyticsConsent(w));
        w.PassWithoutForm();
        Assert.Equal(AllGranted, LastAnalyticsConsent(w));
        Assert.True(TokenWritten());
        Assert.Contains(w.Lines, l => l.Contains("[Consent] not asked in this region"));
    }
}
