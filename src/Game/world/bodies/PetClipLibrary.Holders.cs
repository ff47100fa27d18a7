using PetHouse.Engine.Animation;

namespace PetHouse.Game.World.Bodies;

public sealed partial class PetClipLibrary
{
    /// <summary>Standing up in the tub and turning a quarter to the right, to face out of it.</summary>
    public const string BathTurn = "BathTurn";

    /// <summary>The leap out of the tub: up over the rim and down beside it.</summary>
    public const string BathJumpOut = "BathJumpOut";

    /// <summary>Sitting on a seesaw seat, holding on as the board moves.</summary>
    public const string SeesawSit = "SeesawSit";

    /// <summary>Sitting at the pet tablet, tapping it with one forepaw and then the other.</summary>
    public const string TabletPlay = "TabletPlay";

    /// <summary>How high, in world metres, the leap out of the tub lifts a pet of any size, before the bath's scale on it.</summary>
    public const float BathJumpHeight = 0.9f;

    /// <summary>How far, in world metres, the leap out of the tub carries a pet of any size.</summary>
    public const float BathJumpReach = 0.9f;

    private void AddHolders()
    {
        PetPoses poses = _poses;
        BodyPose wet = poses.Stand.Copy().Rot(PetBones.EarL, 30f, 0f, -45f).Rot(PetBones.EarR, 30f, 0f, 45f).Rot(PetBones.Tail1, -10f);
        float t = 1.2f * _pace;
        Add(Writer(BathTurn, 1.2f, false).Pose(0f, poses.Sit).Pose(0.4f * t, wet).Pose(t, wet).RootTurn(90f));

        float j = 1.6f * _pace, start = 0.3f * j, top = 0.5f * j, touch = 0.7f * j;
        ClipWriter leap = Writer(BathJumpOut, 1.6f, false).Pose(0f, wet).Pose(start, poses.Crouch).Pose(top, poses.Leap)
            .Pose(touch, poses.Crouch).Pose(j, poses.Stand);
        // Root travel is in the model's units: one tub, whatever the pet's size.
        float rise = BathJumpHeight / _p.ModelScale, reach = BathJumpReach / _p.ModelScale;
        RootMotionCurves root = leap.Root();
        root.Y = CurveShapes.Smooth((0f, 0f), (start, 0f), (top, rise), (touch, 0f), (j, 0f));
        root.Z = CurveShapes.Smooth((0f, 0f), (start, 0f), (touch, reach), (j, reach));
        Add(leap);

        BodyPose hold = poses.Sit.Copy().Rot(PetBones.LegFL, 30f).Rot(PetBones.LegFR, 30f).Rot(PetBones.EarL, 15f).Rot(PetBones.EarR, 15f)
            .Rot(PetBones.Tail1, 50f, 0f);
        Add(Breathe(Writer(SeesawSit, 3f, true).Pose(0f, hold), 3f, 20f)
            .Wave(PetBones.Spine, BoneChannel.RollZ, 5f, 1f).Wave(PetBones.Head, BoneChannel.RollZ, -6f, 1f, 0.1f)
            .Wave(PetBones.Tail2, BoneChannel.RollZ, 14f, 1f, 0.3f));

        float p = 2f * _pace;
        BodyPose look = poses.Sit.Copy().Rot(PetBones.Neck, 22f).Rot(PetBones.Head, 26f);
        BodyPose tapRight = look.Copy().Rot(PetBones.LegFR, -30f).Rot(PetBones.ShinFR, -50f);
        BodyPose tapLeft = look.Copy().Rot(PetBones.LegFL, -30f).Rot(PetBones.ShinFL, -50f);
        Add(Breathe(Writer(TabletPlay, 2f, true).Pose(0f, look).Pose(0.15f * p, tapRight).Pose(0.3f * p, look)
            .Pose(0.6f * p, tapLeft).Pose(0.75f * p, look), 2f, 10f).Wave(PetBones.Head, BoneChannel.YawY, 6f, 1f));
    }
}
