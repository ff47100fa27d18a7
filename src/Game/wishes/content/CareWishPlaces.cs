using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The place in front of each heater of the house where a pet that wants warmth waits, serving the heater template.</summary>
public static class CareWishPlaces
{
    public const string HeaterPointPrefix = "Wish place ";

    /// <summary>Metres in front of the heater, along its front.</summary>
    public const float HeaterDistance = 0.6f;

    public static void Build(Transform house, WishTemplates catalog)
    {
        WishBehaviour? heaterWish = null;
        foreach (Wish template in catalog.templates)
            if (template.wishBehaviour is HeaterWishBehaviour wish) heaterWish ??= wish;
        if (heaterWish is null) return;
        // The house is still being built: its heaters are found under it, not yet among the scene's objects.
        foreach (Heater heater in house.GameObject.GetComponentsInChildren<Heater>(includeInactive: true))
        {
            var go = new GameObject(HeaterPointPrefix + heater.GameObject.Name);
            go.Transform.SetParent(heater.Transform, false);
            go.Transform.SetLocalPositionAndRotation(new Vector3(0f, 0f, HeaterDistance), Quaternion.Euler(0f, 180f, 0f));
            PointOfInterest point = go.AddComponent<PointOfInterest>();
            point.behaviour = heaterWish;
            point.targetObject = heater.GameObject;
            point.allowRandomSelect = false;
            point.isUsedByWish = true;
            point.level = 0;
        }
    }
}
