using System.Numerics;

namespace PetHouse.Game.World.Bodies;

public sealed partial class HandClipLibrary
{
    /// <summary>The arms' clip of the dance at the boom box.</summary>
    private void AddActivities()
    {
        // Both hands held out in front, swinging side to side on the beat.
        BodyPose raised = Both(Arm(new Vector3(14f, -12f, 0f), -30f, new Vector3(0f, 0f, 40f), 0.3f));
        Add(Writer(ActivityClipNames.HandsDance, 1f, true).Pose(0f, raised)
            .Wave(ArmsBones.UpperArmR, BoneChannel.RollZ, 18f, 1f).Wave(ArmsBones.UpperArmL, BoneChannel.RollZ, 18f, 1f)
            .Wave(ArmsBones.ForearmR, BoneChannel.PitchX, 15f, 2f).Wave(ArmsBones.ForearmL, BoneChannel.PitchX, 15f, 2f, 0.5f));
    }
}
