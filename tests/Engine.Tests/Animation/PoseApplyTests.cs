/*
 * Checks that an Animator writes the same bone poses whichever route it takes to write them. The
 * long tests drive two rigs with one controller and one script, make one rig take the slower route
 * by outside writes or by putting its bones in another LocalPoseStore, and compare the float bits
 * after each frame. The shorter tests cover refused values, differing bone orders, bones moved by
 * other code and a clip player blending on top. Anything that changes a rig's route must be set up
 * before the first frame is stepped.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using PetHouse.Engine.Animation;
using Xunit;

namespace PetHouse.Engine.Tests.Animation;

public sealed class PoseApplyTests : IDisposable
{
    private static readonly string[] Bones = ["Hips", TestRig.Spine, TestRig.Head, TestRig.ArmL, TestRig.ArmR];

    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>A base layer that holds, walks and breathes, an upper override layer and an additive lean.</summary>
    private static AnimatorControllerAsset Layered()
    {
        var breathe = new AnimationClip("Breathe", 1f, loop: true);
        // The stretch climbs from 1 to 1.1 at half a second and returns to 1, so it is 1.05 at
        // 0.25 and the loop has no jump at its seam.
        breathe.Bone(TestRig.Spine).Scale = new Vector3Curve(CurveShapes.Linear((0f, 1f), (0.5f, 1.1f), (1f, 1f)), CurveShapes.Constant(1f), CurveShapes.Constant(1f));
        breathe.Bone("Hips").Position = Vector3Curve.Constant(new Vector3(0f, 0.9f, 0f));
        var controller = new AnimatorControllerAsset("Layered");
        ControllerLayer base0 = controller.AddLayer("Base");
        base0.AddState("Hold", TestRig.Pose("Hold", 1f, (TestRig.Spine, 10f), (TestRig.ArmL, 10f), (TestRig.ArmR, -10f)));
        base0.AddState("Walk", TestRig.Ramp("Walk", 0.5f, true, TestRig.ArmL, -30f, 30f));
        base0.AddState("Breathe", breathe);
        // The mask limits this layer to the right arm, and its weight of 0.5 makes it blend with
        // the base layer instead of replacing it.
        controller.AddLayer("Upper", 0.5f, LayerBlending.Override, new BoneMask(TestRig.ArmR)).AddState("Wave", TestRig.Ramp("Wave", 2f, false, TestRig.ArmR, 0f, 90f));
        // The lean starts at weight 0 and adds nothing until the script raises it, so both the
        // idle and the active additive layer get exercised.
        controller.AddLayer("Lean", 0f, LayerBlending.Additive).AddState("Lean", TestRig.Pose("Lean", 1f, (TestRig.Head, 7f)));
        return controller;
    }

    /// <summary>Each bone's local pose, or with <paramref name="held"/> the world place and rotation of a point held below it, as an attachment or an IK target reads it.</summary>
    private static int[] Bits(TestRig rig, bool held = false)
    {
        var bits = new List<int>();
        foreach (string path in Bones)
        {
            Transform bone = rig.Bone(path);
            if (held)
            {
                // The point must have been attached under each bone beforehand, as the lookup
                // result is used without a null check.
                Transform point = bone.Find("Held")!;
                Vector3 p = point.Position;
                Quaternion r = point.Rotation;
                AddBits(bits, [p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W]);
            }
            else
            {
                Vector3 p = bone.LocalPosition, s = bone.LocalScale;
                Quaternion r = bone.LocalRotation;
                AddBits(bits, [p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W, s.X, s.Y, s.Z]);
            }
        }
        return bits.ToArray();
    }

    private static void AddBits(List<int> bits, ReadOnlySpan<float> values)
    {
        // Comparing raw bits allows no tolerance: even 0 and -0 count as different, which an
        // ordinary float comparison would let pass.
        foreach (float value in values) bits.Add(BitConverter.SingleToInt32Bits(value));
    }

    /// <summary>What both long runs play: a cross-fade to the walk, the lean in, a cross-fade to breathing, the upper layer out, then the hold at once.</summary>
    private static void Script(Animator animator, int frame)
    {
        // Layers are addressed by the order they were added: 1 is "Upper" and 2 is "Lean".
        // Reordering them in the controller would silently change what this script does.
        if (frame == 40) animator.CrossFade("Walk", 0.25f);
        if (frame == 90) animator.SetLayerWeight(2, 0.6f);
        if (frame == 120) animator.CrossFade("Breathe", 0.5f);
        if (frame == 150) animator.SetLayerWeight(1, 0f);
        if (frame == 200) animator.Play("Hold");
    }

    [Fact]
    public void ARigThatSkipsUnchangedBonesPosesThemBitForBitAsOneWrittenWholeEveryFrame()
    {
        AnimatorControllerAsset controller = Layered();
        TestRig skipping = new("Skipping"), whole = new("Whole");
        skipping.Animator.Controller = controller;
        whole.Animator.Controller = controller;
        Transform wholeHips = whole.Bone("Hips");

        // 240 frames are four seconds, which leaves 40 frames after the last scripted change to
        // catch a bone that was skipped when it should have been written.
        for (int frame = 0; frame < 240; frame++)
        {
            foreach (TestRig rig in (ReadOnlySpan<TestRig>)[skipping, whole]) Script(rig.Animator, frame);
            // A write the rig did not make, even of the same value, must leave what the rig poses unchanged.
            wholeHips.LocalScale = wholeHips.LocalScale;
            // Both rigs live in the one host, so a single step advances them by the same time and
            // their poses can be compared directly.
            _test.Frames(1);
            Assert.Equal(Bits(whole), Bits(skipping));
        }
    }

    [Fact]
    public void ARigHoldingItsBonesSideBySidePosesAndPlacesThemBitForBitAsOneWritingEachBoneObject()
    {
        AnimatorControllerAsset controller = Layered();
        TestRig stored = new("Stored"), objects = new("Objects");
        stored.Animator.Controller = controller;
        objects.Animator.Controller = controller;
        var foreign = new LocalPoseStore();
        foreach (TestRig rig in (ReadOnlySpan<TestRig>)[stored, objects])
        {
            // A model scale other than 1 makes the world positions depend on the parent chain, so
            // a mistake there shows in the held points.
            rig.Model.Transform.LocalScale = new Vector3(1.5f);
            foreach (string path in Bones)
            {
                var held = new GameObject("Held");
                held.Transform.SetParent(rig.Bone(path), false);
                // The offset makes the point swing as its bone turns and shift as it scales. At
                // the bone's origin, neither would change its position.
                held.Transform.LocalPosition = new Vector3(0f, 0.1f, 0.05f);
                // Bones another store holds first are written through their own objects, and every clip goes through the layer sums.
                if (rig == objects) rig.Bone(path).JoinStore(foreign);
            }
        }

        for (int frame = 0; frame < 240; frame++)
        {
            foreach (TestRig rig in (ReadOnlySpan<TestRig>)[stored, objects]) Script(rig.Animator, frame);
            _test.Frames(1);
            // Local poses are compared in each frame, but reading them does not ask for the world
            // placement, which is checked separately below.
            Assert.Equal(Bits(objects), Bits(stored));
            // Read in some frames only, so that bones left stale for several frames are placed right too.
            if (frame % 3 == 0) Assert.Equal(Bits(objects, held: true), Bits(stored, held: true));
        }
    }

    [Fact]
    public void APoseThatIsNotFiniteIsRefusedForTheBoneAndLoggedOnceAsAWriteThroughItsObjectIs()
    {
        var broken = new AnimationClip("Broken", 1f, loop: true);
        broken.Bone(TestRig.ArmL).Position = Vector3Curve.Constant(new Vector3(float.NaN, 0f, 0f));
        // The rotation beside the bad position is valid and has to be applied all the same: a
        // refusal covers one channel, not the whole bone.
        broken.Bone(TestRig.ArmL).Rotation = Vector3Curve.Constant(new Vector3(30f, 0f, 0f));
        var controller = new AnimatorControllerAsset("Broken");
        controller.AddLayer("Base").AddState("Broken", broken);
        TestRig stored = new("Stored"), objects = new("Objects");
        var foreign = new LocalPoseStore();
        // Joining the bones to another store before the controller is assigned sends this rig's
        // writes through the bone objects, giving the reference behaviour to compare with.
        foreach (string path in Bones) objects.Bone(path).JoinStore(foreign);
        stored.Animator.Controller = controller;
        objects.Animator.Controller = controller;

        _test.Frames(3);

        Assert.Equal(Bits(objects), Bits(stored));
        // The arm keeps a finite local position, so the NaN never reached the bone.
        Assert.Equal(new Vector3(-0.3f, 0.2f, 0f), stored.Bone(TestRig.ArmL).LocalPosition);
        Assert.Equal(30f, stored.Pitch(TestRig.ArmL), 3);
        // Once for each rig's arm, over all three frames.
        Assert.Equal(2, _test.Recorder.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("'ArmL' refused a local position")));
    }

    [Fact]
    public void RigsThatBoundTheirBonesInAnotherOrderEachPoseTheirOwnBonesFromOneClip()
    {
        // One clip object is shared by both controllers, so bone indices resolved for one rig must
        // not be reused for the other. Mixing them up would swap the 10 and -20 degrees.
        AnimationClip both = TestRig.Pose("Both", 1f, (TestRig.ArmL, 10f), (TestRig.ArmR, -20f));
        var plain = new AnimatorControllerAsset("Plain");
        plain.AddLayer("Base").AddState("Both", both);
        // The right arm comes first here, so this rig's bone indices differ from the plain one's.
        var led = new AnimatorControllerAsset("Led");
        ControllerLayer layer = led.AddLayer("Base");
        layer.AddState("Lead", TestRig.Pose("Lead", 1f, (TestRig.ArmR, 40f)));
        layer.AddState("Both", both);
        TestRig first = new("First"), second = new("Second");
        first.Animator.Controller = plain;
        second.Animator.Controller = led;
        // This controller's first state is "Lead", so the shared clip has to be started by name.
        second.Animator.Play("Both");

        _test.Frames(2);

        foreach (TestRig rig in (ReadOnlySpan<TestRig>)[first, second])
        {
            Assert.Equal(10f, rig.Pitch(TestRig.ArmL), 3);
            Assert.Equal(-20f, rig.Pitch(TestRig.ArmR), 3);
        }
    }

    [Theory]
    [InlineData("local rotation")]
    [InlineData("local position")]
    [InlineData("local scale")]
    [InlineData("world rotation")]
    [InlineData("both")]
    public void ABoneMovedByOtherCodeIsPosedAgainAtTheNextFrameThoughTheClipHoldsStill(string write)
    {
        var rig = new TestRig();
        var controller = new AnimatorControllerAsset("Hold");
        controller.AddLayer("Base").AddState("Hold", TestRig.Pose("Hold", 1f, (TestRig.ArmL, 20f)));
        rig.Animator.Controller = controller;
        // A few frames let the held pose settle, so the rig has reason to treat its bones as
        // unchanged when the outside write arrives.
        _test.Frames(3);
        Transform arm = rig.Bone(TestRig.ArmL);
        int[] posed = Bits(rig);

        switch (write)
        {
            case "local rotation": arm.LocalRotation = Quaternion.Euler(70f, 0f, 0f); break;
            case "local position": arm.LocalPosition += Vector3.UnitX; break;
            case "local scale": arm.LocalScale = new Vector3(2f); break;
            case "world rotation": arm.Rotation = Quaternion.Euler(0f, 45f, 0f); break;
            // This branch serves the "both" case, and would also catch a misspelt case name in the
            // test data.
            default: arm.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Euler(0f, 0f, 30f)); break;
        }
        _test.Frames(1);

        // The comparison covers position, rotation and scale of all five bones, so a write that
        // disturbed anything besides its own channel would show too.
        Assert.Equal(posed, Bits(rig));
    }

    [Fact]
    public void AClipPlayerBlendingOverTheAnimatorsPoseSeesThatPoseEveryFrame()
    {
        var rig = new TestRig();
        var controller = new AnimatorControllerAsset("Hold");
        controller.AddLayer("Base").AddState("Hold", TestRig.Pose("Hold", 1f, (TestRig.ArmL, 10f)));
        rig.Animator.Controller = controller;
        var player = rig.Model.AddComponent<LegacyClipPlayer>();
        player.AddClip(TestRig.Pose("Raise", 1f, (TestRig.ArmL, 50f)), "raise");
        player.Play("raise");
        // Half weight over the animator's 10 degrees gives 10 + (50 - 10) * 0.5 = 30. Blending
        // over that output again would give 40, then 45.
        player["raise"]!.Weight = 0.5f;

        _test.Frames(2);
        float first = rig.Pitch(TestRig.ArmL);
        _test.Frames(30);

        // Blending over its own last output instead would creep towards the clip's 50 degrees.
        Assert.Equal(30f, first, 1);
        // No tolerance here: after 30 more frames the angle must be exactly the same, which rules
        // out even slow drift.
        Assert.Equal(first, rig.Pitch(TestRig.ArmL));
    }
}
