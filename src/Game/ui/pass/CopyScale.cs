using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Keeps this object at the world scale of its target, unless told not to.</summary>
public sealed class CopyScale : Behaviour
{
    public Transform? target;
    public bool dontCopy = true;

    protected override void LateUpdate()
    {
        if (dontCopy || target is null) return;
        Vector3 parent = Transform.Parent?.LossyScale ?? Vector3.One;
        Vector3 wanted = target.LossyScale;
        Transform.LocalScale = new Vector3(wanted.X / parent.X, wanted.Y / parent.Y, wanted.Z / parent.Z);
    }
}
