/*
 * Turns the entries of the care-places data into points of interest under the house. Build loads
 * the list and hands each entry to Place, which finds the wish's behaviour in the catalog, checks
 * the position and creates the object; Target then picks what the place points at. A bad wish or
 * position drops the entire entry, while a bad device or node only leaves the place without a
 * target. The catalog must be filled and the devices already stand under the house when Build
 * runs, since both are searched here.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Assets;

namespace Game.Scripts;

/// <summary>
/// Puts the care wishes' places into the house from content/data/wishes/care-places.json, each with its target
/// object: the nearest device of its kind, or a node of its own. A faulty entry is logged with its field and left out.
/// </summary>
public static class CarePlaces
{
    public const string DataName = "wishes/care-places";
    public const string FileName = "content/data/" + DataName + ".json";

    /// <summary>A device farther than this from its place is not the place's device.</summary>
    public const float DeviceReach = 3f;

    /// <summary>The only device kinds a place may name.</summary>
    private static readonly Dictionary<string, Func<Transform, Vector3, GameObject?>> Devices = new(StringComparer.Ordinal)
    {
        [nameof(Bath)] = Nearest<Bath>,
        [nameof(PetTray)] = Nearest<PetTray>,
        [nameof(PetBed)] = Nearest<PetBed>,
        [nameof(Dryer)] = Nearest<Dryer>,
        [nameof(ColdShower)] = Nearest<ColdShower>,
        [nameof(TVSet)] = Nearest<TVSet>,
    };

    public static void Build(Transform house, WishTemplates catalog)
    {
        if (!Assets.TryLoadData(DataName, out CarePlacesLayout? layout)) return;
        List<CarePlaceLayout?> places = layout.Places ?? new List<CarePlaceLayout?>();
        // The index goes into the field name, so a fault in the third entry is logged as
        // places[2].wish or the like.
        for (int i = 0; i < places.Count; i++) Place(house, catalog, places[i], $"places[{i}]");
    }

    private static void Place(Transform house, WishTemplates catalog, CarePlaceLayout? place, string field)
    {
        if (place is null) return;
        if (catalog.Find(place.Wish)?.wishBehaviour is not { } behaviour)
        {
            Error(field + ".wish", $"'{place.Wish}' is no wish template; the place is left out");
            return;
        }
        // Checked before the object is created, so that a rejected entry leaves nothing behind in
        // the house.
        if (!WishesContent.TryVector(place.Position, out Vector3 position) || !float.IsFinite(place.Yaw))
        {
            Error(field + ".position", "is not three finite numbers with a finite yaw; the place is left out");
            return;
        }
        var go = new GameObject("Wish place " + place.Wish);
        go.Transform.SetParent(house, false);
        go.Transform.SetPositionAndRotation(position, Quaternion.Euler(0f, place.Yaw, 0f));
        PointOfInterest point = go.AddComponent<PointOfInterest>();
        point.behaviour = behaviour;
        point.allowRandomSelect = false;
        point.isUsedByWish = true;
        point.level = 0;
        // Must come after the position is set above, because Target measures the distance to
        // devices from this transform.
        point.targetObject = Target(house, go.Transform, place, field);
    }

    private static GameObject? Target(Transform house, Transform point, CarePlaceLayout place, string field)
    {
        // A named device takes precedence over a node: if the device is unknown or too far, the
        // place gets no target and does not fall back to its node.
        if (place.Device is { } device)
        {
            // The lookup is ordinal, so "Bath" is found and "bath" is not.
            if (!Devices.TryGetValue(device, out Func<Transform, Vector3, GameObject?>? nearestOf))
            {
                Error(field + ".device", $"'{device}' is no device kind; the place has no target");
                return null;
            }
            GameObject? nearest = nearestOf(house, point.Position);
            if (nearest is null) Error(field + ".device", $"no {device} stands within {DeviceReach} m; the place has no target");
            return nearest;
        }
        // Naming neither a device nor a node is allowed, so nothing is logged here.
        if (place.Node is null) return null;
        // The reach limits the offset's length, not each number: (0, 3, 0) passes, (2, 2, 2) is
        // about 3.46 long and is refused.
        if (!WishesContent.TryVector(place.Node, out Vector3 offset) || offset.Length() > DeviceReach || !float.IsFinite(place.NodeYaw))
        {
            Error(field + ".node", $"is not three finite numbers within {DeviceReach} m with a finite yaw; the place has no target");
            return null;
        }
        return DeviceParts.Node(point, "Target", offset, new Vector3(0f, place.NodeYaw, 0f)).GameObject;
    }

    // The house is still being built: its devices are found under it, not yet among the scene's objects.
    private static GameObject? Nearest<T>(Transform house, Vector3 at) where T : Component
    {
        GameObject? best = null;
        // Starting at the reach instead of infinity makes the search refuse far devices by itself.
        float bestDistance = DeviceReach;
        foreach (T device in house.GameObject.GetComponentsInChildren<T>(includeInactive: true))
        {
            float d = Vector3.Distance(device.Transform.Position, at);
            // Only a greater distance is skipped, so a device at exactly 3 still counts, and of
            // two equally near devices the later one wins.
            if (d > bestDistance) continue;
            bestDistance = d;
            best = device.GameObject;
        }
        return best;
    }

    private static void Error(string field, string problem) => Log.Error($"[Wish] {FileName}: {field} {problem}");
}
