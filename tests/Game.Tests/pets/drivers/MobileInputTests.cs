/*
 * Checks how a stick position becomes turn and speed targets, how the sent values follow them, and
 * which axes they reach. Nearly all tests call Steer directly with a chosen frame time; the last
 * one runs the host's frames instead, so that the component reads its joystick by itself. The
 * recorder on the same object keeps what was sent.
 */
using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Drivers;

public sealed class MobileInputTests : IDisposable
{
    private readonly GameTestHost _test = new();
    private readonly MobileInput _input;
    private readonly AxisRecorder _body;

    public MobileInputTests()
    {
        _test.Boot();
        var go = new GameObject("Driven");
        _body = go.AddComponent<AxisRecorder>();
        _input = go.AddComponent<MobileInput>();
        _input.controllable = _body;
    }

    public void Dispose() => _test.Dispose();

    private void Hold(Vector2 stick, float seconds, int fps)
    {
        int frames = (int)MathF.Round(seconds * fps);
        for (int i = 0; i < frames; i++) _input.Steer(stick, 1f / fps);
    }

    /// <summary>
    /// For (0.3, -0.4) the length is 0.5: the turn is 0.3 / 0.5 = 0.6, and the speed is -0.5
    /// because the vertical half is negative. The last row is too short to have a direction, so its
    /// turn is 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(0.6f, 0.8f, 0.6f, 1f)]
    [InlineData(0.3f, -0.4f, 0.6f, -0.5f)]
    [InlineData(0.000001f, 0f, 0f, 0.000001f)]
    public void TheStickGivesTheTurnByItsDirectionAndTheSpeedByItsLengthSignedByItsVerticalHalf(float x, float y, float turn, float speed)
    {
        _input.Steer(new Vector2(x, y), 1f / 60f);
        Assert.Equal(turn, _input.targetTurn, 4);
        Assert.Equal(speed, _input.targetSpeed, 4);
    }

    [Fact]
    public void TheResponseCurvesShapeTheTargets()
    {
        _input.xAxisCurve = AnimationCurve.Linear(-1f, -0.5f, 1f, 0.5f);
        _input.yAxisCurve = AnimationCurve.Linear(-1f, -2f, 1f, 2f);
        _input.Steer(new Vector2(0.6f, 0.8f), 1f / 60f);
        // The curves apply after the split into turn and speed: 0.6 is halved to 0.3, and the full
        // length 1 is doubled to 2.
        Assert.Equal(0.3f, _input.targetTurn, 4);
        Assert.Equal(2f, _input.targetSpeed, 4);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void SpeedRisesAtFivePerSecondFallsAtTenAndSoAtEveryFrameRate(int fps)
    {
        Hold(new Vector2(0.6f, 0.8f), 0.5f, fps);
        // Half a second at rate 5 gives 1 - e^-2.5, about 0.918. The turn follows at rate 10 and
        // is already at about 0.596 of its 0.6.
        Assert.Equal(1f - MathF.Exp(-2.5f), _input.speed, 3);
        Assert.Equal(0.6f * (1f - MathF.Exp(-5f)), _input.turn, 3);
        Hold(new Vector2(0.6f, 0.8f), 1.5f, fps);
        Assert.Equal(_input.speed, _body.Axes["Vertical"]);
        Assert.Equal(_input.turn, _body.Axes["Horizontal"]);

        // Released: both targets drop to 0 and the values decay toward it.
        float held = _input.speed;
        Hold(Vector2.Zero, 0.5f, fps);
        Assert.Equal(0f, _input.targetSpeed);
        Assert.Equal(0f, _input.targetTurn);
        // The speed falls at rate 10, so half a second leaves e^-5 of it, less than one percent.
        Assert.Equal(held * MathF.Exp(-5f), _input.speed, 3);
        Hold(Vector2.Zero, 1f, fps);
        Assert.InRange(_body.Axes["Vertical"], 0f, 0.001f);
        Assert.InRange(_body.Axes["Horizontal"], 0f, 0.001f);
    }

    [Fact]
    public void ItReadsItsOnScreenJoystickEachFrameAndSendsToTheNamedAxes()
    {
        var joystick = new GameObject("Stick").AddComponent<Qel.Player.OnScreenJoystick>();
        joystick.joystickName = "Move";
        _input.joystick = joystick;
        _input.xAxisName = "Turn";
        _input.yAxisName = "Walk";
        joystick.Joystick.Push(new Vector2(0f, 1f));
        // At 60 frames a second this is half a second, which brings the speed to about 0.918, just
        // above the limit below.
        _test.Frames(30);
        Assert.True(_body.Axes["Walk"] > 0.9f);
        Assert.Equal(0f, _body.Axes["Turn"]);
    }
}
