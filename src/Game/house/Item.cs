namespace Game.Scripts.Interactions;

/// <summary>A thing the player can take into the hands; its behaviour arrives with the player's interaction.</summary>
public class Item : Interactable
{
}
