using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using PetHouse.Engine.Audio;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.Pets;
using PetHouse.Game.Tests.Pets.Behaviours.Doors;
using PetHouse.Game.Tests.Wishes;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.House.Doors;

/// <summary>
/// The shipped house with its pets and player, the bathroom door between the hall and the bathroom closed, and the
/// wish manager giving no wishes and no door wish: pets wait at the door, the player opens doors away from
/// themselves, and a pet whose wish has shown opens a door itself.
/// </summary>
public sealed class DoorsScenarioTests : IDisposable
{
    private const string PointName = WaitDoorBehaviour.PointName + "Bathroom";

    private readonly MemoryKeyValueStore _store = new();
    private PetsWorld _world = null!;
    private Pet _pet = null!;
    private WaitDoorBehaviour _wait = null!;
    private WaitRounds _rounds = null!;

    public void Dispose() => _world.Dispose();

    private void Boot(int framesPerSecond = 60)
    {
        _world = PetsWorld.House(_store, beforeBoot: host => host.Time.MaximumDeltaTime = 1f);
        // Only the wishes a test gives: the first would otherwise come a second after the house starts.
        WishesManager wishes = WishesManager.Instance;
        wishes.disable = true;
        wishes.openDoorWish = null;
        _world.Test.Clock.SecondsPerFrame = 1.0 / framesPerSecond;
        _world.Frames(framesPerSecond);
    }

    private static Door DoorNamed(string name) => GameObject.FindObjectsOfType<Door>().Single(d => d.doorName == name);

    /// <summary>The first pet, put in the hall and sent to the bathroom's mat, through the bathroom door.</summary>
    private void SendThroughTheBathroomDoor(string? wish = null, bool activated = false)
    {
        _pet = PetsManager.Instance.GetAllPets()[0];
        _wait = _pet.Behaviour<WaitDoorBehaviour>();
        _rounds = new WaitRounds(_world, _wait);
        if (wish is not null) _held = WishKit.HoldWish(_pet, WishKit.Template<TestNeed>(wish), activated);
        _pet.Transform.SetPositionAndRotation(new Vector3(1.6f, 0f, 8.5f), Quaternion.Euler(0f, 90f, 0f));
        PointOfInterest mat = PointOfInterest.allPoints.Single(p => p.Name == "Bathroom mat");
        mat.Free();
        _pet.Record().idleTimer = 0f;
        _pet.Record().SetPointOfInterest(mat, null, "test", false, false);
    }

    private bool Waiting => _pet.AI().CurrentBehaviour == _wait;

    private Wish? _held;

