namespace Game.Scripts.Interactions;

/// <summary>What kind of thing an item is, for the pick-up analytics.</summary>
public enum InteractiveItemType
{
    None = 0,
    Pet = 1,
    WishItem = 2,
    InteractiveItem = 3,
}
