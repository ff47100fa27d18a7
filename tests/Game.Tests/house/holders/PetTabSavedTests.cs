/*
 * Launches the tablet on a store filled beforehand and checks what it makes of the saved state,
 * reward and stamp. The keys must be written before Launch, because building the world wakes the
 * tablet and runs its first frame. The world's clock stands still, so the time away is the gap
 * between its time and the stamp.
 */
using System;
using System.Globalization;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.House.Holders;

/// <summary>The pet tablet at launch: what an earlier run saved, the time away credited up to the cap, and stored values that cannot be trusted.</summary>
public sealed class PetTabSavedTests : IDisposable
{
    private readonly MemoryKeyValueStore _store = new();
    private TabletWorld? _world;

    public void Dispose() => _world?.Dispose();

    private PetTab Launch()
    {
        _world = new TabletWorld(_store);
        return _world.Tab;
    }

    /// <summary>
    /// One reward stands for 7.2 seconds of work, so a saved 100 is 720 seconds. An hour away adds
    /// 3600 seconds, or 500, which makes 600. Five hours would make 18720 seconds but stop at 7200,
    /// or 1000. A stamp one hour ahead of the clock adds nothing.
    /// </summary>
    [Theory]
    [InlineData(1.0, 720f + 3600f, 600)]
    [InlineData(5.0, 7200f, 1000)]
    [InlineData(-1.0, 720f, 100)]
    public void ALaunchAfterAPetWasEarningCreditsTheTimeAwayUpToTheCapAndNeverBelowNone(double hoursAway, float workingTime, int reward)
    {
        _store.SetInt(PetTab.StateKey, 1);
        _store.SetInt(PetTab.RewardKey, 100);
        _store.SetString(PetTab.StampKey, TabletWorld.Stamp(TabletWorld.Now.AddHours(-hoursAway)));
        PetTab tab = Launch();

        Assert.InRange(tab.workingTime, workingTime - 0.5f, workingTime + 0.5f);
        Assert.Equal(reward, tab.reward);
        Assert.True(UIManager.Instance.IsShowing<PetTabMenu>());
        Assert.True(_world!.Menu.showOffline);
        Assert.Equal(reward.ToString(CultureInfo.InvariantCulture), _world.Menu.offlineReward!.Text);
    }

    [Fact]
    public void ALaunchWithNothingEarningOpensNoWindowAndCountsNoTimeAway()
    {
        _store.SetInt(PetTab.StateKey, 0);
        _store.SetString(PetTab.StampKey, TabletWorld.Stamp(TabletWorld.Now.AddHours(-1)));
        PetTab tab = Launch();
        Assert.Equal(0f, tab.workingTime);
        Assert.False(UIManager.Instance.IsShowingSomething);
    }

    public static TheoryData<string, Action<MemoryKeyValueStore>, int> Faults => new()
    {
        { "is not a date and time", s => s.SetString(PetTab.StampKey, "soon"), 100 },
        { "is negative", s => s.SetInt(PetTab.RewardKey, -5), 0 },
        { "holds text", s => s.SetString(PetTab.RewardKey, "lots"), 0 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AStoredValueThatCannotBeTrustedIsLoggedAndCountsForNothing(string error, Action<MemoryKeyValueStore> spoil, int reward)
    {
        _store.SetInt(PetTab.StateKey, 1);
        _store.SetInt(PetTab.RewardKey, 100);
        _store.SetString(PetTab.StampKey, TabletWorld.Stamp(TabletWorld.Now));
        // Runs after the good values are in, so one key is spoiled per case. The stamp equals the
        // clock, so no time away blurs the result: a bad stamp keeps the 100, a bad reward counts
        // as 0.
        spoil(_store);
        PetTab tab = Launch();
        Assert.Equal(reward, tab.reward);
        Assert.True(_world!.World.Log.Contains(LogLevel.Error, error), $"no error saying '{error}'");
    }

    [Theory]
    [InlineData("th-TH")]
    [InlineData("ar-SA")]
    [InlineData("de-DE")]
    public void TheStampIsInvariantRoundTripUtcTextWrittenAndReadTheSameUnderAnyCulture(string culture)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            // Set before the launch so that the stamp is both read and written under this culture.
            // The Thai calendar, for one, writes 2025 as 2568.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            _store.SetInt(PetTab.StateKey, 1);
            _store.SetInt(PetTab.RewardKey, 100);
            _store.SetString(PetTab.StampKey, TabletWorld.Stamp(TabletWorld.Now.AddHours(-1)));
            PetTab tab = Launch();
            Assert.Equal(600, tab.reward);

            tab.Drop();
            Assert.Equal("2025-03-14T12:00:00.0000000Z", Prefs.GetString(PetTab.StampKey, ""));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
