using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>Pieces the delivery, naming and level-up windows share: the corner cross, a pay button with its icon, a passing message.</summary>
public static class WindowParts
{
    public static Button CrossButton(Transform parent, ControlSkin skin, Vector2 position)
    {
        Button button = PassUi.Button(parent, skin, "Close", null, new Vector2(56f, 56f), position);
        button.GetComponent<Image>()!.Sprite = PassArt.Circle();
        button.GetComponent<Image>()!.Type = ImageType.Simple;
        PassUi.Picture(button.Transform, "Cross", WindowArt.Cross(), new Vector2(30f, 30f), Vector2.Zero, Color.White);
        return button;
    }

    /// <summary>A button with its price's icon on the left and its term beside it.</summary>
    public static Button PayButton(Transform parent, ControlSkin skin, string name, string? term, Sprite icon, Color iconColor, Vector2 size, Vector2 position,
        out Image iconImage)
    {
        Button button = PassUi.Button(parent, skin, name, term, size, position);
        Label label = button.GetComponentInChildren<Label>(includeInactive: true)!;
        label.RectTransform.Stretch(size.Y, 4f, 10f, 4f);
        iconImage = PassUi.Picture(button.Transform, "Icon", icon, new Vector2(size.Y - 16f, size.Y - 16f), new Vector2(-size.X / 2f + size.Y / 2f + 4f, 0f), iconColor);
        return button;
    }

    /// <summary>A dark bubble with a line of text, hidden until something shows it.</summary>
    public static GameObject Message(Transform parent, ControlSkin skin, string name, string term, Vector2 position)
    {
        Image back = PassUi.Picture(parent, name, skin.Panel, new Vector2(440f, 50f), position, GameSkin.Dusk with { A = 0.9f });
        back.Type = ImageType.Sliced;
        back.PreserveAspect = false;
        PassUi.Text(back.Transform, skin, "Text", new Vector2(420f, 44f), Vector2.Zero, 20f, FontStyle.Bold, term).Color = GameSkin.Cream;
        back.GameObject.SetActive(false);
        return back.GameObject;
    }
}
