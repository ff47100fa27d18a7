using System;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;
using PetHouse.Game.World.Bodies;
using PetHouse.Game.World.House;
using Qel.Interactions;
using Qel.Player;

namespace PetHouse.Game.Tests.Player;

/// <summary>
/// A fresh headless host with a wide floor and the player standing on it at the origin, facing +Z, its
/// view level; scripted input goes through <see cref="Input"/>.
/// </summary>
internal sealed class PlayerScene : IDisposable
{
    public PlayerScene(Action? furnish = null, GameTestOptions? options = null)
    {
        Game = new GameTestHost(options);
        Game.Boot(_ =>
        {
            Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f), HouseLayers.Floor);
            Body = PlayerBuilder.Build(Vector3.Zero, 0f, Color.White);
            furnish?.Invoke();
        });
        Hands = Body.GetComponentInChildren<TakeItemAbility>()!;
        Finder = Body.GetComponent<InteractableFinder>()!;
        Communicator = Body.GetComponent<InteractionCommunicator>()!;
        Input = Body.GetComponent<MobileFPCInput>()!;
        Tap = Body.GetComponent<AutoTargeting>()!;
        Game.Frames(2);
    }

    public GameTestHost Game { get; }

    public FirstPersonController Body { get; private set; } = null!;

    public TakeItemAbility Hands { get; }

    public InteractableFinder Finder { get; }

    public InteractionCommunicator Communicator { get; }

    public MobileFPCInput Input { get; }

    public AutoTargeting Tap { get; }

    public ScriptedInputDevice Device => Game.Backend.Input;

    public PetHouse.Engine.Rendering.Camera Camera => PetHouse.Engine.Rendering.Camera.Main!;

    public void Frames(int count) => Game.Frames(count);

    public void Seconds(float seconds) => Game.Frames((int)MathF.Round(seconds * 60f));

    /// <summary>A ball resting on a pedestal so that its middle is at eye height, <paramref name="ahead"/> units in front.</summary>
    public Item BallAtEyeHeight(float ahead)
    {
        const float radius = 0.08f;
        float eye = PlayerBuilder.EyeHeight;
        Box("Pedestal", new Vector3(0f, (eye - radius) * 0.5f, ahead), new Vector3(0.1f, eye - radius, 0.1f), HouseLayers.Furniture);
        return Toys.Ball.Instantiate(new Vector3(0f, eye, ahead), Quaternion.Identity).GetComponent<Item>()!;
    }

    /// <summary>
    /// A pet standing on a pedestal so that its body is at eye height, <paramref name="ahead"/> units in front, in the
    /// roster; of its behaviours only being carried and thrown are left, so it stands still unless handled.
    /// </summary>
    public Pet PetAtEyeHeight(float ahead, bool kitten = false)
    {
        PetLayers.Configure(Game.Host);
        float feet = PlayerBuilder.EyeHeight - 0.17f;
        Box("Pet Pedestal", new Vector3(0f, feet * 0.5f, ahead), new Vector3(0.5f, feet, 0.5f), HouseLayers.Furniture);
        PetTemplateData template = Pets.PetsWorld.Template(kitten ? "kitten_test" : "cat_test", SkeletonType.Big, kitten);
        Pet pet = PetTemplateBuilder.Template(template, PetSkins.Ginger).Instantiate(new Vector3(0f, feet, ahead), Quaternion.Euler(0f, 90f, 0f)).GetComponent<Pet>()!;
        pet.Initialize("HandledPet");
        PetsManager.Instance.pets.Add(pet);
        Frames(1);
        PetAI ai = pet.GetComponent<PetAI>()!;
        foreach (PetBehaviour behaviour in ai.allBehaviours.ToArray())
            if (behaviour is not (PetOnHandsBehaviour or PetThrowedBehaviour)) ai.RemoveBehavior(behaviour);
        Frames(2);
        return pet;
    }

    public Item Ball(Vector3 position) => Toys.Ball.Instantiate(position, Quaternion.Identity).GetComponent<Item>()!;

    /// <summary>Clicks the left mouse button (the captured mouse's "Act"): down for a frame, then up.</summary>
    public void ReleaseAct()
    {
        Device.SetMouseButton(MouseButton.Left, true);
        Frames(1);
        Device.SetMouseButton(MouseButton.Left, false);
        Frames(1);
    }

    public static GameObject Box(string name, Vector3 centre, Vector3 size, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    public void Dispose() => Game.Dispose();
}
