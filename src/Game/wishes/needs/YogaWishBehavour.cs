using System;
using Varsko.Schedule;

namespace Game.Scripts;

/// <summary>
/// The yoga wish, as far as the yoga carpet needs it until the wish system lands: how long the pet's yoga
/// lasts, and the yoga itself, after which the wish is met.
/// </summary>
public class YogaWishBehavour : WishBehaviour
{
    /// <summary>The pet's yoga, one per skeleton size.</summary>
    public AnimationsContainer? yogaAnimation;

    private readonly Action _endYoga;

    public YogaWishBehavour() => _endYoga = EndYoga;

    /// <summary>Seconds the pet's yoga clip lasts for its skeleton size.</summary>
    public float YogaTime => yogaAnimation?.GetDuration((PetHouse.Game.World.Bodies.SkeletonType)skeletonType, 0f) ?? 0f;

    /// <summary>Plays the yoga, then the wish's own animation, and meets the wish.</summary>
    public void PlayPetYoga()
    {
        if (controller is not null) controller.PlayInstant(yogaAnimation?.GetAnimation(skeletonType));
        ScheduleManager.Instance.Schedule(this, YogaTime, _endYoga);
    }

    private void EndYoga()
    {
        if (controller is not null && OwnAnimation is { } wishAnimation) controller.Play(wishAnimation);
        State = WishBehaviourState.Satisfied;
    }
}
