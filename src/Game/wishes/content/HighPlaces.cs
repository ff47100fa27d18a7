/*
 * Builds pairs of objects for wishes met at a height: a floor place carrying the point of
 * interest, and a high point that is its target. Build reads the entries from the wishes data,
 * checks each against the catalog and passes the good ones to Make. A faulty entry is logged and
 * skipped without affecting the rest. The catalog must hold the templates before Build runs.
 */
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Assets;

namespace Game.Scripts;

/// <summary>Puts the high places of the wishes' content into the house: a floor place whose target object is the high point.</summary>
public static class HighPlaces
{
    public const string HighName = "High point";

    public static void Build(Transform house, WishTemplates catalog)
    {
        if (!Assets.TryLoadData(WishesContent.DataName, out WishesLayout? layout)) return;
        List<HighPlaceLayout?> places = layout.HighPlaces ?? new List<HighPlaceLayout?>();
        for (int i = 0; i < places.Count; i++)
        {
            string field = $"highPlaces[{i}]";
            // A null entry fails here as well and is logged with an empty wish name.
            if (places[i] is not { } place || catalog.Find(place.Wish) is not { wishBehaviour: { } behaviour })
            {
                WishesContent.Error(field + ".wish", $"'{places[i]?.Wish}' is no template; the place is left out");
                continue;
            }
            // Both points are checked before Make creates anything, so a bad high point does not
            // leave a floor place without its target.
            if (!WishesContent.TryVector(place.Position, out Vector3 at) || !WishesContent.TryVector(place.High, out Vector3 high))
            {
                WishesContent.Error(field, "has a position or high point that is not three finite numbers; the place is left out");
                continue;
            }
            Make(house, behaviour, at, Yaw(place.Yaw), high, Yaw(place.HighYaw));
        }
    }

    /// <summary>The floor place and its high point, both in the house's space.</summary>
    public static PointOfInterest Make(Transform house, WishBehaviour behaviour, Vector3 at, float yaw, Vector3 high, float highYaw)
    {
        var go = new GameObject(WishPlaces.Prefix + behaviour.wishId);
        go.Transform.SetParent(house, false);
        go.Transform.SetLocalPositionAndRotation(at, Quaternion.Euler(0f, yaw, 0f));
        var top = new GameObject(HighName);
        // Parented to the house, not to the floor place, so the floor place's position and yaw do
        // not shift or turn the high point.
        top.Transform.SetParent(house, false);
        top.Transform.SetLocalPositionAndRotation(high, Quaternion.Euler(0f, highYaw, 0f));
        PointOfInterest point = go.AddComponent<PointOfInterest>();
        point.behaviour = behaviour;
        point.targetObject = top;
        point.allowRandomSelect = false;
        point.isUsedByWish = true;
        point.level = 0;
        return point;
    }

    /// <summary>
    /// A yaw that is not finite becomes 0 without a message, whereas a bad position drops the
    /// entry.
    /// </summary>
    private static float Yaw(float degrees) => float.IsFinite(degrees) ? degrees : 0f;
}
