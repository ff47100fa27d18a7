using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Game.Tests.Pets;
using Xunit;

namespace PetHouse.Game.Tests.Wishes.Needs;

/// <summary>A laser wish the pointer has just given starts at once: the pet drops its path and idle time.</summary>
public sealed class LaserPointerWishBehavourTests : IDisposable
{
    private readonly PetsWorld _world = PetsWorld.Flat();
    private readonly Pet _pet;
    private readonly LaserPointerWishBehavour _wish;

    public LaserPointerWishBehavourTests()
    {
        _pet = _world.Bare(new Vector3(1f, 0f, 1f));
        _wish = _pet.GameObject.AddComponent<LaserPointerWishBehavour>();
        _world.Frames(1);
        PetBehaviourCondition record = _pet.Record();
        record.path.Add(new Vector3(5f, 0f, 5f));
        record.idleTimer = 3f;
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AWishThatKnowsThePetsRecordDropsItsPathAndIdleTimeAtOnce()
    {
        _wish.SetCondition(_pet.Record());
        _wish.StartNow();
        Assert.Empty(_pet.Record().path);
        Assert.Equal(0f, _pet.Record().idleTimer);
        // With no way left to walk, the wish takes the pet.
        Assert.True(_wish.IsValid(_pet.Record()));
    }

    [Fact]
    public void AFreshWishTakesThePetAtItsNextValidityTestOnce()
    {
        _wish.StartNow();
        Assert.NotEmpty(_pet.Record().path);

        Assert.True(_wish.IsValid(_pet.Record()));
        Assert.Same(_pet.Record(), _wish.condition);
        Assert.Empty(_pet.Record().path);
        Assert.Equal(0f, _pet.Record().idleTimer);
        _pet.Record().path.Add(new Vector3(5f, 0f, 5f));
        // Only the first test starts it: after that the base's rule holds, and a pet with a way to go is not taken.
        Assert.False(_wish.IsValid(_pet.Record()));
        Assert.Equal(2f, _wish.satisfyRadius);
    }
}
