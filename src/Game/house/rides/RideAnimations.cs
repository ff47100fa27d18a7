using System;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts.Interactions;

/// <summary>The pet animations of the rides and the pool, one per skeleton size, built once from the clip libraries.</summary>
public static class RideAnimations
{
    private static readonly Lazy<AnimationsContainer> SwimSet = new(() => AnimationsContainer.ForClip(RideClipNames.PoolSwim));
    private static readonly Lazy<AnimationsContainer> JumpOutSet = new(() => AnimationsContainer.ForClip(RideClipNames.PoolJumpOut));
    private static readonly Lazy<AnimationsContainer> ShakeSet = new(() => AnimationsContainer.ForClip(PetClipNames.Shake));
    private static readonly Lazy<AnimationsContainer> SlideSet = new(() => AnimationsContainer.ForClip(RideClipNames.Slide));
    private static readonly Lazy<AnimationsContainer> SkateSet = new(() => AnimationsContainer.ForClip(PetClipNames.Ride));
    private static readonly Lazy<AnimationsContainer> FloatSet = new(() => AnimationsContainer.ForClip(PetClipNames.Lie));

    public static AnimationsContainer Swim => SwimSet.Value;

    public static AnimationsContainer JumpOut => JumpOutSet.Value;

    public static AnimationsContainer Shake => ShakeSet.Value;

    public static AnimationsContainer Slide => SlideSet.Value;

    /// <summary>Crouched and swaying on the skateboard.</summary>
    public static AnimationsContainer Skate => SkateSet.Value;

    /// <summary>Lying at ease on the mattress.</summary>
    public static AnimationsContainer Float => FloatSet.Value;
}
