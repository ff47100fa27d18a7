using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;

namespace Game.Scripts.Interactions;

/// <summary>The punching dummy's stand: a spring pulls the bag back over its foot and keeps it from spinning.</summary>
public sealed class DummySpring : Behaviour
{
    public Rigidbody? body;

    /// <summary>Newtons per metre of horizontal offset from where the bag hung at start.</summary>
    public float stiffness = 20f;

    private Vector3 _home;

    protected override void Start() => _home = body is not null ? body.Transform.Position : Transform.Position;

    protected override void FixedUpdate()
    {
        if (body is null || body.IsKinematic) return;
        Vector3 offset = body.Transform.Position - _home;
        body.AddForce(-stiffness * offset);
        body.AngularVelocity = Vector3.Zero;
    }
}
