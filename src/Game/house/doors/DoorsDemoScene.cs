using System.Numerics;
using PetHouse.Engine;
using Qel.Interactions;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The house's doors played by a script: the player walks up to the pool hall's glass doors, which open by
/// themselves, opens the bedroom door away from themselves, opens the kitchen drawer and the treat box, and
/// last tries the locked sauna door and gets the closed-door window. Run it with "--scene doors-demo" and pick
/// the moment with "--frames" (60 a second).
/// </summary>
public static class DoorsDemoScene
{
    public const string Name = "doors-demo";

    public static void Build(Scene scene) => PlayerDemo.InHouse(scene, "Doors Demo", Script);

    private static void Script(PlayerDemo demo)
    {
        FirstPersonController player = EngineObject.FindObjectOfType<FirstPersonController>()!;
        AutoTargeting aim = EngineObject.FindObjectOfType<AutoTargeting>()!;
        demo.At(0.2f, () => Stand(player, new Vector3(10.6f, 0.15f, 3f), 90f))
            .Axis(0.4f, "Vertical", 0.4f)
            .Axis(0.5f, "Vertical", 0f)
            .At(2.4f, () =>
            {
                Door("Bedroom")?.State(0);
                Stand(player, new Vector3(10f, 0.15f, 4.2f), 0f);
                aim.SetTarget(Leaf("Bedroom"));
            })
            .Press(3f, InteractionCommunicator.ActButton)
            .At(4.4f, () =>
            {
                aim.SetTarget(null);
                Stand(player, new Vector3(10.6f, 0.15f, 2f), 180f);
                aim.SetTarget(GameObject.Find("Kitchen drawer front")?.Transform);
            })
            .Press(6f, InteractionCommunicator.ActButton)
            .At(7.2f, () => aim.SetTarget(GameObject.Find("Treat box lid")?.Transform))
            .Press(8.8f, InteractionCommunicator.ActButton)
            .At(11f, () =>
            {
                aim.SetTarget(null);
                Stand(player, new Vector3(13.8f, 0f, 5.2f), 0f);
                aim.SetTarget(Leaf("Sauna"));
            })
            .Press(12.6f, InteractionCommunicator.ActButton);
    }

    private static void Stand(FirstPersonController player, Vector3 position, float yaw)
    {
        player.Transform.SetPositionAndRotation(position, Quaternion.Euler(0f, yaw, 0f));
        player.rotationX = 0f;
    }

    private static Door? Door(string name)
    {
        foreach (Door door in EngineObject.FindObjectsOfType<Door>())
            if (door.doorName == name) return door;
        return null;
    }

    private static Transform? Leaf(string door) => Door(door)?.Doors[0].Pivot?.GetChild(0);
}
