using System;
using System.Collections.Generic;
using Game.Scripts;
using Module.General.Utils;
using Module.General.VersionHandler;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Migrations;

/// <summary>Re-expressing a stored score on the new pass table after an update from before 1.7.0.</summary>
public sealed class DropPlayerPetpassScoreProgressionVersionHandlerTests : IDisposable
{
    private readonly GameTestHost _game = new(new GameTestOptions { Version = "1.7.0" });
    private readonly DropPlayerPetpassScoreProgressionVersionHandler _handler;

    public DropPlayerPetpassScoreProgressionVersionHandlerTests()
    {
        _handler = new DropPlayerPetpassScoreProgressionVersionHandler
        {
            // Old thresholds: level 1 at 10, level 2 at 15, then 50 more per level.
            oldScores = Pairs(5, 5, 5),
            maxLevel = 5,
            // New thresholds: level 1 at 20, level 2 at 30, then 50 more per level.
            zaridariDatabase = new ZaridariDatabase { levelScore = Pairs(10, 10, 10) },
        };
    }

    public void Dispose() => _game.Dispose();

    private static List<SerializablePair<int, int>> Pairs(params int[] values)
    {
        var pairs = new List<SerializablePair<int, int>>();
        for (int i = 0; i < values.Length; i++) pairs.Add(new SerializablePair<int, int>(i + 1, values[i]));
        return pairs;
    }

    private static VersionChangeInfo From(string version) =>
        new(VersionComparisonResult.Upgrade, VersionHandler.AppVersionToInt("1.7.0"), VersionHandler.AppVersionToInt(version));

    private int Convert(int storedScore, string from = "1.6.9")
    {
        Prefs.SetInt(StringConstants.PROGRESSION_KEY, storedScore);
        _handler.Execute(From(from));
        return Prefs.GetInt(StringConstants.PROGRESSION_KEY);
    }

    [Theory]
    // Level 1 with 40 % of the way to level 2: the new level 1 at 20, 40 % of its 10 points, and one point below 80 %.
    [InlineData(12, 25)]
    // 80 % of the way adds no extra point.
    [InlineData(14, 28)]
    // Exactly on a threshold: the new threshold plus one.
    [InlineData(10, 21)]
    // Level 0: the first pair's 10 (short of the new level 1 at 20), 40 % of level 0's 20 points, plus one.
    [InlineData(4, 19)]
    public void TheLevelAndTheShareOfTheWayToTheNextAreKept(int stored, int converted)
    {
        Assert.Equal(converted, Convert(stored));
        Assert.Equal("1.7.0", Prefs.GetString(DropPlayerPetpassScoreProgressionVersionHandler.MAKE_DROP_KEY));
    }

    [Theory]
    // At the old table's top (level 5 at 165) and far past it, up to the largest number a score can be.
    [InlineData(165)]
    [InlineData(1_000_000)]
    [InlineData(int.MaxValue)]
    public void AScorePastTheOldTablesTopConvertsAsItsTop(int stored) => Assert.Equal(31, Convert(stored));

    [Fact]
    public void TheFirstCheckerRangeHoldingTheResultDecidesIt()
    {
        _handler.progressionCheckers =
        [
            new() { minCheckProgress = 20, maxCheckProgress = 30, destinationProgress = 100 },
            new() { minCheckProgress = 25, maxCheckProgress = 25, destinationProgress = 200 },
        ];
        Assert.Equal(100, Convert(12));
    }

    [Theory]
    [InlineData("1.7.0")]
    [InlineData("1.8.2")]
    public void AnUpdateFromTheConversionReleaseOnDoesNotConvert(string from) => Assert.Equal(12, Convert(12, from));

    [Fact]
    public void ASecondRunAfterTheGuardKeyExistsChangesNothingAndADowngradeNeverConverts()
    {
        Convert(12);
        Assert.Equal(40, Convert(40));

        Prefs.DeleteKey(DropPlayerPetpassScoreProgressionVersionHandler.MAKE_DROP_KEY);
        Prefs.SetInt(StringConstants.PROGRESSION_KEY, 12);
        _handler.Execute(new VersionChangeInfo(VersionComparisonResult.Downgrade, 1, 2));
        Assert.Equal(12, Prefs.GetInt(StringConstants.PROGRESSION_KEY));
    }

    [Fact]
    public void AStoredScoreThatIsNotAnIntegerIsLeftAsItIsAndNotMarkedConverted()
    {
        Prefs.SetString(StringConstants.PROGRESSION_KEY, "500");
        _handler.Execute(From("1.6.9"));

        Assert.Equal("500", Prefs.GetString(StringConstants.PROGRESSION_KEY));
        Assert.False(Prefs.HasKey(DropPlayerPetpassScoreProgressionVersionHandler.MAKE_DROP_KEY));
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "'" + StringConstants.PROGRESSION_KEY + "'"));
    }

    [Fact]
    public void AnOldTableThatGivesNoWayToTheNextLevelStoresAWholeScoreNotANumberOutOfRange()
    {
        // Capped at level 1, whose threshold equals level 2's: the share of the way is 0, not 0 / 0.
        _handler.oldScores = Pairs(5, 5, 0, 0);
        _handler.maxLevel = 1;

        Assert.Equal(21, Convert(30));
    }

    [Fact]
    public void ItsTuningIsReadFromContentAndItIsRegisteredWithTheVersionHandler()
    {
        var shipped = new DropPlayerPetpassScoreProgressionVersionHandler();
        Assert.Equal(27, shipped.maxLevel);
        Assert.Equal(28, shipped.oldScores.Count);
        Assert.Equal(VersionComparer.Greater, shipped.VersionComparer);
        Assert.Contains(typeof(DropPlayerPetpassScoreProgressionVersionHandler).FullName, VersionHandlerSettings.Instance.handlers);
    }
}
