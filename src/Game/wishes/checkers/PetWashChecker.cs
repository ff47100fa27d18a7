namespace Game.Scripts;

/// <summary>The wash wish's steps: the pet in the bath (1), soaped (2), washed (3); out of the bath while active, step 0.</summary>
public sealed class PetWashChecker : WishChecker
{
    private Bath? _bath;

    public override void OnUpdate()
    {
        if (_bath is null || !_bath) _bath = FindObjectOfType<Bath>();
        if (wish is null) return;
        if (_bath is not null && _bath.wish is { } bathing && bathing.Behaviour == wish)
            waitingStepInd = wish.State == WishBehaviourState.Satisfied ? 3 : wish is WashWishBehavour { soaped: true } ? 2 : 1;
        else if (wish.State == WishBehaviourState.Active) waitingStepInd = 0;
    }
}
