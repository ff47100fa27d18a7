using PetHouse.Engine.Animation;

namespace Qel.Player;

/// <summary>Hears the animation events of the hand clip it was handed to (the held or taken item does).</summary>
public interface IAnimationEventListener
{
    void OnAnimationEvent(AnimationEvent animationEvent);
}
