using System.Numerics;

namespace PetHouse.Engine.UI;

/// <summary>A graphic the pointer is over: its object, the graphic, the point and its draw layer.</summary>
public readonly record struct RaycastResult(GameObject? GameObject, Graphic? Graphic, Vector2 ScreenPosition, int SortingOrder)
{
    public bool IsValid => GameObject is not null;
}
