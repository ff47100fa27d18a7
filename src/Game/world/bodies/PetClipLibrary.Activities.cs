using PetHouse.Engine.Animation;

namespace PetHouse.Game.World.Bodies;

public sealed partial class PetClipLibrary
{
    /// <summary>The clips pets play while lent to an activity: they stay where they are put, so none moves its root.</summary>
    private void AddActivities()
    {
        PetPoses poses = _poses;
        // Seated for the ride, rocking gently with the carriage, ears forward.
        Add(Writer(ActivityClipNames.TrainRide, 2f, true).Pose(0f, poses.Sit)
            .Wave(PetBones.Spine, BoneChannel.RollZ, 4f, 2f).Wave(PetBones.Head, BoneChannel.YawY, 12f, 1f)
            .Wave(PetBones.EarL, BoneChannel.PitchX, 8f, 2f).Wave(PetBones.EarR, BoneChannel.PitchX, 8f, 2f, 0.5f));

        // Seated before the player, the head swaying slowly to the tune and the tail keeping time.
        Add(Writer(ActivityClipNames.Listen, 2f, true).Pose(0f, poses.Sit)
            .Wave(PetBones.Head, BoneChannel.RollZ, 12f, 1f).Wave(PetBones.Neck, BoneChannel.PitchX, 5f, 2f)
            .Ripple([PetBones.Tail1, PetBones.Tail2, PetBones.Tail3], BoneChannel.YawY, 14f, 1f, 0f, 0.15f));
    }
}
