using System;
using PetHouse.Engine.Animation;

namespace Qel.Player;

/// <summary>One hand animation: the clip, which player plays it, on which hand, how fast, and the event keys that carry work.</summary>
public sealed class HandsAnimationSettings
{
    /// <summary>Which player plays the clip.</summary>
    public enum Type
    {
        /// <summary>The arms' legacy clip player (<see cref="HandsAnimations.Play"/>).</summary>
        Generic = 0,
        /// <summary>A hand slot of the arms' animator (<see cref="PlayerAnimatorController.PlayClip"/>).</summary>
        Humanoid = 1,
    }

    public enum Hand
    {
        Right = 0,
        Left = 1,
        Both = 2,
    }

    public Type type = Type.Generic;
    public AnimationClip? clip;
    public Hand hand = Hand.Right;
    public float speed = 1f;

    /// <summary>Further event strings the hands treat as steps of an apply.</summary>
    public string[] addedAnimationEventKeys = Array.Empty<string>();
}
