/*
 * Follows the consent decision from the player's country, through the form, to the saved choice
 * and the start of ads. Small tests check the country and locale rules alone; the others run an
 * AdsWorld for a given country, tap the form's buttons and read the result from the ads manager
 * and the key-value store. In the GDPR area the form opens only after ShowConsentFormToInitialize,
 * so tests that need it call that first. Outside the area consent completes without a form.
 */
using Corvanta;
using Corvanta.Consent;
using Glyphor.Engine.Routines;
using Glyphor.Scenes;

namespace Glyphor.Tests.Services.Ads;

public sealed class ConsentFlowTests
{
    /// <summary>
    /// GB, CH and NO are not EU members yet count as inside the area, while an unknown country,
    /// given as null, counts as outside.
    /// </summary>
    [Theory]
    [InlineData("DE", true)]
    [InlineData("FR", true)]
    [InlineData("GB", true)]
    [InlineData("CH", true)]
    [InlineData("NO", true)]
    [InlineData("US", false)]
    [InlineData("RU", false)]
    [InlineData("BR", false)]
    [InlineData(null, false)]
    public void Gdpr_area_is_the_eu_the_eea_the_uk_and_switzerland(string? country, bool underGdpr)
    {
        Assert.Equal(underGdpr, ConsentGeography.IsGdprCountry(country));
    }

