/*
 * Shows a given sprite on the marker's image, and looks up the WorldToCanvas beside it on first
 * request if none was assigned.
 */
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>A world marker that shows one fixed sprite.</summary>
public sealed class SpritePointerView : Behaviour
{
    public WorldToCanvas? worldToCanvas;
    public Image? icon;

    public void SetSprite(Sprite? sprite)
    {
        if (icon is not null) icon.Sprite = sprite;
    }

    public WorldToCanvas GetWorldToCanvas() => worldToCanvas ??= GetComponent<WorldToCanvas>()!;
}
