using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// On a phone this keeps the screen awake and runs at the display's refresh rate. A desktop window neither sleeps
/// nor needs a frame-rate target (the window host paces itself to the display), so it only notes the rate.
/// </summary>
public sealed class NeverSleepPhone : Component
{
    protected override void Start()
    {
        Log.Info($"[NeverSleepPhone.Start] Display refresh rate: {Runtime.Platform.RefreshRate} Hz");
    }
}
