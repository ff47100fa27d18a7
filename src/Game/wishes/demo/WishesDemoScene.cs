using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Game;
using Qel.Interactions;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The first wish played by a script in the house: the ginger cat, put in the kitchen, asks for food and walks
/// under its bubble to the bowl; the player takes the bag and pours food by hand; the cat eats, the heart flies to
/// the level readout and its card leaves the side panel. Run it with "--scene wishes-demo" and pick the moment with
/// "--frames" (60 a second).
/// </summary>
public static class WishesDemoScene
{
    public const string Name = "wishes-demo";

    private static readonly Vector3 KitchenDoor = new(9.6f, 0.15f, 4.4f);

    public static void Build(Scene scene, GameOptions options) => PlayerDemo.InHouse(scene, "Wishes Demo", Script, options);

    private static void Script(PlayerDemo demo)
    {
        AutoTargeting aim = EngineObject.FindObjectOfType<AutoTargeting>()!;
        FirstPersonController player = EngineObject.FindObjectOfType<FirstPersonController>()!;
        Func<Transform?> food = Find<PetFood>, bowl = Find<PetBowl>;
        string act = InteractionCommunicator.ActButton;

        // Beside the bowls, so the cat that comes to them does not stand between the player and the bowl.
        DevicesDemoScene.Stand(demo, player, 0.1f, new Vector3(10.3f, 0.15f, 3.7f), 28f);
        demo.At(0.2f, () => player.rotationX = 38f).At(0.5f, CatAsksForFood)
            .At(9f, () => aim.SetTarget(food())).Press(10f, act)
            .At(11.6f, () => aim.SetTarget(bowl())).Press(12.6f, act);
    }

    /// <summary>The ginger cat, brought into the kitchen, is the first to ask, and for food.</summary>
    private static void CatAsksForFood()
    {
        if (PetsManager.Instance.GetPet(StringConstants.PET_DEFAULT_ID + "0") is not { } cat) return;
        cat.Transform.Position = KitchenDoor;
        cat.GetComponent<PetAI>()?.DropTargetPoints();
        cat.wishesQueue.Add("EatWish");
    }

    private static Transform? Find<T>() where T : Component => EngineObject.FindObjectOfType<T>()?.Transform;
}
