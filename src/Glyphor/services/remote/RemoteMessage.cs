namespace Corvanta;

/// <summary>A push message delivered by the messaging service.</summary>
public sealed class RemoteMessage
{
    public RemoteMessage(string from, IReadOnlyDictionary<string, string>? data = null)
    {
        From = from ?? "";
        Data = data ?? new Dictionary<string, string>();
    }

    /// <summary>The sender.</summary>
    public string From { get; }
    public IReadOnlyDictionary<string, string> Data { get; }
}
