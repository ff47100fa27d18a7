using System;
using PetHouse.Engine.Skeleton2D;

namespace Game.Scripts;

public sealed partial class LayeredAnimator
{
    /// <summary>The animator's own view of a sequence: where it stands in its segments and the handler on its current entry.</summary>
    public sealed class LayeredAnimationFriend : LayeredAnimation
    {
        internal SegmentState State;
        internal int Index;
        internal int First;
        internal int Last;

        public Action<TrackEntry>? ClipFinished;

        /// <summary>Stops reacting: the current entry's completion no longer reaches this sequence.</summary>
        public void Outdated()
        {
            outdated = true;
            Detach();
        }

        public override void OnFinish()
        {
            Outdated();
            base.OnFinish();
        }

        internal void Detach()
        {
            if (track is not null && ClipFinished is not null) track.Complete -= ClipFinished;
        }

        internal void Attach(TrackEntry entry)
        {
            track = entry;
            if (ClipFinished is not null) entry.Complete += ClipFinished;
        }
    }

    /// <summary>The segment a sequence plays: start 0, loop 1, end 2.</summary>
    internal enum SegmentState
    {
        Start,
        Loop,
        End,
    }
}
