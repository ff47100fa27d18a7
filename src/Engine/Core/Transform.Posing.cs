using System.Numerics;

namespace PetHouse.Engine;

public sealed partial class Transform
{
    /// <summary>
    /// Moves this transform's local values into <paramref name="store"/> unless a store holds them already; answers
    /// their slot there, or -1 when another store holds them (the transform keeps working the same either way).
    /// </summary>
    internal int JoinStore(LocalPoseStore store)
    {
        if (_store is null)
        {
            _slot = store.Add(this, _own);
            _store = store;
        }
        return _store == store ? _slot : -1;
    }

    /// <summary>
    /// Writes a rig's pose to the transform held at <paramref name="slot"/> of <paramref name="store"/>, as
    /// <see cref="SetLocalPositionAndRotation"/> and then the local scale setter would: the transform object itself
    /// is only read when the write must mark its children or refuse a value that is not finite.
    /// </summary>
    internal static void SetLocalPose(LocalPoseStore store, int slot, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Quaternion normalized = Quaternion.Normalize(rotation);
        if (!position.AllFinite || !normalized.AllFinite || !scale.AllFinite)
        {
            Transform bone = store.Owner(slot);
            bone.SetLocalPositionAndRotation(position, rotation);
            if (bone.LocalScale != scale) bone.LocalScale = scale;
            return;
        }
        ref LocalPose local = ref store[slot];
        bool moves = position != local.Position, turns = normalized != local.Rotation;
        if (moves) local.Position = position;
        if (turns) local.Rotation = normalized;
        if (moves || turns) Posed(store, slot, ref local);
        if (local.Scale == scale) return;
        local.Scale = scale;
        Posed(store, slot, ref local);
    }

    private static void Posed(LocalPoseStore store, int slot, ref LocalPose local)
    {
        if (local.WorldDirty) local.Version++;
        else store.Owner(slot).MarkDirty();
    }
}
