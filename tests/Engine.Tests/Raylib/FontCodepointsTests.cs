/*
 * Checks the codepoint list that FontCodepoints.Build returns: it covers sample text in several
 * scripts and the UI symbols, holds no repeats or unassigned codepoints, and includes the
 * fallback.
 */
using System.Collections.Generic;
using System.Globalization;
using PetHouse.Engine.Raylib;
using Xunit;

namespace PetHouse.Engine.Tests.Raylib;

public class FontCodepointsTests
{
    [Theory]
    [InlineData("Pet House 0123 !?")]
    [InlineData("Déjà vu, Ærø, Łódź, Şişli")]
    [InlineData("Ελληνικά")]
    [InlineData("Съешь же ещё этих мягких французских булок")]
    [InlineData(FontCodepoints.UiSymbols)]
    public void TheLanguagesAndSymbolsOfTheUiAreLoaded(string text)
    {
        var loaded = new HashSet<int>(FontCodepoints.Build());
        // Each UTF-16 unit is looked up by itself, so a sample character beyond U+FFFF would be
        // sought as two surrogates.
        foreach (char c in text) Assert.Contains(c, loaded);
    }

    [Fact]
    public void EachCodepointIsAssignedAndListedOnce()
    {
        int[] codepoints = FontCodepoints.Build();
        Assert.Equal(codepoints.Length, new HashSet<int>(codepoints).Count);
        foreach (int codepoint in codepoints)
            Assert.NotEqual(UnicodeCategory.OtherNotAssigned, CharUnicodeInfo.GetUnicodeCategory(codepoint));
        Assert.Contains(FontCodepoints.Fallback, codepoints);
    }
}
