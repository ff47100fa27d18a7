namespace Game.Scripts;

/// <summary>The guitar wish: nothing in the house meets it, so it behaves exactly as the base need does and has no template.</summary>
public sealed class GuitarWishBehavour : WishBehaviour
{
}
