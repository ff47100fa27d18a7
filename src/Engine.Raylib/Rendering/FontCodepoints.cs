using System.Collections.Generic;
using System.Globalization;

namespace PetHouse.Engine.Raylib;

/// <summary>The code points the bundled fonts are rasterised for: the game's languages and the UI's symbols.</summary>
public static class FontCodepoints
{
    /// <summary>Bullet, ellipsis, curly quotes, dashes, times, heart, stars and check mark.</summary>
    public const string UiSymbols = "\u2022\u2026\u201C\u201D\u2018\u2019\u2013\u2014\u00D7\u2665\u2605\u2606\u2713";

    /// <summary>Shown for a code point the fonts were not loaded with.</summary>
    public const int Fallback = '?';

    public static int[] Build()
    {
        var codepoints = new List<int>(800);
        var seen = new HashSet<int>();
        AddRange(codepoints, seen, 0x20, 0x7E);   // ASCII
        AddRange(codepoints, seen, 0xA0, 0xFF);   // Latin-1 Supplement
        AddRange(codepoints, seen, 0x100, 0x17F); // Latin Extended-A
        AddRange(codepoints, seen, 0x370, 0x3FF); // Greek and Coptic
        AddRange(codepoints, seen, 0x400, 0x4FF); // Cyrillic
        foreach (char symbol in UiSymbols) Add(codepoints, seen, symbol);
        return codepoints.ToArray();
    }

    private static void AddRange(List<int> codepoints, HashSet<int> seen, int first, int last)
    {
        for (int c = first; c <= last; c++) Add(codepoints, seen, c);
    }

    private static void Add(List<int> codepoints, HashSet<int> seen, int codepoint)
    {
        // Gaps in a block have no glyph in any font; rasterising them would only add empty boxes.
        if (CharUnicodeInfo.GetUnicodeCategory(codepoint) == UnicodeCategory.OtherNotAssigned) return;
        if (seen.Add(codepoint)) codepoints.Add(codepoint);
    }
}
