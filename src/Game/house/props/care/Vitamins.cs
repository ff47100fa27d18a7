namespace Game.Scripts.Interactions;

/// <summary>Vitamins: the item the vitamins wish accepts, kept in the first-aid kit.</summary>
public sealed class Vitamins : Item
{
}
