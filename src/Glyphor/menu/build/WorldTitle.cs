/*
 * Holds a localization key and passes it to SetText, at once if the object is active in the
 * hierarchy; a key given before Start is stored and applied there.
 */
using Corvanta;
using Glyphor.Engine.Core;

namespace Glyphor.Menu.Build;

/// <summary>One world's name in the title strip, kept translated.</summary>
public sealed class WorldTitle : Component
{
    public SetText? _setText { get; set; }
    public string localizationKey { get; private set; } = "";

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(localizationKey)) _setText?.SetTextCode(localizationKey);
    }

    public void SetLocalizationKey(string key)
    {
        localizationKey = key ?? "";
        if (GameObject.ActiveInHierarchy && !string.IsNullOrEmpty(localizationKey)) _setText?.SetTextCode(localizationKey);
    }
}
