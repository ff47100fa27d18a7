using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>A centred line of text across a window's panel, for the small windows built in code.</summary>
public static class WindowText
{
    private const float Width = 460f;

    public static Label Line(Transform parent, ControlSkin skin, string name, float y, float fontSize, FontStyle style, float height = 0f)
    {
        Label label = ControlFactory.Label(parent, skin, string.Empty, new Vector2(Width, height > 0f ? height : fontSize * 1.6f), fontSize, name);
        label.RectTransform.AnchoredPosition = new Vector2(0f, y);
        label.Alignment = Alignment.MiddleCenter;
        label.FontStyle = style;
        return label;
    }
}
