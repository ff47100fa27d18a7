/*
 * Checks a pool that draws elements at random, weighted by a chance given for each. Taking leaves
 * an entry in the pool, while popping removes it, and both report an empty pool by returning
 * false. The host's seed makes the draws repeatable, which allows checks on shares and sequences.
 * The last tests read the table that shows how test draws spread over the elements.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Module.General.Utils;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.General.Random;

public sealed class RandomObjectPoolTests : IDisposable
{
    /// <summary>
    /// A fixed seed keeps the statistical checks below from passing on one run and failing on
    /// another.
    /// </summary>
    private readonly GameTestHost _game = new(new GameTestOptions { Seed = 12345 });

    public void Dispose() => _game.Dispose();

    private static string[] Order(RandomObjectPool<string> pool) => pool.Items.Select(entry => entry.Item).ToArray();

    [Fact]
    public void AddingSortsByChanceHighestFirstButTheSequenceConstructorKeepsItsOrder()
    {
        var added = new RandomObjectPool<string>();
        added.AddItem("a", 1f);
        added.AddItem("b", 3f);
        added.AddItem("c", 2f);
        // Chances 3, 2 and 1 put "b" before "c" before "a", whatever the order of adding.
        Assert.Equal(["b", "c", "a"], Order(added));

        var given = new RandomObjectPool<string>([("a", 1f), ("b", 3f)]);
        Assert.Equal(["a", "b"], Order(given));
        given.AddItem("c", 2f);
        // One addition sorts the whole pool, including the entries that the constructor had left
        // in their given order.
        Assert.Equal(["b", "c", "a"], Order(given));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void AChanceOfZeroOrLessIsIgnoredWithANote(float chance)
    {
        var pool = new RandomObjectPool<string>();
        pool.AddItem("a", chance);

        Assert.Equal(0, pool.Count);
        // The entry is skipped without an exception, and the only trace is a message at Info
        // level.
        Assert.Contains(_game.Recorder.Entries, e => e.Level == LogLevel.Info &&
            e.Message == $"<b>Element a with chance {chance} ignored.</b>\nRandomObjectPool: chance must be > 0.");
    }

    [Fact]
    public void ASeededDrawFollowsTheChances()
    {
        var pool = new RandomObjectPool<string>(new Dictionary<string, float> { ["a"] = 3f, ["b"] = 1f });
        int draws = 4000;
        int a = 0;
        for (int i = 0; i < draws; i++)
        {
            Assert.True(pool.TryTake(out string drawn));
            if (drawn == "a") a++;
        }
        // The expected share is 3 / (3 + 1) = 0.75. With 4000 draws the standard deviation is
        // about 0.007, so the band of 0.03 to each side is wide enough for chance.
        Assert.InRange(a / (float)draws, 0.72f, 0.78f);
        Assert.Equal(2, pool.Count);
    }

    [Fact]
    public void TheSameSeedDrawsTheSameSequence()
    {
        string[] Draw()
        {
            var pool = new RandomObjectPool<string>();
            pool.AddRange(["a", "b", "c", "d"], 1f);
            return Enumerable.Range(0, 20).Select(_ => pool.TryTake(out string item) ? item : "").ToArray();
        }

        string[] first = Draw();
        // The first host has to go before a second one with the same seed starts, so that Draw
        // begins from the same random state. The class's Dispose then disposes the first host
        // again, which it must tolerate.
        _game.Dispose();
        using var again = new GameTestHost(new GameTestOptions { Seed = 12345 });
        Assert.Equal(first, Draw());
    }

    [Fact]
    public void PoppingUntilFalseReturnsEveryEntryOnce()
    {
        var pool = new RandomObjectPool<string>();
        pool.AddRange(new Dictionary<string, float> { ["a"] = 1f, ["b"] = 5f, ["c"] = 0.5f });
        // Each pop removes its entry, so the loop ends when the pool is empty. The order is
        // random, hence the sorting before the comparison.
        var popped = new List<string>();
        while (pool.TryPop(out string item)) popped.Add(item);

        Assert.Equal(["a", "b", "c"], popped.Order());
        Assert.False(pool.TryTake(out string? none));
        Assert.Null(none);
        Assert.False(pool.TryGetRandomIndex(out int index));
        // A failed index lookup gives -1, which can't be mistaken for the first entry.
        Assert.Equal(-1, index);
    }

    [Fact]
    public void RemovingAnElementHeldTwiceRemovesOnlyItsFirstEntry()
    {
        var pool = new RandomObjectPool<string>([("a", 1f), ("b", 1f), ("a", 2f)]);
        pool.RemoveItem("a");
        // The entry with chance 1 goes and the later "a" with chance 2 stays.
        Assert.Equal([("b", 1f), ("a", 2f)], pool.Items);

        var listed = new RandomObjectPool<string>([("a", 1f), ("b", 1f), ("a", 2f), ("c", 1f)]);
        // Naming "a" twice still removes one entry of it; the entry with chance 2 survives.
        listed.RemoveRange(["a", "a", "c"]);
        Assert.Equal([("b", 1f), ("a", 2f)], listed.Items);
    }

    [Fact]
    public void TheTestTableShowsChancesSharesAndCounts()
    {
        var pool = new RandomObjectPool<string>();
        pool.AddItem("a", 3f);
        pool.AddItem("b", 1f);

        Dictionary<string, RandomObjectPool<string>.Dispersion> spread = pool.GetTestDispersion(2000);
        // The percent comes from the chances, 3 / 4, and not from the draws, so it can be compared
        // exactly.
        Assert.Equal(0.75f, spread["a"].percent);
        Assert.Equal(2000, spread["a"].count + spread["b"].count);

        string[] lines = pool.Test(1000).Split('\n');
        Assert.Equal("Test:\t4\t100%\t1,000", lines[0]);
        // About 750 and 250 of the 1000 draws are expected, so three digits fit both counts
        // without fixing them.
        Assert.Matches(@"^a\t3\t75\.00\t\d{3}$", lines[1]);
        Assert.Matches(@"^b\t1\t25\.00\t\d{3}$", lines[2]);
        // The text ends with a line break, so splitting leaves an empty last piece.
        Assert.Equal("", lines[3]);
    }

    [Fact]
    public void AnElementNeverDrawnShowsAnEmptyCount()
    {
        // A sequence-made pool keeps chances unchecked, so an element can stand there with a chance no draw reaches.
        var zero = new RandomObjectPool<string>([("always", 1f), ("never", 0f)]);
        string[] lines = zero.Test(10).Split('\n');
        // A count of zero prints as nothing after the last tab, while chance and share are still
        // shown.
        Assert.Equal("never\t0\t0.00\t", lines[2]);
        Assert.Equal("Test:\t1\t100%\t10", lines[0]);
    }
}
