using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Copies the scale of one transform onto another while it is allowed to: the local scale, or with <see cref="useLossy"/> the world scale.</summary>
public sealed class CopyScale : Behaviour
{
    public Transform? source;
    public Transform? target;
    public bool dontCopy = true;
    public bool useLossy;

    protected override void Update()
    {
        if (dontCopy || source is null || target is null) return;
        if (!useLossy)
        {
            target.LocalScale = source.LocalScale;
            return;
        }
        Vector3 wanted = source.LossyScale, world = target.LossyScale, local = target.LocalScale;
        target.LocalScale = new Vector3(wanted.X / world.X * local.X, wanted.Y / world.Y * local.Y, wanted.Z / world.Z * local.Z);
    }
}
