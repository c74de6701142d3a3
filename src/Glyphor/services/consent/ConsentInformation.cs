using System.Collections;
using System.Globalization;
using Glyphor.Engine.Core;
using Glyphor.Engine.Routines;
using Glyphor.Engine.Storage;

namespace Corvanta.Consent;

/// <summary>
/// The local consent service: decides from the region whether consent is needed, keeps the player's choice in
/// the store and hands out the consent form. Answers arrive a moment later on the main thread, as a remote
/// service's would. The <see cref="AdSimulation.Failure"/> switch can make the update or the form fail.
/// </summary>
public sealed class ConsentInformation
{
    public const string PP_Status = "ump_consent_status";
    public const string PP_Choice = "ump_consent_choice";
    public const string PP_PersonalizedAds = "ump_personalized_ads";
    public const string PP_AdMeasurement = "ump_ad_measurement";
    public const string PP_Date = "ump_consent_date";

    private readonly Component _host;
    private readonly Func<string?> _countryCode;
    private bool _updated;
    private bool _underAge;

    public ConsentInformation(Component host, KeyValueStore? store, AdSimulation simulation, Func<string?>? countryCode = null, Func<DateTime>? clock = null)
    {
        _host = host;
        Store = store;
        Simulation = simulation;
        _countryCode = countryCode ?? DeviceLocale.CountryCode;
        Clock = clock ?? (() => Runtime.Current.WallClock.UtcNow);
        // A choice made on an earlier visit holds from the start; without one nothing is granted until the answer.
        if (Choice != ConsentChoice.None) ConsentSignals.OfChoice(Choice, PersonalizedAds, AdMeasurement).Apply("saved choice " + Choice);
        else ConsentSignals.Nothing.Apply("no choice yet");
    }

    public KeyValueStore? Store { get; }
    public AdSimulation Simulation { get; }
    /// <summary>UTC wall clock for the date of a choice.</summary>
    public Func<DateTime> Clock { get; set; }

    public ConsentState ConsentStatus { get; private set; } = ConsentState.Unknown;
    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus { get; private set; } = PrivacyOptionsRequirementStatus.Unknown;
    public bool IsUnderGdpr { get; private set; }

    public ConsentChoice Choice => (ConsentChoice)(Store?.GetInt(PP_Choice, 0) ?? _memoryChoice);
    public bool PersonalizedAds => (Store?.GetInt(PP_PersonalizedAds, 0) ?? _memoryPersonalized) == 1;
    public bool AdMeasurement => (Store?.GetInt(PP_AdMeasurement, 0) ?? _memoryMeasurement) == 1;
    public string ChoiceDate => Store?.GetString(PP_Date, "") ?? "";

    // Without a store the choice lives for this run only.
    private int _memoryChoice, _memoryPersonalized, _memoryMeasurement;

    /// <summary>Ads may be requested: the choice is made or not needed, and the service has not been told to refuse.</summary>
    public bool CanRequestAds() =>
        _updated && (ConsentStatus is ConsentState.Obtained or ConsentState.NotRequired) && Simulation.Failure != SimulatedAdFailure.AdsNotAllowed;

    /// <summary>Refreshes the consent state; <paramref name="done"/> gets null or the error.</summary>
    public void Update(ConsentRequestParameters parameters, Action<FormError?> done)
    {
        var failure = Simulation.Failure;
        _host.StartCoroutine(After(Simulation.ConsentAnswerSeconds, () =>
        {
            if (failure == SimulatedAdFailure.ConsentError) { done(new FormError(FormError.InternalError, "Simulated consent service failure")); return; }
            if (failure == SimulatedAdFailure.ConsentMisconfigured) { done(new FormError(FormError.InvalidOperation, "Simulated publisher misconfiguration")); return; }
            _underAge = parameters.TagForUnderAgeOfConsent;
            Refresh();
            done(null);
        }));
    }

    private void Refresh()
    {
        IsUnderGdpr = ConsentGeography.IsUserUnderGdpr(_countryCode(), Store);
        _updated = true;
        if (!IsUnderGdpr || _underAge)
        {
            // Under-age players are never asked and never get personalised ads.
            ConsentStatus = ConsentState.NotRequired;
            PrivacyOptionsRequirementStatus = IsUnderGdpr ? PrivacyOptionsRequirementStatus.Required : PrivacyOptionsRequirementStatus.NotRequired;
            if (_underAge) new ConsentSignals(true, false, false, false).Apply("not asked, under age");
            else ConsentSignals.Everything.Apply("not asked in this region");
            return;
        }
        PrivacyOptionsRequirementStatus = PrivacyOptionsRequirementStatus.Required;
        ConsentStatus = Choice != ConsentChoice.None ? ConsentState.Obtained : ConsentState.Required;
        if (Choice == ConsentChoice.None) ConsentSignals.Nothing.Apply("waiting for the player's answer");
    }

    /// <summary>Prepares the consent form; <paramref name="done"/> gets it, or null and the error.</summary>
    public void LoadConsentForm(Action<ConsentForm?, FormError?> done)
    {
        _host.StartCoroutine(After(Simulation.ConsentAnswerSeconds, () =>
        {
            if (!_updated) { done(null, new FormError(FormError.InvalidOperation, "Consent information was not updated before loading the form")); return; }
            done(new ConsentForm(this), null);
        }));
    }

    /// <summary>Saves the player's choice (called by the form).</summary>
    internal void Record(ConsentChoice choice, bool personalizedAds, bool adMeasurement)
    {
        int p = personalizedAds ? 1 : 0, m = adMeasurement ? 1 : 0;
        if (Store != null)
        {
            Store.SetInt(PP_Choice, (int)choice);
            Store.SetInt(PP_PersonalizedAds, p);
            Store.SetInt(PP_AdMeasurement, m);
            Store.SetString(PP_Date, Clock().ToString("o", CultureInfo.InvariantCulture));
            Store.SetInt(PP_Status, (int)ConsentState.Obtained);
            Store.Save();
        }
        else { _memoryChoice = (int)choice; _memoryPersonalized = p; _memoryMeasurement = m; }
        if (ConsentStatus == ConsentState.Required) ConsentStatus = ConsentState.Obtained;
        // In force at once, for every service, whether first asked or changed through the privacy button.
        ConsentSignals.OfChoice(choice, personalizedAds, adMeasurement).Apply("player chose " + choice);
    }

    /// <summary>Forgets the saved choice, so the form asks again on the next update.</summary>
    public void Reset()
    {
        if (Store != null)
        {
            foreach (var key in new[] { PP_Status, PP_Choice, PP_PersonalizedAds, PP_AdMeasurement, PP_Date }) Store.DeleteKey(key);
            Store.Save();
        }
        _memoryChoice = _memoryPersonalized = _memoryMeasurement = 0;
        ConsentSignals.Nothing.Apply("choice forgotten");
        _updated = false;
        ConsentStatus = ConsentState.Unknown;
        PrivacyOptionsRequirementStatus = PrivacyOptionsRequirementStatus.Unknown;
    }

    private static IEnumerator After(float seconds, Action action)
    {
        if (seconds > 0) yield return new WaitForSecondsRealtime(seconds);
        else yield return null;
        action();
    }
}
