/*
 * Checks how a wash wish answers items handed to it and what leaving it does. The constructor puts
 * a bare pet in a flat world, registers the wish with the pet's PetAI, places a shampoo two units
 * away and runs one frame before the test body. xUnit makes a new instance for each test, so soap
 * and dirt do not carry over from one to the next.
 */
using System;
using System.Numerics;
using Corvale.Events;
using Game.Scripts;
using PetHouse.Game.Tests.House.Items;
using PetHouse.Game.Tests.Pets;
using Xunit;

namespace PetHouse.Game.Tests.Wishes.Needs;

/// <summary>The wash wish's answers to the items: soaped by shampoo, every other item ignored, and its exit.</summary>
public sealed class WashWishBehavourTests : IDisposable
{
    private readonly PetsWorld _world = PetsWorld.Flat();
    private readonly Pet _pet;
    private readonly WashWishBehavour _wish;
    private readonly Shampoo _shampoo;

    public WashWishBehavourTests()
    {
        _pet = _world.Bare(Vector3.Zero);
        _wish = _pet.GameObject.AddComponent<WashWishBehavour>();
        _pet.GetComponent<PetAI>()!.AddBehavior(_wish);
        _shampoo = CareItems.Shampoo.Instantiate(new Vector3(2f, 0f, 0f), Quaternion.Identity).GetComponent<Shampoo>()!;
        _world.Frames(1);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ShampooSoapsThePetButDoesNotCleanIt()
    {
        Assert.True(_wish.IsAppropriateItem(_shampoo));
        _pet.dirty!.dirty = 0.6f;
        _wish.Apply(_shampoo, new StandInHolder());
        _world.Frames(2);

        Assert.True(_wish.soaped);
        // Exact equality is meant: the value set before Apply must come through two frames
        // untouched.
        Assert.Equal(0.6f, _pet.dirty.dirty);
        Assert.NotEqual(WishBehaviourState.Satisfied, _wish.State);
    }

    [Fact]
    public void ExitingClearsTheSoapAndIsAnnounced()
    {
        int exits = 0;
        _wish.onExit += () => exits++;
        // Soap goes on before Enter, so the check below covers the whole Enter and Exit pair.
        _wish.Apply(_shampoo, new StandInHolder());
        _wish.Enter();
        _wish.Exit();

        Assert.False(_wish.soaped);
        Assert.Equal(1, exits);
    }

    [Fact]
    public void AnyOtherItemIsIgnored()
    {
        Pet? wronged = null;
        // The listener only records the pet, so wronged stays null unless the event is raised.
        Events<GameEvents>.AddListener<Pet>(GameEvents.OnWrongItem, pet => wronged = pet);
        var bottle = CareItems.Bottle.Instantiate(new Vector3(-2f, 0f, 0f), Quaternion.Identity).GetComponent<WaterBottle>()!;

        Assert.False(_wish.IsAppropriateItem(bottle));
        _wish.Apply(bottle, new StandInHolder());
        Assert.Null(wronged);
        Assert.False(_wish.soaped);
        Assert.NotEqual(WishBehaviourState.Failed, _wish.State);
    }
}
