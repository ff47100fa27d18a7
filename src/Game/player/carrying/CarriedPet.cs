using System;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// Makes a pet takeable: the item by which the hands carry it (its hold pose, the hands' take, hold, throw and
/// put animations, a paw for the crosshair), its throw reported to the pet's selector, and the carried and
/// thrown behaviours among its candidates.
/// </summary>
public static class CarriedPet
{
    /// <summary>Above every locomotion request and the teleport, so a pet in the hands stays there.</summary>
    public const int OnHandsPriority = 110;

    /// <summary>Above locomotion, below the teleport, so a pet thrown out of the house is brought back.</summary>
    public const int ThrowedPriority = 90;

    /// <summary>
    /// The pet's seat in the right hand, which holds it with the left in the hold animation: worked out so that the
    /// pet stands across the arms low in the view, head to the left.
    /// </summary>
    private static readonly Vector3 HoldPosition = new(-0.27f, 0.053f, 0.08f);
    private static readonly Vector3 HoldRotation = new(290.4f, 275.6f, 344.7f);

    private static readonly Lazy<Sprite> PawIcon = new(Paw);

    public static Item Equip(PetController controller, PetAI ai)
    {
        Item item = controller.GameObject.AddComponent<Item>();
        item._interactiveItemType = InteractiveItemType.Pet;
        item.holdParent = Item.HoldParent.RightHand;
        item.holdPosition = HoldPosition;
        item.holdRotation = HoldRotation;
        item.takeAnim = HandAnimations.TakePet();
        item.holdAnim = HandAnimations.Humanoid(PetHouse.Game.World.Bodies.HandClipNames.HoldBox, HandsAnimationSettings.Hand.Both);
        item.throwAnim = HandAnimations.ThrowPet();
        item.putAnim = HandAnimations.PutPet();
        item.SetIcon(PawIcon.Value);
        item.onThrow += ai.Throwed;
        controller.petItem = item;

        GameObject holder = ai.behavioursHolder.GameObject;
        PetOnHandsBehaviour onHands = holder.AddComponent<PetOnHandsBehaviour>();
        onHands._priority = OnHandsPriority;
        onHands.anim = CarriedPetAnimations.Hold();
        onHands.rend = controller.GetComponent<Pet>()?.body?.Eyes;
        PetThrowedBehaviour thrown = holder.AddComponent<PetThrowedBehaviour>();
        thrown._priority = ThrowedPriority;
        thrown.isUseOldThrowedAnimation = false;
        thrown.anim = thrown.oldAnim = CarriedPetAnimations.ThrowStart();
        thrown.anim2 = thrown.oldAnim2 = CarriedPetAnimations.Landing();
        thrown.putAnim = CarriedPetAnimations.Put();
        thrown.preparePos = CarriedPetAnimations.PreparePose();
        return item;
    }

    /// <summary>A paw print: a pad and four toes.</summary>
    private static Sprite Paw()
    {
        var painter = new IconPainter().Shape(p => IconPainter.Ellipse(p, new Vector2(0.5f, 0.64f), new Vector2(0.22f, 0.18f)), Color.White, 0.04f);
        foreach (Vector2 toe in new[] { new Vector2(0.22f, 0.42f), new Vector2(0.38f, 0.26f), new Vector2(0.62f, 0.26f), new Vector2(0.78f, 0.42f) })
            painter.Shape(p => IconPainter.Circle(p, toe, 0.09f), Color.White, 0.04f);
        return painter.Paint("Paw Icon", 64);
    }
}
