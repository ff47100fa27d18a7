using PetHouse.Game.World.Bodies;

namespace Qel.Player;

/// <summary>The hand animation settings the player's hands and the items use, made from the arms' clip library.</summary>
public static class HandAnimations
{
    public static HandsAnimationSettings Take() => Humanoid(HandClipNames.Take, HandsAnimationSettings.Hand.Right);

    public static HandsAnimationSettings Apply() => Humanoid(HandClipNames.Apply, HandsAnimationSettings.Hand.Right);

    public static HandsAnimationSettings Error() => Humanoid(HandClipNames.Error, HandsAnimationSettings.Hand.Both);

    public static HandsAnimationSettings ThrowItem() => Humanoid(HandClipNames.ThrowItem, HandsAnimationSettings.Hand.Right);

    public static HandsAnimationSettings TakePet() => Humanoid(HandClipNames.TakePet, HandsAnimationSettings.Hand.Both);

    public static HandsAnimationSettings ThrowPet() => Humanoid(HandClipNames.ThrowPet, HandsAnimationSettings.Hand.Both);

    public static HandsAnimationSettings PutPet() => Humanoid(HandClipNames.PutPet, HandsAnimationSettings.Hand.Both);

    /// <summary>A clip of the arms' animator on the given hand, at normal speed.</summary>
    public static HandsAnimationSettings Humanoid(string clip, HandsAnimationSettings.Hand hand) => new()
    {
        type = HandsAnimationSettings.Type.Humanoid,
        clip = HandClipLibrary.Instance[clip],
        hand = hand,
    };
}
