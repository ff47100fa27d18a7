namespace Game.Scripts;

/// <summary>The fight wish, as far as the spray target needs it until the wish system lands: it learns that the player sprayed the fighting pets.</summary>
public sealed class StopFightWishBehavour : WishBehaviour
{
    /// <summary>The player has sprayed the fight.</summary>
    public bool isSprayApplied;

    public void OnSprayApplied()
    {
        MyDebug.Log("Apply spray");
        isSprayApplied = true;
    }
}
