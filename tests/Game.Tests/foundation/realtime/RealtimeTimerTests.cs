/*
 * Checks a countdown whose start and finish are kept in Prefs, using two clocks the tests control:
 * a device clock that can be shifted and a trusted clock whose readings can be held back or fail.
 * Each test boots its own game host, builds a timer through one helper, starts or initializes it,
 * and then advances frames, since violation reports and completion arrive with frames rather than
 * inside the starting call. Shifting the device before Start puts the error into the stored
 * moments; shifting it afterwards leaves them on true time, and the expected remainders differ
 * accordingly.
 */
using System;
using System.Globalization;
using Brisvel.Realtime;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Realtime;

public sealed class RealtimeTimerTests : IDisposable
{
    private const string Key = "NoAdsTimer";

    private readonly GameTestHost _game = new();
    private readonly RealtimeService _service;
    private readonly ScriptedValidator _validator = new();
    private readonly ShiftedClock _device = new(TimeSpan.Zero);

    public RealtimeTimerTests()
    {
        _game.Boot();
        // The lookup has to follow Boot, because start-up is what creates the service the timer is
        // built on.
        _service = EngineObject.FindObjectOfType<RealtimeService>()!;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Timers from this helper share one key, one validator and one device clock, so a test can set
    /// the clocks or the stored moments before or after making its timer.
    /// </summary>
    private RealtimeTimer Timer() => new(_service, Key, _validator, _device);

    [Fact]
    public void TheRelayIsMadeAtStartUp() => Assert.NotNull(_service);

    [Fact]
    public void StartStoresBothMomentsAnHourApartInARoundTripFormAndStopRemovesThem()
    {
        RealtimeTimer timer = Timer();
        timer.Start(3600);

        DateTime start = DateTime.ParseExact(Prefs.GetString(Key + "_Start"), "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        DateTime finish = DateTime.ParseExact(Prefs.GetString(Key + "_Finish"), "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        Assert.Equal(TimeSpan.FromHours(1), finish - start);
        Assert.Equal(DateTimeKind.Utc, start.Kind);
        // The ten seconds of slack cover the real time that passes between Start and this reading.
        Assert.InRange(timer.TimeLeft.TotalSeconds, 3590, 3600);
        Assert.True(timer.IsTimerActive);

        timer.Stop();
        Assert.False(Prefs.HasKey(Key + "_Start") || Prefs.HasKey(Key + "_Finish"));
        Assert.Equal(TimeSpan.Zero, timer.TimeLeft);
    }

    [Theory]
    [InlineData(30, false)]
    [InlineData(120, true)]
    public void OnlyADeviceMoreThanAMinuteAheadIsAViolation(int secondsAhead, bool violated)
    {
        _device.Shift = TimeSpan.FromSeconds(secondsAhead);
        RealtimeTimer timer = Timer();
        double? reported = null;
        timer.OnValidationViolated += offset => reported = offset;
        timer.Start(600);
        // The scripted validator answers at once, yet nothing may be reported before a frame has
        // run.
        Assert.Null(reported);
        _game.Frames(1);

        Assert.Equal(violated, _game.Recorder.Contains(LogLevel.Error, "Time Validation violated!"));
        // The reported offset is in seconds and positive when the device is ahead, so a two-minute
        // lead arrives as about 120.
        if (violated) Assert.InRange(reported!.Value, 119, 121);
        else Assert.Null(reported);
        // Started on the uncorrected clock, so a caught lead is added to what is left.
        Assert.InRange(timer.TimeLeft.TotalSeconds, violated ? 710 : 590, violated ? 720 : 600);
    }

    [Fact]
    public void ADeviceBehindTheTrustedClockAlwaysPasses()
    {
        _device.Shift = TimeSpan.FromDays(-3);
        Timer().Start(60);
        Assert.False(_game.Recorder.Contains("Time Validation violated!"));
    }

    [Fact]
    public void ATimerWhoseMomentsWentAwayCompletesInTheFirstFrameOnce()
    {
        RealtimeTimer timer = Timer();
        int over = 0;
        timer.OnTimeOver += () => over++;
        // Nothing has been stored under the key, so Initialize finds no moments. Running three
        // frames shows that completion isn't raised again after the first.
        timer.Initialize();
        _game.Frames(3);
        Assert.Equal(1, over);
    }

    [Fact]
    public void AClockMovedAheadIsCorrectedAndCompletionWaitsForTheTrustedTime()
    {
        RealtimeTimer timer = Timer();
        int over = 0;
        timer.OnTimeOver += () => over++;
        timer.Start(60);
        // The finish was stored on true time before this shift. Uncorrected, the device would be
        // 7200 - 60 = 7140 s past it and complete at once; taking off the offset of about 7200 s
        // leaves the original minute.
        _device.Shift = TimeSpan.FromHours(2);
        _game.Frames(2);

        Assert.Equal(0, over);
        Assert.InRange(timer.OffsetSeconds, 7199, 7201);
        Assert.InRange(timer.TimeLeft.TotalSeconds, 55, 60);
        // Skipping validation ends the timer at once although almost a minute is still left.
        timer.Complete(ignoreTimeValidation: true);
        Assert.Equal(1, over);
        Assert.False(timer.IsTimerActive);
    }

    [Fact]
    public void CompletionWaitsForAReadingOnItsWay()
    {
        RealtimeTimer timer = Timer();
        int over = 0;
        timer.OnTimeOver += () => over++;
        // Set before Start, so that a reading requested from then on stays pending until Release.
        _validator.HoldReadings = true;
        // A length of -1 puts the finish one second before the start: the timer is already over,
        // and only the pending reading holds completion back.
        timer.Start(-1);
        _game.Frames(3);
        Assert.Equal(0, over);
        _validator.Release();
        _game.Frames(1);
        Assert.Equal(1, over);
    }

    [Fact]
    public void NoTrustedTimeMeansTheDeviceIsBelieved()
    {
        // A null reading makes the validator hand out the timer's failure value. The five-hour
        // lead below then has nothing to be compared with and isn't a violation.
        _validator.Reading = () => null;
        _device.Shift = TimeSpan.FromHours(5);
        RealtimeTimer timer = Timer();
        timer.Start(-1);
        _game.Frames(1);
        Assert.True(timer.IsTimeValidationFailed);
        Assert.False(timer.IsTimerActive);
        Assert.False(_game.Recorder.Contains("Time Validation violated!"));
    }

    [Fact]
    public void MomentsStoredInTheEarlierCultureFormAreStillRead()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            DateTime start = DateTime.UtcNow.AddMinutes(-10);
            // This form depends on the culture and carries neither a kind nor fractions of a
            // second, so the reader has to supply UTC itself.
            Prefs.SetString(Key + "_Start", start.ToString(CultureInfo.CurrentCulture));
            Prefs.SetString(Key + "_Finish", start.AddHours(1).ToString(CultureInfo.CurrentCulture));
            RealtimeTimer timer = Timer();
            timer.Initialize();
            // Sixty minutes from a start ten minutes ago leaves 50.
            Assert.InRange(timer.TimeLeft.TotalMinutes, 49, 50.1);
            Assert.Equal(DateTimeKind.Utc, timer.StartTime.Kind);
        }
        finally
        {
            // The culture belongs to the running thread and would otherwise leak into whatever
            // runs on it next.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void AnUnreadableMomentCountsFromNowSoABrokenFinishCompletes()
    {
        // Neither text parses in the round-trip or the culture form. Both count as now, which
        // makes the finish due by the first frame.
        Prefs.SetString(Key + "_Start", "soon");
        Prefs.SetString(Key + "_Finish", "later");
        RealtimeTimer timer = Timer();
        int over = 0;
        timer.OnTimeOver += () => over++;
        timer.Initialize();
        _game.Frames(1);
        Assert.Equal(1, over);
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "could not be read"));
    }

