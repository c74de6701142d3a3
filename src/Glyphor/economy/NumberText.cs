namespace Glyphor.Economy;

/// <summary>Decimal texts of small counts, made once and reused, so counters ticking every frame allocate nothing.</summary>
internal static class NumberText
{
    private const int Cached = 10000;
    private static readonly string?[] Texts = new string?[Cached];

    public static string Of(int value)
    {
        if (value >= 0 && value < Cached) return Texts[value] ??= value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
