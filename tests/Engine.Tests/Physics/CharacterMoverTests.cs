/*
 * Exercises CharacterMover against boxes: steps, walls, ledges, falls, a heavy body, switching off
 * and on, resizing, placement by transform, and moves that are not finite. xUnit builds a new
 * instance for each test case, so each starts with its own scene holding just the floor. A test
 * adds its geometry and a mover, runs at least one frame, then moves the mover directly or through
 * PhysicsScene.Walk and checks its place, grounding or flags. Transform.Position is the mover's
 * feet, so heights compare directly with the tops of boxes.
 */
using System;
using System.Numerics;
using PetHouse.Engine.Physics;
using Xunit;

namespace PetHouse.Engine.Tests.Physics;

public sealed class CharacterMoverTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public CharacterMoverTests()
    {
        // A floor 10 x 10 with its top at y = 0.
        _scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.29f, true)]
    [InlineData(0.5f, false)]
    public void AMoverWalksUpAStepNoTallerThanItsStepOffset(float stepHeight, bool climbs)
    {
        // Centred at half its height, the step stands on the floor with its face at z = 2. Sixty
        // moves of 0.05 would carry the mover to z = 3, so a climber ends on top, while a blocked
        // one stops near 2 - 0.3 = 1.7.
        _scene.Box("Step", new Vector3(0f, stepHeight * 0.5f, 3f), new Vector3(4f, stepHeight, 2f));
        CharacterMover mover = _scene.Mover(Vector3.Zero);
        _scene.Test.Frames(1);

        _scene.Walk(mover, new Vector3(0f, -0.05f, 0.05f), 60);

        if (climbs)
        {
            Assert.Equal(stepHeight, mover.Transform.Position.Y, 0.05f);
            Assert.InRange(mover.Transform.Position.Z, 2.5f, 3.1f);
        }
        else
        {
            Assert.Equal(0f, mover.Transform.Position.Y, 0.05f);
            Assert.InRange(mover.Transform.Position.Z, 1.6f, 1.72f); // stopped at the face, radius 0.3 from it
        }
        Assert.True(mover.IsGrounded);
    }

    /// <summary>
    /// A pet-sized mover walks 0.5 m onto a step 0.15 m high whose face is 0.2 m ahead; at 144 fps and 0.25 m/s a
    /// frame's move is 1.7 mm, shorter than most skins.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 20, 0.25f)]
    [InlineData(0.005f, 144, 0.25f)]
    [InlineData(0.02f, 20, 0.25f)]
    [InlineData(0.02f, 30, 0.25f)]
    [InlineData(0.02f, 60, 0.25f)]
    [InlineData(0.02f, 144, 0.25f)]
    [InlineData(0.02f, 144, 0.05f)]
    [InlineData(0.05f, 60, 0.25f)]
    [InlineData(0.05f, 144, 0.25f)]
    public void AShortMoveClimbsAStepAsALongOneDoes(float skin, int framesPerSecond, float speed)
    {
        _scene.Box("Step", new Vector3(0f, 0.075f, 1.5f), new Vector3(4f, 0.15f, 2f));
        CharacterMover mover = _scene.Mover(new Vector3(0f, 0f, 0.3f), radius: 0.12f, height: 0.34f);
        mover.StepOffset = 0.2f;
        mover.SkinWidth = skin;
        _scene.Test.Clock.SecondsPerFrame = 1.0 / framesPerSecond;
        _scene.Test.Frames(1);

        float step = speed / framesPerSecond;
        // The frame count is chosen so that every row covers 0.5 m in total: 288 frames at 144 fps
        // and 0.25 m/s, 1440 at 0.05 m/s. The downward part equals the forward part, so it shrinks
        // with the frame time too.
        _scene.Walk(mover, new Vector3(0f, -step, step), (int)MathF.Round(0.5f / speed * framesPerSecond));

        // The mover stands a skin clear of the ground.
        Assert.Equal(0.15f + skin, mover.Transform.Position.Y, 0.01f);
        Assert.Equal(0.8f, mover.Transform.Position.Z, 0.01f);
        Assert.True(mover.IsGrounded);
    }

    /// <summary>Off a 0.15 m step onto the floor, falling as a walker does (gravity only while not grounded), at several skins.</summary>
    [Theory]
    [InlineData(0.005f)]
    [InlineData(0.02f)]
    [InlineData(0.05f)]
    public void AMoverWalkingDownAStepComesToRestASkinAboveTheFloorBelow(float skin)
    {
        // The step spans z = -2 to 0 and the mover starts on it at z = -0.5. Ninety moves of 0.01
        // take it to about z = 0.4, well past the edge, with frames left to land and settle.
        _scene.Box("Step", new Vector3(0f, 0.075f, -1f), new Vector3(4f, 0.15f, 2f));
        CharacterMover mover = _scene.Mover(new Vector3(0f, 0.15f + skin, -0.5f), radius: 0.12f, height: 0.34f);
        mover.StepOffset = 0.2f;
        mover.SkinWidth = skin;
        _scene.Test.Frames(1);

        float fall = 0f;
        for (int i = 0; i < 90; i++)
        {
            // Fall is a speed in metres per second, reset whenever the last move ended grounded.
            // The first airborne frame gives -0.1635, a drop of about 2.7 mm. A grounded frame
            // moves purely sideways, so grounding has to come without any downward push.
            fall = mover.IsGrounded ? 0f : fall - 9.81f / 60f;
            mover.Move(new Vector3(0f, fall / 60f, 0.01f));
            _scene.Test.Host.RunFrame();
        }

        Assert.True(mover.IsGrounded);
        // The tolerance is below the smallest skin of 0.005, so a mover resting directly on the
        // floor would fail in every row.
        Assert.Equal(skin, mover.Transform.Position.Y, 0.002f);
    }

    [Fact]
    public void AMoverRunIntoAWallAtAnAngleSlidesAlongIt()
    {
        _scene.Box("Wall", new Vector3(0f, 1f, 2f), new Vector3(10f, 2f, 0.2f));
        CharacterMover mover = _scene.Mover(Vector3.Zero);
        _scene.Test.Frames(1);

        // Unhindered, the mover would reach x = 1.8 and z = 3.6. The wall may take the forward
        // part only, so x must still pass 1.5.
        _scene.Walk(mover, new Vector3(0.03f, -0.05f, 0.06f), 60);

        Vector3 p = mover.Transform.Position;
        Assert.InRange(p.Z, 1.55f, 1.62f); // held off the wall face at 1.9 by the radius
        Assert.True(p.X > 1.5f, $"slid only to x = {p.X}");
        Assert.Equal(0f, p.Y, 0.05f);
        Assert.True((mover.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void AMoverIsGroundedOnALedgeAndNotOnceItWalksOff()
    {
        _scene.Box("Ledge", new Vector3(0f, 0.75f, 0f), new Vector3(2f, 1.5f, 2f));
        CharacterMover mover = _scene.Mover(new Vector3(0f, 1.5f, 0f));
        _scene.Test.Frames(1);

        mover.Move(new Vector3(0f, -0.1f, 0f));
        Assert.True(mover.IsGrounded);
        Assert.Equal(1.5f, mover.Transform.Position.Y, 0.05f);

        // Walk off the edge at x = 1: once the capsule is clear of it, nothing is below within reach.
        float fall = 0f;
        // IsGrounded is read straight after Move, before the frame runs, so it reflects that move.
        // The loop ends on the first ungrounded move, and 40 moves reach x = 2 at most, which
        // bounds the search.
        bool leftGround = false;
        for (int i = 0; i < 40 && !leftGround; i++)
        {
            fall -= 0.01f;
            mover.Move(new Vector3(0.05f, fall, 0f));
            leftGround = !mover.IsGrounded;
            _scene.Test.Host.RunFrame();
        }
        Assert.True(leftGround);
        // The ledge ends at x = 1 and the capsule's radius is 0.3, so it keeps support while its
        // centre is a little beyond the edge. Losing the ground before 1.2 would mean only the
        // centre was tested.
        Assert.True(mover.Transform.Position.X > 1.2f);
    }

    [Fact]
    public void AMoverFallsOntoTheFloorAndReportsGroundBelow()
    {
        CharacterMover mover = _scene.Mover(new Vector3(0f, 2f, 0f));
        _scene.Test.Frames(1);
        CollisionFlags flags = CollisionFlags.None;
        // No frame runs between these moves, so each must take effect at once. Together they ask
        // for 6 m, far more than the 2 m drop, and the flags kept are those of the last move, made
        // while already standing.
        for (int i = 0; i < 30; i++) flags = mover.Move(new Vector3(0f, -0.2f, 0f));
        Assert.Equal(CollisionFlags.Below, flags);
        Assert.Equal(0f, mover.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void ADisabledMoverDoesNotMoveAndIsNotHitByQueries()
    {
        CharacterMover mover = _scene.Mover(new Vector3(0f, 0f, 3f));
        _scene.Test.Frames(1);
        // The full name is needed because plain Physics would mean this test namespace.
        Assert.True(PetHouse.Engine.Physics.Physics.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal(mover, hit.Collider);

        mover.Enabled = false;
        // No frame runs after switching off: the refusal to move and the absence from queries must
        // both hold immediately.
        Assert.Equal(CollisionFlags.None, mover.Move(Vector3.UnitX));
        Assert.Equal(new Vector3(0f, 0f, 3f), mover.Transform.Position);
        Assert.False(PetHouse.Engine.Physics.Physics.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, 10f));
    }

    [Fact]
    public void AMoverSwitchedBackOnStandsWhereItWasPutAndAllocatesNothing()
    {
        CharacterMover mover = _scene.Mover(new Vector3(0f, 0f, 3f));
        _scene.Test.Frames(1);
        // One off-and-on cycle and a frame run before measuring, so that one-time allocations are
        // not counted.
        mover.Enabled = false;
        mover.Enabled = true;
        _scene.Test.Frames(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        mover.Enabled = false;
        mover.Transform.Position = new Vector3(2f, 0f, 3f);
        mover.Enabled = true;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The old place must be empty and the new one occupied without a frame in between. The
        // capsule's near side is at 3 - 0.3 = 2.7.
        Assert.False(PetHouse.Engine.Physics.Physics.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, 10f));
        Assert.True(PetHouse.Engine.Physics.Physics.Raycast(new Vector3(2f, 0.5f, 0f), Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal(mover, hit.Collider);
        Assert.Equal(2.7f, hit.Point.Z, 0.02f);
    }

    [Fact]
    public void AMoverResizedWhileSwitchedOffComesBackAtItsNewSize()
    {
        CharacterMover mover = _scene.Mover(new Vector3(0f, 0f, 3f));
        _scene.Test.Frames(1);
        mover.Enabled = false;
        mover.Radius = 0.6f;
        mover.Enabled = true;

        // With radius 0.6 and height 1.2 the capsule is a sphere centred at y = 0.6. Only a ray at
        // that height meets the full radius, at 3 - 0.6 = 2.4.
        Assert.True(PetHouse.Engine.Physics.Physics.Raycast(new Vector3(0f, 0.6f, 0f), Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal(2.4f, hit.Point.Z, 0.02f);
    }

    [Fact]
    public void SettingTheTransformPutsTheMoverThereWithoutSweeping()
    {
        _scene.Box("Wall", new Vector3(0f, 1f, 2f), new Vector3(10f, 2f, 0.2f));
        CharacterMover mover = _scene.Mover(Vector3.Zero);
        _scene.Test.Frames(1);
        mover.Transform.Position = new Vector3(0f, 0f, 4f);
        _scene.Test.Frames(1);
        // The wall lies between the old place and the new. A mover still working from the old
        // place, or swept to the new one, would be held near z = 1.6 instead of reaching 4.1.
        mover.Move(new Vector3(0f, -0.05f, 0.1f));
        Assert.Equal(4.1f, mover.Transform.Position.Z, 2);
    }

    [Fact]
    public void AMoverSlidesOffADynamicBodyInItsWay()
    {
        BoxCollider crate = _scene.Box("Crate", new Vector3(0f, 0.5f, 2f), Vector3.One);
        var body = crate.GameObject.AddComponent<Rigidbody>();
        body.Mass = 1000f;
        CharacterMover mover = _scene.Mover(Vector3.Zero);
        _scene.Test.Frames(5);

        _scene.Walk(mover, new Vector3(0f, -0.05f, 0.05f), 40);
        // The crate's face is at z = 1.5, so the radius holds the mover near 1.2, though its moves
        // add up to 2. The range also fails if the crate is pushed away.
        Assert.InRange(mover.Transform.Position.Z, 1.1f, 1.3f);
    }

    [Theory]
    [InlineData(float.PositiveInfinity, 0f, 0f)]
    [InlineData(0f, 0f, float.NegativeInfinity)]
    [InlineData(0f, float.PositiveInfinity, 0f)]
    [InlineData(0f, float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, 0f, 0.1f)]
    public void ANonFiniteMoveIsRefusedOnceLoggedAndTheMoverWalksOnAfterwards(float x, float y, float z)
    {
        CharacterMover mover = _scene.Mover(Vector3.Zero);
        _scene.Test.Frames(1);
        mover.Move(new Vector3(0f, -0.05f, 0f));
        Vector3 before = mover.Transform.Position;

        mover.Move(new Vector3(x, y, z));
        _scene.Test.Frames(1);
        // The same bad move is made twice, a frame apart, and exactly one error may be logged. The
        // NaN row also has a finite z of 0.1, which must not be applied: the whole move is
        // refused.
        mover.Move(new Vector3(x, y, z));

        Assert.Equal(before, mover.Transform.Position);
        // A single NaN or infinite component makes the sum non-finite, so one check covers all
        // three.
        Assert.True(float.IsFinite(mover.Velocity.X + mover.Velocity.Y + mover.Velocity.Z));
        RecordingLogSink.Entry error = Assert.Single(_scene.Test.Recorder.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("'Mover'", error.Message);

        mover.Move(new Vector3(0f, -0.05f, 0.1f));
        Assert.Equal(before.Z + 0.1f, mover.Transform.Position.Z, 3);
    }
}
