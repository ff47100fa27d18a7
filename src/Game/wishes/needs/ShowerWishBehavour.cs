using System;
using System.Collections;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The pet wants a shower: it gets dirty as soon as the wish is made and waits at the shower point; soaped with
/// the shampoo while the bath's water runs, it is washed clean, and the washing, once started, goes on to the end.
/// Any item but the shampoo is ignored.
/// </summary>
public sealed class ShowerWishBehavour : WishBehaviour
{
    public const float WashedDirt = 0.01f;
    public const float FullDirt = 0.99f;

    /// <summary>Higher than this above the floor, the pet leaves no dirt spot.</summary>
    public const float FloorTolerance = 0.1f;

    public AnimationsContainer? shakingAnim;

    public DirtyScript? dirty;

    /// <summary>Set by the shampoo, cleared when the washing is done.</summary>
    public bool soaped;

    public Bath? bath;

    /// <summary>True from the wait step to the exit.</summary>
    public bool atPoint;

    public override void SetupWish(WishBehaviour wish)
    {
        base.SetupWish(wish);
        if (wish is ShowerWishBehavour shower) shower.shakingAnim = shakingAnim;
    }

    /// <summary>
    /// A pet without dirt, or a house without the bath whose water washes it, cannot have the wish: it is refused
    /// here rather than left waiting for ever.
    /// </summary>
    public override void Run(PointOfInterest? forcedPoi)
    {
        dirty = GetComponentInChildren<DirtyScript>();
        bath = FindObjectOfType<Bath>();
        if (dirty is null || OwnerPet is not { } owner || bath is null)
        {
            if (bath is null) Log.Error("[Wish] " + this + ": the scene has no bath to run the shower's water; the wish is not given");
            valid = false;
            return;
        }
        base.Run(forcedPoi);
        if (!valid) return;
        CareEffects.DirtUnder(Transform.Position, FloorTolerance);
        bath.bubbles?.SetShape(owner.body);
        StartCoroutine(BecomeDirty());
    }

    public override void Exit()
    {
        base.Exit();
        BubblesOff();
        atPoint = false;
    }

    public override bool IsAppropriateItem(Item? item) => item is Shampoo;

    public override void StartInteraction(Item? item, IItemHolder holder)
    {
        if (item is Shampoo shampoo) shampoo.Use();
    }

    /// <summary>Shampoo soaps the pet and shows the bubbles; anything else is ignored.</summary>
    public override void Apply(Item? item, IItemHolder holder)
    {
        if (item is not Shampoo) return;
        soaped = true;
        bath?.bubbles?.GameObject.SetActive(true);
    }

    /// <summary>The dirt rises at once, then falls only by the washing, which the soap and the running water start.</summary>
    public IEnumerator BecomeDirty()
    {
        if (dirty is null) yield break;
        while (dirty.dirty < FullDirt)
        {
            dirty.dirty += (1f - dirty.dirty) * Math.Clamp(5f * Time.DeltaTime, 0f, 1f);
            yield return null;
        }
        while (!(atPoint && bath is not null && bath && bath.waterSwitch is { isOn: true } && soaped)) yield return null;
        while (dirty.dirty > WashedDirt)
        {
            float d = dirty.dirty + (0f - dirty.dirty) * Math.Clamp(3f * Time.DeltaTime, 0f, 1f);
            if (d <= WashedDirt)
            {
                d = 0f;
                soaped = false;
            }
            dirty.dirty = d;
            yield return null;
        }
    }

    protected override IEnumerator WaitAtPoint()
    {
        atPoint = true;
        Activate();
        if (OwnAnimation is { } waiting) controller.Play(waiting);
        applyRootMotion = true;
        while (dirty is not null && dirty.dirty > WashedDirt) yield return null;
        if (dirty is not null) dirty.dirty = 0f;
        BubblesOff();
        StopRepeatWishSound();
        Satisfied();
        yield return Wait(2f);
    }

    protected override IEnumerator WishJob()
    {
        applyRootMotion = true;
        pet.Enabled = true;
        applyGravity = true;
        yield return Wait(1f);
        CareEffects.SplashUnder(pet.Transform.Position);
        if (shakingAnim?.GetAnimation(skeletonType) is { } shaking) controller.Play(shaking);
        yield return Wait(3f);
    }

    public void BubblesOff() => bath?.BubblesOff();
}