    [Fact]
    public void AddingTimeNeedsAnActiveTimer()
    {
        RealtimeTimer timer = Timer();
        timer.AddTime(10);
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "Add time is impossible! Timer NoAdsTimer is not active!"));
        timer.Start(60);
        timer.AddTime(30);
        Assert.InRange(timer.TimeLeft.TotalSeconds, 85, 90);
    }

    [Fact]
    public void DeinitializeDropsTheTimeOverListenersAndLeavesTheRelay()
    {
        RealtimeTimer timer = Timer();
        int over = 0;
        timer.OnTimeOver += () => over++;
        timer.Start(-1);
        // The timer is already over here, but its listeners go before any frame runs, so neither
        // the frames nor the forced Complete below reach the counter.
        timer.Deinitialize();
        _game.Frames(2);
        timer.Complete(ignoreTimeValidation: true);
        Assert.Equal(0, over);
        Assert.True(Prefs.HasKey(Key + "_Start") == false);
    }

    [Fact]
    public void FocusAndPauseChangesTakeFreshReadings()
    {
        RealtimeTimer timer = Timer();
        timer.Start(600);
        // Counted after Start so that its own readings are left out; losing and regaining focus
        // must together ask for four more.
        int before = _validator.Requests;
        _game.Host.SetFocus(false);
        _game.Host.SetFocus(true);
        Assert.Equal(before + 4, _validator.Requests);
    }
}
