/*
 * Exercises the two clip players of the hands on their own. Clips plays arm clips and passes their
 * events to a listener and to named callbacks, while Legacy reports a clip's end to an action and
 * holds the IK weights. The hands component is disabled for the whole class, so the tests call
 * both players directly. They then let scene time pass or fire an event by hand, and compare
 * counters or _heard, whose order is the order of the calls.
 */
using System;
using System.Collections.Generic;
using PetHouse.Engine.Animation;
using PetHouse.Game.World.Bodies;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.Player.Hands;

/// <summary>The hand clip player's callbacks and listener, and the legacy clip player's end reports and IK weights.</summary>
public sealed class HandClipPlayersTests : IDisposable
{
    private readonly PlayerScene _scene = new();
    private readonly List<string> _heard = new();

    // The hands would ease the weights these tests set by hand.
    public HandClipPlayersTests() => _scene.Hands.Enabled = false;

    public void Dispose() => _scene.Dispose();

    private PlayerAnimatorController Clips => _scene.Hands.animController!;

    private HandsAnimations Legacy => _scene.Hands.anim!;

    [Fact]
    public void DoneRunsItsCallbackOnceThoughALoopingClipRepeatsIt()
    {
        // The loop lasts 0.25 seconds, so "Step" falls at 0.1, 0.35, 0.6 and 0.85, which makes the
        // four counted below. "Done" comes round just as often, yet its callback may run only
        // once. The fifth "Step" would fall at 1.1, the very edge of the run, so a longer run
        // changes the count.
        AnimationClip loop = new AnimationClip("Loop", 0.25f, loop: true).AddEvent(0.2f, HandClipNames.Events.Done).AddEvent(0.1f, "Step");
        int done = 0, steps = 0;
        Clips.PlayClip(loop, HandsAnimationSettings.Hand.Right, 1f, null,
            new PlayerAnimatorController.Callback(HandClipNames.Events.Done, () => done++),
            new PlayerAnimatorController.Callback("Step", () => steps++));
        _scene.Seconds(1.1f);

        Assert.Equal(1, done);
        Assert.Equal(4, steps);
    }

    [Fact]
    public void CallbacksSharingAnEventAllRunAndTheListenerHearsEveryEventFirst()
    {
        AnimationClip clip = new AnimationClip("Two", 0.3f).AddEvent(0.1f, "Ping").AddEvent(0.2f, "Unheard");
        var listener = new Listener(_heard);
        Clips.PlayClip(clip, HandsAnimationSettings.Hand.Both, 1f, listener,
            new PlayerAnimatorController.Callback("Ping", () => _heard.Add("first")),
            new PlayerAnimatorController.Callback("Ping", () => _heard.Add("second")));
        _scene.Seconds(0.5f);

        // "Unheard" has no callback and still reaches the listener, while for "Ping" the listener
        // comes before both callbacks, which keep the order they were given in.
        Assert.Equal(new[] { "heard Ping", "first", "second", "heard Unheard" }, _heard);
    }

    [Fact]
    public void AnEndThatPlaysTheNextClipStillRunsTheOtherEndCallbacksButNotTheNextClips()
    {
        var end = new PetHouse.Engine.Animation.AnimationEvent(0f, HandClipNames.Events.Done);
        // This callback starts another clip while the end of the current one is still being handed
        // out, which replaces the callbacks in the middle of their own run. The null clips have no
        // events, so only the calls below fire anything.
        Clips.PlayClip(null, HandsAnimationSettings.Hand.Right, 1f, null, new PlayerAnimatorController.Callback(HandClipNames.Events.Done, () =>
        {
            _heard.Add("first");
            Clips.PlayClip(null, HandsAnimationSettings.Hand.Both, 1f, null,
                new PlayerAnimatorController.Callback(HandClipNames.Events.Done, () => _heard.Add("next")));
        }));
        // Added to the clip already playing, so it belongs to the same end as "first" and must not
        // be lost when "first" starts the next clip.
        Clips.AddCallback(HandClipNames.Events.Done, () => _heard.Add("second"));

        Clips.OnAnimationEvent(end);
        Assert.Equal(new[] { "first", "second" }, _heard);
        // The first firing ran "first" and "second" only, as "next" was registered during it. The
        // second firing runs "next", and the third adds nothing because that callback is used up.
        Clips.OnAnimationEvent(end);
        Clips.OnAnimationEvent(end);
        Assert.Equal(new[] { "first", "second", "next" }, _heard);
    }

