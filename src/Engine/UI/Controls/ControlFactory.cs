using System.Numerics;
using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.UI;

/// <summary>
/// Builds the usual controls as element trees in a skin's look, wired as an editor would wire them (the
/// parts a control drives are set on it). Each is made centred in its parent at a default size; callers
/// place and size the returned control's rect transform.
/// </summary>
public static partial class ControlFactory
{
    /// <summary>A rounded panel (a sliced image).</summary>
    public static Image Panel(Transform parent, ControlSkin skin, Vector2 size, string name = "Panel")
    {
        Image image = Element(name, parent, size).GameObject.AddComponent<Image>();
        image.Sprite = skin.Panel;
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = skin.CornerScale;
        image.Color = skin.PanelColor;
        return image;
    }

    public static Label Label(Transform parent, ControlSkin skin, string text, Vector2 size, float fontSize = 0f, string name = "Label")
    {
        Label label = Element(name, parent, size).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize > 0f ? fontSize : skin.FontSize;
        label.Color = skin.TextColor;
        return label;
    }

    public static Button Button(Transform parent, ControlSkin skin, string text, string name = "Button")
    {
        Image background = Element(name, parent, new Vector2(180f, 52f)).GameObject.AddComponent<Image>();
        background.Sprite = skin.Button;
        background.Type = ImageType.Sliced;
        background.PixelsPerUnitMultiplier = skin.CornerScale;
        background.Color = skin.ButtonColor;
        Button button = background.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        Label label = Label(background.Transform, skin, text, Vector2.Zero, name: "Text");
        label.RectTransform.Stretch(8f, 4f, 8f, 4f);
        label.Alignment = Alignment.MiddleCenter;
        label.Color = skin.ButtonTextColor;
        label.FontStyle = FontStyle.Bold;
        label.RaycastTarget = false;
        return button;
    }

    /// <summary>A check box with its label to the right.</summary>
    public static Toggle Toggle(Transform parent, ControlSkin skin, string text, bool isOn = false, string name = "Toggle")
    {
        RectTransform root = Element(name, parent, new Vector2(220f, 36f));
        Toggle toggle = root.GameObject.AddComponent<Toggle>();

        Image box = Element("Background", root.Transform, new Vector2(32f, 32f)).GameObject.AddComponent<Image>();
        PinLeft(box.RectTransform, 0f);
        box.Sprite = skin.Button;
        box.Type = ImageType.Sliced;
        box.PixelsPerUnitMultiplier = skin.CornerScale * 2f;
        box.Color = skin.FieldColor;
        Image check = Element("Checkmark", box.Transform, new Vector2(28f, 28f)).GameObject.AddComponent<Image>();
        check.Sprite = skin.Check;
        check.Color = skin.AccentColor;
        check.RaycastTarget = false;

        Label label = Label(root.Transform, skin, text, Vector2.Zero, name: "Label");
        label.RectTransform.Stretch(left: 42f);
        label.Alignment = Alignment.MiddleLeft;

        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    private static RectTransform Element(string name, Transform parent, Vector2 size)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>Anchors an element to its parent's left edge, vertically centred.</summary>
    private static void PinLeft(RectTransform rect, float x)
    {
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.AnchoredPosition = new Vector2(x, 0f);
    }
}
