using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// Keeps a list of transforms at the places they had relative to this object when it started, so they follow
/// its moves and turns (their own rotations are left alone).
/// </summary>
public sealed class KeepRelativePosition : Behaviour
{
    public List<Transform?> keepPositions = new();

    /// <summary>Filled at start, one point in this object's local space per entry of <see cref="keepPositions"/>.</summary>
    public List<Vector3> relativePositions = new();

    protected override void Start()
    {
        foreach (Transform? kept in keepPositions)
            relativePositions.Add(kept ? Transform.InverseTransformPoint(kept!.Position) : Vector3.Zero);
    }

    // After every per-frame step, so this frame's moves of the object are already in.
    protected override void LateUpdate()
    {
        int count = keepPositions.Count < relativePositions.Count ? keepPositions.Count : relativePositions.Count;
        for (int i = 0; i < count; i++)
        {
            Transform? kept = keepPositions[i];
            if (kept) kept!.Position = Transform.TransformPoint(relativePositions[i]);
        }
    }
}
