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
            _slot = store.Add(_own);
            _store = store;
        }
        return _store == store ? _slot : -1;
    }

    /// <summary>
    /// Writes a rig's pose to the bone held at <paramref name="slot"/> of <paramref name="store"/>, as
    /// <see cref="SetLocalPositionAndRotation"/> and then the local scale setter would: the bone object itself is
    /// only read when the write must mark its children or refuse a value that is not finite.
    /// </summary>
    internal static void SetLocalPose(LocalPoseStore store, int slot, Transform bone, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Quaternion normalized = Quaternion.Normalize(rotation);
        if (!position.AllFinite || !normalized.AllFinite || !scale.AllFinite)
        {
            bone.SetLocalPositionAndRotation(position, rotation);
            if (bone.LocalScale != scale) bone.LocalScale = scale;
            return;
        }
        ref LocalPose local = ref store[slot];
        bool moves = position != local.Position, turns = normalized != local.Rotation;
        if (moves) local.Position = position;
        if (turns) local.Rotation = normalized;
        if (moves || turns) Posed(ref local, bone);
        if (local.Scale == scale) return;
        local.Scale = scale;
        Posed(ref local, bone);
    }

    private static void Posed(ref LocalPose local, Transform bone)
    {
        if (local.WorldDirty) local.Version++;
        else bone.MarkDirty();
    }
}
