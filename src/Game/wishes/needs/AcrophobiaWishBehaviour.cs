namespace Game.Scripts;

/// <summary>The need of a pet afraid of the height it was put at; as yet only its kind, so that carrying such a pet stays quiet.</summary>
public sealed class AcrophobiaWishBehaviour : WishBehaviour
{
}
