namespace Game.Scripts.Interactions;

/// <summary>A treat: the item the treat wish accepts.</summary>
public sealed class Yummy : Item
{
}
