using System;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The bath room of the wishes gallery: the bath with its tap and the shampoo, a pet that wants a wash and one
/// that wants a shower at the tap. The player carries the dirty pet into the tub, soaps both and runs the water.
/// </summary>
public static class BathGalleryRoom
{
    /// <summary>The need of a pet made by <see cref="WishGalleryRoom.Pet"/>, once it has one.</summary>
    public static WishBehaviour? Need(Func<Transform?> pet) => pet()?.GetComponent<WishBehaviour>();

    public const string WishId = "BathWish";
    public const string ShowerWishId = "ShowerWish";

    public static void Build(WishGalleryRoom room)
    {
        Bath bath = room.Put<Transform>(BathTemplates.Bath, new Vector3(0.4f, 0f, 1.3f), 180f).GameObject.GetComponentInChildren<Bath>()!;
        Shampoo shampoo = room.Put<Shampoo>(CareItems.Shampoo, new Vector3(-0.4f, 0f, 0.1f));
        Func<Transform?> washed = room.Pet(WishId, new Vector3(-1.3f, 0f, 0.2f));
        room.Place(ShowerWishId, new Vector3(1.5f, 0f, 0.2f), 0f, bath.GameObject);
        Func<Transform?> showered = room.Pet(ShowerWishId, new Vector3(1.5f, 0f, -0.6f));
        room.meet = tour => tour
            .ActOn(0f, washed).ActOn(3f, () => bath.Transform)
            .ActOn(6f, () => shampoo.Transform).Give(9f, () => Need(washed)).Give(11f, () => Need(showered))
            .Put(14.5f).ActOn(15f, () => bath.waterSwitch?.Transform).Release(18.5f);
    }
}
