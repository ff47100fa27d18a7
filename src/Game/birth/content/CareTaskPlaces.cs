using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The places of the birth cycle's care tasks: in the maternity box, one per task where the mother or the kitten
/// lies, and in the house, every place of a need the free kitten's tasks name admits the kitten.
/// </summary>
public static class CareTaskPlaces
{
    public const string BoxPrefix = "Box place ";

    public static void Build(BirthOfPetObjectives lists)
    {
        // The scene is still switched off while it is built, so its points are not registered yet.
        List<PointOfInterest> points = EngineObject.FindObjectsOfType<PointOfInterest>(includeInactive: true);
        var needs = new List<WishBehaviour>();
        foreach (Objective task in lists.freeKittenObjectives)
            if (task.behaviour is { } need && !needs.Contains(need) && !HasKittenPoint(points, need)) needs.Add(need);
        foreach (PointOfInterest point in points)
            if (point.behaviour is WishBehaviour need && needs.Contains(need)) point.canUseFreeKitten = true;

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
            task.poi = Point(BoxPrefix + task.id, spot, need, device, kitten);
        }
    }

    private static PointOfInterest Point(string name, Transform parent, WishBehaviour need, GameObject? target, bool kitten)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.Transform.SetParent(parent, false);
        PointOfInterest place = go.AddComponent<PointOfInterest>();
        place.behaviour = need;
        place.targetObject = target;
        place.allowRandomSelect = false;
        place.canUseFreeKitten = kitten;
        // Reached only through its task, never chosen for a wander or a wish.
        place.dontAddInAllPool = true;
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
