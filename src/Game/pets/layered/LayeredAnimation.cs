using System;
using PetHouse.Engine.Skeleton2D;

namespace Game.Scripts;

/// <summary>A sequence playing on a <see cref="LayeredAnimator"/>'s base track, as its caller sees it: ask it to end, restart it, hear when it finishes.</summary>
public class LayeredAnimation
{
    public TrackEntry? track;

    public LayeredAnimationSettings? settings;

    public event Action<LayeredAnimation>? exitAction;

    public event Action? restartAction;

    public event Action? onFinish;

    public bool outdated;

    public void Exit() => exitAction?.Invoke(this);

    public void Restart() => restartAction?.Invoke();

    public virtual void OnFinish() => onFinish?.Invoke();
}
