using System;
using System.Numerics;
using PetHouse.Engine;
using Qel.Player;

namespace Game.Scripts;

/// <summary>Turns an on-screen joystick into the speed and turn axes of a <see cref="Controllable"/>, smoothed.</summary>
public sealed class MobileInput : Behaviour
{
    public const float SpeedUpRate = 5f;
    public const float SlowDownRate = 10f;
    public const float TurnRate = 10f;

    public OnScreenJoystick? joystick;
    public float targetSpeed;
    public float targetTurn;

    public float speed { get; set; }

    public float turn { get; set; }

    public Controllable? controllable;
    public string xAxisName = "Horizontal";
    public string yAxisName = "Vertical";

    /// <summary>Response curves for turn and speed; none passes the value through.</summary>
    public AnimationCurve? xAxisCurve, yAxisCurve;

    protected override void Update()
    {
        Vector2 stick = joystick is null ? Vector2.Zero : joystick.Joystick.Direction;
        Steer(stick, Time.DeltaTime);
    }

    /// <summary>One frame of the driver with the stick at <paramref name="stick"/>.</summary>
    public void Steer(Vector2 stick, float deltaTime)
    {
        float m = stick.Length();
        if (m != 0f)
        {
            targetTurn = Curve(xAxisCurve, m <= 1e-5f ? 0f : stick.X / m);
            targetSpeed = Curve(yAxisCurve, stick.Y < 0f ? -m : m);
        }
        else
        {
            targetSpeed = 0f;
            targetTurn = 0f;
        }
        float rate = MathF.Abs(targetSpeed) > MathF.Abs(speed) ? SpeedUpRate : SlowDownRate;
        speed = AxisSmoothing.Toward(speed, targetSpeed, rate, deltaTime);
        turn = AxisSmoothing.Toward(turn, targetTurn, TurnRate, deltaTime);
        controllable?.SetAxis(yAxisName, speed);
        controllable?.SetAxis(xAxisName, turn);
    }

    private static float Curve(AnimationCurve? curve, float value) => curve is null ? value : curve.Evaluate(value);
}
