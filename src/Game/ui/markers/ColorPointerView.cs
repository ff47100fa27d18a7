using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>A world marker that shows a plain coloured icon.</summary>
public sealed class ColorPointerView : Behaviour
{
    public WorldToCanvas? worldToCanvas;
    public Image? icon;

    public void SetColor(Color colour)
    {
        if (icon is not null) icon.Color = colour;
    }

    public WorldToCanvas GetWorldToCanvas() => worldToCanvas ??= GetComponent<WorldToCanvas>()!;
}
