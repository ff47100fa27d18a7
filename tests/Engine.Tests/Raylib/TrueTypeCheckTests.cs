/*
 * Checks that TrueTypeCheck.Problem returns null for the bundled fonts and a description for
 * damaged data: a truncated font, random bytes and a font lacking a required table.
 */
using System;
using System.IO;
using PetHouse.Engine.Raylib;
using Xunit;

namespace PetHouse.Engine.Tests.Raylib;

public class TrueTypeCheckTests
{
    private static byte[] BundledFont(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "fonts", name));

    [Theory]
    [InlineData(FontSet.RegularFile)]
    [InlineData(FontSet.BoldFile)]
    public void TheBundledFontsPass(string name) => Assert.Null(TrueTypeCheck.Problem(BundledFont(name)));

    [Fact]
    public void AFontCutShortIsCaughtBeforeRaylibReadsPastItsEnd()
    {
        byte[] font = BundledFont(FontSet.RegularFile);
        Assert.Contains("runs past the end", TrueTypeCheck.Problem(font.AsSpan(0, font.Length / 2)));
    }

    /// <summary>
    /// The lengths cover empty input, one byte less than the 12-byte font header, and enough bytes
    /// for a header with nonsense in it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(4096)]
    public void BytesThatAreNoFontAreCaught(int length)
    {
        var noise = new byte[length];
        // The fixed seed gives the same bytes on every run.
        new Random(7).NextBytes(noise);
        Assert.NotNull(TrueTypeCheck.Problem(noise));
    }

    [Fact]
    public void AFontWithoutACharacterMapIsCaught()
    {
        byte[] font = BundledFont(FontSet.RegularFile);
        // The table count is a big-endian 16-bit number at byte 4; the 16-byte table records start
        // at byte 12, each opening with its four-letter tag.
        int tables = (font[4] << 8) | font[5];
        for (int i = 0; i < tables; i++)
        {
            int tag = 12 + i * 16;
            // Renaming the tag to 'xmap' hides the table but leaves all offsets and lengths
            // intact, so no other check should fire first.
            if (font[tag] == 'c' && font[tag + 1] == 'm' && font[tag + 2] == 'a' && font[tag + 3] == 'p') font[tag] = (byte)'x';
        }
        Assert.Equal("it has no 'cmap' table", TrueTypeCheck.Problem(font));
    }
}
