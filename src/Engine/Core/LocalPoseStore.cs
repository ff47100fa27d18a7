using System;
using System.Numerics;

namespace PetHouse.Engine;

/// <summary>
/// Holds, side by side, the local values and change state of the transforms that joined it (a rig's bones), so
/// that a rig posing many bones a frame touches one block instead of each bone object.
/// </summary>
internal sealed class LocalPoseStore
{
    private LocalPose[] _slots = new LocalPose[8];

    public int Count { get; private set; }

    public ref LocalPose this[int slot] => ref _slots[slot];

    /// <summary>Takes a transform's values in; answers the slot that now holds them.</summary>
    public int Add(in LocalPose pose)
    {
        if (Count == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
        _slots[Count] = pose;
        return Count++;
    }
}

/// <summary>A transform's local place, rotation and scale, with its change count and whether its world values are stale.</summary>
internal struct LocalPose
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;
    public int Version;
    public bool WorldDirty;

    public static LocalPose Rest => new() { Rotation = Quaternion.Identity, Scale = Vector3.One, WorldDirty = true };
}
