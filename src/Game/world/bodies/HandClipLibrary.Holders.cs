/*
 * Writes PushBoard, a one-second clip for both arms: from rest they reach out by 0.35 s, press
 * down at 0.55 s, pass back through the reach and return to rest, where Done is raised.
 */
using System.Numerics;
using E = PetHouse.Game.World.Bodies.HandClipNames.Events;

namespace PetHouse.Game.World.Bodies;

public sealed partial class HandClipLibrary
{
    /// <summary>Both hands reach out and press one end of the seesaw down.</summary>
    public const string PushBoard = "PushBoard";

    private void AddHolders()
    {
        BodyPose reach = Both(Arm(new Vector3(30f, -8f, 0f), -12f, new Vector3(-30f, 0f, -10f), 0.1f));
        BodyPose down = Both(Arm(new Vector3(44f, -8f, 0f), -4f, new Vector3(-40f, 0f, -10f), 0.15f));
        Add(Events(Writer(PushBoard, 1f, false).Pose(0f, Both(Rest)).Pose(0.35f, reach).Pose(0.55f, down).Pose(0.7f, reach).Pose(1f, Both(Rest)),
            (1f, E.Done)));
    }
}
