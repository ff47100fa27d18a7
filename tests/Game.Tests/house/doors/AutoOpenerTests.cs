/*
 * Tests an opener that watches two trigger volumes, one in front of a door and one behind it, and
 * swings the door away from the side first entered unless inverted. Enter and Exit call the
 * opener's handlers directly and run a frame, while the last test builds a second door and moves a
 * walker through real volumes. A door state of -1 is open towards the back, 1 towards the front
 * and 0 closed; openSide keeps the side first entered.
 */
using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Game.World.House;
using Xunit;

namespace PetHouse.Game.Tests.House.Doors;

/// <summary>An auto-opener on a closed door of the house's builder (front +z), first with its events called directly, then through its relays.</summary>
public sealed class AutoOpenerTests : IDisposable
{
    private const int Watched = 20;

    private readonly GameTestHost _game = new();
    private Door _door = null!;
    private AutoOpener _opener = null!;

    public AutoOpenerTests()
    {
        // Door and opener are created inside the boot callback, and the frame run after it gives
        // them time to start before a test touches them.
        _game.Boot(_ =>
        {
            _door = TestDoors.Build(Vector3.Zero, closed: true, name: "Pool hall");
            _opener = new GameObject("Auto opener").AddComponent<AutoOpener>();
            _opener.door = _door;
            _opener.layer = 1 << Watched;
            _opener.trigger1 = Volume("Front");
            _opener.trigger2 = Volume("Back");
        });
        _game.Frames(1);
    }

    public void Dispose() => _game.Dispose();

    private static Collider Volume(string name)
    {
        var volume = new GameObject(name).AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        return volume;
    }

    private static Collider Body(int layer = Watched) => new GameObject("Body") { Layer = layer }.AddComponent<BoxCollider>();

    private void Enter(Collider volume, Collider body)
    {
        _opener.EnterTrigger(volume, body);
        _game.Frames(1);
    }

    private void Exit(Collider volume, Collider body)
    {
        _opener.ExitTrigger(volume, body);
        _game.Frames(1);
    }

    [Theory]
    [InlineData(true, false, -1)] // from the front it swings to the back
    [InlineData(false, false, 1)]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 1)]
    public void ABodyInEitherVolumeOpensTheDoorAwayFromItUnlessInverted(bool front, bool invert, int expected)
    {
        _opener.invert = invert;
        Collider body = Body();
        Collider volume = front ? _opener.trigger1! : _opener.trigger2!;
        Enter(volume, body);
        Assert.Equal(expected, _door.doorState);

        Exit(volume, body);
        Assert.Equal((0, 0), (_door.doorState, _opener.openSide));
    }

    /// <summary>
    /// The first body enters in front, the second behind. When the first leaves, the back volume is
    /// still occupied, so side 1 and state -1 stay; the door shuts when the second has left as
    /// well.
    /// </summary>
    [Fact]
    public void TheSideFirstEnteredDecidesUntilBothVolumesAreEmpty()
    {
        Collider first = Body(), second = Body();
        Enter(_opener.trigger1!, first);
        Enter(_opener.trigger2!, second);
        Exit(_opener.trigger1!, first);

        Assert.Equal((-1, 1), (_door.doorState, _opener.openSide));
        Exit(_opener.trigger2!, second);
        Assert.Equal(0, _door.doorState);
    }

    /// <summary>
    /// The mask is 1 &lt;&lt; 20, so layer 21 fails, and so do layers 0 and 1, whose bits are not
    /// in it.
    /// </summary>
    [Theory]
    [InlineData(Watched, true)]
    [InlineData(Watched + 1, false)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void OnlyBodiesOfTheWatchedLayersCount(int layer, bool counts)
    {
        Enter(_opener.trigger1!, Body(layer));
        Assert.Equal(counts, _door.isOpened);
    }

    /// <summary>
    /// Layers 0 and 1 are matched by the mask values 1 and 2, not by the layer number itself.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheFirstTwoLayersCountByTheirOwnBitLikeEveryOther(int layer)
    {
        _opener.layer = 1 << layer;
        Enter(_opener.trigger1!, Body(layer));
        Assert.True(_door.isOpened);
    }

    [Fact]
    public void AOneWayOpenerComingFromTheBackStaysBlockedUntilTheBackIsEmpty()
    {
        _opener.oneWay = true;
        Collider back = Body(), front = Body();
        Enter(_opener.trigger2!, back);
        Enter(_opener.trigger1!, front);
        Assert.True(_opener.blocked);
        Assert.Equal(0, _door.doorState);

        // The front body is still inside its volume, so emptying the back both lifts the block and
        // opens the door without a new entry.
        Exit(_opener.trigger2!, back);
        Assert.False(_opener.blocked);
        Assert.Equal(-1, _door.doorState);
    }

    [Fact]
    public void AOneWayOpenerEnteredFromTheFrontFirstIsNotBlockedFromTheBack()
    {
        _opener.oneWay = true;
        Enter(_opener.trigger1!, Body());
        Enter(_opener.trigger2!, Body());
        Assert.False(_opener.blocked);
        Assert.Equal(-1, _door.doorState);
    }

    [Fact]
    public void LeavingAVolumeNeverEnteredOnlyRunsTheOneWayCheck()
    {
        _opener.oneWay = true;
        Collider body = Body();
        Enter(_opener.trigger2!, body);
        // Neither exit takes the body off the back volume's list: the first names a volume it was
        // not in, the second one the opener was not given. The one-way check therefore still finds
        // the back occupied and keeps the block.
        Exit(_opener.trigger1!, body);
        Exit(Volume("Elsewhere"), body);
        Assert.True(_opener.blocked);
        Assert.Single(_opener.users2);
    }

    [Fact]
    public void ALockedDoorIsNotOpened()
    {
        _door.Disable(true);
        Enter(_opener.trigger1!, Body());
        Assert.Equal(0, _door.doorState);
    }

    [Theory]
    [InlineData(1.2f, -1)]
    [InlineData(0f, null)] // a kitten standing right in the wall's middle is in both volumes; either side may open it
    public void AWalkerPassingThroughTheRelayedVolumesOpensTheDoorAndItShutsBehindIt(float at, int? expected)
    {
        // The name Glass ties three things together: the opening in the layout, the built door and
        // the opener's own entry have to agree on it.
        var layout = new HouseLayout { Openings = { new OpeningLayout { Name = "Glass", X = 4f, Z = 0f, Axis = "x" } } };
        Door door = TestDoors.Build(new Vector3(4f, 0f, 0f), closed: true, name: "Glass");
        AutoOpener opener = new AutoOpenerBuilder(layout).Build(new AutoOpenerLayout { Door = "Glass", Layers = { "Default" } }, 0, [door])!;
        var walker = new GameObject("Walker");
        walker.Transform.Position = new Vector3(4f, 0f, 4f);
        walker.AddComponent<CharacterMover>().Radius = 0.08f;
        _game.Frames(2);

        // The walker is set down at the spot, not walked there, and two frames are run for the
        // overlap to reach the opener through the relays.
        walker.Transform.Position = new Vector3(4f, 0f, at);
        _game.Frames(2);
        Assert.True(door.isOpened && opener.openSide != 0);
        if (expected is { } state) Assert.Equal(state, door.doorState);

        walker.Transform.Position = new Vector3(4f, 0f, -4f);
        _game.Frames(2);
        Assert.Equal(0, door.doorState);
    }
}
