namespace Game.Scripts;

/// <summary>The need of a pet stuck; as yet only its kind, so that carrying such a pet stays quiet.</summary>
public sealed class PetStuckWishBehavour : WishBehaviour
{
}
