using System.Numerics;
using E = PetHouse.Game.World.Bodies.HandClipNames.Events;

namespace PetHouse.Game.World.Bodies;

public sealed partial class HandClipLibrary
{
    /// <summary>The arms' clips of the rap: hands up to the mouth, then the beat.</summary>
    private void AddRap()
    {
        BodyPose cupped = Both(Arm(new Vector3(-6f, -24f, 0f), -72f, new Vector3(-10f, 0f, 55f), 0.55f, 0.4f));
        Add(Events(Writer(RapClipNames.Act, 0.6f, false).Pose(0f, Both(Rest)).Pose(0.45f, cupped).Pose(0.6f, cupped), (1f, E.Done)));

        // Held at the mouth, the forearms pump twice a second and the hands rock on the off-beat.
        ClipWriter beat = Writer(RapClipNames.Beat, 4f, false).Pose(0f, cupped).Pose(3.7f, cupped).Pose(4f, Both(Rest));
        beat.Wave(ArmsBones.ForearmR, BoneChannel.PitchX, 8f, 8f).Wave(ArmsBones.ForearmL, BoneChannel.PitchX, 8f, 8f, 0.5f)
            .Wave(ArmsBones.HandR, BoneChannel.RollZ, 10f, 4f, 0.25f).Wave(ArmsBones.HandL, BoneChannel.RollZ, 10f, 4f, 0.75f);
        Add(Events(beat, (1f, E.Done)));
    }
}
