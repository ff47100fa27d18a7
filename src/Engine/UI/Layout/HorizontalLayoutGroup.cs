namespace PetHouse.Engine.UI;

/// <summary>Lays its element's children out in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public HorizontalLayoutGroup() : base(vertical: false) { }
}
