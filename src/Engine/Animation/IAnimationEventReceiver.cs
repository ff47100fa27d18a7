namespace PetHouse.Engine.Animation;

/// <summary>A component that hears the clip events of the animator or clip player on its own object.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent animationEvent);
}
