using System.Numerics;

namespace PetHouse.Engine.Skeleton2D;

/// <summary>A bone of a running skeleton: its current local pose and the world matrix worked out from it.</summary>
public sealed class Bone
{
    public Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }

    public Bone? Parent { get; }

    public float X { get; set; }

    public float Y { get; set; }

    public float Rotation { get; set; }

    public float ScaleX { get; set; }

    public float ScaleY { get; set; }

    /// <summary>From this bone's space into the skeleton's space (y up).</summary>
    public Matrix3x2 World { get; private set; } = Matrix3x2.Identity;

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    /// <summary>Needs the parent's world matrix to be current.</summary>
    public void UpdateWorld()
    {
        Matrix3x2 local = Matrix3x2.CreateScale(ScaleX, ScaleY) * Matrix3x2.CreateRotation(Rotation * (System.MathF.PI / 180f)) *
                          Matrix3x2.CreateTranslation(X, Y);
        World = Parent is null ? local : local * Parent.World;
    }
}
