using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Corvanta;

/// <summary>Language hooks for buttons: previous, next, or a given language.</summary>
public sealed class SetLanguageCallbacks : Component
{
    public void PrevLanguage() => Service?.OffsetLanguage(-1);

    public void NextLanguage() => Service?.OffsetLanguage(1);

    /// <summary>Makes <paramref name="language"/> current, announces it and saves it, as the service's own call does.</summary>
    public void SetLanguage(DeviceLanguage language) => Service?.SetLanguage(language);

    private Localization? Service
    {
        get
        {
            var service = Localization.Instance;
            if (service != null && service.IsAlive) return service;
            Log.Warning("[WARNING] [SetLanguageCallbacks] No language service");
            return null;
        }
    }
}
