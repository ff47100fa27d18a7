/*
 * Boots a small game around one door and checks how its state is changed, saved, restored, locked
 * and shown by its leaf. State 0 is closed; 1 and -1 are open to either side. The constructor
 * boots the game through Boot, which builds the door, runs one frame and stores the door in _door.
 * The games booted within a test share one in-memory store, so a later one finds what an earlier
 * one saved. A new boot replaces _door, so a reference taken before it belongs to a disposed game.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Corvale.Events;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.Foundation.Sound;
using Xunit;

namespace PetHouse.Game.Tests.House.Doors;

/// <summary>A door of the house's builder at the origin, its front facing +z, in a bare scene with its own store.</summary>
public sealed class DoorTests : IDisposable
{
    /// <summary>
    /// Outlives the game host: Restart disposes the host but keeps this store, which is what makes
    /// a second boot act as the next run.
    /// </summary>
    private readonly MemoryKeyValueStore _store = new();
    private GameTestHost _game;
    private Door _door = null!;

    public DoorTests() => _game = Boot();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The setUp callback runs after the door is built but before the first frame, so field values
    /// set there count as the scene's own. A make callback replaces the default open door named
    /// "Hall".
    /// </summary>
    private GameTestHost Boot(Action<Door>? setUp = null, Func<Door>? make = null)
    {
        var game = new GameTestHost(new GameTestOptions { Store = _store });
        game.Boot(_ =>
        {
            _door = make?.Invoke() ?? TestDoors.Build(Vector3.Zero, name: "Hall");
            setUp?.Invoke(_door);
        });
        game.Frames(1);
        return game;
    }

    private void Restart(Action<Door>? setUp = null)
    {
        _game.Dispose();
        _game = Boot(setUp);
    }

    /// <summary>
    /// A running count, so a test either takes it before the act and compares, or relies on it
    /// starting at zero after a boot.
    /// </summary>
    private int DoorSounds => SoundStarts.Of(_door.GameObject).On(_door.GameObject).Count(clip => clip == "door_sound");

    /// <summary>
    /// Yaw of the first leaf in degrees: 270 in pose 2 (state 1) and 90 in pose 1 (state -1), so a
    /// swing from one open side to the other covers 180°.
    /// </summary>
    private static float Yaw(Door door) => door.Doors[0].Pivot!.LocalRotation.EulerAngles.Y;

    [Fact]
    public void ADoorNeverSavedStartsOpenInPoseTwoWithItsLeafThere()
    {
        Assert.Equal(1, _door.doorState);
        Assert.True(_door.isOpened);
        Assert.Equal(270f, Yaw(_door), 0.01f);
        // Starting from the scene's state writes nothing; the key appears only once the state is
        // changed.
        Assert.False(_store.HasKey("DoorStateHall"));
    }

    [Theory]
    [InlineData(0f, 1f, -1)] // the opener stands in front: the door swings to the back
    [InlineData(0f, -1f, 1)] // behind: to the front
    [InlineData(1f, 0f, 1)] // in the door's plane: the dot product 0 is not below 0
    public void AClosedDoorOpensAwayFromWhoeverOpensItAndSavesTheState(float openerX, float openerZ, int expected)
    {
        // An unsaved door starts open, and Switch would then close it, so it is shut first. The
        // sound count is taken after that, leaving Switch as the one act measured.
        _door.State(0);
        int sounds = DoorSounds;
        // Switch takes the direction from the opener to the door, not a position. An opener at z =
        // 1 gives (0, 0, -1), whose dot product with the front +z is -1, hence state -1.
        _door.Switch(_door.Transform.Position - new Vector3(openerX, 0f, openerZ));

        Assert.Equal(expected, _door.doorState);
        Assert.Equal(expected, _store.GetInt("DoorStateHall"));
        Assert.Equal(sounds + 1, DoorSounds);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void SwitchingAnOpenDoorClosesItWhateverTheDirection(float z)
    {
        _door.Switch(new Vector3(0f, 0f, z));
        Assert.Equal(0, _door.doorState);
        Assert.False(_door.isOpened);
    }

    [Fact]
    public void ALockedDoorRefusesSwitchingAndTheAutoOpenerButNotAForcedState()
    {
        var shown = new List<bool>();
        _door.OnDisableState += shown.Add;
        _door.State(0);
        _door.Disable(true);
        Assert.True(_door.disableIcon!.ActiveSelf);

        _door.Switch(Vector3.UnitZ);
        _door.SetState(1);
        Assert.Equal(0, _door.doorState);

        // A forced state passes the lock but is still held to the range: -5 becomes -1, and
        // State(3) below becomes 1. Neither makes a sound.
        _door.SetStateForce(-5);
        Assert.Equal(-1, _door.doorState);
        _door.State(3);
        Assert.Equal(1, _door.doorState);
        Assert.Equal(0, DoorSounds);

        _door.Disable(false);
        Assert.False(_door.disableIcon.ActiveSelf);
        Assert.Equal([true, false], shown);
    }

    [Fact]
    public void SetStatePlaysTheSoundOnlyOnAChangeAndKeepsToTheThreeStates()
    {
        // The door already stands in state 1, so this is no change and stays silent.
        _door.SetState(1);
        Assert.Equal(0, DoorSounds);
        // Clamped before it is saved: both the field and the store get -1, not -7.
        _door.SetState(-7);
        Assert.Equal(-1, _door.doorState);
        Assert.Equal(-1, _store.GetInt("DoorStateHall"));
        Assert.Equal(1, DoorSounds);
        _door.SetState(-1);
        Assert.Equal(1, DoorSounds);
    }

    [Fact]
    public void ASavedStateIsRestoredAtTheNextStartWithTheLeafAlreadyThere()
    {
        _door.State(-1);
        Restart();

        Assert.Equal(-1, _door.doorState);
        // Only one frame has run since the boot. A leaf easing over from pose 2 would still be far
        // from 90°, so this shows it was placed there directly.
        Assert.Equal(90f, Yaw(_door), 0.01f);
    }

    [Fact]
    public void WithoutRememberingTheSceneStateIsUsedButChangesAreStillSaved()
    {
        // The store says -1 and the scene says 0, so reading 0 after the restart proves the stored
        // value was passed over.
        _door.State(-1);
        Restart(d =>
        {
            d.rememberState = false;
            d._doorState = 0;
        });
        Assert.Equal(0, _door.doorState);

        _door.State(1);
        Assert.Equal(1, _store.GetInt("DoorStateHall"));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("text")]
    [InlineData("float")]
    public void AStoredValueThatIsNoStateIsLoggedAndTheSceneStateKept(string kind)
    {
        // The bad value has to be in the store before a door starts, so the constructor's game
        // ends first. The three kinds are an integer outside -1 to 1, a text and a float that is
        // not a number.
        _game.Dispose();
        switch (kind)
        {
            case "int": _store.SetInt("DoorStateHall", 4); break;
            case "text": _store.SetString("DoorStateHall", "open"); break;
            default: _store.SetFloat("DoorStateHall", float.NaN); break;
        }
        _game = Boot();

        Assert.Equal(1, _door.doorState);
        Assert.Contains(_game.Recorder.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'DoorStateHall'"));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheLeafSwingsInTheSameTimeAtAnyFrameRateAndComesToRest(int framesPerSecond)
    {
        _game.Clock.SecondsPerFrame = 1.0 / framesPerSecond;
        _door.State(-1);
        // Whole-number division: 2, 3, 6 and 14 frames for the four rates. At 144 that is 0.097 s
        // instead of 0.1 s.
        _game.Frames(framesPerSecond / 10);

        // A tenth of a second at an easing rate of 10 a second: 1 - e^-1 of the 180° swing from pose 2 to pose 1.
        float swung = 180f - Quaternion.Angle(_door.Doors[0].Pivot!.LocalRotation, _door.Doors[0].OpenedQuat1);
        // 180° × 0.632 is about 114°, and about 112° for the slightly shorter run at 144 frames a
        // second; the range leaves room for both.
        Assert.InRange(swung, 104f, 120f);
        // Two more seconds at that rate leave 180° × e^-20, far below the tolerance of 0.01°.
        _game.Frames(framesPerSecond * 2);
        Assert.Equal(0f, Quaternion.Angle(_door.Doors[0].OpenedQuat1, _door.Doors[0].Pivot!.LocalRotation), 0.01f);
    }

    [Fact]
    public void ASlidingLeafSlidesToTheSameOpenPlaceFromEitherSide()
    {
        _game.Dispose();
        _game = Boot(make: () => TestDoors.Build(Vector3.Zero, closed: true, leaf: "sliding", name: "Sauna"));
        Door.DoorData leaf = _door.Doors.Single();
        // Built closed, so the pivot's present place is the closed one from which the slide is
        // measured.
        Vector3 closed = leaf.Pivot!.LocalPosition;

        _door.Switch(Vector3.UnitZ);
        _game.Frames(120);
        Vector3 open = leaf.Pivot.LocalPosition;
        // Closing ignores the direction, so zero will do. The next call reopens the door from the
        // other side, and the frames after it would carry the leaf elsewhere if the two open
        // places differed.
        _door.Switch(Vector3.Zero);
        _door.Switch(-Vector3.UnitZ);
        _game.Frames(120);

        // A leaf slides by the opening's width.
        Assert.Equal(new PetHouse.Game.World.House.OpeningLayout().Width, open.X - closed.X, 0.001f);
        Assert.Equal(open, leaf.Pivot.LocalPosition);
    }

    [Fact]
    public void ThePlayersActSwitchesTheDoorAwayFromThemButALockedDoorOnlyReportsTheTry()
    {
        var holder = new GameObject("Hands");
        // In front of the door (z = 2), so acting on it swings the leaf to the back, state -1.
        holder.Transform.Position = new Vector3(0f, 1.5f, 2f);
        var hands = new Hands(holder);
        var tried = new List<Door>();
        int switched = 0;
        Events<GameEvents>.AddListener<Door>(GameEvents.OnDisabledDoorTry, tried.Add);
        _door.OnSwitch += () => switched++;
        _door.State(0);

        Assert.True(_door.CanApply(null) && _door.IsAppropriateItem(null));
        _door.Apply(null, hands);
        Assert.Equal((-1, 1), (_door.doorState, switched));

        _door.State(0);
        _door.Disable(true);
        _door.Apply(null, hands);
        // The refused try leaves the state at 0 and the switch count at 1: OnSwitch is not raised,
        // and the try is reported through the OnDisabledDoorTry event instead.
        Assert.Equal((0, 1), (_door.doorState, switched));
        Assert.Equal([_door], tried);

        _door.isInteractable = false;
        Assert.False(_door.CanApply(null) || _door.IsAppropriateItem(null));
    }

    [Fact]
    public void TheDoorIsNamedByItsDoorNameOrElseByItsObject()
    {
        Assert.Equal("Hall", _door.interfaceName);
        // An empty door name falls back to the name of the game object, which the builder made
        // "Door Hall".
        _door.doorName = string.Empty;
        Assert.Equal("Door Hall", _door.interfaceName);
    }

    private sealed class Hands(GameObject holder) : IItemHolder
    {
        public void Remove() { }

        public GameObject Holder => holder;
    }
}
