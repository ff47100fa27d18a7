/*
 * Checks how an animator combines its layers, and how clip overrides, property tracks and direct
 * sampling act on the rig. A test builds a controller, assigns it to the rig's animator and steps
 * the host, since the pose is worked out as frames run; SampleClip alone is checked without a
 * frame. Results are read back as the pitch of single bones, with clips whose constant angles make
 * the blended value easy to compute by hand. Warnings are looked up in the host's recorder.
 */
using System;
using System.Numerics;
using PetHouse.Engine.Animation;
using PetHouse.Engine.Rendering;
using Xunit;

namespace PetHouse.Engine.Tests.Animation;

public sealed class AnimatorLayerTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly TestRig _rig = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Both clips are static and so shared by the tests of this class; a test must not change them.
    /// They pose the same three bones, 10 against 50, so a result shows how much of each layer went
    /// into it.
    /// </summary>
    private static readonly AnimationClip Base = TestRig.Pose("Base", 1f, (TestRig.Spine, 10f), (TestRig.ArmL, 10f), (TestRig.ArmR, 10f));
    private static readonly AnimationClip Raised = TestRig.Pose("Raised", 1f, (TestRig.Spine, 50f), (TestRig.ArmL, 50f), (TestRig.ArmR, 50f));

    private AnimatorControllerAsset TwoLayers(LayerBlending blending, BoneMask? mask, float weight)
    {
        var controller = new AnimatorControllerAsset("Layers");
        controller.AddLayer("Base").AddState("Idle", Base);
        // The second layer gets index 1, which tests use to address it.
        controller.AddLayer("Upper", weight, blending, mask).AddState("Raise", Raised);
        return controller;
    }

    /// <summary>
    /// Override moves from the lower pose toward the upper one: 10 + (50 - 10) x 0.5 = 30. Additive
    /// puts the weighted pose on top of the lower one: 10 + 50 x 0.5 = 35. At weight 0 the lower
    /// pose shows unchanged.
    /// </summary>
    [Theory]
    [InlineData(LayerBlending.Override, 1f, 50f, 50f)]
    [InlineData(LayerBlending.Override, 0.5f, 30f, 30f)]
    [InlineData(LayerBlending.Override, 0f, 10f, 10f)]
    [InlineData(LayerBlending.Additive, 1f, 60f, 60f)]
    [InlineData(LayerBlending.Additive, 0.5f, 35f, 35f)]
    public void ALayerLaysItsPoseOverTheOnesBelowByItsWeight(LayerBlending blending, float weight, float spine, float arm)
    {
        _rig.Animator.Controller = TwoLayers(blending, null, weight);

        _test.Frames(1);

        Assert.Equal(spine, _rig.Pitch(TestRig.Spine), 1);
        Assert.Equal(arm, _rig.Pitch(TestRig.ArmR), 1);
    }

    [Fact]
    public void LayersPosingFewerBonesThanTheOnesBelowLeaveNoTraceOfThemOnOtherBones()
    {
        var controller = new AnimatorControllerAsset("Layers");
        controller.AddLayer("Base").AddState("Idle", Base);
        controller.AddLayer("Right", 1f).AddState("Raise", TestRig.Pose("Right", 1f, (TestRig.ArmR, 50f)));
        // A full-weight override layer with an empty clip must not pull the bones back to rest: a
        // bone it doesn't pose keeps the value from below.
        controller.AddLayer("Still", 1f).AddState("Empty", new AnimationClip("Empty", 1f, loop: true));
        controller.AddLayer("Lean", 1f, LayerBlending.Additive).AddState("Lean", TestRig.Pose("Lean", 1f, (TestRig.Spine, 5f)));
        _rig.Animator.Controller = controller;

        // The second frame would expose a pose that builds up: the spine must read 10 + 5 = 15
        // again, not 20.
        _test.Frames(2);

        Assert.Equal(15f, _rig.Pitch(TestRig.Spine), 1);
        Assert.Equal(10f, _rig.Pitch(TestRig.ArmL), 1);
        Assert.Equal(50f, _rig.Pitch(TestRig.ArmR), 1);
    }

    [Fact]
    public void AMaskKeepsALayerToItsBonesAndEverythingBelowThem()
    {
        // The upper clip poses all three bones, so the right arm can stay at 10 only because the
        // mask leaves it out.
        _rig.Animator.Controller = TwoLayers(LayerBlending.Override, new BoneMask(TestRig.ArmL, TestRig.Spine), 1f);

        _test.Frames(1);

        Assert.Equal(50f, _rig.Pitch(TestRig.ArmL), 1);
        Assert.Equal(50f, _rig.Pitch(TestRig.Spine), 1);
        Assert.Equal(10f, _rig.Pitch(TestRig.ArmR), 1);
    }

    [Fact]
    public void LayerWeightsChangeAtRunTime()
    {
        _rig.Animator.Controller = TwoLayers(LayerBlending.Override, null, 0f);
        _test.Frames(1);
        Assert.Equal(10f, _rig.Pitch(TestRig.ArmL), 1);

        // The layer is already playing at weight 0, so raising the weight is enough to show its
        // pose in the next frame.
        _rig.Animator.SetLayerWeight(_rig.Animator.GetLayerIndex("Upper"), 1f);
        _test.Frames(1);

        Assert.Equal(50f, _rig.Pitch(TestRig.ArmL), 1);
        Assert.Equal(1f, _rig.Animator.GetLayerWeight(1));
    }

    [Fact]
    public void BonesNoPlayingClipMovesReturnToTheirRestPose()
    {
        var controller = new AnimatorControllerAsset("Rest");
        ControllerLayer layer = controller.AddLayer("Base");
        layer.AddState("Raise", Raised);
        layer.AddState("Empty", new AnimationClip("Empty", 1f, true));
        _rig.Animator.Controller = controller;
        // Read before the first frame, while no clip has posed the bone yet.
        Vector3 rest = _rig.Bone(TestRig.ArmL).LocalPosition;
        _test.Frames(1);
        Assert.Equal(50f, _rig.Pitch(TestRig.ArmL), 1);

        // The empty clip writes no bones, so without a reset to rest the arm would stay at the 50
        // left by Raise.
        _rig.Animator.Play("Empty");
        _test.Frames(1);

        Assert.Equal(0f, _rig.Pitch(TestRig.ArmL), 2);
        Assert.Equal(rest, _rig.Bone(TestRig.ArmL).LocalPosition);
    }

    [Fact]
    public void OverrideSlotsSwapAPlaceholderClipByNameWhilePlaying()
    {
        // The placeholder's name is the key of the slot: SetOverride looks for the clip name, not
        // the state name.
        var placeholder = new AnimationClip("Clip0_0", 1f, true);
        var controller = new AnimatorControllerAsset("Slots");
        controller.AddLayer("Base").AddState("State0", placeholder);
        _rig.Animator.Controller = controller;
        // Half of the one-second placeholder, which moves nothing, so the arm still rests at 0.
        _test.Frames(30);
        Assert.Equal(0f, _rig.Pitch(TestRig.ArmL), 2);

        Assert.True(_rig.Animator.SetOverride("Clip0_0", TestRig.Ramp("Raise", 2f, true, TestRig.ArmL, 0f, 80f)));
        // One frame is 1/60 s, or 1/120 of the two-second clip, so the arm stands at 0.5083 x 80 =
        // 40.7.
        _test.Frames(1);
        // The state keeps its normalized time (0.5) and goes on at the pace of the new, two-second clip.
        Assert.Equal((0.5f + 1f / 120f) * 80f, _rig.Pitch(TestRig.ArmL), 1);
        Assert.Equal(2f, _rig.Animator.GetCurrentStateInfo(0).Length);

        _rig.Animator.SetOverride("Clip0_0", Raised);
        _test.Frames(1);
        Assert.Equal(50f, _rig.Pitch(TestRig.ArmL), 1);

        // A null override empties the slot, and the state plays its own placeholder again.
        _rig.Animator.SetOverride("Clip0_0", null);
        _test.Frames(1);
        Assert.Equal(0f, _rig.Pitch(TestRig.ArmL), 2);
        Assert.Same(placeholder, _rig.Animator.GetSlotClip(0));
    }

    [Fact]
    public void OverridesAreReadAndWrittenAsPairs()
    {
        var placeholder0 = new AnimationClip("Clip0_0", 1f);
        var placeholder1 = new AnimationClip("Clip1_0", 1f);
        var controller = new AnimatorControllerAsset("Pairs");
        ControllerLayer layer = controller.AddLayer("Base");
        layer.AddState("State0", placeholder0);
        layer.AddState("State1", placeholder1);
        _rig.Animator.Controller = controller;
        var pairs = new System.Collections.Generic.List<System.Collections.Generic.KeyValuePair<AnimationClip, AnimationClip?>>();

        // Fills the list with one pair per slot: the placeholder as key and its override, or null,
        // as value.
        _rig.Animator.GetOverrides(pairs);
        // KeyValuePair can't be changed in place, so the whole entry is replaced with the same
        // key. Entry 0 keeps its null value, which is why Clip0_0 must still have no override
        // after ApplyOverrides.
        pairs[1] = new(pairs[1].Key, Raised);
        _rig.Animator.ApplyOverrides(pairs);

        Assert.Equal(2, _rig.Animator.OverrideSlotCount);
        Assert.Null(_rig.Animator.GetOverride("Clip0_0"));
        Assert.Same(Raised, _rig.Animator.GetOverride("Clip1_0"));
        // An unknown slot name changes nothing: the call returns false and logs a warning instead
        // of throwing.
        Assert.False(_rig.Animator.SetOverride("Clip9_0", Raised));
        Assert.True(_test.Recorder.Contains(LogLevel.Warning, "no clip slot 'Clip9_0'"));
    }

    [Fact]
    public void PropertyTracksDriveComponentFloatsAndBlendAcrossLayers()
    {
        var eyes = new GameObject("Eyes").AddComponent<MeshRenderer>();
        eyes.Transform.SetParent(_rig.Bone("Hips/Spine/Head"), false);
        // The mesh needs one blend shape so that index 0, which the track writes, exists.
        eyes.Mesh = new Mesh("eye", [default], [default], [default], [], null) { BlendShapes = [[default]] };
        var blink = new AnimationClip("Blink", 1f, true);
        blink.AddProperty(new PropertyTrack<MeshRenderer>("Hips/Spine/Head/Eyes", "blendShape0", CurveShapes.Constant(100f), static (r, v) => r.SetBlendShapeWeight(0, v)));
        var controller = new AnimatorControllerAsset("Blink");
        controller.AddLayer("Base").AddState("Idle", Base);
        controller.AddLayer("Blink", 0.25f).AddState("Blink", blink);
        _rig.Animator.Controller = controller;

        _test.Frames(1);
        // The base layer doesn't drive this value, so the blend starts from its resting 0: 100 x
        // 0.25 = 25.
        Assert.Equal(25f, eyes.GetBlendShapeWeight(0), 3);

        // With the weight at 0 the value must go back to 0 rather than keep the 25 written last.
        _rig.Animator.SetLayerWeight(1, 0f);
        _test.Frames(1);
        Assert.Equal(0f, eyes.GetBlendShapeWeight(0), 3);
    }

    [Fact]
    public void SampleClipPutsTheBonesInAClipsPoseAtOnce()
    {
        // Needs neither a controller nor a frame: halfway along a ramp from 0 to 90 the bone reads
        // 45 as soon as the call returns.
        _rig.Animator.SampleClip(TestRig.Ramp("Raise", 1f, false, TestRig.ArmL, 0f, 90f), 0.5f);

        Assert.Equal(45f, _rig.Pitch(TestRig.ArmL), 2);
    }

    [Fact]
    public void AClipNamingAMissingBoneIsReportedAndTheRestPlays()
    {
        // The rig has no Hips/Tail, so that track can't be bound, while the arm's track in the
        // same clip still has to play.
        AnimationClip clip = TestRig.Pose("Stray", 1f, ("Hips/Tail", 30f), (TestRig.ArmL, 30f));
        var controller = new AnimatorControllerAsset("Stray");
        controller.AddLayer("Base").AddState("Idle", clip);
        _rig.Animator.Controller = controller;

        _test.Frames(2);

        Assert.Equal(30f, _rig.Pitch(TestRig.ArmL), 1);
        Assert.True(_test.Recorder.Contains(LogLevel.Warning, "no bone 'Hips/Tail'"));
    }
}
