/*
 * Checks that animation events and call tracks reach their receivers at the right times while an
 * animator plays a clip. A test puts a clip in a controller state, steps the host's clock frame by
 * frame, then reads what an EventLog, a light or a counter took in. A frame lasts 1/60 s unless
 * AddToNextFrame lengthens the next one, so frame counts translate directly into clip seconds.
 * xUnit makes a new instance for every test, so host, rig and log start fresh.
 */
using System;
using PetHouse.Engine.Animation;
using PetHouse.Engine.Rendering;
using Xunit;

namespace PetHouse.Engine.Tests.Animation;

public sealed class AnimationEventTests : IDisposable
{
    /// <summary>
    /// Field initializers run in the order written, so the host exists before the rig is built.
    /// </summary>
    private readonly TestHost _test = new();
    private readonly TestRig _rig = new();
    private readonly EventLog _log;

    public AnimationEventTests() => _log = _rig.Model.AddComponent<EventLog>();

    public void Dispose() => _test.Dispose();

    private static AnimationClip Jump()
    {
        var clip = new AnimationClip("Jump", 1f);
        // Only the last event carries parameters, so a test can tell a delivered payload from
        // defaults.
        clip.AddEvent(0.38f, "JumpStart").AddEvent(0.45f, "JumpTouch").AddEvent(0.7f, "JumpFinish").AddEvent(0.95f, "JumpEnd", 1.5f, 7, "payload");
        return clip;
    }

    private void PlayClip(AnimationClip clip)
    {
        var controller = new AnimatorControllerAsset("Events");
        controller.AddLayer("Base").AddState("Play", clip);
        _rig.Animator.Controller = controller;
    }

    [Fact]
    public void EventsFireOnceEachInOrderAcrossAFrameSkip()
    {
        PlayClip(Jump());
        // 20 frames reach 0.333 s, just short of the first event at 0.38 s.
        _test.Frames(20);
        Assert.Empty(_log.Heard);

        // One long frame (a third of a second) passes both take-off events at once.
        _test.Clock.AddToNextFrame(0.3);
        _test.Frames(1);
        Assert.Equal(["JumpStart", "JumpTouch"], _log.Heard);

        _test.Clock.AddToNextFrame(0.3);
        // The clip goes from 0.65 s to 0.967 s, past 0.7 and 0.95; the 120 frames after it show
        // that the finished clip repeats nothing.
        _test.Frames(1);
        _test.Frames(120);

        Assert.Equal(["JumpStart", "JumpTouch", "JumpFinish", "JumpEnd"], _log.Heard);
        AnimationEvent end = _log.Events[3];
        Assert.Equal((1.5f, 7, "payload"), (end.FloatParameter, end.IntParameter, end.ObjectParameter));
    }

    [Fact]
    public void ALoopFiresItsEventOncePerPassEvenWhenFramesSkip()
    {
        var clip = new AnimationClip("Step", 0.5f, loop: true);
        // The time is in seconds, not a share of the pass: the event falls at 0.25, 0.75, 1.25 and
        // 1.75 s, and the next, at 2.25 s, lies beyond the 2.1667 s played.
        clip.AddEvent(0.25f, "Step");
        PlayClip(clip);

        for (int i = 0; i < 10; i++)
        {
            _test.Clock.AddToNextFrame(0.2);
            _test.Frames(1);
        }

        // Ten frames of 1/60 + 0.2 s are 2.1667 s: four whole passes and part of a fifth past its event.
        Assert.Equal(4, _log.Heard.Count);
    }

    [Fact]
    public void AnEventAtTheStartFiresWhenTheStateBegins()
    {
        var clip = new AnimationClip("Begin", 1f);
        clip.AddEvent(0f, "Begin");
        PlayClip(clip);

        _test.Frames(1);
        Assert.Equal(["Begin"], _log.Heard);

        // Playing the state again from 0 must fire the event again, and the half second that
        // follows must not add a third.
        _rig.Animator.Play("Play", 0, 0f);
        _test.Frames(30);
        Assert.Equal(["Begin", "Begin"], _log.Heard);
    }

    [Fact]
    public void EventsOfTheStateBeingLeftStillFireWhileItFadesOut()
    {
        var controller = new AnimatorControllerAsset("Fade");
        ControllerLayer layer = controller.AddLayer("Base");
        ControllerState jump = layer.AddState("Jump", Jump());
        ControllerState idle = layer.AddState("Idle", new AnimationClip("Idle", 1f, true));
        // The fade runs from 0.6 s to 1.1 s, so JumpFinish (0.7) and JumpEnd (0.95) fall inside
        // it, when Idle is already blending in.
        jump.AddTransition(idle).WithExitTime(0.6f).WithDuration(0.5f);
        _rig.Animator.Controller = controller;

        _test.Frames(80);

        Assert.Equal(["JumpStart", "JumpTouch", "JumpFinish", "JumpEnd"], _log.Heard);
    }

    [Fact]
    public void DisabledReceiversHearNothingAndOthersOnTheObjectStillDo()
    {
        var second = _rig.Model.AddComponent<EventLog>();
        second.Enabled = false;
        PlayClip(Jump());

        _test.Frames(70);

        Assert.Equal(4, _log.Heard.Count);
        Assert.Empty(second.Heard);
    }

    [Fact]
    public void CallTracksCallTheirComponentAtTheirTimes()
    {
        var light = new GameObject("Lamp").AddComponent<Light>();
        light.Transform.SetParent(_rig.Model.Transform, false);
        var clip = new AnimationClip("Flicker", 1f);
        clip.AddCalls(new CallTrack<Light>("Lamp").At(0.2f, static l => l.Intensity = 5f).At(0.6f, static l => l.Intensity = 0f));
        PlayClip(clip);

        _test.Frames(15);
        Assert.Equal(5f, light.Intensity);
        _test.Frames(30);
        Assert.Equal(0f, light.Intensity);
    }

    [Fact]
    public void TheFirstEventAnObjectHearsLateInItsLifeIsDeliveredWithoutAllocating()
    {
        var clip = new AnimationClip("Late", 1f);
        clip.AddEvent(0.5f, "Late");
        var rig = new TestRig("Quiet");
        var counters = new[] { rig.Model.AddComponent<CountingReceiver>(), rig.Model.AddComponent<CountingReceiver>() };
        var controller = new AnimatorControllerAsset("Late");
        controller.AddLayer("Base").AddState("Play", clip);
        rig.Animator.Controller = controller;
        // These frames get first-frame set-up out of the measurement and stop at 0.167 s, before
        // the event; the 30 measured ones run to 0.667 s and cross it at 0.5 s.
        _test.Frames(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _test.Frames(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(counters, c => Assert.Equal(1, c.Heard));
    }

    /// <summary>
    /// Counts in a plain field, because a receiver that stored its events in a list could allocate
    /// and spoil the zero-byte check.
    /// </summary>
    private sealed class CountingReceiver : Behaviour, IAnimationEventReceiver
    {
        public int Heard;

        public void OnAnimationEvent(AnimationEvent animationEvent) => Heard++;
    }
}
