namespace PetHouse.Engine.UI;

/// <summary>
/// Marks the root of a dropdown's list template and names its parts, so that a copy of the template finds its
/// own: the content the items go under and the item that is copied once per option.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class DropdownList : Behaviour
{
    public RectTransform? Content { get; set; }

    public DropdownItem? ItemTemplate { get; set; }
}
