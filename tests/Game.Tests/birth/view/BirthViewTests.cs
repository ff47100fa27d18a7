/*
 * Checks the birth panel's widgets one at a time, without running the birth cycle. The constructor
 * boots a game host and Dispose ends it, and xUnit creates a new instance for each test case, so
 * no panel or timer carries over. Views come from BirthOfPetViewBuilder and are driven by direct
 * calls, after which the tests read the resulting text, active flags, fill and animator state.
 */
using System;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Xunit;

namespace PetHouse.Game.Tests.Birth.View;

/// <summary>The birth panel's parts: the countdown text, the skip button's window, the task bar and the floating timer's size.</summary>
public sealed class BirthViewTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public BirthViewTests() => _game.Boot();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(125, "02:05")]
    [InlineData(3599, "59:59")]
    [InlineData(3725, "1:02:05")]
    [InlineData(5400, "1:30:00")]
    [InlineData(-3, "00:00")]
    public void TheCountdownShowsHoursOnceAnHourOrMoreRemains(int seconds, string shown)
    {
        Assert.Equal(shown, TimerText.Of(TimeSpan.FromSeconds(seconds)));
        // Asks for the same string object, not just equal text: 0.4 seconds more must not produce
        // a new string.
        Assert.Same(TimerText.Of(seconds), TimerText.Of(TimeSpan.FromSeconds(seconds + 0.4)));
    }

    [Theory]
    [InlineData(5.5, true)]
    [InlineData(5.0, false)]
    [InlineData(4.0, false)]
    public void TheSkipButtonShowsWhileMoreThanFiveSecondsRemain(double seconds, bool shown)
    {
        BirthOfPetView view = BirthOfPetViewBuilder.Build();
        view.ProcessTimer(TimeSpan.FromSeconds(seconds));
        Assert.Equal(shown, view.timer!.skipButton!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 2, new[] { 0.5f }, 0.5f)]
    [InlineData(0, 3, new[] { 1f / 3f, 2f / 3f }, 0f)]
    [InlineData(2, 2, new[] { 0.5f }, 1f)]
    public void TheTaskBarHasAMarkBetweenEachSegmentAndFillsByTasksDone(int done, int tasks, float[] marksAt, float fill)
    {
        BirthOfPetView view = BirthOfPetViewBuilder.Build();
        // Draws five segments first, so the second call also has to remove marks that are no
        // longer needed.
        view.SetBarState(0, 5);
        view.SetBarState(done, tasks);
        SeparatedBar bar = view.SeparatedBar!;
        _game.Frames(1);
        float width = bar.separateParent!.Rect.Width;
        // Positions are divided by the bar's width, giving fractions: three tasks put marks at 1/3
        // and 2/3. The array lengths must match too, so a leftover mark fails the test.
        Assert.Equal(marksAt, bar.spawnedSeparates.Select(m => m.GetComponent<RectTransform>()!.AnchoredPosition.X / width).ToArray(), new FloatNear(0.001f));
        Assert.Equal(fill, bar.bar!.FillAmount, 3);
    }

    [Fact]
    public void ShowingAShownPanelDoesNotReplayItsShowState()
    {
        BirthOfPetView view = BirthOfPetViewBuilder.Build();
        view.Show();
        Assert.Equal(BirthOfPetView.ShowState, view.animator!.CurrentState);
        // Leaves the show state first; otherwise a replay by the second Show could not be told
        // from the state already there.
        view.Idle();
        view.Show();
        Assert.Equal(BirthOfPetView.IdleState, view.animator.CurrentState);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(5f, 1f)]
    [InlineData(15f, 3f)]
    [InlineData(40f, 4f)]
    public void TheFloatingTimerKeepsItsSizeNearAndGrowsWithTheDistance(float distance, float scale)
    {
        var go = new GameObject("Timer");
        WorldTimerView timer = go.AddComponent<WorldTimerView>();
        timer.maximumScale = 4f;
        // The rows fit distance / 5 held between 1 and maximumScale: 15 gives 3, while 40 would
        // give 8 and is cut to 4.
        Assert.Equal(scale, timer.ScaleAt(distance), 3);
    }

    private sealed class FloatNear(float tolerance) : System.Collections.Generic.IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal, and equal values must share a hash code, so
        /// one constant serves them all.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
