using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>Reports a lost connection to the analytics service only (attribution does not get it). Wire <see cref="OnConnectionLost"/> to <see cref="NetworkManager.OnNetworkDisconnected"/>.</summary>
public sealed class NetworkDisconnectionEventSender : Component
{
    public const string EventName = "no_internet_connection";

    public void OnConnectionLost()
    {
        var gateway = FirebaseManager.Instance;
        if (gateway == null || !gateway.IsAlive) return;
        gateway.LogEvent(EventName);
        Log.Info("[" + GetType().Name + "] Event sent: '" + EventName + "'");
    }
}
