namespace PetHouse.Engine.Skeleton2D;

/// <summary>A named animation of a 2D skeleton: bone timelines over a duration.</summary>
public sealed class SkeletonClip
{
    /// <summary>The clip that poses nothing; a track set to it fades out what it played.</summary>
    public static readonly SkeletonClip Empty = new("<empty>", 0f, []);

    public SkeletonClip(string name, float duration, BoneTimeline[] timelines)
    {
        Name = name;
        Duration = duration;
        Timelines = timelines;
    }

    public string Name { get; }

    /// <summary>Seconds; a track entry completes each time its time passes it.</summary>
    public float Duration { get; }

    public BoneTimeline[] Timelines { get; }

    public void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (alpha <= 0f) return;
        for (int i = 0; i < Timelines.Length; i++) Timelines[i].Apply(skeleton, time, alpha);
    }
}
