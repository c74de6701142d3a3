namespace Corvanta;

/// <summary>What an adapter passes with each callback: its network, the ad unit and, on failures, the error.</summary>
public readonly record struct AdCallbackInfo(AdsNetworkType type, string? adUnitId, string? error = null)
{
    /// <summary>The form appended to the facade's log lines.</summary>
    public override string ToString()
    {
        var text = "\t" + type + "\tAd Unit ID: " + (adUnitId ?? "null");
        return error != null ? text + "\tError: " + error : text;
    }
}
