using System;
using PetHouse.Engine;
using PetHouse.Engine.Animation;

namespace Game.Scripts;

/// <summary>Forwards the string-carrying animation events of the animator on its object to the listeners bound to it.</summary>
public sealed class AnimationEventListener : Behaviour, IAnimationEventReceiver
{
    public event Action<AnimationEvent>? onAnimationEvent;

    public void OnAnimationEvent(AnimationEvent evnt) => onAnimationEvent?.Invoke(evnt);
}
