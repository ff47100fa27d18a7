/*
 * Plays the drivers demo scene for two minutes of game time at several frame rates. One body
 * follows the traced path by itself while the other is steered by a joystick held forward
 * throughout. The test keeps the smallest distance from the tracer to each marker and judges it
 * after the run, together with the way the steered body went, the tracer's height and the log.
 */
using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Drivers;

public sealed class DriversDemoTests
{
    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheTracedBodyGoesRoundTheWholeLoopAndTheStickSteersTheOther(int fps)
    {
        using var test = new GameTestHost();
        test.Clock.SecondsPerFrame = 1.0 / fps;
        GameSetup.Configure(test.Host);
        test.Host.Boot(test.Host.Scenes.BuildIndexOf(DriversDemoScene.Name));
        test.Frames(2);
        PathTraceInput trace = EngineObject.FindObjectOfType<PathTraceInput>()!;
        MobileInput input = EngineObject.FindObjectOfType<MobileInput>()!;
        Transform tracer = trace.cat!.Transform, steered = input.controllable!.Transform;
        var markers = trace.path!.points;
        var nearest = new float[markers.Count];
        // Starts at the largest value, so that the first frame's distance always replaces it.
        Array.Fill(nearest, float.MaxValue);
        Vector3 steeredStart = steered.Position;
        input.joystick!.Joystick.Push(new Vector2(0f, 1f));

        for (int frame = 0; frame < fps * 120; frame++)
        {
            test.Frames(1);
            for (int i = 0; i < markers.Count; i++)
                nearest[i] = MathF.Min(nearest[i], Vector3.Distance(Flat(markers[i].Position), Flat(tracer.Position)));
        }

        for (int i = 0; i < markers.Count; i++) Assert.True(nearest[i] < 0.8f, $"marker {i} passed at {nearest[i]:0.00} m");
        Assert.True(Vector3.Distance(steeredStart, steered.Position) > 3f);
        Assert.InRange(tracer.Position.Y, -0.05f, 0.2f);
        Assert.DoesNotContain(test.Recorder.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Leaves out the height, so that only the distance over the ground counts towards passing a
    /// marker.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
