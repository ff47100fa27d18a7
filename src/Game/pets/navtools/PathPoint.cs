using System.Numerics;

namespace Game.Scripts;

/// <summary>One point of a <see cref="PetPath"/>: where it is, which way it leads, how the pet moves on from it.</summary>
public record struct PathPoint(Vector3 position, Vector3 dir, PathPoint.MovementType type, Vector3 nextPosition)
{
    public enum MovementType
    {
        Move = 0,
        Jump = 1,
        JumpOver = 2,
    }
}
