/*
 * Checks that animators evaluated one after another, or one inside another, do not disturb each
 * other's results. The first test poses two identical rigs with a simpler one made between them
 * and compares them bone by bone through a cross-fade. The second makes a clip's property setter
 * evaluate another animator while the outer one still has a value to write. The clips Low and High
 * are shared by the fading rigs, whereas each rig gets a controller of its own.
 */
using System;
using PetHouse.Engine.Animation;
using Xunit;

namespace PetHouse.Engine.Tests.Animation;

/// <summary>Every rig is posed in one buffer in turn; no rig may see what the one before left in it.</summary>
public sealed class SharedPoseBufferTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    private static readonly AnimationClip Low = TestRig.Pose("Low", 1f, (TestRig.Spine, 10f), (TestRig.ArmL, 10f), (TestRig.ArmR, 10f), (TestRig.Head, 10f));
    private static readonly AnimationClip High = TestRig.Pose("High", 1f, (TestRig.Spine, 50f), (TestRig.ArmL, 50f), (TestRig.ArmR, 50f), (TestRig.Head, 50f));

    /// <summary>Two layers whose base fades from one pose to another, so the layer sums are in use every frame.</summary>
    private static TestRig Fading()
    {
        var controller = new AnimatorControllerAsset("Fading");
        ControllerLayer fade = controller.AddLayer("Base");
        fade.AddState("Low", Low);
        fade.AddState("High", High);
        // The additive layer pitches the spine by a further 5 degrees, so a finished fade to High
        // reads 50 + 5 = 55.
        controller.AddLayer("Lean", 1f, LayerBlending.Additive).AddState("Lean", TestRig.Pose("Lean", 1f, (TestRig.Spine, 5f)));
        var rig = new TestRig("Fading");
        rig.Animator.Controller = controller;
        return rig;
    }

    [Fact]
    public void RigsOfOtherSizesPosedBetweenTwoAlikeLeaveNeitherAnyTrace()
    {
        TestRig first = Fading();
        // Drives one arm through a single layer, so it needs far less of the buffer than the rigs
        // on either side of it.
        var small = new TestRig("Small");
        var controller = new AnimatorControllerAsset("Small");
        controller.AddLayer("Base").AddState("Arm", TestRig.Pose("Arm", 1f, (TestRig.ArmR, 30f)));
        small.Animator.Controller = controller;
        TestRig second = Fading();
        // One frame puts both rigs in Low, which gives the cross-fade a pose to start from.
        _test.Frames(1);
        first.Animator.CrossFade("High", 1f);
        second.Animator.CrossFade("High", 1f);

        // Seventy frames at 60 a second last about 1.17 s, which outlasts the fade of 1 s, so the
        // poses are compared during the blend and after it.
        for (int frame = 0; frame < 70; frame++)
        {
            _test.Frames(1);
            foreach (string bone in new[] { TestRig.Spine, TestRig.ArmL, TestRig.ArmR, TestRig.Head })
                Assert.Equal(first.Bone(bone).LocalRotation, second.Bone(bone).LocalRotation);
            // The spine is not keyed in this rig's clip and must stay at its rest pitch of 0,
            // although the other rigs pitch theirs by up to 55 degrees in the same frames.
            Assert.Equal(30f, small.Pitch(TestRig.ArmR), 3);
            Assert.Equal(0f, small.Pitch(TestRig.Spine), 3);
        }
        Assert.Equal(55f, first.Pitch(TestRig.Spine), 1);
    }

    [Fact]
    public void AnEvaluationBegunFromADrivenFloatDoesNotOverwriteTheFloatsStillToBeWritten()
    {
        var inner = new TestRig("Inner");
        Dials innerDials = inner.Bone("Hips").GameObject.AddComponent<Dials>();
        inner.Animator.Controller = Driving("Inner", 98f, 99f);
        var outer = new TestRig("Outer");
        Dials outerDials = outer.Bone("Hips").GameObject.AddComponent<Dials>();
        // Only the outer dials get a nested animator; the inner ones keep null, so the nesting
        // stops one level down.
        outerDials.Nested = inner.Animator;
        outer.Animator.Controller = Driving("Outer", 6f, 7f);

        _test.Frames(2);

        // If the nested evaluation wrote over the outer's sampled values, Second would read 99
        // here instead of 7.
        Assert.Equal(6f, outerDials.First);
        Assert.Equal(7f, outerDials.Second);
        Assert.Equal(98f, innerDials.First);
        Assert.Equal(99f, innerDials.Second);
    }

    /// <summary>A clip driving the hips' two dials with constants; writing the first evaluates the nested animator.</summary>
    private static AnimatorControllerAsset Driving(string name, float first, float second)
    {
        var clip = new AnimationClip(name, 1f, loop: true);
        clip.AddProperty(new PropertyTrack<Dials>("Hips", "first", CurveShapes.Constant(first), static (d, v) =>
        {
            d.First = v;
            // Runs while the outer animator is between its two writes: the first value is already
            // stored, the second is still waiting. A step of 0 samples the nested animator without
            // moving its time on.
            d.Nested?.Evaluate(0f);
        }));
        clip.AddProperty(new PropertyTrack<Dials>("Hips", "second", CurveShapes.Constant(second), static (d, v) => d.Second = v));
        var controller = new AnimatorControllerAsset(name);
        controller.AddLayer("Base").AddState("Drive", clip);
        return controller;
    }
}

/// <summary>Two floats a clip drives; writing the first may evaluate another animator.</summary>
internal sealed class Dials : Behaviour
{
    public float First, Second;
    public Animator? Nested;
}
