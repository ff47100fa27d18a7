using PetHouse.Engine;

/// <summary>The sheet-import sample's empty scene component.</summary>
public sealed class Example : Behaviour
{
}
