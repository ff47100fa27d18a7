using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Interactions;

namespace Qel.Player;

/// <summary>
/// The game played by a script: the player walks to the ball, turns to it, takes it, carries it and throws it
/// across the room; then a pet is set down ahead, and the player picks it up, carries it and throws it. Run
/// it with "--scene player-demo" and pick the moment with "--frames" (60 a second).
/// </summary>
public static class PlayerDemoScene
{
    public const string Name = "player-demo";

    /// <summary>How far ahead of the player the demo sets the pet down.</summary>
    private const float PetAhead = 1.7f;

    public static void Build(Scene scene) => PlayerDemo.InHouse(scene, "Player Demo", Script);

    private static void Script(PlayerDemo demo)
    {
        AutoTargeting aim = EngineObject.FindObjectOfType<AutoTargeting>()!;
        Transform ball = GameObject.Find(Toys.Ball.Name)!.Transform;
        demo.Axis(0.3f, "Vertical", 0.25f)
            .Axis(0.7f, "Vertical", 0f)
            .At(0.8f, () => aim.SetTarget(ball))
            .Press(2.6f, InteractionCommunicator.ActButton)
            .At(4.2f, () => aim.SetTarget(null))
            .Axis(4.2f, "Mouse Y", 0.35f)
            .Axis(4.5f, "Mouse Y", 0f)
            .Axis(4.6f, "Horizontal", 0.3f)
            .Axis(5.4f, "Horizontal", 0f)
            .Press(5.8f, TakeItemAbility.ThrowButton)
            .At(6.6f, () => aim.SetTarget(PetAheadOf(aim.Transform)))
            .Press(8.2f, InteractionCommunicator.ActButton)
            .At(9.8f, () => aim.SetTarget(null))
            .Axis(9.8f, "Mouse Y", 0.3f)
            .Axis(10.2f, "Mouse Y", 0f)
            .Axis(10.3f, "Mouse X", 0.4f)
            .Axis(10.9f, "Mouse X", 0f)
            .Press(11.4f, TakeItemAbility.ThrowButton);
    }

    /// <summary>Stands the first pet still on the floor a little ahead of the player and answers it, to be turned to.</summary>
    private static Transform? PetAheadOf(Transform player)
    {
        List<Pet> pets = PetsManager.Instance.GetAllPets();
        if (pets.Count == 0) return null;
        Pet pet = pets[0];
        PetAI ai = pet.GetComponent<PetAI>()!;
        foreach (PetBehaviour behaviour in ai.allBehaviours.ToArray())
            if (behaviour is not (PetOnHandsBehaviour or PetThrowedBehaviour)) ai.RemoveBehavior(behaviour);
        Vector3 ahead = new Vector3(player.Forward.X, 0f, player.Forward.Z).Normalized * PetAhead;
        pet.Transform.SetPositionAndRotation(new Vector3(player.Position.X, 0f, player.Position.Z) + ahead, Quaternion.Euler(0f, 90f, 0f));
        return pet.Transform;
    }
}
