/*
 * Checks the size, level count and contents of a mipmap chain, whose levels lie one after another
 * in a single byte array, largest first.
 */
using PetHouse.Engine.Raylib;
using Xunit;

namespace PetHouse.Engine.Tests.Raylib;

public sealed class MipmapChainTests
{
    [Theory]
    [InlineData(2048, 1024, 12)]
    [InlineData(1024, 512, 11)]
    [InlineData(1, 1, 1)]
    [InlineData(4, 1, 3)]
    public void AChainGoesDownToOneTexel(int width, int height, int levels)
    {
        long bytes = MipmapChain.Bytes(width, height, 2, out int counted);

        Assert.Equal(levels, counted);
        long expected = 0;
        // A side that reaches 1 stays there while the other keeps halving: 4x1 gives 4 + 2 + 1 = 7
        // texels, or 14 bytes at two bytes each.
        for (int w = width, h = height, i = 0; i < levels; i++, w = System.Math.Max(1, w / 2), h = System.Math.Max(1, h / 2)) expected += (long)w * h * 2;
        Assert.Equal(expected, bytes);
    }

    [Fact]
    public void EachLevelIsARoundedBoxOfTheOneAbove()
    {
        // 4x2 gray-and-alpha texels, then room for 2x1 and 1x1.
        byte[] chain = new byte[(8 + 2 + 1) * 2];
        byte[] top =
        [
            0, 255, 1, 255, 10, 0, 20, 0,
            1, 255, 1, 254, 30, 0, 41, 1,
        ];
        top.CopyTo(chain, 0);

        // Fill reads the top level from the array's start and writes the smaller ones behind it,
        // at bytes 16 to 19 and 20 to 21.
        MipmapChain.Fill(chain, 4, 2, 2);

        // (0+1+1+1+2)/4 = 1 and (255*3+254+2)/4 = 255; (10+20+30+41+2)/4 = 25 and (0+0+0+1+2)/4 = 0.
        Assert.Equal(new byte[] { 1, 255, 25, 0 }, chain[16..20]);
        // The 2x1 level halves only across: (1+25+1+25+2)/4 = 13 and (255+0+255+0+2)/4 = 128.
        Assert.Equal(new byte[] { 13, 128 }, chain[20..22]);
    }
}
