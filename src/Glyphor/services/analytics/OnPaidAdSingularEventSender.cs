using Glyphor.Engine.Core;

namespace Corvanta;

/// <summary>
/// Reports the revenue of each paid ad impression to the attribution service. The advertising facade's paid-ad
/// notification hands its record's fields to <see cref="OnPaidEvent"/>; optional texts that are empty are left out.
/// </summary>
public sealed class OnPaidAdSingularEventSender : Component
{
    public void OnPaidEvent(string platform, string currency, double revenue,
        string? networkName = null, string? type = null, string? unitId = null, string? unitName = null,
        string? impressionId = null, string? placementName = null)
    {
        var data = new AttributionAdRevenue(platform, currency, revenue);
        if (!string.IsNullOrEmpty(networkName)) data.NetworkName = networkName;
        if (!string.IsNullOrEmpty(unitId)) data.AdUnitId = unitId;
        if (!string.IsNullOrEmpty(unitName)) data.AdUnitName = unitName;
        if (!string.IsNullOrEmpty(impressionId)) data.ImpressionId = impressionId;
        if (!string.IsNullOrEmpty(placementName)) data.PlacementName = placementName;
        if (!string.IsNullOrEmpty(type)) data.AdType = type;
        LocalServices.Attribution.AdRevenue(data);
    }
}
