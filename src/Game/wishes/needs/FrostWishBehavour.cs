namespace Game.Scripts;

/// <summary>The frost wish, as far as the warm places need it until the wish system lands: its pet is frozen until warmed.</summary>
public sealed class FrostWishBehavour : WishBehaviour
{
    private bool _freezeStatus = true;

    /// <summary>The pet is still frozen.</summary>
    public bool FreezeStatus => _freezeStatus;

    /// <summary>Warmth has reached the pet: it thaws, which meets the wish.</summary>
    public void StartUnfreeze() => _freezeStatus = false;
}
