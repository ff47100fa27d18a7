/*
 * Pins down when state behaviours are entered, updated and left, and in which order. Two tests
 * switch between three states whose behaviours append to one shared journal, so the list holds the
 * calls of all states in sequence with their frame numbers. The third counts updates on a state
 * that leaves by itself when its clip ends. Frame numbers count from the first frame of the test's
 * host, so an added or removed frame shifts the expected entries.
 */
using System;
using System.Collections.Generic;
using PetHouse.Engine.Animation;
using Xunit;

namespace PetHouse.Engine.Tests.Animation;

public sealed class StateBehaviourTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly TestRig _rig = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Builds a controller in which the integer "State" picks the state: setting it to n blends to
    /// "State" + n over 0.1 s from wherever the layer is.
    /// </summary>
    private AnimatorControllerAsset ThreeStates()
    {
        var controller = new AnimatorControllerAsset("Journal");
        controller.AddParameter("State", AnimatorParameterType.Int);
        ControllerLayer layer = controller.AddLayer("Base");
        for (int n = 0; n < 3; n++)
        {
            ControllerState state = layer.AddState("State" + n, new AnimationClip("Clip" + n + "_0", 1f, true));
            state.AddBehaviour(new JournalBehaviour { Journal = _journal });
            layer.AddAnyStateTransition(state).When("State", ConditionMode.Equals, n).WithDuration(0.1f);
        }
        return controller;
    }

    [Fact]
    public void TheDestinationIsEnteredAsTheBlendBeginsAndTheSourceLeftAsItEnds()
    {
        _rig.Animator.Controller = ThreeStates();
        _test.Frames(1);
        _rig.Animator.SetInteger("State", 1);

        _test.Frames(10);

        // The blend of 0.1 s begins in frame 2 and ends six frames later.
        Assert.Equal(["enter State0 @1", "enter State1 @2", "exit State0 @8"], _journal);
    }

    [Fact]
    public void PlayEntersTheNewStateThenLeavesTheOldOnesInTheSameStep()
    {
        _rig.Animator.Controller = ThreeStates();
        _test.Frames(1);
        _rig.Animator.SetInteger("State", 1);
        _test.Frames(2);
        // Set to match the Play call below; left at 1, the parameter would still satisfy the
        // transition into State1.
        _rig.Animator.SetInteger("State", 2);

        // The blend begun in frame 2 is still running, so two states are live: State1, the
        // destination, is left before State2 is entered, and State0, the source, after it.
        _rig.Animator.Play("State2", 0, 0f);
        _test.Frames(1);

        Assert.Equal(["enter State0 @1", "enter State1 @2", "exit State1 @4", "enter State2 @4", "exit State0 @4"], _journal);
    }

    [Fact]
    public void UpdatesRunBetweenEnterAndExitWithTheStatesProgress()
    {
        var controller = new AnimatorControllerAsset("Progress");
        ControllerLayer layer = controller.AddLayer("Base");
        var progress = new ProgressBehaviour();
        ControllerState a = layer.AddState("A", new AnimationClip("A", 0.5f));
        a.AddBehaviour(progress);
        // An exit time of 1 with no blend leaves A as its clip ends, so no updates come from a
        // fade-out.
        a.AddTransition(layer.AddState("B", new AnimationClip("B", 1f, true))).WithExitTime(1f).WithDuration(0f);
        _rig.Animator.Controller = controller;

        _test.Frames(60);

        ProgressBehaviour own = _rig.Animator.GetBehaviour<ProgressBehaviour>()!;
        // The animator runs its own copy of the behaviour, and the instance given to the asset
        // stays untouched with 0 updates. Results must therefore be read through GetBehaviour.
        Assert.NotSame(progress, own);
        Assert.Equal(0, progress.Updates);
        Assert.Equal(29, own.Updates);
        Assert.True(own.Exited);
        // One frame is 1/30 of the half-second clip, so the last progress seen before the end must
        // lie close to 1.
        Assert.InRange(own.LastTime, 0.95f, 1f);
    }

    private sealed class ProgressBehaviour : StateBehaviour
    {
        public int Updates;
        public float LastTime;
        public bool Exited;

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            Updates++;
            LastTime = stateInfo.NormalizedTime;
        }

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Exited = true;
    }
}
