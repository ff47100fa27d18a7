using System.Globalization;

namespace Module.General.Utils;

/// <summary>Byte counts as short readable text ("1.5 KB", "512 B").</summary>
public static class FileUtility
{
    public static string GetBytesReadable(long i)
    {
        string sign = i < 0 ? "-" : string.Empty;
        // Through ulong, so the most negative count has a magnitude too.
        ulong v = i < 0 ? (ulong)(-(i + 1)) + 1UL : (ulong)i;
        (string? unit, int shift) = v switch
        {
            >= 1UL << 60 => ("EB", 50),
            >= 1UL << 50 => ("PB", 40),
            >= 1UL << 40 => ("TB", 30),
            >= 1UL << 30 => ("GB", 20),
            >= 1UL << 20 => ("MB", 10),
            >= 1UL << 10 => ("KB", 0),
            _ => (null, 0),
        };
        if (unit is null) return sign + v.ToString("0 B", CultureInfo.CurrentCulture);
        double readable = (v >> shift) / 1024.0;
        return sign + readable.ToString("0.### ", CultureInfo.CurrentCulture) + unit;
    }
}
