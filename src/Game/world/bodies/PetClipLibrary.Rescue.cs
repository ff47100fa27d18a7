using PetHouse.Engine.Animation;

namespace PetHouse.Game.World.Bodies;

public sealed partial class PetClipLibrary
{
    /// <summary>The clips of a pet the player rescues; both keep the pet where it is put.</summary>
    private void AddRescue()
    {
        PetPoses poses = _poses;
        // One pose with no motion at all, so carried or thrown the pet stays a block.
        BodyPose frozen = poses.Stand.Copy().Rot(PetBones.LegFL, -8f, 0f, 6f).Rot(PetBones.LegFR, -8f, 0f, -6f)
            .Rot(PetBones.LegBL, 8f, 0f, 6f).Rot(PetBones.LegBR, 8f, 0f, -6f).Rot(PetBones.Neck, 10f).Rot(PetBones.Head, -6f)
            .Rot(PetBones.EarL, 30f, 0f, -50f).Rot(PetBones.EarR, 30f, 0f, 50f).Rot(PetBones.Tail1, -30f).Rot(PetBones.Tail2, -10f);
        Add(Writer(RescueClipNames.Frozen, 1f, true).Pose(0f, frozen).Pose(1f * _pace, frozen));

        BodyPose cower = poses.Crouch.Copy().Rot(PetBones.Neck, 18f).Rot(PetBones.Head, 24f)
            .Rot(PetBones.EarL, 35f, 0f, -55f).Rot(PetBones.EarR, 35f, 0f, 55f).Rot(PetBones.Tail1, -40f).Rot(PetBones.Tail2, -20f);
        Add(Writer(RescueClipNames.Scared, 1f, true).Pose(0f, cower)
            .Wave(PetBones.Hips, BoneChannel.MoveY, 0.01f * _p.JointHeight, 8f).Wave(PetBones.Head, BoneChannel.YawY, 14f, 1f)
            .Wave(PetBones.Chest, BoneChannel.RollZ, 3f, 8f, 0.25f));
    }
}
