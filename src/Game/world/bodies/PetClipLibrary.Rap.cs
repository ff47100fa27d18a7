using PetHouse.Engine.Animation;

namespace PetHouse.Game.World.Bodies;

public sealed partial class PetClipLibrary
{
    /// <summary>The pet's song at the end of the rap.</summary>
    private void AddRap()
    {
        PetPoses poses = _poses;
        // Seated with the head thrown back, the mouth opening on the beat, swaying, the tail keeping time.
        BodyPose singing = poses.Sit.Copy().Rot(PetBones.Neck, -14f).Rot(PetBones.Head, -18f).Rot(PetBones.Jaw, 10f);
        Add(Writer(RapClipNames.Sing, 2f, true).Pose(0f, singing)
            .Wave(PetBones.Jaw, BoneChannel.PitchX, 10f, 4f).Wave(PetBones.Head, BoneChannel.RollZ, 10f, 1f)
            .Wave(PetBones.Neck, BoneChannel.PitchX, 5f, 2f).Ripple([PetBones.Tail1, PetBones.Tail2, PetBones.Tail3], BoneChannel.YawY, 16f, 1f, 0f, 0.15f));
    }
}
