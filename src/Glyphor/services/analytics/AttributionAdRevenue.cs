namespace Corvanta;

/// <summary>One ad-revenue report for the attribution service; the optional texts are left empty when unknown.</summary>
public sealed class AttributionAdRevenue
{
    public AttributionAdRevenue(string platform, string currency, double revenue)
    {
        Platform = platform ?? "";
        Currency = currency ?? "";
        Revenue = revenue;
    }

    public string Platform { get; }
    public string Currency { get; }
    public double Revenue { get; }
    public string NetworkName { get; set; } = "";
    public string AdUnitId { get; set; } = "";
    public string AdUnitName { get; set; } = "";
    public string ImpressionId { get; set; } = "";
    public string PlacementName { get; set; } = "";
    public string AdType { get; set; } = "";
}
