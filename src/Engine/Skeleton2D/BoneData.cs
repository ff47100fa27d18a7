namespace PetHouse.Engine.Skeleton2D;

/// <summary>A bone of a 2D skeleton as authored: its place in the tree and its setup pose relative to its parent.</summary>
public sealed class BoneData
{
    public BoneData(int index, string name, int parentIndex)
    {
        Index = index;
        Name = name;
        ParentIndex = parentIndex;
    }

    public int Index { get; }

    public string Name { get; }

    /// <summary>-1 for a root bone; a parent always comes before its children.</summary>
    public int ParentIndex { get; }

    public float X { get; init; }

    public float Y { get; init; }

    /// <summary>Degrees, anticlockwise.</summary>
    public float Rotation { get; init; }

    public float ScaleX { get; init; } = 1f;

    public float ScaleY { get; init; } = 1f;
}