    private readonly List<Wish> _removed = new();

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void APetAtTheClosedDoorWaitsInRoundsAndOnceItOpensWaitsOutTheRoundDropsItsWishAndWandersOn(int framesPerSecond)
    {
        _store.SetInt(Door.SaveKey("Bathroom"), 0);
        Boot(framesPerSecond);
        Door door = DoorNamed("Bathroom");
        Assert.Equal(0, door.doorState);
        Corvale.Events.Events<WishEvents>.AddListener<Wish>(WishEvents.OnWishRemoved, _removed.Add);
        SendThroughTheBathroomDoor("Food");
        Wish food = _held!;

        _rounds.RunUntil(() => Waiting, 10f);
        // At the doorway the refused door wish cost the pet its wish, which went back to the front of the pool.
        Assert.Contains(food, _removed);
        Assert.Same(food.sourceWish, WishesManager.Instance.wishesPool[0]);
        Transform waitPoint = _wait.wp!;
        Assert.True(waitPoint.Position.X < 4f, "waiting on the hall's side");
        _rounds.RunUntil(() => _rounds.Points.Count == 3, 9f);
        Assert.All(_rounds.Points, p => Assert.Equal(PointName, p.Point.Name));
        Assert.Equal(WaitDoorBehaviour.RoundSeconds, _rounds.Points[2].Time - _rounds.Points[1].Time, 2f / framesPerSecond + 0.001f);
        Assert.True(Vector3.Distance(_pet.Position(), waitPoint.Position) < 0.05f);

        float roundStart = _rounds.Points[2].Time;
        _rounds.Run(1f);
        door.State(1);
        Wish toy = WishKit.HoldWish(_pet, WishKit.Template<TestNeed>("Toy"));
        _rounds.Run(2.7f);
        Assert.True(Waiting);
        _rounds.RunUntil(() => !Waiting, 1f);

        Assert.Equal(WaitDoorBehaviour.RoundSeconds, Time.ScaledTime - roundStart, 0.35f);
        Assert.Contains(toy, _removed);
        Assert.Same(toy.sourceWish, WishesManager.Instance.wishesPool[0]);
        Assert.DoesNotContain(PointOfInterest.allPoints, p => p.Name == PointName);
        Assert.Empty(door.busyWaitPoints);
        _rounds.RunUntil(() => _pet.AI().CurrentBehaviour is PetMoveBehaviour, 12f);
        Assert.NotNull(_pet.Record().poi);
        Assert.DoesNotContain(_world.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void EveryDoorAndOpenerHasItsSoundSourcesFromTheStartAndItsSwitchesAddNone()
    {
        Boot();
        var holders = new List<Component>(GameObject.FindObjectsOfType<Door>());
        holders.AddRange(GameObject.FindObjectsOfType<Opener>());
        Assert.NotEmpty(holders);
        foreach (Component holder in holders) Assert.Equal(2, holder.GetComponents<AudioSource>().Count);

        Door door = DoorNamed("Bathroom");
        door.Switch(Vector3.UnitX);
        // Switched back while the first sound still plays: the second plays at once on the other source.
        door.Switch(Vector3.UnitX);
        _world.Seconds(5f);
        door.Switch(Vector3.UnitX);

        Assert.Equal(2, door.GetComponents<AudioSource>().Count);
    }

    [Fact]
    public void APetWhoseWishHasShownOpensTheClosedDoorAwayFromItself()
    {
        _store.SetInt(Door.SaveKey("Bathroom"), 0);
        Boot();
        SendThroughTheBathroomDoor("Food", activated: true);
        Door door = DoorNamed("Bathroom");

        _rounds.RunUntil(() => door.isOpened, 10f);

        // From the hall, behind the door, it swings to the bathroom side.
        Assert.Equal(1, door.doorState);
        Assert.Same(_held, WishesManager.Instance.GetCharacterWish(_pet));
        _rounds.RunUntil(() => _pet.Position().X > 4.5f, 10f);
        Assert.Empty(_rounds.Points);
    }

    [Fact]
    public void ThePlayerActingOnAClosedDoorFromItsFrontOpensItToTheBackAndARestartKeepsIt()
    {
        _store.SetInt(Door.SaveKey("Bedroom"), 0);
        Boot();
        FirstPersonController player = GameObject.FindObjectOfType<FirstPersonController>()!;
        player.Transform.SetPositionAndRotation(new Vector3(10f, 0f, 7.3f), Quaternion.Euler(0f, 180f, 0f));
        player.rotationX = 0f;
        _world.Frames(5);
        Door door = DoorNamed("Bedroom");
        Assert.Equal(0, door.doorState);

        ScriptedInputDevice input = _world.Test.Backend.Input;
        input.SetMouseButton(MouseButton.Left, true);
        _world.Frames(1);
        input.SetMouseButton(MouseButton.Left, false);
        for (int i = 0; i < 180 && door.doorState == 0; i++) _world.Frames(1);

        Assert.Equal(-1, door.doorState);
        Assert.Equal(-1, _store.GetInt("DoorStateBedroom"));

        _world.Dispose();
        Boot();
        door = DoorNamed("Bedroom");
        Assert.Equal(-1, door.doorState);
        Assert.Equal(0f, Quaternion.Angle(door.Doors[0].OpenedQuat1, door.Doors[0].Pivot!.LocalRotation), 0.01f);
    }
}
