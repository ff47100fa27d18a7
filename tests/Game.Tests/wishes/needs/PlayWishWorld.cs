using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;

namespace PetHouse.Game.Tests.Wishes.Needs;

/// <summary>
/// The shipped wishes on the wide floor of <see cref="WishWorld"/> with a test's own devices and places: the
/// house's places from the content are dropped, so a wish goes to the place the test made for it.
/// </summary>
internal sealed class PlayWishWorld : IDisposable
{
    public PlayWishWorld(int framesPerSecond = 60, Action<WishWorld>? furnish = null)
    {
        World = new WishWorld(framesPerSecond, furnish: furnish);
        // Each test gives its pets their wishes itself.
        World.Manager.disable = true;
        foreach (PointOfInterest point in PointOfInterest.allPoints)
        {
            if (!point.Name.StartsWith(WishPlaces.Prefix, StringComparison.Ordinal)) continue;
            PointOfInterest.RemovePoint(point);
            EngineObject.Destroy(point.GameObject);
        }
        World.Frames(1);
    }

    public WishWorld World { get; }

    /// <summary>The shipped template of that id.</summary>
    public static Wish Template(string id) => WishTemplates.InScene()!.Find(id) ?? throw new InvalidOperationException("no template " + id);

    /// <summary>A place for the shipped template of that id, facing along <paramref name="yaw"/>.</summary>
    public static PointOfInterest Place(string id, Vector3 at, float yaw = 0f, GameObject? target = null) =>
        WishKit.Place(Template(id), at, yaw, target);

    /// <summary>A second template with the shipped one's settings, since one template runs on one pet at a time.</summary>
    public static Wish Twin(string id)
    {
        Wish shipped = Template(id);
        Wish twin = WishKit.Template(shipped.wishBehaviour!.GetType(), id + "Twin");
        shipped.wishBehaviour.SetupWish(twin.wishBehaviour!);
        twin.subtasks = shipped.subtasks;
        return twin;
    }

    /// <summary>A pet given the wish by the manager as soon as it has registered; answers its need.</summary>
    public T Wishing<T>(string id, Vector3 at, float yaw = 0f) where T : WishBehaviour => Wishing<T>(Template(id), at, yaw);

    public T Wishing<T>(Wish template, Vector3 at, float yaw = 0f) where T : WishBehaviour
    {
        Pet pet = World.Spawn(at, yaw);
        World.Frames(1);
        Wish wish = World.Manager.ScheduleWish(template, pet, false) ?? throw new InvalidOperationException(template.wishName + " was not given");
        return (T)wish.Behaviour!;
    }

    /// <summary>The same, once its need has shown.</summary>
    public T Waiting<T>(string id, Vector3 at, float yaw = 0f) where T : WishBehaviour
    {
        T need = Wishing<T>(id, at, yaw);
        World.Until(() => need.State == WishBehaviourState.Active, 10f);
        return need;
    }

    /// <summary>The events heard for a wish, in order, whether or not it has been destroyed since.</summary>
    public string Events(Wish wish)
    {
        var names = new System.Collections.Generic.List<string>();
        foreach ((WishEvents heard, Wish of, float _) in World.Heard)
            if (ReferenceEquals(of, wish)) names.Add(heard.ToString());
        return string.Join(" ", names);
    }

    public void Dispose() => World.Dispose();
}
