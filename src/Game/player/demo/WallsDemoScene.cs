using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Qel.Player;

/// <summary>
/// The player walks into each wall of the living room and stays pressed against it: the south and west walls with
/// empty hands, the north wall holding the ball and the east wall carrying a pet, so screenshots show the arms and
/// what they hold whole in front of the wall. Run it with "--scene walls-demo" and pick the moment with "--frames"
/// (60 a second): 160, 280, 490 and 780 are each a wall.
/// </summary>
public static class WallsDemoScene
{
    public const string Name = "walls-demo";

    private const float WalkSeconds = 1f;

    /// <summary>Where the player starts toward each wall (clear of the furniture), and the way it faces.</summary>
    private static readonly (Vector3 At, float Yaw)[] Walls =
    [
        (new Vector3(0.9f, 0f, 1.6f), 180f),
        (new Vector3(1.5f, 0f, 2.2f), 270f),
        (new Vector3(5f, 0f, 4.6f), 0f),
        (new Vector3(5.8f, 0f, 1.6f), 90f),
    ];

    public static void Build(Scene scene) => PlayerDemo.InHouse(scene, "Walls Demo", Script);

    private static void Script(PlayerDemo demo)
    {
        FirstPersonController player = EngineObject.FindObjectOfType<FirstPersonController>()!;
        TakeItemAbility hands = EngineObject.FindObjectOfType<TakeItemAbility>()!;
        // No pet asks for anything here: one waiting for a need held by hand could not be picked up at the last wall.
        demo.At(0f, static () => WishesManager.Instance.disable = true);
        Walk(demo, player, 0, 0.5f);
        Walk(demo, player, 1, 3f);
        demo.At(5f, () => Take(hands, GameObject.Find(Toys.Ball.Name)?.GetComponent<Item>()));
        Walk(demo, player, 2, 6.5f);
        demo.At(8.5f, () => hands.Throw(0f, false))
            .At(9f, () => Take(hands, FirstPet()));
        Walk(demo, player, 3, 10.5f);
    }

    /// <summary>Stands the player before a wall at <paramref name="at"/> seconds and walks it into the wall.</summary>
    private static void Walk(PlayerDemo demo, FirstPersonController player, int wall, float at)
    {
        (Vector3 start, float yaw) = Walls[wall];
        demo.At(at, () => player.Transform.SetPositionAndRotation(start, Quaternion.Euler(0f, yaw, 0f)))
            .Axis(at + 0.1f, "Vertical", 1f)
            .Axis(at + 0.1f + WalkSeconds, "Vertical", 0f);
    }

    private static void Take(TakeItemAbility hands, Item? item)
    {
        if (item is not null) hands.InteractWith(item);
    }

    /// <summary>The first pet the hands may take: one busy with its wish (a massage, a game) is left alone.</summary>
    private static Item? FirstPet()
    {
        List<Pet> pets = PetsManager.Instance.GetAllPets();
        foreach (Pet pet in pets)
            if (pet.GetComponent<Item>() is { busy: false } item) return item;
        return null;
    }
}
