using Game.Scripts.Interactions;
using PetHouse.Engine.Physics;

namespace Game.Scripts;

/// <summary>The teeterboard wish's steps: carry the wish's pet (1), the swing pushed (2, the wish met).</summary>
public sealed class PetSwingChecker : HandsChecker
{
    private Item? _heldItem;
    private CharacterMover? _heldMover;

    protected override void OnHands()
    {
        if (Held != _heldItem)
        {
            _heldItem = Held;
            _heldMover = _heldItem?.GetComponent<CharacterMover>();
        }
        if (wish!.State == WishBehaviourState.Satisfied) waitingStepInd = 2;
        else if (_heldMover is not null && _heldMover == wish.pet) waitingStepInd = 1;
        else if (IsActive) waitingStepInd = 0;
    }
}
