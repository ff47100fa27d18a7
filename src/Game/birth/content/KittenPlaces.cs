using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// Gives the kitten its own places: beside every place of a need the kitten's care tasks name, a kitten point of the
/// same need and object, and the box kitten's tasks the one of their need nearest the maternity box.
/// </summary>
public static class KittenPlaces
{
    public const string PointPrefix = "Kitten place ";

    /// <summary>Metres beside the grown pets' place, so a kitten and a grown pet can wait at one object together.</summary>
    public static readonly Vector3 DefaultOffset = new(0.3f, 0f, 0f);

    public static void Build(Objective[] kitten, Objective[] freeKitten, Vector3 offset)
    {
        var needs = new List<WishBehaviour>();
        Needs(kitten, needs);
        Needs(freeKitten, needs);
        foreach (PointOfInterest point in EngineObject.FindObjectsOfType<PointOfInterest>(includeInactive: true))
        {
            if (point.behaviour is not WishBehaviour need || !needs.Contains(need) || point.Transform.Parent is not { } parent) continue;
            var go = new GameObject(PointPrefix + point.GameObject.Name);
            go.Transform.SetParent(parent, false);
            go.Transform.SetLocalPositionAndRotation(point.Transform.LocalPosition + Vector3.Transform(offset, point.Transform.LocalRotation),
                point.Transform.LocalRotation);
            PointOfInterest place = go.AddComponent<PointOfInterest>();
            place.behaviour = need;
            place.targetObject = point.targetObject;
            place.allowRandomSelect = false;
            place.isUsedByWish = point.isUsedByWish;
            place.level = point.level;
            place.canUseFreeKitten = true;
        }
        if (FindBox() is not { } box) return;
        foreach (Objective task in kitten)
        {
            WishBehaviour? need = task.behaviour;
            task.poi = PointOfInterest.GetNearestPoint(box.Transform.Position,
                new AppropriatenessProvider<PointOfInterest>(p => p.canUseFreeKitten && p.behaviour == need));
            if (task.poi is null) Log.Warning($"[BirthOfPet] No kitten place serves the task '{task.id}'; it chooses its place when it starts");
        }
    }

    // Needs whose places already admit kittens get no second point.
    private static void Needs(Objective[] tasks, List<WishBehaviour> into)
    {
        foreach (Objective task in tasks)
            if (task.behaviour is { } need && !into.Contains(need) && !HasKittenPoint(need)) into.Add(need);
    }

    private static bool HasKittenPoint(WishBehaviour need) =>
        PointOfInterest.Search(new AppropriatenessProvider<PointOfInterest>(p => p.canUseFreeKitten && p.behaviour == need)) is not null;

    private static MaternityBox? FindBox() => SceneObject.Find<MaternityBox>(string.Empty) ?? EngineObject.FindObjectOfType<MaternityBox>();
}
