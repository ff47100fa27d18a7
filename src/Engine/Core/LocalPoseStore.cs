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
    // Apart from the values, so that posing reaches a transform object only when it must.
    private Transform[] _owners = new Transform[8];

    public int Count { get; private set; }

    public ref LocalPose this[int slot] => ref _slots[slot];

    public Transform Owner(int slot) => _owners[slot];

    /// <summary>Takes a transform's values in; answers the slot that now holds them.</summary>
    public int Add(Transform owner, in LocalPose pose)
    {
        if (Count == _slots.Length)
        {
            Array.Resize(ref _slots, Count * 2);
            Array.Resize(ref _owners, Count * 2);
        }
        _slots[Count] = pose;
        _owners[Count] = owner;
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
