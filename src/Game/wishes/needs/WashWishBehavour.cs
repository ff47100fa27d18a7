using System;
using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>
/// The wash wish's need behaviour, the least the grooming items ask of it until the wish system lands: the
/// player soaps the pet with shampoo, and the wish is met once the pet's dirt is down to almost nothing.
/// </summary>
public sealed class WashWishBehavour : WishBehaviour
{
    /// <summary>The dirt at or below which the pet counts as washed.</summary>
    public const float WashedDirt = 0.01f;

    /// <summary>Set when shampoo is applied to the pet's wish, cleared when the wish exits.</summary>
    public bool soaped;

    /// <summary>Raised when the wish's behaviour exits.</summary>
    public event Action? onExit;

    public override bool IsAppropriateItem(Item? item) => item is Shampoo;

    /// <summary>The player starts applying the shampoo: it pours its foam.</summary>
    public override void StartInteraction(Item? item, IItemHolder holder)
    {
        if (item is Shampoo shampoo && CanApply(item)) shampoo.Use();
    }

    public override void Apply(Item? item, IItemHolder holder)
    {
        if (item is Shampoo) soaped = true;
        else base.Apply(item, holder);
    }

    public override void Exit()
    {
        soaped = false;
        onExit?.Invoke();
        base.Exit();
    }

    protected override void Update()
    {
        if (soaped && State != WishBehaviourState.Satisfied && OwnerPet?.dirty is { } dirt && dirt.dirty <= WashedDirt)
            State = WishBehaviourState.Satisfied;
    }
}
