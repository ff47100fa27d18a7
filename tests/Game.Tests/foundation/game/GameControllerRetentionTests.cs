/*
 * Checks how GameController.TrackRetantion counts whole days from a stored time, and which days it
 * reports. A settable clock replaces the controller's own, so a test moves time by assigning Now
 * and calling the method again. Results are read from two stored preferences, the tracked time and
 * the day number, and from the events caught by the test transport. The usual order is a first
 * call that stores the start, a clock change, then a second call that does the counting.
 */
using System;
using System.Globalization;
using System.Linq;
using Game.Scripts;
using Newtonsoft.Json.Linq;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.Services;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Game;

/// <summary>The retention-day counter: whole days since the tracked time, reported on days 1 to 7 and 14.</summary>
public sealed class GameControllerRetentionTests : IDisposable
{
    /// <summary>
    /// Late in the evening on purpose for the count: 23.9 hours later the calendar date has
    /// changed, but no whole day has passed.
    /// </summary>
    private static readonly DateTime Start = new(2025, 3, 30, 22, 15, 0, DateTimeKind.Utc);

    private readonly ServicesTestHost _host = new(m => m["AdsSettings"]!["AppLovin"]!["AutoLoad"] = new JArray(), boot: false);
    private readonly SettableClock _clock = new() { Now = Start };
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private GameController _controller = null!;

    public GameControllerRetentionTests()
    {
        _host.Game.Boot(_ => _controller = new GameObject("Game Controller").AddComponent<GameController>());
        _host.InitializeNetwork();
        _host.Frames(1);
        // The clock has to be in place before the first TrackRetantion, because the stored start
        // is taken from it.
        _controller.Clock = _clock;
    }

    /// <summary>
    /// Puts back the culture saved when the instance was built, since one test changes the current
    /// culture and later code on the thread could otherwise run under it.
    /// </summary>
    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _host.Dispose();
    }

    private string[] Reported() => _host.Transport.Events.Where(e => e.Name.StartsWith(GameController.RetentionEvent, StringComparison.Ordinal))
        .Select(e => e.Service + " " + e.Name).ToArray();

    /// <summary>
    /// ParseExact throws on any other form, so reading the value also checks that it was stored in
    /// the culture-independent round-trip format.
    /// </summary>
    private static DateTime Tracked() =>
        DateTime.ParseExact(Prefs.GetString(GameController.RETENTION_TRACKER_KEY), "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

    [Fact]
    public void TheFirstRunStartsTheCountAtDayZeroWithoutAReport()
    {
        _controller.TrackRetantion();
        Assert.Equal(Start, Tracked());
        Assert.Equal(0, Prefs.GetInt(GameController.TRACKED_DAY_KEY));
        Assert.Empty(Reported());
    }

    /// <summary>
    /// In the second row 49 hours give 2 whole days: the tracked time moves on by 48 hours and the
    /// spare hour counts towards the next day. In the last row the count jumps from 12 to 15, so
    /// day 14 is passed over without a report.
    /// </summary>
    [Theory]
    [InlineData(0, 23.9, 0, 0, null)]
    [InlineData(0, 49, 2, 48, "d2")]
    [InlineData(6, 24, 7, 24, "d7")]
    [InlineData(7, 30, 8, 24, null)]
    [InlineData(13, 24, 14, 24, "d14")]
    [InlineData(12, 72, 15, 72, null)]
    public void WholeDaysAwayAddToTheCountAndMoveTheTrackedTimeOnByThoseDaysOnly(int before, double hoursAway, int after, int moved, string? report)
    {
        _controller.TrackRetantion();
        Prefs.SetInt(GameController.TRACKED_DAY_KEY, before);
        _clock.Now = Start.AddHours(hoursAway);

        _controller.TrackRetantion();

        Assert.Equal(after, Prefs.GetInt(GameController.TRACKED_DAY_KEY));
        Assert.Equal(Start.AddHours(moved), Tracked());
        // The range [1..] drops the "d" of the row's label, so "d14" expects the event name ending
        // in 14.
        Assert.Equal(report is null ? [] : ["Tenjin " + GameController.RetentionEvent + report[1..]], Reported());
    }

    [Fact]
    public void TheTrackedTimeReadsTheSameAfterTheLanguageAndRegionChange()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        _controller.TrackRetantion();
        // Day before month, another calendar and other digits: a date written in one form misreads in the other.
        foreach (string culture in new[] { "de-DE", "th-TH", "ar-SA" })
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            // The clock stands at 25, 50 and 75 hours after the start. Each call finds 25, 26 and
            // 27 hours since the tracked time and takes one day, which leaves 3 days counted and
            // the tracked time at 72 hours.
            _clock.Now = _clock.Now.AddHours(25);
            _controller.TrackRetantion();
        }
        Assert.Equal(3, Prefs.GetInt(GameController.TRACKED_DAY_KEY));
        Assert.Equal(Start.AddHours(72), Tracked());
    }

    [Theory]
    [InlineData("30/03/2025 22:15:00")]
    [InlineData("not a date")]
    [InlineData("")]
    public void AnUnreadableTrackedTimeIsRepairedToNowWithALogLineAndCountsNothing(string stored)
    {
        Prefs.SetString(GameController.RETENTION_TRACKER_KEY, stored);
        Prefs.SetInt(GameController.TRACKED_DAY_KEY, 3);
        // Thirty days on, a count made from any earlier time would change the stored 3, so an
        // unchanged 3 shows that nothing was added.
        _clock.Now = Start.AddDays(30);

        _controller.TrackRetantion();

        Assert.Equal(Start.AddDays(30), Tracked());
        Assert.Equal(3, Prefs.GetInt(GameController.TRACKED_DAY_KEY));
        Assert.Empty(Reported());
        Assert.True(_host.Game.Recorder.Contains(LogLevel.Error, "'" + GameController.RETENTION_TRACKER_KEY + "'"));
    }

    [Fact]
    public void ANegativeStoredDayCountsAsZeroWithAnError()
    {
        _controller.TrackRetantion();
        Prefs.SetInt(GameController.TRACKED_DAY_KEY, -40);
        // One whole day on top of a count taken as zero gives day 1, where adding to the stored
        // value would give -39.
        _clock.Now = Start.AddHours(24);

        _controller.TrackRetantion();

        Assert.Equal(1, Prefs.GetInt(GameController.TRACKED_DAY_KEY));
        Assert.Equal(["Tenjin " + GameController.RetentionEvent + "1"], Reported());
        Assert.True(_host.Game.Recorder.Contains(LogLevel.Error, "'" + GameController.TRACKED_DAY_KEY + "'"));
    }

    private sealed class SettableClock : TimeProvider
    {
        public DateTime Now;

        /// <summary>
        /// A zero offset suits the UTC times used here; DateTimeOffset throws for a local time
        /// whose offset is not zero.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => new(Now, TimeSpan.Zero);
    }
}
