using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>Step 1 while the player carries the wish's own pet or the skateboard carries a pet, else step 0.</summary>
public sealed class SkateWishChecker : HandsChecker
{
    private SkateBoard? _board;

    protected override void OnHands()
    {
        if (_board is null || !_board) _board = FindObjectOfType<SkateBoard>();
        if (_board is null) return;
        waitingStepInd = HoldsOwnPet || _board.HasPet ? 1 : 0;
    }
}
