using System.Globalization;
using System.Text.RegularExpressions;

namespace Varsko.Database;

/// <summary>
/// Reads numbers from sheet cells, always with the point as decimal separator. A comma is a decimal separator
/// ("1,5" is 1.5) except where it groups thousands ("1,000" is 1000, never 1).
/// </summary>
internal static partial class CellValues
{
    public static string Text(object? value) => value switch
    {
        null => string.Empty,
        string text => text,
        float number => number.ToString(CultureInfo.InvariantCulture),
        int number => number.ToString(CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    /// <summary>A whole number written as one, with or without thousands groups ("12", "-3", "1,000").</summary>
    public static bool TryReadWhole(string text, out int value)
    {
        string trimmed = text.Trim();
        if (ThousandsGrouped().IsMatch(trimmed) && !trimmed.Contains('.')) trimmed = trimmed.Replace(",", "");
        return int.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>A decimal number; "$" signs are dropped.</summary>
    public static bool TryReadDecimal(string text, out float value)
    {
        string cleaned = text.Replace("$", "").Trim();
        cleaned = ThousandsGrouped().IsMatch(cleaned) ? cleaned.Replace(",", "") : cleaned.Replace(',', '.');
        return float.TryParse(cleaned, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    [GeneratedRegex(@"^[-+]?\d{1,3}(,\d{3})+(\.\d+)?$", RegexOptions.CultureInvariant)]
    private static partial Regex ThousandsGrouped();
}
