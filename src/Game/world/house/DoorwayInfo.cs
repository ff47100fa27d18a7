using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;

namespace PetHouse.Game.World.House;

/// <summary>
/// What the house built for one door: its name, whether it is locked and which room it keeps, and each leaf
/// with its closed pose and its two open poses (−1 swings to the door's back, +1 to its front, the side its
/// forward axis points to), ready for the door logic to move.
/// </summary>
public sealed class DoorwayInfo : Component
{
    public string DoorName { get; set; } = "";

    public bool Locked { get; set; }

    public string Room { get; set; } = "";

    /// <summary>−1 open in pose 1, 0 closed, +1 open in pose 2, as built.</summary>
    public int State { get; set; }

    public List<DoorLeaf> Leaves { get; } = new();

    /// <summary>The doorway's trigger volume, which pets notice.</summary>
    public GameObject? Trigger { get; set; }

    /// <summary>The sign shown while the door is locked.</summary>
    public GameObject? LockSign { get; set; }
}

/// <summary>One door leaf: the transform that moves and its local poses (angles in degrees).</summary>
public sealed record DoorLeaf(Transform Pivot, bool Turns, Vector3 ClosedRotation, Vector3 OpenRotation1, Vector3 OpenRotation2,
    bool Slides, Vector3 ClosedPosition, Vector3 OpenPosition1, Vector3 OpenPosition2)
{
    public void Apply(int state)
    {
        if (Turns) Pivot.LocalRotation = Quaternion.Euler(state < 0 ? OpenRotation1 : state > 0 ? OpenRotation2 : ClosedRotation);
        if (Slides) Pivot.LocalPosition = state < 0 ? OpenPosition1 : state > 0 ? OpenPosition2 : ClosedPosition;
    }
}
