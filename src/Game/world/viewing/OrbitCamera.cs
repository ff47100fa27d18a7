using System;
using System.Numerics;
using PetHouse.Engine;

namespace PetHouse.Game.World.Viewing;

/// <summary>Circles a point slowly at a height, always looking at it: the overview shot of the house.</summary>
public sealed class OrbitCamera : Behaviour
{
    public Vector3 Target;
    public float Radius = 14f;
    public float Height = 9f;
    public float DegreesPerSecond = 6f;
    public float StartAngle = 210f;

    private float _angle;

    protected override void Start()
    {
        _angle = StartAngle;
        Place();
    }

    protected override void LateUpdate()
    {
        _angle = (_angle + DegreesPerSecond * Time.DeltaTime) % 360f;
        Place();
    }

    private void Place()
    {
        float radians = _angle * Mathf.Deg2Rad;
        Transform.Position = Target + new Vector3(MathF.Sin(radians) * Radius, Height, MathF.Cos(radians) * Radius);
        Transform.LookAt(Target);
    }
}
