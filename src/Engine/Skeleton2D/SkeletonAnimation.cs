namespace PetHouse.Engine.Skeleton2D;

/// <summary>
/// A 2D skeleton as a scene component: its <see cref="Skeleton"/> and the <see cref="AnimationState"/> that poses
/// it, advanced by the scaled frame time times <see cref="TimeScale"/> in each update.
/// </summary>
public sealed class SkeletonAnimation : Behaviour
{
    private SkeletonData? _data;

    /// <summary>Setting it builds a fresh skeleton in its setup pose and an empty state.</summary>
    public SkeletonData? SkeletonData
    {
        get => _data;
        set
        {
            _data = value;
            Skeleton = value is null ? null : new Skeleton(value);
            State = value is null ? null : new AnimationState(value);
        }
    }

    public Skeleton? Skeleton { get; private set; }

    public AnimationState? State { get; private set; }

    /// <summary>The speed of the whole skeleton.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Moves the clips on by <paramref name="seconds"/> (0 only re-poses) and poses the skeleton.</summary>
    public void Advance(float seconds)
    {
        if (Skeleton is null || State is null) return;
        State.Update(seconds * TimeScale);
        State.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }

    protected override void Update() => Advance(Time.DeltaTime);
}
