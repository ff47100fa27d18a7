using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// A wish, as a template or as a running wish on a pet: its name and its need behaviour. The least the wish
/// channel of the event bus carries until the wish system lands.
/// </summary>
public sealed class Wish : Behaviour, IPetWish
{
    public string wishName = string.Empty;

    /// <summary>The template's need behaviour.</summary>
    public WishBehaviour? wishBehaviour;

    /// <summary>The running wish's need behaviour, on the pet it belongs to.</summary>
    public WishBehaviour? Behaviour { get; set; }

    string IPetWish.wishName => wishName;

    public bool WasActivated => Behaviour is { } behaviour && behaviour && behaviour.WasActivated;
}
