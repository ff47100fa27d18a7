/*
 * Names the clips that house activities play on pets and hands. Pet sets are built lazily on first
 * read and then shared by later readers, while the hand methods ask HandAnimations again on each
 * call.
 */
using System;
using PetHouse.Game.World.Bodies;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>The pet and hand animations of the house activities, built once from the clip libraries.</summary>
public static class ActivityAnimations
{
    /// <summary>
    /// Lazy keeps the outcome of its first build, even an exception, so a failed build is rethrown
    /// on later reads and not retried.
    /// </summary>
    private static readonly Lazy<AnimationsContainer> DanceSet = new(() => AnimationsContainer.ForClip(PetClipNames.Dance));
    private static readonly Lazy<AnimationsContainer> RideSet = new(() => AnimationsContainer.ForClip(ActivityClipNames.TrainRide));
    private static readonly Lazy<AnimationsContainer> ListenSet = new(() => AnimationsContainer.ForClip(ActivityClipNames.Listen));

    public static AnimationsContainer PetDance => DanceSet.Value;

    public static AnimationsContainer TrainRide => RideSet.Value;

    public static AnimationsContainer Listen => ListenSet.Value;

    public static HandsAnimationSettings HandsDance() => HandAnimations.Humanoid(ActivityClipNames.HandsDance, HandsAnimationSettings.Hand.Both);

    public static HandsAnimationSettings GuitarTake() => HandAnimations.Humanoid(HandClipNames.GuitarTake, HandsAnimationSettings.Hand.Both);

    public static HandsAnimationSettings GuitarPlay() => HandAnimations.Humanoid(HandClipNames.GuitarPlay, HandsAnimationSettings.Hand.Both);

    public static HandsAnimationSettings GuitarReturn() => HandAnimations.Humanoid(HandClipNames.GuitarReturn, HandsAnimationSettings.Hand.Both);
}
