using System;

namespace PetHouse.Engine.Animation;

/// <summary>
/// The keyed motion of one bone, found by its path of names below the animated object ("Spine/Neck/Head").
/// Any of position, rotation (Euler degrees, applied Z, X, Y) and scale may be left out; the bone then keeps
/// the value from the layers below.
/// </summary>
public sealed class BoneTrack
{
    public BoneTrack(string path)
    {
        if (string.IsNullOrEmpty(path)) throw new ArgumentException("A bone track needs the path of a bone below the animated object", nameof(path));
        Path = path;
    }

    public string Path { get; }

    public Vector3Curve? Position { get; set; }

    public Vector3Curve? Rotation { get; set; }

    public Vector3Curve? Scale { get; set; }
}
