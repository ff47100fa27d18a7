/*
 * Checks a pet body that is steered by two axes and falls by itself: which axes it obeys, how its
 * trail stays at a fixed length, and that walking and falling cover the same distance at several
 * frame rates. Body builds the flat world, sets the frame length and puts the mover and the
 * controller on one object; the test then runs frames or seconds and reads the controller's fields
 * back. The world is created inside Body, so a test has to call it before using _world, and
 * Dispose relies on that as well.
 */
using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Drivers;

public sealed class PetControllerTestTests : IDisposable
{
    private PetsWorld _world = null!;

    public void Dispose() => _world.Dispose();

    private PetControllerTest Body(int fps, Vector3 position)
    {
        _world = PetsWorld.Flat();
        _world.Test.Clock.SecondsPerFrame = 1.0 / fps;
        var go = new GameObject("Test pet");
        go.Transform.Position = position;
        var mover = go.AddComponent<CharacterMover>();
        mover.Radius = 0.2f;
        mover.Height = 0.6f;
        // Half of the height, which puts the bottom of the mover at the object's own position.
        mover.Center = new Vector3(0f, 0.3f, 0f);
        var body = go.AddComponent<PetControllerTest>();
        body.characterController = mover;
        return body;
    }

    [Theory]
    [InlineData("Horizontal", 0.5f, 0f)]
    [InlineData("Vertical", 0f, 0.5f)]
    [InlineData("Jump", 0f, 0f)]
    public void OnlyTheTwoNamedAxesSteerIt(string axis, float turn, float speed)
    {
        PetControllerTest body = Body(60, new Vector3(0f, 0f, 0f));
        body.SetAxis(axis, 0.5f);
        Assert.Equal((turn, speed), (body.turn, body.speed));
    }

    [Fact]
    public void AFullTrailDropsItsOldestEntryBeforeAddingTheNewest()
    {
        PetControllerTest body = Body(60, new Vector3(1f, 0f, 2f));
        // Y = 9 marks the made-up entries and X their index, so finding X = 1 at the front
        // afterwards proves that exactly one entry was dropped.
        for (int i = 0; i < body.numPoints; i++) body.path.Add(new Vector3(i, 9f, 0f));
        _world.Frames(1);
        Assert.Equal(2000, body.path.Count);
        Assert.Equal(new Vector3(1f, 9f, 0f), body.path[0]);
        Assert.Equal(1f, body.path[^1].X, 3);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ItWalksAtItsSpeedAlongItsFacing(int fps)
    {
        PetControllerTest body = Body(fps, new Vector3(0f, 0.05f, 0f));
        // The body starts 0.05 m up and gets 0.3 s to come down before the walk is measured.
        _world.Seconds(0.3f);
        body.speed = 1f;
        float start = body.Transform.Position.Z;
        _world.Seconds(1f);

        // 2.64 m/s × full speed × the speed axis again: 2.64 m in a second.
        Assert.Equal(2.64f, body.Transform.Position.Z - start, 1);
        Assert.InRange(MathF.Abs(body.Transform.Position.X), 0f, 0.01f);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void AFallIsTheSameAtEveryFrameRateAndThroughUnevenFrames(int fps)
    {
        PetControllerTest body = Body(fps, new Vector3(0f, 5f, 0f));
        float start = body.Transform.Position.Y;
        // Every third frame takes four times as long, as a busy machine's do.
        for (int frame = 0; frame < 400; frame++)
        {
            _world.Test.Clock.SecondsPerFrame = frame % 3 == 2 ? 4.0 / fps : 1.0 / fps;
            _world.Frames(1);
            if (_world.Host.Time.ScaledTime >= 0.8f) break;
        }
        // The loop can overshoot 0.8 s when a long frame comes last, so the expected values use
        // the time really reached.
        float t = _world.Host.Time.ScaledTime;
        // Adding speed and then position once a frame would miss this distance by an amount that
        // grows with the frame length.
        float expected = 0.5f * PetControllerTest.FallAcceleration * t * t;
        Assert.Equal(expected, start - body.Transform.Position.Y, 2);
        // The gravity field holds the vertical velocity gathered so far, negative when falling,
        // and not an acceleration.
        Assert.Equal(-PetControllerTest.FallAcceleration * t, body.gravity, 2);
    }
}
