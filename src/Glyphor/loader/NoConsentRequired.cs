using System.Collections;

namespace Glyphor.Loader;

/// <summary>The consent step of a build without an advertising facade: there is nothing to ask, so it ends at once.</summary>
public sealed class NoConsentRequired : IConsentFacade
{
    public static readonly NoConsentRequired Instance = new();

    public void ShowConsentFormToInitialize() { }

    public IEnumerator WaitConsentFormCompleteOrFail(float waitInterval, float timeOut) { yield break; }
}
