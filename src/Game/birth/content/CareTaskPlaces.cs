using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The places of the birth cycle's care tasks: in the maternity box, one per task where the mother or the kitten
/// lies, and in the house, a kitten place beside every place of a need the free kitten's tasks name.
/// </summary>
public static class CareTaskPlaces
{
    public const string KittenPrefix = "Kitten place ", BoxPrefix = "Box place ";

    /// <summary>Metres beside the grown pets' place, so a kitten and a grown pet can wait at one object together.</summary>
    public static readonly Vector3 DefaultOffset = new(0.3f, 0f, 0f);

    public static void Build(BirthOfPetObjectives lists, Vector3 offset)
    {
        // The scene is still switched off while it is built, so its points are not registered yet.
        List<PointOfInterest> points = EngineObject.FindObjectsOfType<PointOfInterest>(includeInactive: true);
        var needs = new List<WishBehaviour>();
        foreach (Objective task in lists.freeKittenObjectives)
            if (task.behaviour is { } need && !needs.Contains(need) && !HasKittenPoint(points, need)) needs.Add(need);
        foreach (PointOfInterest point in points)
        {
            if (point.behaviour is not WishBehaviour need || !needs.Contains(need) || point.Transform.Parent is not { } parent) continue;
            Vector3 at = point.Transform.LocalPosition + Vector3.Transform(offset, point.Transform.LocalRotation);
            PointOfInterest place = Point(KittenPrefix + point.GameObject.Name, parent, at, point.Transform.LocalRotation, need, point.targetObject, kitten: true, pooled: true);
            place.isUsedByWish = point.isUsedByWish;
            place.level = point.level;
        }

        MaternityBox? box = SceneObject.Find<MaternityBox>(string.Empty) ?? EngineObject.FindObjectOfType<MaternityBox>(includeInactive: true);
        if (box is null) return;
        InBox(lists.motherObjectives, box.motherPoint, points, kitten: false);
        InBox(lists.kittenObjectives, box.kittenPoint, points, kitten: true);
    }

    // The pet lies in the box, so its need is met where it lies; a device it needs is the one nearest the box.
    private static void InBox(Objective[] tasks, Transform? spot, List<PointOfInterest> points, bool kitten)
    {
        if (spot is null) return;
        foreach (Objective task in tasks)
        {
            if (task.behaviour is not { } need) continue;
            GameObject? device = Nearest(points, spot.Position, need)?.targetObject;
            // Reached only through its task, never chosen for a wander or a wish.
            task.poi = Point(BoxPrefix + task.id, spot, Vector3.Zero, Quaternion.Identity, need, device, kitten, pooled: false);
        }
    }

    private static PointOfInterest Point(string name, Transform parent, Vector3 local, Quaternion rotation, WishBehaviour need, GameObject? target, bool kitten, bool pooled)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.Transform.SetParent(parent, false);
        go.Transform.SetLocalPositionAndRotation(local, rotation);
        PointOfInterest place = go.AddComponent<PointOfInterest>();
        place.behaviour = need;
        place.targetObject = target;
        place.allowRandomSelect = false;
        place.canUseFreeKitten = kitten;
        place.dontAddInAllPool = !pooled;
        go.SetActive(true);
        return place;
    }

    private static PointOfInterest? Nearest(List<PointOfInterest> points, Vector3 from, WishBehaviour need)
    {
        PointOfInterest? best = null;
        float bestDistance = float.MaxValue;
        foreach (PointOfInterest point in points)
        {
            if (point.behaviour != need) continue;
            float distance = Vector3.DistanceSquared(from, point.Transform.Position);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = point;
        }
        return best;
    }

    private static bool HasKittenPoint(List<PointOfInterest> points, WishBehaviour need)
    {
        foreach (PointOfInterest point in points)
            if (point.canUseFreeKitten && point.behaviour == need) return true;
        return false;
    }
}
