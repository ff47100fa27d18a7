namespace Game.Scripts;

/// <summary>The wish channel of the event bus; every event carries the wish.</summary>
public enum WishEvents
{
    OnWishCreated,
    OnWishActivated,
    OnWishSatisfied,
    OnWishFailed,
    OnWishRemoved,
    OnWishDone,
}
