using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.Tests.Foundation.Sound;
using PetHouse.Game.Tests.Pets;
using Xunit;

namespace PetHouse.Game.Tests.House.Rides;

/// <summary>
/// A flat floor with its "Cat" mesh on which a test builds a ride (inside the scene's build, so it wakes at its
/// place), pets to put on it as if carried, and time stepped at any frame rate.
/// </summary>
internal sealed class RidesWorld : IDisposable
{
    private RidesWorld(PetsWorld world) => World = world;

    public PetsWorld World { get; }

    public GameTestHost Game => World.Test;

    public static RidesWorld Build(Action<Transform> furnish)
    {
        RidesWorld? made = null;
        PetsWorld world = PetsWorld.Flat(() =>
        {
            var room = new GameObject("Room").Transform;
            furnish(room);
        });
        made = new RidesWorld(world);
        made.Frames(1);
        return made;
    }

    public float FrameTime => (float)Game.Clock.SecondsPerFrame;

    public void FramesPerSecond(int fps) => Game.Clock.SecondsPerFrame = 1.0 / fps;

    public void Frames(int count) => Game.Frames(count);

    /// <summary>Runs whole frames for about <paramref name="seconds"/>.</summary>
    public void Seconds(float seconds) => Game.Frames((int)MathF.Round(seconds / FrameTime));

    /// <summary>Frames until the condition holds (at most <paramref name="limit"/> seconds' worth); answers the time that took.</summary>
    public float Until(Func<bool> done, float limit = 30f)
    {
        float waited = 0f;
        while (!done())
        {
            Assert.True(waited < limit, "waited " + limit + " seconds in vain");
            Game.Frames(1);
            waited += FrameTime;
        }
        return waited;
    }

    /// <summary>A pet standing at <paramref name="at"/>; without <paramref name="wanders"/> only being carried and thrown are left of its behaviours.</summary>
    public Pet Pet(Vector3 at, bool wanders = false)
    {
        Pet pet = World.Spawn(at);
        Frames(1);
        if (wanders) return pet;
        PetAI ai = pet.AI();
        foreach (PetBehaviour behaviour in ai.allBehaviours.ToArray())
            if (behaviour is not (PetOnHandsBehaviour or PetThrowedBehaviour)) ai.RemoveBehavior(behaviour);
        Frames(1);
        return pet;
    }

    /// <summary>The pet as the player's hands hold it, until a device takes it from them.</summary>
    public HandsStandIn Carry(Pet pet)
    {
        var hands = new HandsStandIn(pet.GetComponent<Item>()!);
        hands.Item.holder = hands;
        Frames(2);
        return hands;
    }

    /// <summary>A need behaviour put on the pet with its wish, as the wish system does.</summary>
    public static T GiveWish<T>(Pet pet) where T : WishBehaviour
    {
        Wish wish = pet.GameObject.AddComponent<Wish>();
        T behaviour = pet.GameObject.AddComponent<T>();
        wish.Behaviour = behaviour;
        pet.AI().AddBehavior(behaviour);
        return behaviour;
    }

    /// <summary>The names of the clips started on the object, in order.</summary>
    public static List<string> Sounds(Component source) => SoundStarts.Of(source.GameObject).On(source.GameObject);

    public void Dispose() => World.Dispose();
}

/// <summary>The player's hands as a device sees them: they hold one item and let go of it where it is.</summary>
internal sealed class HandsStandIn(Item item) : IItemHolder
{
    public Item Item { get; } = item;

    public int Removes { get; private set; }

    public GameObject Holder => null!;

    public void Remove()
    {
        Removes++;
        Item.Transform.SetParent(null, true);
        Item.Removed();
    }
}
