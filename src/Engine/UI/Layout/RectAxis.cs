namespace PetHouse.Engine.UI;

/// <summary>One of the two directions of the interface: across (0) or up and down (1).</summary>
public enum RectAxis
{
    Horizontal = 0,
    Vertical = 1,
}
