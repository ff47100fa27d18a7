/*
 * Checks that SkylinePacker places rectangles inside its bin without overlap, gives the same
 * result for the same input, and refuses what cannot fit. PackRandom feeds it a seeded run of
 * sizes and keeps the placements that succeeded.
 */
using System;
using System.Collections.Generic;
using PetHouse.Engine.Rendering;
using Xunit;

namespace PetHouse.Engine.Tests.Rendering;

public sealed class SkylinePackerTests
{
    private static List<(int X, int Y, int W, int H)> PackRandom(int seed, out SkylinePacker packer)
    {
        var random = new Random(seed);
        packer = new SkylinePacker(128, 128);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (int i = 0; i < 200; i++)
        {
            // Sides run from 1 to 39, as the upper bound is exclusive. 200 such rectangles average
            // far more area than the bin's 16384, so refusals are expected and skipped.
            int w = random.Next(1, 40), h = random.Next(1, 40);
            if (packer.TryAdd(w, h, out int x, out int y)) placed.Add((x, y, w, h));
        }
        return placed;
    }

    [Fact]
    public void RectanglesStayInTheBinNeverOverlapAndLandTheSameEachTime()
    {
        List<(int X, int Y, int W, int H)> placed = PackRandom(7, out SkylinePacker packer);

        // Guards against the checks below passing on a nearly empty list.
        Assert.True(placed.Count > 10);
        foreach ((int x, int y, int w, int h) in placed)
            Assert.True(x >= 0 && y >= 0 && x + w <= 128 && y + h <= 128);
        for (int a = 0; a < placed.Count; a++)
        {
            for (int b = a + 1; b < placed.Count; b++)
            {
                (int ax, int ay, int aw, int ah) = placed[a];
                (int bx, int by, int bw, int bh) = placed[b];
                // The comparisons are strict, so rectangles that share only an edge do not count
                // as overlapping.
                Assert.False(ax < bx + bw && bx < ax + aw && ay < by + bh && by < ay + ah, $"{placed[a]} overlaps {placed[b]}");
            }
        }
        Assert.Equal(placed, PackRandom(7, out _));
        Assert.InRange(packer.UsedHeight, 1, 128);
    }

    [Theory]
    [InlineData(129, 1)]
    [InlineData(1, 129)]
    [InlineData(0, 5)]
    public void ARectangleThatCannotFitIsRefused(int width, int height)
    {
        var packer = new SkylinePacker(128, 128);
        Assert.False(packer.TryAdd(width, height, out _, out _));
    }
}
