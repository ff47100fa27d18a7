/*
 * Builds the clips of a resting pet, from sitting and lying to grooming, stretching, yawning and
 * sleep. AddIdles takes its poses from _poses, times its keys by _pace and hands each clip to Add,
 * so both fields must be set before it runs. One-shot clips start and end on poses that loops
 * hold, as SitDown ends on Sit and StandUp starts there, so they can follow each other without a
 * snap. Loops use whole wave counts, so that the end of a pass meets its start.
 */
using PetHouse.Engine.Animation;

namespace PetHouse.Game.World.Bodies;

public sealed partial class PetClipLibrary
{
    private void AddIdles()
    {
        PetPoses poses = _poses;
        Add(Writer(PetClipNames.SitDown, 0.9f, false).Pose(0f, poses.Stand).Pose(0.45f * _pace, BodyPose.Lerp(poses.Stand, poses.Sit, 0.5f)).Pose(0.9f * _pace, poses.Sit));
        Add(Breathe(Writer(PetClipNames.Sit, 4f, true).Pose(0f, poses.Sit), 3f)
            .Wave(PetBones.Head, BoneChannel.YawY, 10f, 1f).Wave(PetBones.Head, BoneChannel.PitchX, 3f, 2f, 0.3f));
        Add(Writer(PetClipNames.StandUp, 0.8f, false).Pose(0f, poses.Sit).Pose(0.8f * _pace, poses.Stand));

        Add(Writer(PetClipNames.LieDown, 1.2f, false).Pose(0f, poses.Stand).Pose(0.5f * _pace, poses.Crouch).Pose(1.2f * _pace, poses.Lie));
        Add(Breathe(Writer(PetClipNames.Lie, 5f, true).Pose(0f, poses.Lie), 3f, 10f)
            .Wave(PetBones.Head, BoneChannel.YawY, 14f, 1f, 0.2f).Wave(PetBones.Neck, BoneChannel.PitchX, 3f, 1f));
        Add(Writer(PetClipNames.GetUp, 1f, false).Pose(0f, poses.Lie).Pose(0.45f * _pace, poses.Crouch).Pose(1f * _pace, poses.Stand));

        // Sitting, licking a raised forepaw and wiping it over the face.
        float g = 3f * _pace;
        // Rot changes the pose it is called on, so Copy comes first; without it the shared Sit
        // pose would be altered for clips built later.
        BodyPose lick = poses.Sit.Copy().Rot(PetBones.LegFR, -55f, 0f, -10f).Rot(PetBones.ShinFR, -70f).Rot(PetBones.Neck, 22f, 12f).Rot(PetBones.Head, 18f, 16f, 10f).Rot(PetBones.Jaw, 10f);
        ClipWriter groom = Writer(PetClipNames.Groom, 3f, true).Pose(0f, lick).Pose(g * 0.5f, lick.Copy().Rot(PetBones.Head, 40f, 30f, 25f).Rot(PetBones.LegFR, -70f, 0f, -20f));
        // Twelve jaw strokes to six head nods give two licks per nod, and the shin's half-cycle
        // offset moves the paw against the head.
        groom.Wave(PetBones.Head, BoneChannel.PitchX, 7f, 6f).Wave(PetBones.Jaw, BoneChannel.PitchX, 6f, 12f).Wave(PetBones.ShinFR, BoneChannel.PitchX, 8f, 6f, 0.5f);
        Add(Breathe(groom, 2f));

        float l = 4f * _pace;
        // The neck holds 28 degrees from 0.2 to 0.45 of the pass and -30 from 0.65 to 0.85, which
        // is 0.8 to 1.8 s and 2.6 to 3.4 s at a pace of 1.
        Add(Breathe(Writer(PetClipNames.LookAround, 4f, true).Pose(0f, poses.Stand)
            .Key(PetBones.Neck, BoneChannel.YawY, 0f, 0f).Key(PetBones.Neck, BoneChannel.YawY, 0.2f * l, 28f).Key(PetBones.Neck, BoneChannel.YawY, 0.45f * l, 28f)
            .Key(PetBones.Neck, BoneChannel.YawY, 0.65f * l, -30f).Key(PetBones.Neck, BoneChannel.YawY, 0.85f * l, -30f)
            .Key(PetBones.Head, BoneChannel.RollZ, 0.3f * l, 12f).Key(PetBones.Head, BoneChannel.RollZ, 0.5f * l, 0f).Key(PetBones.Head, BoneChannel.RollZ, 0.75f * l, -10f)
            .Key(PetBones.Head, BoneChannel.RollZ, 0f, 0f), 2f));

        // A long stretch: front paws out and chest to the floor, then the back legs.
        float s = 2.4f * _pace;
        // Hips at 22 and hind legs at -22 cancel out, so the hind legs stay upright as the chest
        // sinks; change them together.
        BodyPose bow = poses.Stand.Copy().Rot(PetBones.Hips, 22f).Rot(PetBones.Spine, 10f).Rot(PetBones.LegFL, -58f).Rot(PetBones.LegFR, -58f)
            .Rot(PetBones.ShinFL, -20f).Rot(PetBones.ShinFR, -20f).Rot(PetBones.Neck, -20f).Rot(PetBones.Head, 30f).Rot(PetBones.Jaw, 25f)
            .Rot(PetBones.LegBL, -22f).Rot(PetBones.LegBR, -22f).Rot(PetBones.Tail1, 70f).Rot(PetBones.EarL, 25f).Rot(PetBones.EarR, 25f);
        BodyPose reachBack = poses.Stand.Copy().Rot(PetBones.LegBL, 45f).Rot(PetBones.ShinBL, -10f).Rot(PetBones.Hips, -6f).Rot(PetBones.Head, 0f);
        Add(Writer(PetClipNames.Stretch, 2.4f, false).Pose(0f, poses.Stand).Pose(0.3f * s, bow).Pose(0.55f * s, bow)
            .Pose(0.72f * s, reachBack).Pose(0.85f * s, reachBack).Pose(s, poses.Stand));

        float y = 2f * _pace;
        BodyPose yawn = poses.Sit.Copy().Rot(PetBones.Neck, -2f).Rot(PetBones.Head, 5f).Rot(PetBones.Jaw, 38f).Rot(PetBones.EarL, 30f, 0f, -20f).Rot(PetBones.EarR, 30f, 0f, 20f);
        Add(Writer(PetClipNames.Yawn, 2f, false).Pose(0f, poses.Sit).Pose(0.35f * y, yawn).Pose(0.6f * y, yawn).Pose(y, poses.Sit)
            .AddProperty(EyeShape(BodyMeshes.BlinkShape, CurveShapes.Smooth((0f, 0f), (0.3f * y, 85f), (0.65f * y, 85f), (y, 0f)))));

        Add(Breathe(Writer(PetClipNames.Sleep, 6f, true).Pose(0f, poses.Curled), 3f, 3f)
            .Wave(PetBones.Chest, BoneChannel.ScaleY, 0.03f, 3f, 0.1f)
            .AddProperty(EyeShape(BodyMeshes.BlinkShape, CurveShapes.Constant(100f))));
    }
}
