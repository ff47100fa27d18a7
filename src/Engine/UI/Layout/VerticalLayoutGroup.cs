namespace PetHouse.Engine.UI;

/// <summary>Lays its element's children out in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public VerticalLayoutGroup() : base(vertical: true) { }
}
