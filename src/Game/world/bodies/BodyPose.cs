using System.Collections.Generic;
using System.Numerics;

namespace PetHouse.Game.World.Bodies;

/// <summary>
/// A pose for some bones: Euler angles in degrees and, optionally, offsets from the rest position. Poses are
/// built by copying and changing, so a sitting pose can start from the standing one.
/// </summary>
public sealed class BodyPose
{
    private readonly Dictionary<string, Vector3> _rotations;
    private readonly Dictionary<string, Vector3> _offsets;

    public BodyPose()
    {
        _rotations = new Dictionary<string, Vector3>();
        _offsets = new Dictionary<string, Vector3>();
    }

    private BodyPose(BodyPose source)
    {
        _rotations = new Dictionary<string, Vector3>(source._rotations);
        _offsets = new Dictionary<string, Vector3>(source._offsets);
    }

    public IReadOnlyDictionary<string, Vector3> Rotations => _rotations;

    public IReadOnlyDictionary<string, Vector3> Offsets => _offsets;

    public BodyPose Copy() => new(this);

    public BodyPose Rot(string bone, float x, float y = 0f, float z = 0f)
    {
        _rotations[bone] = new Vector3(x, y, z);
        return this;
    }

    public BodyPose Move(string bone, Vector3 offset)
    {
        _offsets[bone] = offset;
        return this;
    }

    /// <summary>The pose a fraction <paramref name="t"/> of the way from one to another, bone by bone.</summary>
    public static BodyPose Lerp(BodyPose from, BodyPose to, float t)
    {
        BodyPose result = from.Copy();
        foreach (KeyValuePair<string, Vector3> pair in to._rotations)
            result._rotations[pair.Key] = Vector3.Lerp(from._rotations.GetValueOrDefault(pair.Key), pair.Value, t);
        foreach (KeyValuePair<string, Vector3> pair in to._offsets)
            result._offsets[pair.Key] = Vector3.Lerp(from._offsets.GetValueOrDefault(pair.Key), pair.Value, t);
        return result;
    }

    /// <summary>This pose with another laid over it, bone by bone.</summary>
    public BodyPose With(BodyPose other)
    {
        BodyPose result = Copy();
        foreach (KeyValuePair<string, Vector3> pair in other._rotations) result._rotations[pair.Key] = pair.Value;
        foreach (KeyValuePair<string, Vector3> pair in other._offsets) result._offsets[pair.Key] = pair.Value;
        return result;
    }
}
