using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

public sealed partial class Door
{
    /// <summary>One leaf of a door: the transform that turns or slides, and its closed pose and two open poses.</summary>
    public sealed class DoorData : MovingLeaf
    {
        public bool useRot;

        /// <summary>Local rotations in degrees: closed, open pose 1 (state −1), open pose 2 (state +1).</summary>
        public Vector3 closedRot, openedRot1, openedRot2;

        public bool usePos;

        /// <summary>Local positions: closed, open pose 1 (state −1), open pose 2 (state +1).</summary>
        public Vector3 closedPos, openedPos1, openedPos2;

        public Quaternion ClosedQuat { get; private set; } = Quaternion.Identity;

        public Quaternion OpenedQuat1 { get; private set; } = Quaternion.Identity;

        public Quaternion OpenedQuat2 { get; private set; } = Quaternion.Identity;

        protected override bool Turns => useRot;

        protected override bool Slides => usePos;

        /// <summary>Builds the three rotations from their angles.</summary>
        public void Init()
        {
            ClosedQuat = Quaternion.Euler(closedRot);
            OpenedQuat1 = Quaternion.Euler(openedRot1);
            OpenedQuat2 = Quaternion.Euler(openedRot2);
        }

        /// <summary>Aims the leaf at the pose of a door state: below 0 pose 1, above 0 pose 2, 0 closed.</summary>
        public void SetTargets(int state)
        {
            if (state < 0) Aim(OpenedQuat1, openedPos1);
            else if (state > 0) Aim(OpenedQuat2, openedPos2);
            else Aim(ClosedQuat, closedPos);
        }
    }
}
