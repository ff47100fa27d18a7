using System.Collections.Generic;
using System.Collections.ObjectModel;
using System.Globalization;

namespace Brisvel.Master;

/// <summary>The revenue of one advertisement impression, with where it came from.</summary>
public record struct AdRevenueData
{
    /// <summary>The payload of a record that has none: one shared instance, so a record costs no allocation.</summary>
    public static readonly IReadOnlyDictionary<string, string> NoPayload = ReadOnlyDictionary<string, string>.Empty;

    public decimal AdRevenue;
    public string Currency;
    public AdType AdType;
    public string AdNetwork;
    public string AdUnitId;
    public string AdUnitName;
    public string AdPlacementId;
    public string Placement;
    public string Precision;
    public string RevenuePrecision;
    public string NetworkName;
    public string NetworkPlacement;
    public string AdUnitIdentifier;
    public string AdFormat;
    public IReadOnlyDictionary<string, string> Payload;

    public AdRevenueData(decimal revenue, string currency)
    {
        AdRevenue = revenue;
        Currency = currency;
        AdType = default;
        AdNetwork = AdUnitId = AdUnitName = AdPlacementId = Placement = Precision = string.Empty;
        RevenuePrecision = NetworkName = NetworkPlacement = AdUnitIdentifier = AdFormat = string.Empty;
        Payload = NoPayload;
    }

    /// <summary>A revenue that is not a finite number counts as 0.</summary>
    public AdRevenueData(double revenue, string currency) : this(ToDecimal(GetFiniteDoubleOrDefault(revenue, 0.0)), currency) { }

    public static double GetFiniteDoubleOrDefault(double value, double fallback) => double.IsFinite(value) ? value : fallback;

    // A finite double beyond the decimal range would throw; no real impression pays that, so it counts as 0.
    private static decimal ToDecimal(double value) =>
        System.Math.Abs(value) < (double)decimal.MaxValue ? (decimal)value : 0m;

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1} revenue from {2}", AdRevenue, Currency, Placement);
}
