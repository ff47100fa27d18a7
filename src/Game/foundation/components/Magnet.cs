using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Pulls its object toward a point each frame, faster the farther it is.</summary>
public sealed class Magnet : Behaviour
{
    public Transform? point;

    public float force;

    protected override void LateUpdate()
    {
        if (!point) return;
        Vector3 position = Transform.Position;
        Vector3 target = point!.Position;
        // The 0.1 keeps it moving once it is close.
        float fraction = Mathf.Clamp01((force * Vector3.Distance(position, target) + 0.1f) * Time.DeltaTime);
        Transform.Position = fraction >= 1f ? target : Vector3.Lerp(position, target, fraction);
    }
}
