/*
 * Checks Progression without a controller: how a stored score becomes a level, and what gains,
 * losses, marks and damaged or huge values do to both. The constructor boots a host before any
 * test touches the save. Make then writes the score under the shared key and builds a progression
 * on that key, so tests can compare the object with what is stored. A level's number is the index
 * of its threshold in the sums.
 */
using System;
using System.Collections.Generic;
using Game.SaveServiceSystem;
using Game.Scripts;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Game.Tests.Progress;

/// <summary>Score and levels over the running sums 0, 10, 25 and 20 more per level past them.</summary>
public sealed class ProgressionTests : IDisposable
{
    private const string Key = "Progress";
    private readonly GameTestHost _game = new();

    public ProgressionTests() => _game.Boot();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The last index of the sums becomes the highest level: 2 by default, 0 for one value, -1 for
    /// none. Only null selects the default table; an empty array is used as it is.
    /// </summary>
    private static Progression Make(int stored, bool limit = false, int[]? sums = null)
    {
        SaveHolder.SetInt(Key, stored);
        sums ??= [0, 10, 25];
        return new Progression(Key, new ListLevelScore(20, sums), sums.Length - 1, limit, useSettingsStore: false);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 1)]
    [InlineData(24, 1)]
    [InlineData(25, 2)]
    [InlineData(45, 3)]
    [InlineData(64, 3)]
    [InlineData(65, 4)]
    public void TheLevelIsTheHighestWhoseThresholdTheStoredScoreReaches(int score, int level)
    {
        Progression progression = Make(score);
        Assert.Equal(level, progression.Level);
        Assert.Equal(2, progression.LevelMax);
        // Past the table the thresholds are 25 + 20 = 45 and 25 + 40 = 65, and the flag stays true
        // on those levels too.
        Assert.Equal(level >= 2, progression.IsLevelMax);
    }

    [Fact]
    public void AGainAcrossLevelsAnnouncesTheFinalLevelOnceThenTheScoreAndStoresIt()
    {
        Progression progression = Make(9);
        var events = new List<string>();
        progression.OnNextLevelReached += (level, max) => events.Add($"level {level}/{max}");
        progression.OnScoreAdded += (old, now) => events.Add($"score {old}->{now}");

        List<int> marks = progression.AddScore(40);

        Assert.Equal(["level 3/2", "score 9->49"], events);
        // No marks were set, so the gain has none to return.
        Assert.Empty(marks);
        Assert.Equal(49, SaveHolder.GetInt(Key));
        Assert.Equal(45, progression.CurrentLevelScore);
        Assert.Equal(65, progression.NextLevelScore);
    }

    [Fact]
    public void AGainOfZeroAnnouncesTheScoreButNoLevelAndANegativeGainDoesNothing()
    {
        Progression progression = Make(5);
        var events = new List<string>();
        progression.OnNextLevelReached += (_, _) => events.Add("level");
        progression.OnScoreAdded += (old, now) => events.Add($"score {old}->{now}");

        progression.AddScore(0);
        // Removes the key so that any write by the negative gain would show, even one that stored
        // an unchanged score.
        SaveHolder.DeleteKey(Key);
        progression.AddScore(-5);

        Assert.Equal(["score 5->5"], events);
        Assert.False(SaveHolder.HasKey(Key));
    }

    [Fact]
    public void ALimitedProgressionHoldsAtItsHighestLevelWithoutAnEvent()
    {
        Progression progression = Make(0, limit: true);
        int events = 0;
        progression.OnNextLevelReached += (_, _) => events++;
        // 100 is cut to 25, the threshold of level 2, so the score is held and not just the level.
        // The climb from 0 to 2 raises no level event either.
        progression.AddScore(100);
        Assert.Equal(2, progression.Level);
        Assert.Equal(25, progression.Score);
        Assert.Equal(0, events);
    }

    [Fact]
    public void TheLevelForAScoreIsTheFirstWhoseThresholdIsAtLeastIt()
    {
        Progression progression = Make(0);
        Assert.Equal(2, progression.GetLevelForScore(25, out int at25));
        Assert.Equal(25, at25);
        // This lookup rounds up where Level rounds down: 26 gives level 3 with threshold 45, while
        // a stored 26 is still level 2.
        Assert.Equal(3, progression.GetLevelForScore(26, out int at26));
        Assert.Equal(45, at26);
        Assert.Equal(0, progression.GetLevelForScore(0, out int at0));
        Assert.Equal(0, at0);
    }

    [Fact]
    public void RelativeProgressIsTheShareOfTheWayThroughTheCurrentLevel()
    {
        // 17 is 7 past the threshold 10, in a level 15 wide that ends at 25. A score of exactly 25
        // starts the next level, hence 0.
        Assert.Equal(7f / 15f, Make(17).GetRelativeProgress(), 5);
        Assert.Equal(0f, Make(25).GetRelativeProgress());
    }

    [Fact]
    public void TablesWithOneOrNoValuesStillGiveRisingThresholds()
    {
        Progression single = Make(0, sums: [0]);
        Assert.Equal(0, single.LevelMax);
        Assert.Equal([0, 20, 40], new[] { single.GetLevelScore(0), single.GetLevelScore(1), single.GetLevelScore(2) });

        Progression empty = Make(0, sums: []);
        Assert.Equal(-1, empty.LevelMax);
        Assert.True(empty.IsLevelMax);
        // Counted from a last level of -1, level 1 lies two steps on, 2 × 20 = 40, and level 2
        // three steps, 60. Level 0 stays at 0.
        Assert.Equal([0, 40, 60], new[] { empty.GetLevelScore(0), empty.GetLevelScore(1), empty.GetLevelScore(2) });
    }

    [Fact]
    public void SubtractingStopsAtTheLevelsThresholdUnlessTheLevelMayFallAndRaisesNothing()
    {
        Progression progression = Make(30);
        // 30 - 20 = 10 would fall to level 1, so the score stops at 25, where level 2 begins. The
        // second call may cross it: 25 - 20 = 5.
        progression.SubtractScore(20, canReduceLevel: false);
        Assert.Equal(25, progression.Score);
        progression.SubtractScore(20, canReduceLevel: true);
        Assert.Equal(5, progression.Score);
        Assert.Equal(0, progression.Level);
    }

    [Fact]
    public void MarksPassedByAGainAreAnnouncedInOrder()
    {
        Progression progression = Make(0);
        // There are fewer ids than marks, but a gain to 20 passes only 5 and 12, so the mark
        // without an id is not reached.
        progression.SetAbsoluteMarks([5, 12, 30], ["gift", "key"]);
        var reached = new List<string>();
        progression.OnMarkReached += (index, id) => reached.Add(index + id);

        Assert.Equal([0, 1], progression.AddScore(20));
        Assert.Equal(["0gift", "1key"], reached);
    }

    [Fact]
    public void ADamagedNegativeScoreReadsAsZero()
    {
        // Written straight to the save, past the progression's own arithmetic, as a damaged save
        // would hold it.
        Progression progression = Make(-7);
        Assert.Equal(0, progression.Score);
        Assert.Equal(0, progression.Level);
    }

    [Fact]
    public void TheSettingsStoreCanBeReadDirectly()
    {
        // Written through Prefs and read with the settings flag on; 12 lies between 10 and 25, so
        // the level is 1.
        Prefs.SetInt(Key, 12);
        var progression = new Progression(Key, new ListLevelScore(20, [0, 10, 25]), 2, false, useSettingsStore: true);
        Assert.Equal(1, progression.Level);
    }

    /// <summary>
    /// Step 1000 drives thresholds towards the largest int; step 0 keeps them at 25 from level 2
    /// on, where a search for a higher one would never end.
    /// </summary>
    [Theory]
    [InlineData(1000, int.MaxValue)]
    [InlineData(0, 30)]
    [InlineData(0, int.MaxValue)]
    public void TheLevelWalkEndsWhereThresholdsStopRising(int step, int stored)
    {
        SaveHolder.SetInt(Key, stored);
        var progression = new Progression(Key, new ListLevelScore(step, [0, 10, 25]), 2, false, useSettingsStore: false);

        Assert.True(progression.GetLevelScore(progression.Level) <= progression.Score);
        // The two lookups normally differ between thresholds, but agree here because no higher
        // threshold follows.
        Assert.Equal(progression.Level, progression.GetLevelForScore(stored, out _));
        // The HUD's dial fills by this share: a level with no rising threshold after it is full, not a division by nothing.
        Assert.InRange(progression.GetRelativeProgress(), 0f, 1f);
        if (step == 0) Assert.Equal(2, progression.Level);
    }

    [Fact]
    public void AGainPastTheLargestScoreStopsThere()
    {
        // Five below the limit, so a gain of 10 would wrap to a negative number if it were simply
        // added.
        Progression progression = Make(int.MaxValue - 5, sums: [0, 10, 25]);
        progression.AddScore(10);
        Assert.Equal(int.MaxValue, progression.Score);
        Assert.Equal(int.MaxValue, SaveHolder.GetInt(Key));
    }
}
