/*
 * Checks TimeManager's hour offset against a device clock pinned to one instant. Start boots a
 * game on the shared store and installs that clock; a restart is a Dispose followed by another
 * Start, so only what reached the store carries over.
 */
using System;
using Game.Scripts;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Clock;

public sealed class TimeManagerTests : IDisposable
{
    private static readonly DateTimeOffset Device = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// Belongs to the test and not to a host, so it outlives the game that is disposed in the
    /// middle of the restart test.
    /// </summary>
    private readonly MemoryKeyValueStore _store = new();
    private GameTestHost _game;

    public TimeManagerTests() => _game = Start();

    public void Dispose() => _game.Dispose();

    private GameTestHost Start()
    {
        var game = new GameTestHost(new GameTestOptions { Store = _store });
        game.Boot();
        TimeManager.Instance.Clock = new FixedClock(Device);
        return game;
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
        /// <summary>
        /// With UTC as the local zone, Now and UtcNow agree whatever zone the test machine is in.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }

    [Fact]
    public void AnOffsetShiftsTheGamesClockAndSurvivesARestart()
    {
        Assert.Equal(Device.UtcDateTime, TimeManager.Instance.UtcNow);

        TimeManager.Instance.SetOffset(24f);
        Assert.Equal(Device.UtcDateTime.AddDays(1), TimeManager.Instance.UtcNow);
        Assert.Equal(24f, Prefs.GetFloat(TimeManager.CHEAT_KEY_TIME_OFFSET_HOURS));

        // The old game goes before the new one opens on the same store, and the field then holds
        // the new one for Dispose.
        _game.Dispose();
        _game = Start();
        Assert.Equal(Device.UtcDateTime.AddDays(1), TimeManager.Instance.UtcNow);
        Assert.Equal(Device.UtcDateTime.AddDays(1), TimeManager.Instance.Now);
    }

    [Fact]
    public void ANegativeFractionalOffsetMovesTheClockBack()
    {
        TimeManager.Instance.SetOffset(-1.5f);
        // -1.5 hours is 90 minutes back, from 12:00 to 10:30.
        Assert.Equal(Device.UtcDateTime.AddMinutes(-90), TimeManager.Instance.UtcNow);
        // This text is made from the device's own time and ignores the offset, so it still shows
        // 12:00.
        Assert.Equal(Device.UtcDateTime.ToString("f"), TimeManager.Instance.TimeUtsNow);
    }
}
