using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The level bars of the automated devices: one canvas over the view, and for each device a bordered bar that
/// stands over it, filled by its stock; each bar starts hidden.
/// </summary>
public static class DeviceIndicators
{
    private static readonly Vector2 BarSize = new(150f, 26f);

    public static Canvas Canvas()
    {
        var canvas = new GameObject("Device Indicators").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>Gives the device a bar standing <paramref name="height"/> metres over it.</summary>
    public static void Attach(AutomatedDevice device, Canvas canvas, float height)
    {
        RectTransform bar = RectTransform.Create(device.GameObject.Name + " Level", canvas.Transform);
        bar.SizeDelta = BarSize;
        CanvasGroup group = bar.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;

        Image border = Element(bar.Transform, "Border", Vector2.Zero);
        border.Color = Color.White;
        Image back = Element(bar.Transform, "Back", new Vector2(4f, 4f));
        back.Color = new Color(0.1f, 0.08f, 0.07f, 0.75f);
        Image fill = Element(bar.Transform, "Fill", new Vector2(6f, 6f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;

        WorldFollowingElement follower = bar.GameObject.AddComponent<WorldFollowingElement>();
        follower.target = device.Transform;
        follower.offset = new Vector3(0f, height, 0f);
        follower.group = group;
        bar.GameObject.SetActive(false);

        device.indLevel = bar.GameObject;
        device.imgLevelBorder = border;
        device.imgLevelFill = fill;
    }

    /// <summary>An image filling the bar but for an inset on each side.</summary>
    private static Image Element(Transform parent, string name, Vector2 inset)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        rect.Stretch(inset.X, inset.Y, inset.X, inset.Y);
        Image image = rect.GameObject.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }
}
