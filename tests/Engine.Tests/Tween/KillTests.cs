/*
 * Checks the ways a tween can end early: by target, by handle, through its sequence, by destroying
 * its target, or all at once. Each test starts tweens on a headless host, steps 0.1 s frames,
 * kills some and then looks at values, callbacks and the active count. The last test instead
 * follows interface tweens to their end.
 */
using System;
using System.Numerics;
using PetHouse.Engine.Tween;
using PetHouse.Engine.UI;
using Xunit;

namespace PetHouse.Engine.Tests.Tween;

public sealed class KillTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly Transform _transform;

    public KillTests()
    {
        // Ten frames make one second, so expected values can be read from the frame counts.
        _test.Clock.SecondsPerFrame = 0.1;
        _transform = new GameObject("Target").Transform;
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void KillingByTargetStopsItsTweensWhereTheyAreAndLeavesOthers()
    {
        var other = new GameObject("Other").Transform;
        bool completed = false, killed = false;
        _transform.LocalMoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completed = true).OnKill(() => killed = true);
        _transform.ScaleTo(3f, 1f);
        other.ScaleTo(3f, 1f).SetEase(Ease.Linear);
        _test.Frames(4);

        // The count covers the move and the scale on `_transform`. The move stays at 4, its value
        // after 0.4 s of a linear run from 0 to 10.
        Assert.Equal(2, Tweens.Kill(_transform));
        _test.Frames(4);
        Assert.Equal(4f, _transform.LocalPosition.X, 3);
        Assert.True(killed);
        Assert.False(completed);
        Assert.False(Tweens.IsTweening(_transform));
        Assert.True(Tweens.IsTweening(other));
        // The untouched tween has run 0.8 s from 1 towards 3: 1 + 2 × 0.8 = 2.6.
        Assert.Equal(2.6f, other.LocalScale.X, 3);
    }

    [Fact]
    public void KillingWithCompletionJumpsToTheEnd()
    {
        bool completed = false;
        Motion tween = _transform.LocalMoveTo(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completed = true);
        _test.Frames(2);

        tween.Kill(complete: true);
        // The completion callback has already run when `Kill` returns; no further frame is needed.
        Assert.True(completed);
        Assert.Equal(10f, _transform.LocalPosition.X, 3);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillingASequenceStopsItsMembersAndCompletingItRunsThemToTheEnd()
    {
        var other = new GameObject("Other").Transform;
        int calls = 0;
        Sequence stopped = Tweens.Sequence().Append(_transform.ScaleTo(2f, 1f)).AppendCallback(() => calls++);
        Sequence completed = Tweens.Sequence().Append(other.ScaleTo(2f, 1f)).AppendCallback(() => calls++);
        _test.Frames(3);

        stopped.Kill();
        completed.Kill(complete: true);
        _test.Frames(10);
        Assert.True(_transform.LocalScale.X < 2f);
        Assert.Equal(2f, other.LocalScale.X, 3);
        // Only the completed sequence reaches its callback. The stopped one was killed at 0.3 s,
        // before its callback was due at 1 s.
        Assert.Equal(1, calls);
        Assert.Equal(0, _test.Host.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void AHandleToAFinishedTweenCannotKillTheTweenThatReusedIt()
    {
        // The handle must be taken while the tween is alive. It has to stay dead after the tween
        // ends, even if the next tween uses the same pooled object.
        MotionHandle old = _transform.ScaleTo(2f, 0.1f);
        _test.Frames(3);
        Assert.False(old.IsActive);

        Motion reused = _transform.ScaleTo(5f, 1f);
        old.Kill();
        Assert.True(reused.IsActive);
        Assert.True(((MotionHandle)reused).IsActive);
    }

    [Fact]
    public void ATweenWhoseTargetIsDestroyedStopsQuietly()
    {
        Motion tween = _transform.LocalMoveTo(Vector3.One, 1f);
        _test.Frames(2);
        EngineObject.Destroy(_transform.GameObject);
        _test.Frames(2);

        Assert.False(tween.IsActive);
        Assert.False(_test.Recorder.Contains("[Motion]"));
    }

    [Fact]
    public void KillAllStopsEverything()
    {
        _transform.ScaleTo(2f, 1f);
        Tweens.DelayedCall(1f, () => { });
        Tweens.Sequence().Append(_transform.LocalMoveTo(Vector3.One, 1f));

        // The sequence counts once and its appended move is not counted separately, so the total
        // is three.
        Assert.Equal(3, Tweens.KillAll());
        _test.Frames(1);
        Assert.Equal(0, _test.Host.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void InterfaceTweensMoveAnchoredPositionsAndFadeGraphicsAndGroups()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        RectTransform panel = RectTransform.Create("Panel", canvas.Transform);
        Image image = panel.GameObject.AddComponent<Image>();
        CanvasGroup group = panel.GameObject.AddComponent<CanvasGroup>();

        panel.AnchorMoveTo(new Vector2(100f, -50f), 1f).SetEase(Ease.Linear);
        image.FadeTo(0f, 1f).SetEase(Ease.Linear);
        // The one-second delay keeps this tween off the colour until the fade above has finished
        // with it.
        image.ColorTo(new Color(1f, 0f, 0f, 0f), 1f).SetDelay(1f).SetEase(Ease.Linear);
        group.FadeTo(0.5f, 1f).SetEase(Ease.Linear);
        _test.Frames(5);

        // Halfway through, the panel has covered half its way, the image fades from 1 to 0.5, and
        // the group from 1 to 0.75.
        Assert.Equal(new Vector2(50f, -25f), panel.AnchoredPosition);
        Assert.Equal(0.5f, image.Color.A, 3);
        Assert.Equal(0.75f, group.Alpha, 3);
        _test.Frames(15);
        Assert.Equal(new Color(1f, 0f, 0f, 0f), image.Color);
    }
}
