using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>Small builders for the pass's windows: rects, pictures, texts and buttons placed from their parent's middle.</summary>
public static class PassUi
{
    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position)
    {
        RectTransform rt = RectTransform.Create(name, parent);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static Image Picture(Transform parent, string name, Sprite? sprite, Vector2 size, Vector2 position, Color color)
    {
        Image image = Rect(name, parent, size, position).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.PreserveAspect = true;
        return image;
    }

    public static Label Text(Transform parent, ControlSkin skin, string name, Vector2 size, Vector2 position, float fontSize,
        FontStyle style = FontStyle.Regular, string? term = null)
    {
        Label label = ControlFactory.Label(parent, skin, string.Empty, size, fontSize, name);
        label.RectTransform.AnchoredPosition = position;
        label.Alignment = Alignment.MiddleCenter;
        label.FontStyle = style;
        label.RaycastTarget = false;
        if (term is not null) label.GameObject.AddComponent<LocalizedLabel>().Term = term;
        return label;
    }

    public static Button Button(Transform parent, ControlSkin skin, string name, string? term, Vector2 size, Vector2 position)
    {
        Button button = ControlFactory.Button(parent, skin, string.Empty, name);
        button.RectTransform.SizeDelta = size;
        button.RectTransform.AnchoredPosition = position;
        if (term is not null) button.GetComponentInChildren<Label>(includeInactive: true)!.GameObject.AddComponent<LocalizedLabel>().Term = term;
        return button;
    }
}
