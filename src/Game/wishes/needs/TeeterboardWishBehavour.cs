namespace Game.Scripts;

/// <summary>
/// The teeterboard wish, as far as the teeterboard needs it until the wish system lands: the board tells it
/// that its pet sits on a seat, and that the board started rocking, which meets the wish.
/// </summary>
public sealed class TeeterboardWishBehavour : WishBehaviour
{
    /// <summary>The pet sits on the teeterboard, which keeps the wish valid.</summary>
    public bool onSwing { get; private set; }

    public void OnSwing() => onSwing = true;

    /// <summary>The board started rocking: the wait for a push is over and the wish is met.</summary>
    public void CompleteWaitTeeterboardPush() => State = WishBehaviourState.Satisfied;
}