    /// <summary>
    /// The country is the part after the underscore, without encoding or modifier: "de_AT.UTF-8"
    /// gives AT and "sr_RS@latin" gives RS. A value with no underscore gives null.
    /// </summary>
    [Theory]
    [InlineData("de_AT.UTF-8", "AT")]
    [InlineData("fr_CH", "CH")]
    [InlineData("sr_RS@latin", "RS")]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("en", null)]
    [InlineData("", null)]
    public void Locale_variables_give_the_country(string value, string? country)
    {
        Assert.Equal(country, DeviceLocale.FromPosixLocale(value));
    }

    [Fact]
    public void Culture_names_give_the_country()
    {
        Assert.Equal("ES", DeviceLocale.FromCultureName("es-ES"));
        Assert.Null(DeviceLocale.FromCultureName("es"));
        Assert.Null(DeviceLocale.FromCultureName(""));
    }

    [Fact]
    public void Outside_the_gdpr_area_no_form_is_shown_and_ads_start_after_the_update()
    {
        using var w = new AdsWorld("US");
        // ShowConsentFormToInitialize is not called here: outside the area the process completes
        // by itself.
        w.RunUntil(() => w.Ads.IsConsentProcessCompleted, "consent completes without a form");
        Assert.False(ConsentPopup.IsOpen);
        Assert.False(w.Ads.IsUserUnderGDPR);
        Assert.False(w.Ads.IsConsentFormModificationEnabled());
        Assert.True(w.Logged("[AdsManager] ConsentStatus = NotRequired"));
        w.RunUntil(() => w.Ads.IsInitialized(), "the ad system starts");
        Assert.True(w.Logged("Can request Ads"));
    }

    [Fact]
    public void The_form_waits_for_the_start_up_scene_then_accepting_saves_the_choice_and_starts_ads()
    {
        using var w = new AdsWorld("DE");
        int enabled = 0;
        // Counts the event, which must have been raised exactly once after the two seconds below.
        w.Ads.OnConsentFormModificationEnabled += () => enabled++;
        w.StepSeconds(2f);
        // By now the choice can be modified, yet the form stays closed and the system stays
        // PENDING until it is asked to show the form.
        Assert.False(ConsentPopup.IsOpen);
        Assert.Equal(Corvanta.InitializationStatus.PENDING, w.Ads.initializationStatus);
        Assert.Equal(1, enabled);

        w.Ads.ShowConsentFormToInitialize();
        Assert.True(w.Logged("[AdsManager] Manual Consent Initialization"));
        Assert.True(ConsentPopup.IsOpen);
        w.StepSeconds(0.5f);
        w.Driver.Tap(w.Popup!.AcceptButton.GameObject);

        // No step runs between the tap and these checks, so the choice has to be stored and the
        // process completed within the tap itself.
        Assert.True(w.Ads.IsConsentProcessCompleted);
        Assert.Equal((int)ConsentChoice.AcceptedAll, w.Store.GetInt(ConsentInformation.PP_Choice));
        Assert.Equal(1, w.Store.GetInt(ConsentInformation.PP_PersonalizedAds));
        // The date depends on the day of the run, so it is only checked for not being empty.
        Assert.NotEqual("", w.Store.GetString(ConsentInformation.PP_Date));
        w.RunUntil(() => !ConsentPopup.IsOpen, "the form closes");
        w.RunUntil(() => w.Ads.IsInitialized(), "the ad system starts");
    }

    [Fact]
    public void Rejecting_is_saved_and_ads_still_start_without_personalisation()
    {
        using var w = new AdsWorld("FR");
        w.Ads.ShowConsentFormToInitialize();
        w.RunUntil(() => ConsentPopup.IsOpen, "the form opens");
        w.StepSeconds(0.5f);
        w.Driver.Tap(w.Popup!.RejectButton.GameObject);

        Assert.Equal((int)ConsentChoice.RejectedAll, w.Store.GetInt(ConsentInformation.PP_Choice));
        Assert.Equal(0, w.Store.GetInt(ConsentInformation.PP_PersonalizedAds));
        Assert.Equal(0, w.Store.GetInt(ConsentInformation.PP_AdMeasurement));
        // A rejection is a completed answer too: it changes the stored purposes but does not hold
        // back the ad system.
        w.RunUntil(() => w.Ads.IsInitialized(), "the ad system starts");
    }

    [Fact]
    public void Managing_options_saves_each_purpose()
    {
        using var w = new AdsWorld("IT");
        w.Ads.ShowConsentFormToInitialize();
        w.RunUntil(() => ConsentPopup.IsOpen, "the form opens");
        w.StepSeconds(0.5f);
        var popup = w.Popup!;
        w.Driver.Tap(popup.ManageButton.GameObject);
        w.StepSeconds(0.3f);
        Assert.True(popup.IsManagePage);
        Assert.False(popup.PersonalizedOn || popup.MeasurementOn);      // nothing ticked for the player
        w.Driver.Tap(popup.PersonalizedSwitch.GameObject);
        Assert.True(popup.PersonalizedOn);
        w.StepSeconds(0.3f);
        w.Driver.Tap(popup.SaveButton.GameObject);

        // One switch on and one off gives Custom, with 1 stored for personalised ads and 0 for
        // measurement, so the purposes are saved separately.
        Assert.Equal((int)ConsentChoice.Custom, w.Store.GetInt(ConsentInformation.PP_Choice));
        Assert.Equal(1, w.Store.GetInt(ConsentInformation.PP_PersonalizedAds));
        Assert.Equal(0, w.Store.GetInt(ConsentInformation.PP_AdMeasurement));
        Assert.True(w.Ads.IsConsentProcessCompleted);
    }

    [Fact]
    public void A_saved_choice_is_not_asked_again_but_can_be_changed_from_the_consent_button()
    {
        // The test picks the folder itself because two worlds in turn have to share it.
        var dir = Path.Combine(Path.GetTempPath(), "glyphor-ads-tests", Guid.NewGuid().ToString("N"));
        // The inner block disposes the first world before the second opens the same folder, so the
        // choice must come back from disk.
        using (var first = new AdsWorld("DE", dataDir: dir))
        {
            first.Ads.ShowConsentFormToInitialize();
            first.RunUntil(() => ConsentPopup.IsOpen, "the form opens");
            first.StepSeconds(0.5f);
            first.Driver.Tap(first.Popup!.AcceptButton.GameObject);
        }
        using var w = new AdsWorld("DE", dataDir: dir);
        // The same call that opened the form in the first world now finds a saved answer, and the
        // process completes with the form still closed.
        w.Ads.ShowConsentFormToInitialize();
        w.RunUntil(() => w.Ads.IsConsentProcessCompleted, "consent completes from the saved choice");
        Assert.False(ConsentPopup.IsOpen);
        Assert.True(w.Logged("[AdsManager] ConsentStatus = Obtained"));
        Assert.True(w.Ads.IsConsentFormModificationEnabled());

        var canvas = Node.Canvas("Settings");
        var button = ModifyConsentButton.Build(canvas);
        // Two steps let the new button start up and settle whether it is visible.
        w.Step(2);
        Assert.True(button.GameObject.ActiveSelf);
        w.Driver.Tap(button.GameObject);
        w.RunUntil(() => ConsentPopup.IsOpen, "the consent button reopens the form");
        w.StepSeconds(0.5f);
        w.Driver.Tap(w.Popup!.RejectButton.GameObject);
        Assert.Equal((int)ConsentChoice.RejectedAll, w.Store.GetInt(ConsentInformation.PP_Choice));
        // A file still in use may block the deletion; a leftover temporary folder should not fail
        // the test.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_consent_button_appears_when_modification_is_enabled()
    {
        using var w = new AdsWorld("DE", startAds: false);
        w.StartAds();
        // Built before the form has loaded, so the button begins hidden and has to react to the
        // later change.
        var button = ModifyConsentButton.Build(Node.Canvas("Settings"));
        w.Step(2);
        Assert.False(button.GameObject.ActiveSelf);
        w.RunUntil(() => w.Ads.IsConsentFormModificationEnabled(), "the form has loaded");
        // Checked as soon as modification is enabled, without another step, so the button must not
        // lag behind the ads manager.
        Assert.True(button.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_consent_button_stays_hidden_outside_the_gdpr_area()
    {
        using var w = new AdsWorld("US");
        var hidden = ModifyConsentButton.Build(Node.Canvas("Settings"));
        // The check has to come after consent has completed, since a button that is merely still
        // waiting would be hidden as well.
        w.PassWithoutForm();
        Assert.False(hidden.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The country is chosen to contradict the saved value: 1 forces the rules on for US and 2
    /// forces them off for DE, so a decision made by country alone fails both cases.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_saved_debug_geography_forces_the_decision(int saved, bool underGdpr)
    {
        using var w = new AdsWorld(underGdpr ? "US" : "DE", forceGdpr: saved == 1);
        // The status line marks the point at which the decision has been made and can be read.
        w.RunUntil(() => w.Lines.Exists(l => l.StartsWith("[AdsManager] ConsentStatus")), "the form has loaded");
        Assert.Equal(underGdpr, w.Ads.IsUserUnderGDPR);
    }

    [Fact]
    public void The_environment_variable_forces_the_decision_over_the_saved_one()
    {
        // The saved value says off and the country is US, so only the variable can make the first
        // answer true.
        using var w = new AdsWorld("US", startAds: false, forceGdpr: false);
        Environment.SetEnvironmentVariable(ConsentGeography.ForceVariable, "gdpr");
        try
        {
            Assert.True(ConsentGeography.IsUserUnderGdpr("US", w.Store));
            Environment.SetEnvironmentVariable(ConsentGeography.ForceVariable, "off");
            Assert.False(ConsentGeography.IsUserUnderGdpr("DE", w.Store));
        }
        finally { Environment.SetEnvironmentVariable(ConsentGeography.ForceVariable, null); }
    }

    [Fact]
    public void Waiting_for_consent_ends_at_once_when_complete_and_after_the_time_out_while_the_form_stays_open()
    {
        using var w = new AdsWorld("DE");
        w.Ads.ShowConsentFormToInitialize();
        w.RunUntil(() => ConsentPopup.IsOpen, "the form opens");
        double start = w.Now;
        bool ended = false;
        // Run as a coroutine on the ads manager so that the wait advances with the game's clock,
        // which is also what Now measures.
        w.Ads.StartCoroutine(Wait(w.Ads, () => ended = true));
        w.RunUntil(() => ended, "the wait times out", 10f);
        double waited = w.Now - start;
        // The limit passed in is 5 seconds; the upper bound leaves a little over a second for
        // polling and stepping.
        Assert.InRange(waited, 5.0, 6.2);
        // Timing out only releases the waiting caller; the form stays open and can still be
        // answered below.
        Assert.True(ConsentPopup.IsOpen);

        w.Driver.Tap(w.Popup!.AcceptButton.GameObject);
        // With consent complete, a new wait ends on its first MoveNext, without yielding even
        // once.
        Assert.False(w.Ads.WaitConsentFormCompleteOrFail(1, 5).MoveNext());
    }

    /// <summary>
    /// Yielding the inner enumerator makes the scheduler finish it first, so done runs only when
    /// the wait is over.
    /// </summary>
    private static System.Collections.IEnumerator Wait(AdsManager ads, Action done)
    {
        yield return ads.WaitConsentFormCompleteOrFail(1, 5);
        done();
    }

    [Fact]
    public void Under_age_players_are_never_asked()
    {
        // DE would normally be asked, so the child-directed tag alone accounts for NotRequired
        // here. Personalised ads stay off although nobody rejected them.
        using var w = new AdsWorld("DE", s => s.TagForChildDirectedTreatment = true);
        w.PassWithoutForm();
        Assert.False(ConsentPopup.IsOpen);
        Assert.Equal(ConsentState.NotRequired, w.Ads.Consent.ConsentStatus);
        Assert.False(w.Ads.Consent.PersonalizedAds);
    }
}
