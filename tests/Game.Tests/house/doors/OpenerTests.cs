/*
 * Checks openers end to end: the constructor boots a bare test scene, has OpenerBuilder make a
 * drawer and a box in it, and runs one frame before a test touches them. Tests then call Apply or
 * Switch, step frames until the motion is over, and read the pivot of the opener's single door.
 * The last test calls the builder directly and looks for its error in the host's recorder.
 */
using System;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Game.Tests.Foundation.Sound;
using PetHouse.Game.Tests.House.Items;
using PetHouse.Game.World.House;
using Xunit;

namespace PetHouse.Game.Tests.House.Doors;

/// <summary>A drawer and a lidded box made by the house's opener builder.</summary>
public sealed class OpenerTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private Opener _drawer = null!;
    private Opener _box = null!;

    public OpenerTests()
    {
        _game.Boot(_ =>
        {
            var pieces = new HousePieces(new WalkableMap());
            var parent = new GameObject("House").Transform;
            // Yaw 90 turns the drawer's front from +z to +x, so its 0.3 of travel shows up as a
            // change in X alone.
            _drawer = OpenerBuilder.Build(parent, pieces, new OpenerLayout { Name = "Drawer", Kind = "drawer", Position = [0f, 0.8f, 0f], Yaw = 90f, Travel = 0.3f }, 0)!;
            _box = OpenerBuilder.Build(parent, pieces, new OpenerLayout { Name = "Box", Kind = "lid", Position = [2f, 0f, 0f], Angle = 100f }, 1)!;
        });
        _game.Frames(1);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AnOpenerStartsShutAndIsNamedForWhatActingOnItWouldDo()
    {
        Assert.False(_drawer.opened);
        Assert.Equal("item_open", _drawer.interfaceName);
        Assert.True(_drawer.CanApply(null) && _drawer.IsAppropriateItem(null));

        _drawer.Apply(null, new StandInHolder());
        Assert.True(_drawer.opened);
        Assert.Equal("item_close", _drawer.interfaceName);
        Assert.Single(SoundStarts.Of(_drawer.GameObject).On(_drawer.GameObject), clip => clip == "door_sound");
    }

    [Fact]
    public void ADrawerSlidesOutTheWayItFacesAndBackIn()
    {
        Transform slide = _drawer.doors.Single().Pivot!;
        _drawer.Switch();
        // The 120 frames give the slide time to finish; X should then be 0 + 0.3, and 0 again
        // after the second switch.
        _game.Frames(120);
        Assert.Equal(new Vector3(0.3f, 0.8f, 0f).X, slide.Position.X, 0.001f);

        _drawer.Switch();
        _game.Frames(120);
        Assert.Equal(0f, slide.Position.X, 0.001f);
    }

    [Fact]
    public void ALidSwingsUpOnItsBackEdge()
    {
        Transform hinge = _box.doors.Single().Pivot!;
        Vector3 hingeAt = hinge.Position;
        _box.Switch();
        _game.Frames(120);

        // The pivot sits on the hinge line, so opening may turn it but must not move it.
        Assert.Equal(hingeAt, hinge.Position);
        Assert.Equal(100f, Quaternion.Angle(Quaternion.Identity, hinge.LocalRotation), 0.01f);
        // Pitched up by 100 degrees, the forward vector has Y = sin 100, about 0.98; a lid
        // swinging downwards would give a negative Y.
        Assert.True(hinge.Forward.Y > 0.9f);
    }

    [Theory]
    [InlineData("shelf", 1f)]
    [InlineData("drawer", 0f)]
    public void AnOpenerWithoutAKnownKindOrASizeIsLeftOutWithAnError(string kind, float width)
    {
        // The first row has a good size but an unknown kind, the second a known kind but zero
        // width, so one fault is tested at a time.
        var item = new OpenerLayout { Name = "Bad", Kind = kind, Size = [width, 0.2f, 0.3f] };
        Assert.Null(OpenerBuilder.Build(new GameObject("Parent").Transform, new HousePieces(new WalkableMap()), item, 4));
        // The index 4 passed to Build comes back in the message, which is how a bad entry is found
        // in its list.
        Assert.Contains(_game.Recorder.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("openers[4]"));
    }
}
