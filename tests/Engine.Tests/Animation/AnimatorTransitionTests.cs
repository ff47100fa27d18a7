/*
 * Checks when an animator leaves one state for another and how time runs inside a state. Most
 * tests take a two-state controller from TwoStates, add transitions to it, assign it to the rig's
 * animator, then set parameters and step the host by whole frames of 1/60 s. With one-second
 * clips, the normalized time after n frames at normal speed is n/60, and the expected values rest
 * on that. The left arm's pitch, 0 in state A and 90 in B, shows how far a blend has come.
 */
using System;
using PetHouse.Engine.Animation;
using Xunit;

namespace PetHouse.Engine.Tests.Animation;

public sealed class AnimatorTransitionTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly TestRig _rig = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// These clips are shared by the tests of this class, so a test must not change them.
    /// </summary>
    private static readonly AnimationClip Down = TestRig.Pose("Down", 1f, (TestRig.ArmL, 0f));
    private static readonly AnimationClip Up = TestRig.Pose("Up", 1f, (TestRig.ArmL, 90f));

    /// <summary>States "A" (arm down) and "B" (arm up) on one layer, with the given parameters.</summary>
    private (AnimatorControllerAsset Controller, ControllerState A, ControllerState B) TwoStates(params (string Name, AnimatorParameterType Type)[] parameters)
    {
        var controller = new AnimatorControllerAsset("Test");
        foreach ((string name, AnimatorParameterType type) in parameters) controller.AddParameter(name, type);
        ControllerLayer layer = controller.AddLayer("Base");
        // Tuple items are evaluated from left to right, so A is added first and becomes the state
        // the layer starts in; the tests rely on this.
        return (controller, layer.AddState("A", Down), layer.AddState("B", Up));
    }

    [Fact]
    public void IntParameterStartsABlendThatEndsInTheDestinationAfterItsDuration()
    {
        var (controller, _, b) = TwoStates(("State", AnimatorParameterType.Int));
        // An any-state transition belongs to the layer and not to A, so it can be taken from
        // whichever state is playing.
        controller.Layers[0].AddAnyStateTransition(b).When("State", ConditionMode.Equals, 1).WithDuration(0.5f);
        _rig.Animator.Controller = controller;
        _test.Frames(2);
        Assert.True(_rig.Animator.GetCurrentStateInfo(0).IsName("A"));

        _rig.Animator.SetInteger("State", 1);
        // This frame only starts the blend: A is still the current state and B the next one. The
        // blend's time counts from the frame after.
        _test.Frames(1);
        Assert.True(_rig.Animator.IsInTransition(0));
        Assert.True(_rig.Animator.GetNextStateInfo(0).IsName("B"));

        // 15 more frames: a quarter second into the half-second blend, the arm is halfway up.
        _test.Frames(15);
        Assert.Equal(45f, _rig.Pitch(TestRig.ArmL), 1);
        Assert.True(_rig.Animator.IsInTransition(0));

        // 30 frames after the start make up the full 0.5 s, so B becomes the current state. IsName
        // takes the bare state name as well as the one prefixed with the layer's.
        _test.Frames(15);
        Assert.False(_rig.Animator.IsInTransition(0));
        Assert.True(_rig.Animator.GetCurrentStateInfo(0).IsName("Base.B"));
        Assert.Equal(90f, _rig.Pitch(TestRig.ArmL), 2);
    }

    [Fact]
    public void ExitTimeHoldsTheTransitionUntilTheSourceHasPlayedThatFar()
    {
        var (controller, a, b) = TwoStates();
        // There is no condition, so the exit time alone holds the transition back. 0.74 lies
        // between frame 44 (0.733) and frame 45 (0.75), so rounding can't move the switch to
        // another frame.
        a.AddTransition(b).WithExitTime(0.74f).WithDuration(0f);
        _rig.Animator.Controller = controller;

        // At 60 fps the state passes 0.74 of its one-second pass in frame 45.
        _test.Frames(44);
        Assert.True(_rig.Animator.GetCurrentStateInfo(0).IsName("A"));
        _test.Frames(1);
        Assert.True(_rig.Animator.GetCurrentStateInfo(0).IsName("B"));
    }

    [Fact]
    public void OnALoopAnExitTimeBelowOneWaitsForThatPointOfTheNextPass()
    {
        var (controller, a, b) = TwoStates(("Go", AnimatorParameterType.Bool));
        a.AddTransition(b).When("Go", ConditionMode.If).WithExitTime(0.9f).WithDuration(0f);
        _rig.Animator.Controller = controller;
        // 72 frames are 1.2 passes, already past 0.9 of the first pass when Go is set. The
        // transition must not fire at once but wait for 1.9.
        _test.Frames(72);
        Assert.Equal(1.2f, _rig.Animator.GetCurrentStateInfo(0).NormalizedTime, 2);

        _rig.Animator.SetBool("Go", true);
        // Frame 113 stands at 1.883, still short of 1.9. Frame 114 lands right on 1.9, where
        // rounding could decide either way, so the next check comes at frame 115.
        _test.Frames(41);
        Assert.True(_rig.Animator.GetCurrentStateInfo(0).IsName("A"));
        _test.Frames(2);
        Assert.True(_rig.Animator.GetCurrentStateInfo(0).IsName("B"));
    }

    /// <summary>
    /// Greater is strict, so 0.5 against 0.5 isn't taken. The Bool rows write true as 1; IfNot then
    /// refuses the transition that If takes.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterType.Float, ConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorParameterType.Float, ConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Float, ConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Equals, 2f, 3f, false)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.NotEqual, 2f, 3f, true)]
    [InlineData(AnimatorParameterType.Bool, ConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorParameterType.Bool, ConditionMode.IfNot, 0f, 1f, false)]
    public void ConditionsCompareTheirParameter(AnimatorParameterType type, ConditionMode mode, float threshold, float value, bool taken)
    {
        var (controller, a, b) = TwoStates(("P", type));
        a.AddTransition(b).When("P", mode, threshold).WithDuration(0f);
        _rig.Animator.Controller = controller;

        // The value arrives as a float for each type, so it is cast for Int, and for Bool anything
        // but 0 counts as true.
        switch (type)
        {
            case AnimatorParameterType.Float: _rig.Animator.SetFloat("P", value); break;
            case AnimatorParameterType.Int: _rig.Animator.SetInteger("P", (int)value); break;
            default: _rig.Animator.SetBool("P", value != 0f); break;
        }
        // A zero-length transition finishes in the frame that takes it, so one frame is enough to
        // find B current.
        _test.Frames(1);

        Assert.Equal(taken, _rig.Animator.GetCurrentStateInfo(0).IsName("B"));
    }

    [Fact]
    public void ATriggerIsConsumedByTheTransitionThatUsesIt()
    {
        var (controller, a, b) = TwoStates(("Jump", AnimatorParameterType.Trigger));
        a.AddTransition(b).When("Jump", ConditionMode.If).WithDuration(0f);
        // The way back waits for the same trigger, so a trigger left set would send the animator
        // to A again.
        b.AddTransition(a).When("Jump", ConditionMode.If).WithDuration(0f);
        _rig.Animator.Controller = controller;

        _rig.Animator.SetTrigger("Jump");
        _test.Frames(3);

        Assert.True(_rig.Animator.GetCurrentStateInfo(0).IsName("B"));
        // This check is needed beside the state: with one switch a frame, a trigger left set would
        // go to B, A and B in three frames and also end in B.
        Assert.False(_rig.Animator.GetTrigger("Jump"));
    }

    [Fact]
    public void AnAnyStateTransitionDoesNotRestartTheStateItLeadsTo()
    {
        var (controller, _, b) = TwoStates(("State", AnimatorParameterType.Int));
        controller.Layers[0].AddAnyStateTransition(b).When("State", ConditionMode.Equals, 1).WithDuration(0f);
        _rig.Animator.Controller = controller;
        _rig.Animator.SetInteger("State", 1);

        // The first frame enters B at time 0 and the other 29 advance it to 29/60. The condition
        // stays true throughout, so a transition that restarted B would keep its time near 0.
        _test.Frames(30);

        Assert.True(_rig.Animator.GetCurrentStateInfo(0).IsName("B"));
        Assert.Equal(29f / 60f, _rig.Animator.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    /// <summary>
    /// After 90 frames both cases count 1.5 passes. The loop shows the pose at 0.5, which is 45,
    /// while the one-shot holds its last pose, 90.
    /// </summary>
    [Theory]
    [InlineData(true, 1.5f, 45f)]
    [InlineData(false, 1.5f, 90f)]
    public void NormalizedTimeCountsOnPastOneWhileLoopsWrapAndOneShotsHold(bool loop, float expectedTime, float expectedPitch)
    {
        var controller = new AnimatorControllerAsset("Test");
        controller.AddLayer("Base").AddState("Raise", TestRig.Ramp("Raise", 1f, loop, TestRig.ArmL, 0f, 90f));
        _rig.Animator.Controller = controller;

        _test.Frames(90);

        AnimatorStateInfo info = _rig.Animator.GetCurrentStateInfo(0);
        Assert.Equal(expectedTime, info.NormalizedTime, 3);
        Assert.Equal(loop, info.Loop);
        Assert.Equal(1f, info.Length);
        Assert.Equal(expectedPitch, _rig.Pitch(TestRig.ArmL), 1);
    }

    [Fact]
    public void ASpeedParameterScalesTheStatesTime()
    {
        var controller = new AnimatorControllerAsset("Test");
        controller.AddParameter("Speed0", AnimatorParameterType.Float, 1f);
        ControllerState state = controller.AddLayer("Base").AddState("Raise", TestRig.Ramp("Raise", 1f, true, TestRig.ArmL, 0f, 90f));
        state.SpeedParameter = "Speed0";
        // The state's own speed and the parameter multiply: 0.5 x 4 = 2, so half a second of
        // frames plays one whole pass. The state info gives the product as Speed and the
        // parameter's value as SpeedMultiplier.
        state.Speed = 0.5f;
        _rig.Animator.Controller = controller;
        _rig.Animator.SetFloat("Speed0", 4f);

        _test.Frames(30);

        AnimatorStateInfo info = _rig.Animator.GetCurrentStateInfo(0);
        Assert.Equal(1f, info.NormalizedTime, 3);
        Assert.Equal(2f, info.Speed);
        Assert.Equal(4f, info.SpeedMultiplier);
    }

    [Fact]
    public void PlayJumpsToAStateAtAGivenTimeAndCrossFadeBlendsIntoIt()
    {
        var controller = new AnimatorControllerAsset("Test");
        ControllerLayer layer = controller.AddLayer("Base");
        layer.AddState("A", Down);
        layer.AddState("Raise", TestRig.Ramp("Raise", 1f, false, TestRig.ArmL, 0f, 90f));
        _rig.Animator.Controller = controller;
        _test.Frames(1);

        // Play switches without a blend, and the frame that follows already advances the state,
        // hence 0.5 + 1/60.
        _rig.Animator.Play("Raise", 0, 0.5f);
        _test.Frames(1);
        Assert.Equal(0.5f + 1f / 60f, _rig.Animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        Assert.False(_rig.Animator.IsInTransition(0));

        _rig.Animator.CrossFade("A", 0.2f);
        _test.Frames(1);
        Assert.True(_rig.Animator.IsInTransition(0));
        // 0.2 s is 12 frames, counted after the frame that started the fade, so the fade has just
        // ended here.
        _test.Frames(12);
        Assert.True(_rig.Animator.GetCurrentStateInfo(0).IsName("A"));
        Assert.Equal(0f, _rig.Pitch(TestRig.ArmL), 2);
    }

    [Fact]
    public void AnUnknownParameterOrStateIsReportedAndIgnored()
    {
        var (controller, _, _) = TwoStates();
        _rig.Animator.Controller = controller;

        _rig.Animator.SetFloat("Missing", 1f);
        _rig.Animator.Play("Nowhere");
        // Neither call may throw or disturb playback: both leave a warning, and the layer goes on
        // in A.
        _test.Frames(1);

        Assert.True(_test.Recorder.Contains(LogLevel.Warning, "no Float parameter 'Missing'"));
        Assert.True(_test.Recorder.Contains(LogLevel.Warning, "no state 'Nowhere'"));
        Assert.True(_rig.Animator.GetCurrentStateInfo(0).IsName("A"));
    }

    [Fact]
    public void ABlendTreeMixesItsClipsByItsParameter()
    {
        var controller = new AnimatorControllerAsset("Test");
        controller.AddParameter("Blend", AnimatorParameterType.Float);
        controller.AddLayer("Base").AddState("Mix", new BlendTree1D("Blend").Add(0f, Down).Add(1f, Up));
        _rig.Animator.Controller = controller;

        // Halfway between the clips placed at 0 and 1, each counts half: (0 + 90) / 2 = 45.
        _rig.Animator.SetFloat("Blend", 0.5f);
        _test.Frames(1);
        Assert.Equal(45f, _rig.Pitch(TestRig.ArmL), 1);

        // A value past the last clip's position is held there: 3 gives 90, as 1 would, and not an
        // extrapolated 270.
        _rig.Animator.SetFloat("Blend", 3f);
        _test.Frames(1);
        Assert.Equal(90f, _rig.Pitch(TestRig.ArmL), 1);
    }
}
