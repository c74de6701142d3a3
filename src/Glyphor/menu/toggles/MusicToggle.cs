/*
 * Reads and writes the music setting through this runtime's live AudioManager; without one, it
 * shows on and ignores flips.
 */
using Corvanta;
using Glyphor.Engine.Core;

namespace Glyphor;

/// <summary>The music switch.</summary>
public sealed class MusicToggle : Toggle
{
    private AudioManager? Audio => AudioManager.Instance is { IsAlive: true } a && a.Runtime == Runtime ? a : null;

    public override bool EnabledInstantlyCondition() => Audio?.musicEnabled ?? true;

    public override void OnToggle(bool enabled) => Audio?.SetMusic(enabled);
}
