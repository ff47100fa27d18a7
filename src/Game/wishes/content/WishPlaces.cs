using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Assets;

namespace Game.Scripts;

/// <summary>
/// Puts the places of the play wishes into the house: one beside every device of the kind a place names (the
/// device is its target object), or one at its own position, with a stand point for the player where asked.
/// </summary>
public static class WishPlaces
{
    public const string Prefix = "Wish place ";

    public const string StandName = "Player stand";

    /// <summary>The kinds of device a place may name; no other type is ever looked up from the content.</summary>
    private static readonly Dictionary<string, Type> Devices = new(StringComparer.Ordinal)
    {
        [nameof(PoolMattress)] = typeof(PoolMattress),
        [nameof(SkateBoard)] = typeof(SkateBoard),
        [nameof(SlidingGameComplex)] = typeof(SlidingGameComplex),
        [nameof(Treadmill)] = typeof(Treadmill),
        [nameof(ChillPool)] = typeof(ChillPool),
        [nameof(ZedurudPoolPlatform)] = typeof(ZedurudPoolPlatform),
        [nameof(YogaCarpet)] = typeof(YogaCarpet),
        [nameof(BoomBox)] = typeof(BoomBox),
        [nameof(TennisMachine)] = typeof(TennisMachine),
        [nameof(RaceWishSettings)] = typeof(RaceWishSettings),
    };

    /// <summary>Once the house's devices stand: the places of the wishes' content, and the slides' silent template.</summary>
    public static void Build(Transform house, WishTemplates catalog)
    {
        if (!Assets.TryLoadData(WishesContent.DataName, out WishesLayout? layout)) return;
        Places(house, catalog, layout.Places);
        BindSlides(house, catalog, layout.SlideSilentWish);
    }

    private static void Places(Transform house, WishTemplates catalog, List<WishPlaceLayout?>? places)
    {
        if (places is null) return;
        List<Component>? parts = null;
        for (int i = 0; i < places.Count; i++)
        {
            string field = $"places[{i}]";
            if (places[i] is not { } place || catalog.Find(place.Wish) is not { wishBehaviour: { } behaviour })
            {
                WishesContent.Error(field + ".wish", $"'{places[i]?.Wish}' is no template; the place is left out");
                continue;
            }
            if (!WishesContent.TryVector(place.Position, out Vector3 position))
            {
                WishesContent.Error(field + ".position", "is not three finite numbers; the place is left out");
                continue;
            }
            float yaw = float.IsFinite(place.Yaw) ? place.Yaw : 0f;
            Vector3? stand = null;
            if (place.Stand is not null)
            {
                if (WishesContent.TryVector(place.Stand, out Vector3 standAt)) stand = standAt;
                else WishesContent.Error(field + ".stand", "is not three finite numbers; the player is held where the pet's place is");
            }
            if (place.Device is null)
            {
                Make(house, behaviour, position, yaw, place.Level, null, stand);
                continue;
            }
            if (!Devices.TryGetValue(place.Device, out Type? kind))
            {
                WishesContent.Error(field + ".device", $"'{place.Device}' is no kind of device a wish waits at; the place is left out");
                continue;
            }
            // The house is still being built: its devices are found under it, not yet among the scene's objects.
            parts ??= house.GameObject.GetComponentsInChildren<Component>(includeInactive: true);
            bool found = false;
            foreach (Component part in parts)
            {
                if (!kind.IsInstanceOfType(part)) continue;
                found = true;
                Make(part.Transform, behaviour, position, yaw, place.Level, part.GameObject, stand);
            }
            // A scene with only part of the house (a gallery, a test room) may lack the device: its wish has no place there.
            if (!found) Log.Warning($"[Wish] {WishesContent.FileName}: {field}.device '{place.Device}' stands nowhere in this scene; the wish has no place here");
        }
    }

    /// <summary>Every slide of the house gives the named silent template; without one it keeps its own.</summary>
    private static void BindSlides(Transform house, WishTemplates catalog, string? id)
    {
        if (id is null) return;
        if (catalog.Find(id) is not { wishBehaviour: SlideWishBehavour } template)
        {
            WishesContent.Error("slideSilentWish", $"'{id}' is no slide template; each slide keeps its own");
            return;
        }
        foreach (SlidingGameComplex slide in house.GameObject.GetComponentsInChildren<SlidingGameComplex>(includeInactive: true)) slide.wishPrefab = template;
    }

    private static void Make(Transform parent, WishBehaviour behaviour, Vector3 at, float yaw, int level, GameObject? device, Vector3? stand)
    {
        var go = new GameObject(Prefix + behaviour.wishId);
        go.Transform.SetParent(parent, false);
        go.Transform.SetLocalPositionAndRotation(at, Quaternion.Euler(0f, yaw, 0f));
        PointOfInterest point = go.AddComponent<PointOfInterest>();
        point.behaviour = behaviour;
        point.targetObject = device;
        point.allowRandomSelect = false;
        point.isUsedByWish = true;
        point.level = level;
        if (stand is not { } standAt) return;
        var standPoint = new GameObject(StandName);
        standPoint.Transform.SetParent(go.Transform, false);
        // The held player faces the pet, whose place is behind the stand point's back.
        var towardPet = new Vector3(-standAt.X, 0f, -standAt.Z);
        Quaternion facing = towardPet.LengthSquared() > 1e-8f ? Quaternion.LookRotation(towardPet) : Quaternion.Identity;
        standPoint.Transform.SetLocalPositionAndRotation(standAt, facing);
        point.targetObject = standPoint;
    }
}
