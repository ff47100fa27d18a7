using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;

namespace PetHouse.Game.Tests.Wishes;

/// <summary>A need that does nothing of its own: the pet goes to its place and waits there, as the base does.</summary>
internal sealed class TestNeed : WishBehaviour
{
}

/// <summary>A need whose end only counts, so its steps can be run again as they would be for a new wish.</summary>
internal sealed class RepeatedNeed : WishBehaviour
{
    public int Runs { get; private set; }

    public override void Done() => Runs++;
}

/// <summary>Real wish templates, their places and wishes given through the real manager, for tests.</summary>
internal static class WishKit
{
    public const string Kind = "Ravuzode";

    /// <summary>A template of a need kind on a switched-off object of its own, for pets of <see cref="Kind"/>.</summary>
    public static Wish Template<T>(string id) where T : WishBehaviour => Template(typeof(T), id);

    /// <summary>The same for a need kind known only at run time.</summary>
    public static Wish Template(System.Type kind, string id)
    {
        var go = new GameObject(id);
        go.SetActive(false);
        Wish wish = go.AddComponent<Wish>();
        var behaviour = (WishBehaviour)go.AddComponent(kind);
        wish.wishName = "Wishes/" + id;
        wish.wishBehaviour = behaviour;
        behaviour.wishId = id;
        behaviour.wishName = wish.wishName;
        behaviour.wishAnalyticsName = id.ToLowerInvariant();
        behaviour.characterName = Kind;
        return wish;
    }

    /// <summary>The scene's catalogue of templates, one plain need per id, as the house's content would give them.</summary>
    public static WishTemplates Catalog(params string[] ids)
    {
        var holder = new GameObject("Wish Templates");
        holder.SetActive(false);
        WishTemplates catalog = holder.AddComponent<WishTemplates>();
        foreach (string id in ids) catalog.templates.Add(Template<TestNeed>(id));
        return catalog;
    }

    /// <summary>A place for wishes of the template's kind.</summary>
    public static PointOfInterest Place(Wish template, Vector3 at, float yaw = 0f, GameObject? target = null)
    {
        var go = new GameObject("Place " + template.wishName);
        go.Transform.SetPositionAndRotation(at, Quaternion.Euler(0f, yaw, 0f));
        PointOfInterest point = go.AddComponent<PointOfInterest>();
        point.behaviour = template.wishBehaviour;
        point.targetObject = target;
        point.allowRandomSelect = false;
        return point;
    }

    /// <summary>A wish of a template with a place far off, so a pet that cannot walk keeps it without ever reaching it.</summary>
    public static Wish GiveFarWish(Character pet, string id = "Food", bool activated = false)
    {
        Wish template = Template<TestNeed>(id);
        Place(template, pet.Transform.Position + new Vector3(12f, 0f, 0f));
        Wish wish = WishesManager.Instance.ScheduleWish(template, pet, false)!;
        if (activated) wish.Behaviour!.Activate();
        return wish;
    }

    /// <summary>
    /// Puts a wish of the template, as drawn from the pool, into the character's slot without running its need, so
    /// nothing about the pet changes; what the pets and doors do with a held wish shows on that slot.
    /// </summary>
    public static Wish HoldWish(Character pet, Wish template, bool activated = false)
    {
        Wish wish = pet.GameObject.AddComponent<Wish>();
        template.SetupWish(wish);
        WishesManager.Instance.CharactersList.Find(slot => slot.character == pet)!.currentWish = wish;
        WishesManager.Instance.pooledWishes.Add(template);
        if (activated) wish.Behaviour!.Activate();
        return wish;
    }

    /// <summary>The scene's manager, with an open-door template of its own.</summary>
    public static Wish DoorTemplate()
    {
        Wish door = Template<OpenDoorWishBehavour>("OpenDoorWish");
        WishesManager.Instance.openDoorWish = door;
        return door;
    }
}
