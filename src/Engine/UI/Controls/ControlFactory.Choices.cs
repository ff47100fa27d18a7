/*
 * Builds the dropdown and the one-line text box as trees of elements styled from a ControlSkin.
 * Each public method puts the control component on its background image, hangs the parts under it,
 * and hands those parts to the control's properties before returning it. The dropdown also gets a
 * hidden list from ListTemplate, whose single row is the item template. Labels, arrow, checkmark
 * and caret give up raycasts, so the pointer reaches the graphic beneath them.
 */
using System.Collections.Generic;
using System.Numerics;

namespace PetHouse.Engine.UI;

public static partial class ControlFactory
{
    /// <summary>A dropdown with a caption and an arrow; its list opens below it.</summary>
    public static Dropdown Dropdown(Transform parent, ControlSkin skin, IEnumerable<string> options, string name = "Dropdown")
    {
        Image background = Element(name, parent, new Vector2(240f, 48f)).GameObject.AddComponent<Image>();
        background.Sprite = skin.Button;
        background.Type = ImageType.Sliced;
        background.PixelsPerUnitMultiplier = skin.CornerScale;
        background.Color = skin.FieldColor;
        Dropdown dropdown = background.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = background;

        Label caption = Label(background.Transform, skin, string.Empty, Vector2.Zero, name: "Label");
        // The inset of 44 leaves room for the arrow, which is 28 wide and placed 24 in from the
        // right edge; a long caption would otherwise run under it.
        caption.RectTransform.Stretch(16f, 0f, 44f, 0f);
        caption.Alignment = Alignment.MiddleLeft;
        caption.RaycastTarget = false;
        Image arrow = Element("Arrow", background.Transform, new Vector2(28f, 28f)).GameObject.AddComponent<Image>();
        arrow.RectTransform.AnchorMin = arrow.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        arrow.RectTransform.AnchoredPosition = new Vector2(-24f, 0f);
        arrow.Sprite = skin.Arrow;
        arrow.Color = skin.AccentColor;
        arrow.RaycastTarget = false;

        dropdown.CaptionText = caption;
        dropdown.Template = ListTemplate(background.Transform, skin);
        dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>A one-line text box with a placeholder and a caret.</summary>
    public static InputField InputField(Transform parent, ControlSkin skin, string placeholder, string name = "Input Field")
    {
        Image background = Element(name, parent, new Vector2(260f, 48f)).GameObject.AddComponent<Image>();
        background.Sprite = skin.Button;
        background.Type = ImageType.Sliced;
        background.PixelsPerUnitMultiplier = skin.CornerScale;
        background.Color = skin.FieldColor;
        InputField field = background.GameObject.AddComponent<InputField>();
        field.TargetGraphic = background;

        RectTransform area = RectTransform.Create("Text Area", background.Transform);
        area.Stretch(14f, 6f, 14f, 6f);
        // The mask clips text longer than the box. Placeholder, text and caret all sit below this
        // area, so each is cut at the same edges.
        area.GameObject.AddComponent<RectMask>();
        Label hint = Label(area.Transform, skin, placeholder, Vector2.Zero, name: "Placeholder");
        hint.RectTransform.Stretch();
        hint.Alignment = Alignment.MiddleLeft;
        hint.Color = skin.PlaceholderColor;
        hint.RaycastTarget = false;
        Label text = Label(area.Transform, skin, string.Empty, Vector2.Zero, name: "Text");
        text.RectTransform.Stretch();
        text.Alignment = Alignment.MiddleLeft;
        text.RaycastTarget = false;

        // The caret is a child of the text, so it shares the text's space and moves with it. Its
        // height of -8 is relative to the full-height anchors set below: a 48-high box less insets
        // of 6 and 6 gives 36, and the caret is 28 high.
        Image caret = Element("Caret", text.Transform, new Vector2(2f, -8f)).GameObject.AddComponent<Image>();
        RectTransform caretRect = caret.RectTransform;
        caretRect.AnchorMin = Vector2.Zero;
        caretRect.AnchorMax = new Vector2(0f, 1f);
        caretRect.Pivot = new Vector2(0f, 0.5f);
        caret.Color = skin.TextColor;
        caret.RaycastTarget = false;
        // Hidden as built; the caret stays unseen until its image is enabled.
        caret.Enabled = false;

        field.TextComponent = text;
        field.Placeholder = hint;
        field.Caret = caret;
        return field;
    }

    /// <summary>
    /// Builds the list a dropdown keeps as its Template: a column that sizes itself to its rows,
    /// two backing images and one row wired as the ItemTemplate. It is a child of the dropdown's
    /// background, so its width and position follow that control.
    /// </summary>
    private static DropdownList ListTemplate(Transform dropdown, ControlSkin skin)
    {
        RectTransform rect = Element("Template", dropdown, Vector2.Zero);
        // Anchored to the dropdown's bottom edge across its full width, with the pivot at the
        // list's own top. Added height therefore extends downwards, and the -4 leaves a small gap
        // under the control.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -4f);
        var column = rect.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = Padding.All(6f);
        column.Spacing = 2f;
        column.ChildForceExpandHeight = false;
        // The height comes from the rows: three of 40, with two gaps of 2 and padding of 6 at top
        // and bottom, make 136. Forced expansion is off, so the rows keep their preferred height.
        rect.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        DropdownList list = rect.GameObject.AddComponent<DropdownList>();
        // A soft shadow and the list's own panel, behind the items and outside the column's layout.
        Image shadow = Backing(rect.Transform, skin, "Shadow", new Color(0f, 0f, 0f, 0.16f));
        shadow.RectTransform.Stretch(2f, -6f, -2f, 2f);
        shadow.RaycastTarget = false;
        Image panel = Backing(rect.Transform, skin, "Panel", skin.FieldColor);
        panel.RectTransform.Stretch();

        RectTransform itemRect = Element("Item", rect.Transform, new Vector2(0f, 40f));
        itemRect.GameObject.AddComponent<LayoutElement>().PreferredHeight = 40f;
        DropdownItem item = itemRect.GameObject.AddComponent<DropdownItem>();
        Toggle toggle = itemRect.GameObject.AddComponent<Toggle>();
        // The row's only image that keeps its raycasts. It covers the whole row and is the
        // toggle's target graphic, so a press on the text or the checkmark lands here.
        Image highlight = Element("Item Background", itemRect.Transform, Vector2.Zero).GameObject.AddComponent<Image>();
        highlight.RectTransform.Stretch();
        highlight.Sprite = skin.Button;
        highlight.Type = ImageType.Sliced;
        highlight.PixelsPerUnitMultiplier = skin.CornerScale * 1.5f;
        highlight.Color = skin.PanelColor;
        Image check = Element("Item Checkmark", itemRect.Transform, new Vector2(24f, 24f)).GameObject.AddComponent<Image>();
        PinLeft(check.RectTransform, 8f);
        check.Sprite = skin.Check;
        check.Color = skin.AccentColor;
        check.RaycastTarget = false;
        Label label = Label(itemRect.Transform, skin, "Option", Vector2.Zero, name: "Item Label");
        // The 40 on the left clears the checkmark, which is 24 wide and pinned 8 in, so it ends at
        // 32.
        label.RectTransform.Stretch(left: 40f, right: 8f);
        label.Alignment = Alignment.MiddleLeft;
        label.RaycastTarget = false;
        toggle.TargetGraphic = highlight;
        toggle.Graphic = check;
        item.Toggle = toggle;
        item.Label = label;

        list.Content = rect;
        list.ItemTemplate = item;
        // Deactivated last, once the parts are wired. The row has its own flag, so activating the
        // list alone does not show the template row.
        itemRect.GameObject.SetActive(false);
        rect.GameObject.SetActive(false);
        return list;
    }

    /// <summary>
    /// Makes a sliced panel image that the column neither positions nor counts in its height.
    /// Without IgnoreLayout the shadow and panel would take up rows of their own, and the Stretch
    /// each caller applies afterwards would be overridden by the layout.
    /// </summary>
    private static Image Backing(Transform parent, ControlSkin skin, string name, Color color)
    {
        Image image = Element(name, parent, Vector2.Zero).GameObject.AddComponent<Image>();
        image.Sprite = skin.Panel;
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = skin.CornerScale * 1.5f;
        image.Color = color;
        image.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        return image;
    }
}
