using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using Qel.Interactions;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>
/// The rides played by a script in the pool hall: the player puts a pet on the slide (it lands in the pool and
/// swims out), stands one on the skateboard, lays one with the pool-mattress wish on the mattress, pulls the lever
/// once the fat capybara's curtains are open, and throws a pet into the pool. Run it with "--scene rides-demo" and
/// pick the moment with "--frames" (60 a second).
/// </summary>
public static class RidesDemoScene
{
    public const string Name = "rides-demo";

    /// <summary>Seconds a pet set down for the player idles before it would wander off.</summary>
    private const float Idle = 30f;

    public static void Build(Scene scene)
    {
        PlayerDemo.InHouse(scene, "Rides Demo", Script);
        // The house has two pets and the rides take turns with both: the tablet would keep one of them on it.
        foreach (GameObject root in scene.GetRootGameObjects())
            if (root.GetComponentInChildren<PetTab>(true) is { } tablet) tablet.GameObject.SetActive(false);
    }

    private static void Script(PlayerDemo demo)
    {
        // The demo is about the rides: a wish would send the pets off to their bowls mid-script.
        WishesManager.Instance.disable = true;
        foreach (WishesManager.CharacterSettings slot in WishesManager.Instance.CharactersList.ToArray())
            if (slot.currentWish is { } given && given) WishesManager.Instance.WishIsNotValid(given, false, true);
        AutoTargeting aim = EngineObject.FindObjectOfType<AutoTargeting>()!;
        FirstPersonController player = EngineObject.FindObjectOfType<FirstPersonController>()!;
        SlidingGameComplex slide = EngineObject.FindObjectOfType<SlidingGameComplex>()!;
        SkateBoard board = EngineObject.FindObjectOfType<SkateBoard>()!;
        PoolMattress mattress = EngineObject.FindObjectOfType<PoolMattress>()!;
        ZedurudPoolPlatform platform = EngineObject.FindObjectOfType<ZedurudPoolPlatform>()!;
        ZedurudPoolPlatformLever lever = EngineObject.FindObjectOfType<ZedurudPoolPlatformLever>()!;
        string act = InteractionCommunicator.ActButton;
        Pet? rider = null;

        // The slide: from the deck beside its tower.
        Stand(demo, player, 0.3f, new Vector3(19.2f, 0f, 0.5f), -10f);
        demo.At(0.5f, () => aim.SetTarget(SetDown(0, new Vector3(19.1f, 0f, 2.2f))))
            .Press(1.5f, act)
            .At(3.2f, () => aim.SetTarget(slide.Transform.Find("Chute 3")))
            .Press(4.2f, act);

        // The skateboard along the south wall.
        Stand(demo, player, 12f, new Vector3(16.0f, 0f, 1.75f), 235f);
        demo.At(12.2f, () => aim.SetTarget(SetDown(1, new Vector3(14.9f, 0f, 1.0f))))
            .Press(13.2f, act)
            .At(14.8f, () => aim.SetTarget(board.Transform))
            .Press(15.8f, act);

        // The mattress, for a pet that wishes to float on it.
        Stand(demo, player, 28f, new Vector3(14.0f, 0f, 6.5f), 140f);
        demo.At(28.2f, () =>
            {
                Transform? pet = SetDown(2, new Vector3(14.9f, 0f, 5.5f));
                rider = pet?.GetComponent<Pet>();
                if (rider is not null) GiveMattressWish(rider);
                aim.SetTarget(pet);
            })
            .Press(29.2f, act)
            .At(30.8f, () => aim.SetTarget(mattress.Transform))
            .Press(31.8f, act);

        // The fat capybara: the wish's pet has come, the curtains open, and the player pulls the lever.
        Stand(demo, player, 48f, new Vector3(17.5f, 0f, 0.5f), 10f);
        demo.At(48.2f, platform.OpenCurtains)
            .At(49.4f, () => aim.SetTarget(lever.Transform))
            .Press(50.4f, act);

        // A pet thrown into the pool from its far side.
        Stand(demo, player, 55f, new Vector3(16.3f, 0f, 6.6f), 180f);
        demo.At(55.2f, () => aim.SetTarget(SetDown(3, new Vector3(16.3f, 0f, 5.25f))))
            .Press(56.2f, act)
            .At(58f, () => Look(aim, player, -5f, 180f))
            .Press(58.5f, TakeItemAbility.ThrowButton)
            // Then down at the water, to watch the pet swim out.
            .At(59.2f, () => Look(aim, player, 40f, 180f));
    }

    /// <summary>Puts the player at a place facing a way, as if it had walked there.</summary>
    internal static void Stand(PlayerDemo demo, FirstPersonController player, float at, Vector3 position, float yaw) =>
        demo.At(at, () =>
        {
            player.Transform.SetPositionAndRotation(position, Quaternion.Euler(0f, yaw, 0f));
            player.rotationX = 0f;
        });

    /// <summary>Drops a turn whose goal is now in the hands and looks a way, as a steady hand would.</summary>
    internal static void Look(AutoTargeting aim, FirstPersonController player, float pitch, float yaw)
    {
        aim.SetTarget(null);
        player.lookX = player.lookY = 0f;
        if (player.GetComponent<MobileFPCInput>() is { } input) input.Enabled = true;
        player.Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);
        player.rotationX = pitch;
    }

    /// <summary>Sets the house's pet of that index down at a place, idling there for a while; answers it to be turned to.</summary>
    internal static Transform? SetDown(int index, Vector3 at)
    {
        List<Pet> pets = PetsManager.Instance.GetAllPets();
        if (pets.Count == 0) return null;
        Pet pet = pets[index % pets.Count];
        pet.Transform.SetParent(null, true);
        pet.Transform.SetPositionAndRotation(at, Quaternion.Euler(0f, 90f, 0f));
        PetAI ai = pet.GetComponent<PetAI>()!;
        ai.DropTargetPoints();
        ai.condition.path.Clear();
        ai.condition.pathIsValid = false;
        ai.condition.idleTimer = Idle;
        return pet.Transform;
    }

    /// <summary>What the wish system would do: the pet wishes to float on the mattress.</summary>
    private static void GiveMattressWish(Pet pet)
    {
        Wish wish = pet.GameObject.AddComponent<Wish>();
        wish.wishName = "Pool mattress";
        PoolMattressWishBehavour behaviour = pet.GameObject.AddComponent<PoolMattressWishBehavour>();
        behaviour.anim = RideAnimations.Float;
        wish.Behaviour = behaviour;
        pet.GetComponent<PetAI>()!.AddBehavior(behaviour);
    }
}
