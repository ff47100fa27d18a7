/*
 * Writes two right-arm care clips that start and end in one holding pose, so the hand keeps its
 * grip throughout. AddCare lays the poses on a ClipWriter and passes it to Add, which stores the
 * clip by name.
 */
using System.Numerics;
using E = PetHouse.Game.World.Bodies.HandClipNames.Events;

namespace PetHouse.Game.World.Bodies;

public sealed partial class HandClipLibrary
{
    /// <summary>The bottle held up under the tap while it fills.</summary>
    public const string FillBottle = "FillBottle";

    /// <summary>The shampoo bottle squeezed out over a pet, three times.</summary>
    public const string Squeeze = "Squeeze";

    private void AddCare()
    {
        BodyPose hold = Arm(new Vector3(-2f, -14f, 0f), -24f, new Vector3(-8f, 0f, -20f), 0.85f, 1f);
        BodyPose underTap = Arm(new Vector3(16f, -6f, 0f), -30f, new Vector3(0f, 0f, -8f), 0.9f, 1f);
        ClipWriter fill = Writer(FillBottle, 1.5f, false).Pose(0f, hold).Pose(0.35f, underTap).Pose(1.2f, underTap).Pose(1.5f, hold);
        fill.Wave(ArmsBones.HandR, BoneChannel.RollZ, 2f, 3f);
        Add(Events(fill, (1f, E.Done)));

        BodyPose overPet = Arm(new Vector3(18f, -10f, 0f), -12f, new Vector3(40f, 0f, -20f), 0.7f, 1f);
        ClipWriter squeeze = Writer(Squeeze, 1.6f, false).Pose(0f, hold).Pose(0.35f, overPet).Pose(1.3f, overPet).Pose(1.6f, hold);
        // Each squeeze closes the fingers from 60 to 88 degrees and opens them again; the last
        // ends at 1.2 s, before the hand starts back at 1.3 s.
        foreach (float at in new[] { 0.5f, 0.8f, 1.1f })
            squeeze.Key(ArmsBones.FingersR, BoneChannel.PitchX, at - 0.08f, 60f).Key(ArmsBones.FingersR, BoneChannel.PitchX, at, 88f).Key(ArmsBones.FingersR, BoneChannel.PitchX, at + 0.1f, 60f);
        Add(Events(squeeze, (1f, E.Done)));
    }
}
