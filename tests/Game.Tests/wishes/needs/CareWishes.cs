using System.Linq;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;

namespace PetHouse.Game.Tests.Wishes.Needs;

/// <summary>Gives the care wishes of the shipped content to pets of a <see cref="WishWorld"/>, with their places.</summary>
internal static class CareWishes
{
    /// <summary>The shipped template of that id, unlocked in the manager when a locked room holds it.</summary>
    public static Wish Template(WishWorld world, string id)
    {
        Wish template = WishTemplates.InScene()!.Find(id)!;
        if (!world.Manager.Wishes.Contains(template)) world.Manager.AddWish(template);
        return template;
    }

    /// <summary>A place of the template's wish at a point, facing <paramref name="yaw"/>, with its target object.</summary>
    public static PointOfInterest Place(WishWorld world, string id, Vector3 at, float yaw = 0f, GameObject? target = null) =>
        WishKit.Place(Template(world, id), at, yaw, target);

    /// <summary>A pet at a point that asks for the wish first, once its need behaviour is on it.</summary>
    public static T Ask<T>(WishWorld world, string id, Vector3 at, float yaw = 0f) where T : WishBehaviour
    {
        Template(world, id);
        Pet pet = world.Spawn(at, yaw);
        pet.wishesQueue.Add(id);
        world.Until(() => pet.GetComponent<T>() is not null, 2f);
        return pet.GetComponent<T>()!;
    }

    /// <summary>The same, run until the wish has activated (its need shown).</summary>
    public static T Active<T>(WishWorld world, string id, Vector3 at, float yaw = 0f, float limit = 12f) where T : WishBehaviour
    {
        T wish = Ask<T>(world, id, at, yaw);
        world.Until(() => wish.State == WishBehaviourState.Active, limit,
            () => $"{wish.State} {wish.running} {wish.poi?.Name} {wish.OwnerPet?.Transform.Position} {wish.GetComponent<PetAI>()?.CurrentBehaviour}");
        return wish;
    }

    /// <summary>The events heard for the wish of a need, in order.</summary>
    public static WishEvents[] Events(WishWorld world, Wish wish) =>
        world.Heard.Where(h => ReferenceEquals(h.Wish, wish)).Select(h => h.Name).ToArray();
}
