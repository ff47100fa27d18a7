using System;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.Tests.House.Props;
using PetHouse.Game.Tests.House.Rides;
using PetHouse.Game.Tests.Pets;
using Qel.Audio;
using Xunit;

namespace PetHouse.Game.Tests.House.Stations;

/// <summary>The sauna bench, the broken swing and the treadmill: pets put down, a frozen one thawed, and the belt switched on by hand.</summary>
public sealed class StationsTests : IDisposable
{
    private readonly RidesWorld _world;
    private SaunaBench _bench = null!;
    private BrokenSwing _swing = null!;
    private Treadmill _treadmill = null!;
    private Item _ball = null!;

    public StationsTests()
    {
        _world = RidesWorld.Build(room =>
        {
            _bench = StationsBuilder.SaunaBench(room, new Vector3(-3f, 0.45f, 0f), Quaternion.Euler(0f, 180f, 0f));
            _swing = StationsBuilder.BrokenSwing(room, new Vector3(0f, 0f, 3f), Quaternion.Identity, 2.8f, null);
            _treadmill = StationsBuilder.Treadmill(room, new Vector3(3f, 0f, 0f), Quaternion.Identity, 0.8f, null);
            _ball = Toys.Ball.Instantiate(new Vector3(0f, 0.1f, -3f), Quaternion.Identity).GetComponent<Item>()!;
        });
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnyPetIsSatOnTheSaunaBenchAndAFrozenOneThaws(bool frozen)
    {
        Pet pet = _world.Pet(new Vector3(1f, 0f, -1f));
        // Freezing takes game time, so the world runs until the pet really is frozen; otherwise
        // the later thaw check could pass on a pet that had not frozen yet.
        FrostWishBehavour? frost = frozen ? FrozenPet.Freeze(pet) : null;
        if (frost is not null) _world.Until(() => FrozenPet.IsFrozen(frost));
        HandsStandIn hands = _world.Carry(pet);
        Assert.True(_bench.CanApply(hands.Item) && _bench.CanInteract(hands.Item));

        _bench.Apply(hands.Item, hands);
        Assert.Equal(1, hands.Removes);
        Assert.Equal(_bench._sitFrostPenguinPoint!.Position, pet.Transform.Position);
        Assert.Equal(_bench._sitFrostPenguinPoint.Rotation, pet.Transform.Rotation);
        // The bench places the pet without recording it as its current character, so the seat does
        // not count as taken afterwards.
        Assert.Null(_bench.CurrentCharacter);
        if (frost is not null) Assert.False(frost.FreezeStatus);
        Assert.False(_bench.CanInteract(_ball));
    }

    [Fact]
    public void APetIsPutOnTheBrokenSwingAndGetsNoBehaviourOfItsOwn()
    {
        Pet pet = _world.Pet(new Vector3(1f, 0f, -1f));
        // ToArray takes a snapshot; holding the live list would compare it with itself at the end
        // and hide an added behaviour.
        PetBehaviour[] before = pet.AI().allBehaviours.ToArray();
        Item item = pet.GetComponent<Item>()!;
        _swing.Apply(item, new HandsStandIn(item));
        Assert.NotEqual(_swing.placePoint!.Position, pet.Transform.Position);

        HandsStandIn hands = _world.Carry(pet);
        _swing.Apply(hands.Item, hands);
        Assert.Equal(1, hands.Removes);
        Assert.Equal(_swing.placePoint.Position, pet.Transform.Position);
        Assert.Equal(before, pet.AI().allBehaviours.ToArray());
        Assert.False(_swing.CanInteract(_ball) || _swing.CanApply(_ball));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void AnEmptyHandPressWithAPetOnTheBeltSwitchesItOnAndTheBeltScrolls(int fps)
    {
        _world.FramesPerSecond(fps);
        Assert.True(_treadmill.CanInteract(null));
        // With no pet on the belt an empty hand may interact but not apply, and calling Apply
        // regardless must leave the belt off.
        Assert.False(_treadmill.CanApply(null));
        _treadmill.Apply(null, null!);
        Assert.False(_treadmill.isOn);

        _treadmill.pet = _world.Pet(_treadmill.standPoint!.Position).GameObject;
        Assert.False(_treadmill.CanApply(_ball));
        Assert.True(_treadmill.CanApply(null));
        _treadmill.Apply(null, null!);
        Assert.True(_treadmill.isOn);
        // This overload counts the entries equal to the given name, so other sounds from the
        // treadmill would not fail it.
        Assert.Single(RidesWorld.Sounds(_treadmill), nameof(AudioClipID.treadmill_start));

        float start = _treadmill.mat!.TextureOffset.Y;
        _world.Seconds(0.5f);
        // The scroll must depend on time and not on frames: half a second is 10 frames at 20 fps
        // and 72 at 144 fps, yet the offset grows by 0.5 * speed in both, to three decimals.
        Assert.Equal(start + 0.5f * _treadmill.speed, _treadmill.mat.TextureOffset.Y, 3);

        // A second press does not toggle the belt off; it stays on and the start sound plays
        // again, giving two.
        _treadmill.Apply(null, null!);
        Assert.True(_treadmill.isOn);
        Assert.Equal(2, RidesWorld.Sounds(_treadmill).Count(name => name == nameof(AudioClipID.treadmill_start)));
    }
}
