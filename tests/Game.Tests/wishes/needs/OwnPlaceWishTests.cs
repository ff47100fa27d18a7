using System;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Wishes.Needs;

/// <summary>A pet that already holds a place (its body is the place's occupant) may still have a wish there.</summary>
public sealed class OwnPlaceWishTests : IDisposable
{
    private readonly WishWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("EatWish")]
    [InlineData("ToyWish")]
    public void AWishAtThePlaceItsOwnPetHoldsIsGivenAndShown(string wishId)
    {
        PointOfInterest place;
        if (wishId == "ToyWish")
        {
            // The only free place of the floor, so the toy wish can have no other.
            var go = new GameObject("Free place");
            go.Transform.Position = new Vector3(-1.2f, 0f, 2.2f);
            place = go.AddComponent<PointOfInterest>();
            place.level = 0;
        }
        else place = PointOfInterest.allPoints.First(p => p.behaviour is PetFoodWishBehavour);
        CareWishes.Template(_world, wishId);
        Pet pet = _world.Spawn(place.Transform.Position + new Vector3(0f, 0f, 0.3f), 180f);
        Assert.True(place.Occupy(pet.GameObject));

        pet.wishesQueue.Add(wishId);
        _world.Until(() => pet.GetComponent<WishBehaviour>() is { State: WishBehaviourState.Active }, 12f,
            () => $"{pet.GetComponent<WishBehaviour>()?.State} {pet.GetComponent<WishBehaviour>()?.poi?.Name}");

        Assert.Same(place, pet.GetComponent<WishBehaviour>()!.poi);
    }
}
