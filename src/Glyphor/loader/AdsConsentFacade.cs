/*
 * Forwards the start-up scene's consent calls to the AdsManager, looked up afresh on each call;
 * without a live one, showing does nothing.
 */
using System.Collections;
using Corvanta;

namespace Glyphor.Loader;

/// <summary>The start-up scene's view of the advertising facade's consent step.</summary>
public sealed class AdsConsentFacade : IConsentFacade
{
    public void ShowConsentFormToInitialize()
    {
        if (AdsManager.Instance is { IsAlive: true } ads) ads.ShowConsentFormToInitialize();
    }

    /// <summary>
    /// With no live manager the routine finishes on its first step.
    /// </summary>
    public IEnumerator WaitConsentFormCompleteOrFail(float waitInterval, float timeOut) =>
        AdsManager.Instance is { IsAlive: true } ads ? ads.WaitConsentFormCompleteOrFail(waitInterval, timeOut) : Empty();

    private static IEnumerator Empty() { yield break; }
}
