/*
 * Carries the earnings details of one ad impression as a record, so properties are set only at
 * creation and instances compare by value; unset texts are empty, not null.
 */
namespace Corvanta;

/// <summary>What one paid impression earned, handed to <c>AdsManager.OnPaidEvent</c>.</summary>
public sealed record AdRevenueData
{
    public string platform { get; init; } = "";
    public string currency { get; init; } = "";
    public double revenue { get; init; }
    public string networkName { get; init; } = "";
    public string type { get; init; } = "";
    public string unitId { get; init; } = "";
    public string unitName { get; init; } = "";
    public string impressionId { get; init; } = "";
    public string placementName { get; init; } = "";
}
