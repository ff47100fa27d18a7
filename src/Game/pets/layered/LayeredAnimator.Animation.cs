/*
 * Plays one clip on one track of a SkeletonAnimation while its flag is on. The flag can be set
 * before Init: the setter then only stores it, and Init starts the clip. Name, speed and loop are
 * read at each start, so later changes wait for the next one.
 */
using System;
using PetHouse.Engine.Skeleton2D;

namespace Game.Scripts;

public sealed partial class LayeredAnimator
{
    /// <summary>One layer: a named clip on its own track, switched on and off.</summary>
    public sealed class Animation
    {
        public string name = "";
        private bool _isOn;
        public TrackEntry? track;
        public float speed = 1f;
        private int _trackIndex;
        public bool loop;
        public SkeletonAnimation? animator;
        public bool log;

        public int TrackIndex
        {
            get => _trackIndex;
            set => _trackIndex = value;
        }

        public bool isOn
        {
            get => _isOn;
            set
            {
                // Setting the same value again must not restart a running clip.
                if (_isOn == value) return;
                _isOn = value;
                if (animator?.State is not { } state) return;
                if (value) Start(state);
                else
                {
                    // Zero mix time cuts the layer off at once instead of fading it.
                    state.SetEmptyAnimation(_trackIndex, 0f);
                    track = null;
                }
            }
        }

        /// <summary>
        /// Handlers attach to the current track entry only: with no entry they are dropped, and a
        /// new start needs them added again.
        /// </summary>
        public event Action<TrackEntry>? Complete
        {
            add
            {
                if (track is not null) track.Complete += value;
            }
            remove
            {
                if (track is not null) track.Complete -= value;
            }
        }

        public void Init(SkeletonAnimation? skeletonAnimation, int index, bool loops)
        {
            animator = skeletonAnimation;
            _trackIndex = index;
            loop = loops;
            if (_isOn && animator?.State is { } state) Start(state);
        }

        private void Start(AnimationState state)
        {
            track = state.SetAnimation(_trackIndex, name, loop);
            if (track is null) return;
            track.MixWeight = 1f;
            track.TimeScale = speed;
        }
    }
}
