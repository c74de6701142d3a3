using System.Globalization;
using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>Reports each episode of the application not responding, with the number counted so far on this device.</summary>
public sealed class OnANREventSender : Component
{
    public void OnANRDetected(int anrCount)
    {
        var events = EventManager.Instance;
        if (events == null || !events.IsAlive) return;
        events.Send("ANR", "count", anrCount.ToString(CultureInfo.InvariantCulture));
    }
}
