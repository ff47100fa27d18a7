using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

public sealed partial class Opener
{
    /// <summary>One leaf of an opener: the transform that moves, with its closed and open poses (it turns and slides both).</summary>
    public sealed class Data : MovingLeaf
    {
        /// <summary>Local rotations in degrees.</summary>
        public Vector3 closedRot, openedRot;

        public Vector3 closedPos, openedPos;

        public Vector3 ClosedPos => closedPos;

        public Vector3 OpenedPos => openedPos;

        public Quaternion ClosedQuat { get; private set; } = Quaternion.Identity;

        public Quaternion OpenedQuat { get; private set; } = Quaternion.Identity;

        protected override bool Turns => true;

        protected override bool Slides => true;

        public void Init()
        {
            ClosedQuat = Quaternion.Euler(closedRot);
            OpenedQuat = Quaternion.Euler(openedRot);
        }

        public void SetTargets(bool opened)
        {
            if (opened) Aim(OpenedQuat, openedPos);
            else Aim(ClosedQuat, closedPos);
        }
    }
}