    [Fact]
    public void ANullClipOnBothHandsAndAResetStopEveryHandClip()
    {
        Clips.PlayClip(HandClipLibrary.Instance[HandClipNames.Apply], HandsAnimationSettings.Hand.Right, 1f, null);
        // Lets the right hand's clip get going, so that there is something to stop.
        _scene.Frames(2);
        Clips.PlayClip(null, HandsAnimationSettings.Hand.Both, 1f, null);
        Clips.ResetHands();

        Animator arms = Clips.anim!;
        Assert.Equal(0f, arms.GetLayerWeight(ArmsAnimator.RightHandLayer));
        Assert.Equal(0f, arms.GetLayerWeight(ArmsAnimator.LeftHandLayer));
        Assert.Equal(0f, arms.GetLayerWeight(ArmsAnimator.BothHandsLayer));
    }

    [Fact]
    public void ALegacyClipWhoseActionFiredReportsItsEndOnce()
    {
        AnimationClip use = HandClipLibrary.Instance[HandClipNames.Use];
        Legacy.Play(use, 0.1f, QueueMode.PlayNow, PlayMode.StopSameLayer, c => _heard.Add("finished " + c!.Name));
        // The clip is still playing after 0.4 seconds and has ended by 2.4. The time that passes
        // beyond its end would show a second report.
        _scene.Seconds(0.4f);
        Assert.Empty(_heard);
        _scene.Seconds(2f);

        Assert.Equal(new[] { "finished Use" }, _heard);
        Assert.False(Legacy.animationPlaying);
    }

    [Fact]
    public void ASecondLegacyClipReportsTheFirstFinishedBeforeItPlays()
    {
        AnimationClip first = new AnimationClip("First", 1f), second = new AnimationClip("Second", 0.2f);
        Legacy.Play(first, 0.1f, QueueMode.PlayNow, PlayMode.StopSameLayer, c => _heard.Add("end " + c!.Name));
        _scene.Frames(5);
        Legacy.Play(second, 0.1f, QueueMode.PlayNow, PlayMode.StopSameLayer, c => _heard.Add("end " + c!.Name));
        // No frame has run since the second Play, so the first clip's end is reported from inside
        // that call, long before its own full second is over.
        Assert.Equal(new[] { "end First" }, _heard);
        Assert.Same(second, Legacy.currentClip);

        _scene.Seconds(0.5f);
        Assert.Equal(new[] { "end First", "end Second" }, _heard);
    }

    [Fact]
    public void ResettingTheIKWeightsReachesTheSolversAtOnce()
    {
        Legacy.rightHandPosWeight = Legacy.leftElbowWeight = 0.8f;
        _scene.Frames(1);
        Assert.Equal(0.8f, Legacy.rightArmIK!.PositionWeight);

        // Setting a weight reaches the solver on the next frame, but a reset is checked with no
        // frame between, so it must write to the solvers itself.
        Legacy.ResetIKWeights();
        Assert.Equal(0f, Legacy.rightArmIK.PositionWeight);
        Assert.Equal(0f, Legacy.leftArmIK!.HintWeight);
    }

    [Fact]
    public void TheFingerGripEasesToItsTargetAndThenRests()
    {
        Legacy.fingersLayerWeight = 1f;
        _scene.Seconds(1f);
        // Compared to two decimals, since the weight eases towards its target over the second.
        Assert.Equal(1f, Clips.anim!.GetLayerWeight(ArmsAnimator.FingersLayer), 2);
    }

    /// <summary>
    /// Writes to the same list as the callbacks, which is how a test can see who was called first.
    /// </summary>
    private sealed class Listener(List<string> heard) : IAnimationEventListener
    {
        public void OnAnimationEvent(AnimationEvent animationEvent) => heard.Add("heard " + animationEvent.StringParameter);
    }
}
