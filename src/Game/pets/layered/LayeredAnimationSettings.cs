using System.Collections.Generic;
using PetHouse.Engine.Skeleton2D;

namespace Game.Scripts;

/// <summary>A sequence for the base track of a <see cref="LayeredAnimator"/>: its clips, whether a middle run of them loops, and its speed.</summary>
public sealed class LayeredAnimationSettings
{
    public List<SkeletonClip> clips = new();

    public bool loop;

    public float speed = 1f;

    /// <summary>Descriptive only.</summary>
    public (int From, int To) startSettings = (-1, -1), loopSettings = (-1, -1), endSettings = (-1, -1);

    /// <summary>First and last clip of the looping middle; -1 picks them automatically.</summary>
    public int loopFrom = -1, loopTo = -1;
}
