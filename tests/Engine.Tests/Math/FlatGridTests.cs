/*
 * Compares FlatGrid's radius queries with a plain check of each item, then covers borders, bad
 * coordinates, refilling and allocation. The grid files items into square cells by X and Z and
 * ignores height. The random test scatters items from a seed, fills a grid, and asks both the grid
 * and the brute-force loop the same questions. Both sides are reduced to id lists in ascending
 * order so they can be compared directly.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Xunit;

namespace PetHouse.Engine.Tests;

public sealed class FlatGridTests
{
    private sealed record Item(int Id, Vector3 At);

    /// <summary>
    /// The seed makes a failing case repeatable. Heights vary from 0 to 3 so that a query that
    /// wrongly counted Y would miss neighbours.
    /// </summary>
    private static List<Item> Scatter(int seed, int count, float spread)
    {
        var random = new Random(seed);
        var items = new List<Item>();
        for (int i = 0; i < count; i++)
        {
            float x = (float)(random.NextDouble() * 2 - 1) * spread, z = (float)(random.NextDouble() * 2 - 1) * spread;
            items.Add(new Item(i, new Vector3(x, (float)random.NextDouble() * 3f, z)));
        }
        return items;
    }

    /// <summary>
    /// The reference answer: distance on the ground plane, with the radius itself included. Ids
    /// come out ascending because Scatter numbers the items in list order.
    /// </summary>
    private static List<int> BruteForce(List<Item> items, Vector3 center, float radius)
    {
        var found = new List<int>();
        foreach (Item item in items)
        {
            float dx = item.At.X - center.X, dz = item.At.Z - center.Z;
            if (dx * dx + dz * dz <= radius * radius) found.Add(item.Id);
        }
        return found;
    }

    /// <summary>
    /// Sorting removes the grid's own cell order from the comparison, while an item reported twice
    /// would still show up as a mismatch.
    /// </summary>
    private static List<int> Grid(FlatGrid<Item> grid, Vector3 center, float radius)
    {
        var results = new List<Item>();
        grid.Query(center, radius, results);
        var ids = new List<int>();
        foreach (Item item in results) ids.Add(item.Id);
        ids.Sort();
        return ids;
    }

    [Theory]
    // seed, items, spread, cell size, radius: queries of a cell or less, several cells, across the origin, crowds
    [InlineData(1, 200, 10f, 1f, 1f)]
    [InlineData(2, 200, 10f, 1f, 0.3f)]
    [InlineData(3, 500, 30f, 1f, 2.5f)]
    [InlineData(4, 300, 2f, 1f, 1f)]
    [InlineData(5, 100, 50f, 4f, 0.75f)]
    [InlineData(6, 50, 0.5f, 0.25f, 0f)]
    public void FindsTheSameNeighboursAsCheckingEveryItem(int seed, int count, float spread, float cellSize, float radius)
    {
        List<Item> items = Scatter(seed, count, spread);
        var grid = new FlatGrid<Item>(cellSize);
        foreach (Item item in items) grid.Add(item, item.At);

        // Around each item (so exact hits at distance zero count) and at points between them.
        var random = new Random(seed + 100);
        // Even rounds centre on an item, which gives the radius 0 case something to find; the
        // index wraps when there are fewer than 60 items.
        for (int q = 0; q < 60; q++)
        {
            Vector3 center = q % 2 == 0
                ? items[q % items.Count].At
                : new Vector3((float)(random.NextDouble() * 2 - 1) * spread, 0f, (float)(random.NextDouble() * 2 - 1) * spread);
            Assert.Equal(BruteForce(items, center, radius), Grid(grid, center, radius));
        }
    }

    [Fact]
    public void ItemsOnCellBordersAndExactlyAtTheRadiusAreFoundAndRefillingForgetsTheOldPlaces()
    {
        var grid = new FlatGrid<Item>(1f);
        // Items 0 to 2 lie exactly 1 away on the ground, item 2 despite its height of 5. Item 3 is
        // just outside, and the NaN item is not stored, hence a count of 4.
        Item[] items =
        [
            new(0, new Vector3(1f, 0f, 0f)), new(1, new Vector3(-1f, 0f, 0f)), new(2, new Vector3(0f, 5f, -1f)),
            new(3, new Vector3(1.001f, 0f, 0f)), new(4, new Vector3(float.NaN, 0f, 0f)),
        ];
        foreach (Item item in items) grid.Add(item, item.At);
        Assert.Equal([0, 1, 2], Grid(grid, Vector3.Zero, 1f));
        Assert.Equal(4, grid.Count);

        grid.Clear();
        // The place passed to Add decides the cell, not the item's own At. The later query is
        // about 0.71 away from it.
        grid.Add(items[3], new Vector3(40f, 0f, 40f));
        Assert.Empty(Grid(grid, Vector3.Zero, 1f));
        Assert.Equal([3], Grid(grid, new Vector3(40.5f, 0f, 39.5f), 1f));
        Assert.Empty(Grid(grid, new Vector3(float.NaN, 0f, 0f), 1f));
    }

    [Theory]
    [InlineData(64)]
    [InlineData(200)]
    public void RefillingWithTheItemsSpreadOverMoreCellsThanEverAllocatesNothing(int count)
    {
        var grid = new FlatGrid<Item>(1f);
        var items = new Item[count];
        for (int i = 0; i < count; i++) items[i] = new Item(i, new Vector3(i * 2f, 0f, 0f));
        // The first fill puts everything in one cell; the second uses a separate cell per item, 2
        // apart with cells of 1. Storage must therefore be sized by the number of items, not by
        // the cells used so far.
        for (int i = 0; i < count; i++) grid.Add(items[i], Vector3.Zero);

        long before = GC.GetAllocatedBytesForCurrentThread();
        grid.Clear();
        for (int i = 0; i < count; i++) grid.Add(items[i], items[i].At);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(count, grid.Count);
    }
}
