using System;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.Tests.Pets;
using PetHouse.Game.Tests.Player;
using PetHouse.Game.World.Bodies;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.House.Holders;

/// <summary>
/// The player on a wide floor with the holders a test builds (inside the scene's build, so each wakes at its
/// place), pets that only the hands and the holders move, and time stepped at any frame rate.
/// </summary>
internal sealed class HoldersScene : IDisposable
{
    private int _pets;

    public HoldersScene(Action<Transform> furnish) =>
        Scene = new PlayerScene(() =>
        {
            Room = new GameObject("Room").Transform;
            furnish(Room);
        });

    public PlayerScene Scene { get; }

    public Transform Room { get; private set; } = null!;

    public GameTestHost Game => Scene.Game;

    public TakeItemAbility Hands => Scene.Hands;

    public float FrameTime => (float)Game.Clock.SecondsPerFrame;

    public void FramesPerSecond(int fps) => Game.Clock.SecondsPerFrame = 1.0 / fps;

    public void Frames(int count) => Game.Frames(count);

    /// <summary>Runs whole frames for about <paramref name="seconds"/>.</summary>
    public void Seconds(float seconds) => Game.Frames((int)MathF.Round(seconds / FrameTime));

    /// <summary>Frames until the condition holds, at most <paramref name="limit"/> seconds' worth; answers the time that took.</summary>
    public float Until(Func<bool> done, float limit = 20f)
    {
        float waited = 0f;
        while (!done())
        {
            Assert.True(waited < limit, $"waited {limit} seconds in vain");
            Game.Frames(1);
            waited += FrameTime;
        }
        return waited;
    }

    /// <summary>A pet standing on the floor whose only behaviours are being carried and thrown, so nothing but the hands and the holders move it.</summary>
    public Pet Pet(Vector3 position, float dirt = 0f, SkeletonType skeleton = SkeletonType.Big)
    {
        PetLayers.Configure(Game.Host);
        PetTemplateData template = PetsWorld.Template(skeleton == SkeletonType.Big ? "cat_test" : "kitten_test", skeleton, skeleton == SkeletonType.Small);
        Pet pet = PetTemplateBuilder.Template(template, PetSkins.Ginger).Instantiate(position, Quaternion.Identity).GetComponent<Pet>()!;
        pet.Initialize("HolderPet" + _pets++);
        PetsManager.Instance.pets.Add(pet);
        Frames(1);
        PetAI ai = pet.GetComponent<PetAI>()!;
        foreach (PetBehaviour behaviour in ai.allBehaviours.ToArray())
            if (behaviour is not (PetOnHandsBehaviour or PetThrowedBehaviour)) ai.RemoveBehavior(behaviour);
        pet.dirty!.dirty = dirt;
        Frames(1);
        return pet;
    }

    /// <summary>Puts the pet into the hands at once, without the take animation.</summary>
    public Item Carry(Pet pet)
    {
        Item item = pet.GetComponent<Item>()!;
        Hands.Take(item);
        Frames(2);
        return item;
    }

    public void Dispose() => Scene.Dispose();
}
