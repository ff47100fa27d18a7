namespace PetHouse.Engine.UI;

/// <summary>One row of an open dropdown list: a toggle showing whether it is the current choice, and its label.</summary>
[RequireComponent(typeof(RectTransform))]
public sealed class DropdownItem : Behaviour, IPointerClickHandler
{
    public Toggle? Toggle { get; set; }

    public Label? Label { get; set; }

    /// <summary>The picture of an option that has one.</summary>
    public Image? Image { get; set; }

    internal Dropdown? Owner { get; set; }

    internal int Index { get; set; }

    public void OnPointerClick(PointerEventData eventData) => Owner?.Pick(Index);
}
