using System.Collections;

namespace Glyphor.Loader;

/// <summary>
/// What the start-up scene needs of the advertising and consent facade: let the consent form show, and a routine
/// that ends when the consent process is complete, the facade stops waiting, or the time-out passes.
/// </summary>
public interface IConsentFacade
{
    void ShowConsentFormToInitialize();

    /// <summary>Polls every <paramref name="waitInterval"/> real seconds; gives up after <paramref name="timeOut"/> real seconds.</summary>
    IEnumerator WaitConsentFormCompleteOrFail(float waitInterval, float timeOut);
}
