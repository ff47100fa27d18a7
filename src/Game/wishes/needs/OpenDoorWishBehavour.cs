namespace Game.Scripts;

/// <summary>The door wish's need behaviour, in which the player opens a closed door for the pet; the waiting-at-door behaviour only asks whether a pet carries one.</summary>
public sealed class OpenDoorWishBehavour : WishBehaviour
{
}
