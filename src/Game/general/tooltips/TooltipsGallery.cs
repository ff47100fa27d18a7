using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Module.General.Tooltips;

/// <summary>A gallery scene of the tooltip demo on a canvas, with the game's tooltip template as the default.</summary>
public static class TooltipsGallery
{
    public const string SceneName = "tooltips-gallery";

    public static void Build(Scene scene)
    {
        TooltipsSettings.Instance.templates[0].value = TooltipTemplates.Default;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = Color.Html("#DDE6EE");

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        RectTransform target1 = Target(canvas, "Target 1", new Vector2(-180f, 40f), Color.Html("#5C8DD6"));
        RectTransform target2 = Target(canvas, "Target 2", new Vector2(330f, 150f), Color.Html("#D6875C"));
        // Made last, so the tooltips draw over the targets.
        RectTransform container = RectTransform.Create("Tooltips", canvas.Transform);
        container.Stretch();

        var handler = new GameObject("Tooltip handler");
        handler.SetActive(false);
        handler.AddComponent<TooltipHandler>().tooltipParentContainer = container;
        var example = handler.AddComponent<Example>();
        example.target1 = target1;
        example.target2 = target2;
        handler.SetActive(true);
    }

    private static RectTransform Target(Canvas canvas, string name, Vector2 position, Color color)
    {
        RectTransform target = RectTransform.Create(name, canvas.Transform);
        // Icon-sized: the template stands its tip 20 units from the target's centre, just clear of it.
        target.SizeDelta = new Vector2(40f, 40f);
        target.AnchoredPosition = position;
        target.GameObject.AddComponent<Image>().Color = color;
        return target;
    }
}
