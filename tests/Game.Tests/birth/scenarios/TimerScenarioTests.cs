/*
 * Starts worlds directly in the PregnancyTimer state and follows the countdown through restarts, a
 * paid skip and stored dates. InTimer builds the store for each test; without a stored target the
 * timer begins afresh at about five minutes. The checks compare only the leading characters of the
 * shown time, which leaves room for frame steps at the different rates. When the countdown ends,
 * the view plays its alarm for about two seconds before the state moves to AwaitChildbirth.
 */
using System;
using System.Globalization;
using Game.Scripts;
using PetHouse.Engine.Storage;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Birth.Scenarios;

/// <summary>The pregnancy timer: it keeps its target over restarts, a paid skip ends it and is kept, and a stored date is read in either form.</summary>
public sealed class TimerScenarioTests
{
    /// <summary>
    /// Builds a save that resumes in the timer with the box unlocked. A null target leaves
    /// stringData empty, so no pregnancy_timer key exists; any other text is stored as it is, even
    /// if it is no date.
    /// </summary>
    private static MemoryKeyValueStore InTimer(string? storedTarget = null)
    {
        MemoryKeyValueStore store = BirthWorld.Save(20);
        store.SetInt("maternity_box_unlocked", 1);
        store.SetString("BirthOfPet_state", "PregnancyTimer");
        store.SetInt("BirthOfPet_started", 1);
        string strings = storedTarget is null ? "" : $$"""{"key":"pregnancy_timer","value":"{{storedTarget}}"}""";
        store.SetString("BirthOfPet_blackboard", $$"""{"stringData":[{{strings}}],"floatData":[],"intData":[],"boolData":[]}""");
        return store;
    }

    private static string Shown(BirthWorld world) => world.View.timer!.label!.Text;

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ATimerLeftWithTwoHundredSecondsResumesTowardItsTargetAfterARestart(int fps)
    {
        using BirthWorld first = BirthWorld.Start(fps, InTimer());
        Assert.Equal("PregnancyTimer", first.State);
        first.Seconds(1f);
        // One second into five minutes leaves about 299 seconds, shown as 04:59 or a little less.
        Assert.StartsWith("04:5", Shown(first));
        Assert.True(first.Box.TimerView!.GameObject.ActiveSelf);
        Assert.True(first.Box.skipBirthTimerApplyItem!.GameObject.ActiveSelf);

        using BirthWorld second = first.Restart(TimeSpan.FromSeconds(99), fps);
        second.Seconds(1f);
        Assert.Equal("PregnancyTimer", second.State);
        // Time away counts: 300 seconds less 1 played, 99 away and 1 played again leaves about
        // 199, shown as 03:19.
        Assert.StartsWith("03:1", Shown(second));

        using BirthWorld third = second.Restart(TimeSpan.FromSeconds(300), fps);
        // The 300 seconds away exceed the roughly 199 left, so the alarm is already playing on the
        // first frames.
        third.Seconds(0.1f);
        Assert.Equal(BirthOfPetView.AlarmState, third.View.animator!.CurrentState);
        third.Seconds(2.1f);
        Assert.Equal("AwaitChildbirth", third.State);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void APaidSkipAlarmsOnTheNextTickPassesTwoSecondsLaterAndSurvivesARestart(int fps)
    {
        using BirthWorld first = BirthWorld.Start(fps, InTimer());
        first.Seconds(1f);
        var window = UIManager.Instance.GetView<RewardActivityMenu>(BirthOfPetView.SkipViewId)!;
        CurrencyManager.Instance.SetCurrencyValue((CurrencyType.Ticket, 1f));
        window.ActivateForTickets();
        first.Frames(1);
        Assert.Equal(BirthOfPetView.AlarmState, first.View.animator!.CurrentState);
        Assert.Equal("00:00", Shown(first));

        // Closed before the alarm ran out: the stored target is the skip's, so the next start alarms at once.
        using BirthWorld second = first.Restart(TimeSpan.Zero, fps);
        second.Frames(1);
        Assert.Equal(BirthOfPetView.AlarmState, second.View.animator!.CurrentState);
        // Still inside the two-second alarm; the 0.4 seconds that follow bring the total past two
        // at each tested frame rate.
        second.Seconds(1.8f);
        Assert.Equal("PregnancyTimer", second.State);
        second.Seconds(0.4f);
        Assert.Equal("AwaitChildbirth", second.State);
    }

    [Fact]
    public void APlayerAlreadyAtTheBoxWhenTheCountdownEndsStartsTheBirth()
    {
        using BirthWorld world = BirthWorld.Start(store: InTimer());
        // The player is placed before the countdown ends and does not move again, so the birth has
        // to start without a fresh arrival at the box.
        world.Player.Transform.Position = world.Box.Transform.TransformPoint(new System.Numerics.Vector3(0f, 0f, 1.1f));
        world.Seconds(1f);
        Assert.Equal("PregnancyTimer", world.State);

        // Moves the clock an hour on without running frames, which puts the target in the past at
        // one stroke.
        world.Clock.Away += TimeSpan.FromHours(1);
        world.RunUntil(() => world.State == "AwaitChildbirth", 5f);
        world.RunUntil(() => world.State == "Childbirth", 2f);
    }

    [Fact]
    public void ADateInTheCulturesFormIsStillReadAndAnUnreadableOneStartsTheTimerAfresh()
    {
        // The same clock makes the stored date and drives the world, so the 100 seconds are
        // measured from one time source.
        var clock = new PetHouse.Game.Tests.Progress.Pass.HostUtcClock();
        string cultureForm = clock.GetLocalNow().DateTime.AddSeconds(100).ToString(CultureInfo.CurrentCulture);
        using (BirthWorld read = BirthWorld.Start(store: InTimer(cultureForm), clock: clock))
        {
            read.Seconds(1f);
            // About 99 seconds remain, shown as 01:39; the culture's form drops fractions of a
            // second, which can cost one more.
            Assert.StartsWith("01:3", Shown(read));
            // Written back in the round-trip form.
            Assert.True(DateTime.TryParseExact(read.Board.GetString("pregnancy_timer"), "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out _));
        }

        using BirthWorld unreadable = BirthWorld.Start(store: InTimer("not a date"));
        unreadable.Seconds(1f);
        Assert.StartsWith("04:5", Shown(unreadable));
        Assert.Contains(unreadable.Game.Recorder.Entries, e => e.Message.Contains("'not a date', which is no date"));
    }
}
