using System;
using System.Numerics;
using PetHouse.Engine;
using Qel.Interactions;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The bath, the seesaw and the pet tablet played by a script in the house: the player carries a pet into the
/// tub, soaps it with the shampoo from the tub's deck and runs the tap until the pet leaps out, carries it onto
/// the seesaw, which rocks, and rocks it once more by hand, then looks at the tablet, where the pet the tablet
/// sent plays, and opens its window. Run it with "--scene holders-demo" and pick the moment with "--frames"
/// (60 a second).
/// </summary>
public static class HoldersDemoScene
{
    public const string Name = "holders-demo";

    public static void Build(Scene scene) => PlayerDemo.InHouse(scene, "Holders Demo", Script);

    private static void Script(PlayerDemo demo)
    {
        // The demo is about the holders: a wish would send the pets off to their bowls mid-script.
        WishesManager.Instance.disable = true;
        AutoTargeting aim = EngineObject.FindObjectOfType<AutoTargeting>()!;
        FirstPersonController player = EngineObject.FindObjectOfType<FirstPersonController>()!;
        PetTab tab = EngineObject.FindObjectOfType<PetTab>()!;
        Bath bath = EngineObject.FindObjectOfType<Bath>()!;
        string act = InteractionCommunicator.ActButton, put = TakeItemAbility.PutButton;
        Pet? carried = null;
        Func<Transform?> pet = () => carried?.Transform, shampoo = () => EngineObject.FindObjectOfType<Shampoo>()?.Transform,
            tap = () => bath.waterSwitch?.Transform, board = () => EngineObject.FindObjectOfType<Teeterboard>()?.Transform;

        // The bathroom: a pet into the tub, soaped, and washed until it leaps out.
        DevicesDemoScene.Stand(demo, player, 4.5f, new Vector3(6.2f, 0f, 8.0f), 0f);
        demo.At(4.6f, () => carried = Fetch(tab, new Vector3(6.6f, 0f, 9.6f)))
            .At(4.65f, () => carried?.dirty?.Dirty())
            .At(4.7f, () => aim.SetTarget(pet())).Press(5.5f, act)
            .At(7.2f, () => aim.SetTarget(bath.Transform)).Press(8f, act)
            .At(8.6f, () => aim.SetTarget(shampoo())).Press(10f, act);
        DevicesDemoScene.Stand(demo, player, 11.4f, new Vector3(6.2f, 0f, 9.25f), 0f);
        demo.At(11.6f, () => aim.SetTarget(pet())).Press(12.6f, act)
            .Press(14.8f, put)
            .At(15.2f, () => aim.SetTarget(tap())).Press(16.2f, act)
            .At(18f, () => DevicesDemoScene.StopAiming(aim, player));

        // The living room's seesaw: the washed pet onto a seat, rocking at once, and a second rocking by hand.
        DevicesDemoScene.Stand(demo, player, 24f, new Vector3(3.2f, 0f, 4.1f), -90f);
        demo.At(24.1f, () => Fetch(carried, new Vector3(2f, 0f, 5.2f)))
            .At(24.2f, () => aim.SetTarget(pet())).Press(25.2f, act)
            .At(27f, () => aim.SetTarget(board())).Press(28f, act)
            .At(32f, () => DevicesDemoScene.StopAiming(aim, player));
        DevicesDemoScene.Stand(demo, player, 33f, new Vector3(1.1f, 0f, 5.35f), 180f);
        demo.At(33.2f, () => aim.SetTarget(board())).Press(35f, act)
            .At(37f, () => DevicesDemoScene.StopAiming(aim, player));

        // The tablet in the corner, an hour's earning on it (as the developer tools would give), and its window.
        DevicesDemoScene.Stand(demo, player, 42f, new Vector3(5.5f, 0f, 2.3f), 180f);
        demo.At(42.1f, () => tab.AddSec(3600f))
            .At(42.5f, () => aim.SetTarget(Before(tab))).Press(45f, act);
    }

    /// <summary>A point on the front half of the tablet, clear of the pet sitting on its back half.</summary>
    private static Transform Before(PetTab tab)
    {
        var point = new GameObject("Tablet Front").Transform;
        point.Position = tab.Transform.TransformPoint(new Vector3(0f, 0.02f, 0.18f));
        return point;
    }

    /// <summary>A pet other than the tablet's, stood at a place as if it had walked there.</summary>
    private static Pet? Fetch(PetTab tab, Vector3 at)
    {
        foreach (Pet pet in PetsManager.Instance.GetAllPets())
            if (pet != tab.currentCharacter) return Fetch(pet, at);
        return null;
    }

    private static Pet? Fetch(Pet? pet, Vector3 at)
    {
        if (pet is null) return null;
        pet.Transform.SetPositionAndRotation(at, Quaternion.Euler(0f, 180f, 0f));
        if (pet.GetComponent<PetAI>() is { } ai) ai.condition.pathIsValid = false;
        return pet;
    }
}
