namespace Corvanta;

/// <summary>
/// Failures the local video network and consent service produce on purpose, so every failure path of the
/// facade can be seen on a desktop and tested.
/// </summary>
public enum SimulatedAdFailure
{
    /// <summary>Everything works.</summary>
    None = 0,
    /// <summary>Every video request answers "failed to load" after the usual loading time.</summary>
    LoadFail = 1,
    /// <summary>Video requests never come back from the network; the adapter gives up after its time-out.</summary>
    LoadTimeout = 2,
    /// <summary>Videos load, but showing one fails.</summary>
    ShowFail = 3,
    /// <summary>The consent information update answers with an internal error (code 1).</summary>
    ConsentError = 4,
    /// <summary>The consent information update answers with the publisher-misconfiguration error (code 3).</summary>
    ConsentMisconfigured = 5,
    /// <summary>The consent form reports an error when it is dismissed.</summary>
    ConsentFormError = 6,
    /// <summary>Consent completes, but the consent service says ads may not be requested.</summary>
    AdsNotAllowed = 7,
}
