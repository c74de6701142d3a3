/*
 * Reads and writes the effects setting through this runtime's live AudioManager; without one, it
 * shows on and ignores flips.
 */
using Corvanta;
using Glyphor.Engine.Core;

namespace Glyphor;

/// <summary>The sound-effects switch.</summary>
public sealed class SFXToggle : Toggle
{
    private AudioManager? Audio => AudioManager.Instance is { IsAlive: true } a && a.Runtime == Runtime ? a : null;

    public override bool EnabledInstantlyCondition() => Audio?.sfxEnabled ?? true;

    public override void OnToggle(bool enabled) => Audio?.SetSFX(enabled);
}
