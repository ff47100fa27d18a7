/*
 * Tests when and how single tweens move: scaled and unscaled time, delays, eases, curves, loops,
 * callbacks and paths. Most tests start a tween, step a number of 0.1 s frames and compare the
 * value with one worked out by hand; the ease tests call `Easing` directly without stepping the
 * host. Tests that change `Time.TimeScale` do so between frames, so the frames before and after
 * show both speeds.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Tween;
using Xunit;

namespace PetHouse.Engine.Tests.Tween;

public sealed class TweenTimingTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly Transform _transform;

    public TweenTimingTests()
    {
        _test.Clock.SecondsPerFrame = 0.1;
        _transform = new GameObject("Mover").Transform;
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void AScaledTweenStandsStillAtTimeScaleZeroWhileAnUnscaledOneRunsToTheEnd()
    {
        var other = new GameObject("Other").Transform;
        _transform.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        other.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetUnscaledTime();

        _test.Frames(3);
        Assert.Equal(3f, _transform.Position.X, 3);
        Assert.Equal(3f, other.Position.X, 3);

        Time.TimeScale = 0f;
        // The unscaled tween needs only seven of these ten frames and then holds at 10. The scaled
        // one keeps its 0.3 s of progress and needs seven more frames once time runs again.
        _test.Frames(10);
        Assert.Equal(3f, _transform.Position.X, 3);
        Assert.Equal(10f, other.Position.X, 3);

        Time.TimeScale = 1f;
        _test.Frames(7);
        Assert.Equal(10f, _transform.Position.X, 3);
    }

    [Fact]
    public void ATweenWaitsForItsDelayAndStartsFromWhereTheTargetIsThen()
    {
        float started = -1f;
        _transform.LocalMoveTo(new Vector3(0f, 4f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = Time.ScaledTime);
        // Set after the tween is created but before its delay ends. The start value is read when
        // the delay is over, so the move runs from 2 to 4 and is at 3 halfway, at 1 s.
        _transform.LocalPosition = new Vector3(0f, 2f, 0f);

        _test.Frames(5);
        Assert.Equal(2f, _transform.LocalPosition.Y, 3);
        _test.Frames(5);
        Assert.Equal(0.5f, started, 3);
        Assert.Equal(3f, _transform.LocalPosition.Y, 3);
        _test.Frames(5);
        Assert.Equal(4f, _transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Expected values come from the usual formulas. InOutCubic at 0.25 is 4 × 0.25³ = 0.0625,
    /// OutSine at 1/3 is sin(30°) = 0.5, and InExpo at 0.5 is 2⁻⁵ = 0.03125. InBounce and InBack
    /// mirror their Out forms, so each pair adds up to 1 at the midpoint.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    public void EasesGiveTheirCurvesValues(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    /// <summary>
    /// Reads the enum itself, so a newly added ease is tested without editing a list.
    /// </summary>
    public static IEnumerable<object[]> AllEases()
    {
        foreach (Ease ease in Enum.GetValues<Ease>()) yield return [ease];
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Times outside 0 to 1 are clamped to the ends, not extrapolated.
        Assert.Equal(0f, Easing.Evaluate(ease, -1f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 2f), 5);
        // Catches a curve that is far from 1 just before the end and would visibly jump on its
        // last frame.
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.9f, 1.1f);
    }

    /// <summary>
    /// Case and surrounding spaces are ignored. A number is refused, although `Enum.TryParse` alone
    /// would accept it, and a failed parse gives `Linear`.
    /// </summary>
    [Theory]
    [InlineData("OutBounce", true, Ease.OutBounce)]
    [InlineData("inoutback", true, Ease.InOutBack)]
    [InlineData(" Linear ", true, Ease.Linear)]
    [InlineData("Sideways", false, Ease.Linear)]
    [InlineData("3", false, Ease.Linear)]
    [InlineData("", false, Ease.Linear)]
    public void EasesAreFoundByName(string name, bool found, Ease expected)
    {
        Assert.Equal(found, Easing.TryParse(name, out Ease ease));
        Assert.Equal(expected, ease);
    }

    [Fact]
    public void ATweenEasedByACurveFollowsTheCurve()
    {
        // The curve reaches 1 at half time and stays flat, so the value is already 10 at 0.5 s,
        // where a linear ease would give 5.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 1f));
        float value = -1f;
        Tweens.To(v => value = v, 0f, 10f, 1f).SetEase(curve);

        _test.Frames(5);
        Assert.Equal(10f, value, 3);
        _test.Frames(5);
        Assert.Equal(10f, value, 3);
    }

    [Fact]
    public void RestartLoopsRepeatAndYoyoLoopsComeBack()
    {
        var back = new GameObject("Back").Transform;
        int rounds = 0, completions = 0;
        // The loop count is the total number of rounds, not the extra ones: three rounds of 1 s
        // end at 3 s with one completion.
        _transform.ScaleTo(2f, 1f).SetEase(Ease.Linear).SetLoops(3).OnStepComplete(() => rounds++).OnComplete(() => completions++);
        back.ScaleTo(3f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);

        _test.Frames(15);
        Assert.Equal(1, rounds);
        Assert.Equal(1.5f, _transform.LocalScale.X, 3);
        // At 1.5 s the yoyo is halfway through its return from 3 to 1, so it reads 2. After its
        // second round it rests at its starting scale.
        Assert.Equal(2f, back.LocalScale.X, 3);

        _test.Frames(16);
        Assert.Equal(3, rounds);
        Assert.Equal(1, completions);
        Assert.Equal(2f, _transform.LocalScale.X, 3);
        Assert.Equal(1f, back.LocalScale.X, 3);
    }

    [Fact]
    public void CompletingAnEndlessLoopEndsItsCurrentRound()
    {
        bool completed = false;
        Motion tween = _transform.LocalMoveTo(new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => completed = true);
        _test.Frames(25);
        Assert.True(tween.IsActive);

        // An endless tween has no last round, so `Complete` goes to the end of the current one. It
        // stops at 1 and raises its completion callback at once.
        tween.Complete();
        Assert.True(completed);
        Assert.False(tween.IsActive);
        Assert.Equal(1f, _transform.LocalPosition.X, 3);
    }

    [Fact]
    public void CallbacksComeInOrderAndAThrowingOneIsLogged()
    {
        var calls = new List<string>();
        _transform.RotateTo(Quaternion.Euler(0f, 90f, 0f), 0.2f)
            .OnStart(() => calls.Add("start"))
            .OnUpdate(() => calls.Add("update"))
            .OnComplete(() =>
            {
                calls.Add("complete");
                // The exception must not break the frame: it is logged as an error, and the kill
                // callback still follows.
                throw new InvalidOperationException("boom");
            })
            .OnKill(() => calls.Add("kill"));

        _test.Frames(3);
        // A 0.2 s tween gets two updates, and one that ends by itself raises kill after complete.
        // The third frame adds nothing.
        Assert.Equal(["start", "update", "update", "complete", "kill"], calls);
        Assert.Equal(90f, _transform.EulerAngles.Y, 1);
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void ADelayedCallRunsOnceOnItsClock()
    {
        int scaled = 0, unscaled = 0;
        Tweens.DelayedCall(0.5f, () => scaled++);
        Tweens.DelayedCall(0.5f, () => unscaled++, unscaledTime: true);
        Time.TimeScale = 0f;

        _test.Frames(10);
        Assert.Equal(0, scaled);
        Assert.Equal(1, unscaled);

        Time.TimeScale = 1f;
        _test.Frames(10);
        Assert.Equal(1, scaled);
        Assert.Equal(1, unscaled);
        Assert.Equal(0, _test.Host.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void APathTweenMovesAtAnEvenSpeedAlongItsPoints()
    {
        Vector3[] path = [new(0f, 0f, 0f), new(10f, 0f, 0f), new(10f, 10f, 0f)];
        _transform.MoveAlong(path, 2f).SetEase(Ease.Linear);
        // Changing the caller's array after the call must not bend the path, so the tween cannot
        // keep reading from it.
        path[1] = new Vector3(99f, 99f, 99f);

        // The path is 20 units long and takes 2 s, so each frame covers one unit whatever the
        // segment. The corner comes at 1 s and the middle of the second leg at 1.5 s.
        _test.Frames(1);
        Assert.Equal(new Vector3(1f, 0f, 0f), _transform.Position);
        _test.Frames(9);
        Assert.Equal(10f, _transform.Position.X, 3);
        Assert.Equal(0f, _transform.Position.Y, 3);
        _test.Frames(5);
        Assert.Equal(5f, _transform.Position.Y, 3);
        _test.Frames(5);
        Assert.Equal(new Vector3(10f, 10f, 0f), _transform.Position);
    }
}
