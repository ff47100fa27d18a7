using System.Numerics;
using PetHouse.Engine.Animation;

namespace PetHouse.Game.World.Bodies;

public sealed partial class PetClipLibrary
{
    /// <summary>The clips of the pool and the slide; their root travel is the same in metres for both sizes, as the pool is.</summary>
    private void AddRides()
    {
        PetPoses poses = _poses;
        // Root travel is in the model's own space, which the size's model scale stretches.
        float metre = 1f / _p.ModelScale;

        // Low in the water: the body sinks to the surface, head up, ears back, legs paddling.
        BodyPose paddle = poses.Stand.Copy().Move(PetBones.Hips, Up(-0.85f)).Rot(PetBones.Neck, -34f).Rot(PetBones.Head, 34f)
            .Rot(PetBones.Tail1, -10f).Rot(PetBones.EarL, 25f, 0f, -35f).Rot(PetBones.EarR, 25f, 0f, 35f);
        float stroke = 1.2f * _pace;
        Add(Writer(RideClipNames.PoolSwim, 1.2f, true).Pose(0f, paddle)
            .Ripple([PetBones.LegFL, PetBones.ShinFL], BoneChannel.PitchX, 45f, 2f, 0f, 0.15f)
            .Ripple([PetBones.LegFR, PetBones.ShinFR], BoneChannel.PitchX, 45f, 2f, 0.5f, 0.15f)
            .Ripple([PetBones.LegBL, PetBones.ShinBL], BoneChannel.PitchX, 30f, 2f, 0.25f, 0.15f)
            .Ripple([PetBones.LegBR, PetBones.ShinBR], BoneChannel.PitchX, 30f, 2f, 0.75f, 0.15f)
            .Ripple([PetBones.Tail1, PetBones.Tail2, PetBones.Tail3], BoneChannel.YawY, 16f, 1f, 0f, 0.12f)
            .Wave(PetBones.Hips, BoneChannel.MoveY, 0.03f * _p.JointHeight, 2f)
            .RootForward(RideClipNames.SwimSpeed * stroke * metre));

        // From the water: gather, spring up and forward onto the edge, land on all fours.
        float j = 0.75f * _pace;
        ClipWriter jump = Writer(RideClipNames.PoolJumpOut, 0.75f, false).Pose(0f, paddle).Pose(0.2f * j, poses.Crouch)
            .Pose(0.45f * j, poses.Leap.Copy().Rot(PetBones.Hips, -18f).Rot(PetBones.Neck, -12f)).Pose(0.8f * j, poses.Crouch).Pose(j, poses.Stand);
        RootMotionCurves root = jump.Root();
        float rise = RideClipNames.JumpOutRise * metre, reach = RideClipNames.JumpOutReach * metre;
        root.Y = CurveShapes.Smooth((0f, 0f), (0.2f * j, 0f), (0.5f * j, rise + 0.12f * metre), (0.8f * j, rise), (j, rise));
        root.Z = CurveShapes.Smooth((0f, 0f), (0.2f * j, 0f), (0.8f * j, reach), (j, reach));
        Add(jump);

        // Belly down on the slide, forepaws stretched ahead and the tail streaming behind.
        BodyPose belly = poses.Lie.Copy().Rot(PetBones.LegFL, -95f, 0f, 8f).Rot(PetBones.ShinFL, 5f).Rot(PetBones.LegFR, -95f, 0f, -8f)
            .Rot(PetBones.ShinFR, 5f).Rot(PetBones.LegBL, 80f).Rot(PetBones.ShinBL, 10f).Rot(PetBones.LegBR, 80f).Rot(PetBones.ShinBR, 10f)
            .Rot(PetBones.Neck, -18f).Rot(PetBones.Head, 14f).Rot(PetBones.EarL, 40f, 0f, -40f).Rot(PetBones.EarR, 40f, 0f, 40f)
            .Rot(PetBones.Tail1, -2f).Rot(PetBones.Tail2, 0f).Rot(PetBones.Tail3, 0f);
        Add(Writer(RideClipNames.Slide, 1f, true).Pose(0f, belly)
            .Wave(PetBones.Tail2, BoneChannel.YawY, 12f, 2f).Wave(PetBones.Tail3, BoneChannel.YawY, 18f, 2f, 0.2f)
            .Wave(PetBones.Jaw, BoneChannel.PitchX, 8f, 1f).Wave(PetBones.Head, BoneChannel.RollZ, 6f, 1f));
    }
}
