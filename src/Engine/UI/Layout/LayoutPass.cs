using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.UI;

/// <summary>
/// Lays out a tree of elements: first across, then up and down (a wrapped text's height depends on the width
/// it was given). Each axis measures bottom-up (what every element would like to be) and then places top-down
/// (fitters size their own element, groups size and place their children). A last sweep brings the
/// elements' transforms up to date, so world positions read afterwards are current: every element, switched off
/// or not, or only the switched-on ones when the caller knows the switched-off ones are still current.
/// </summary>
internal sealed class LayoutPass
{
    private readonly IRenderer _renderer;

    public LayoutPass(IRenderer renderer) => _renderer = renderer;

    public void Run(RectTransform root, float measureScale, bool syncInactive = true)
    {
        var sizes = new LayoutSizes(_renderer, measureScale);
        for (int axis = 0; axis < 2; axis++)
        {
            Measure(root, axis, sizes);
            Place(root, axis, sizes);
        }
        Sync(root, syncInactive);
    }

    /// <summary>Brings every element of the tree, switched off or not, up to date without laying it out.</summary>
    public static void SyncAll(RectTransform root) => Sync(root, true);

    // Switched-off elements are kept up to date too, so a template copied and moved keeping its screen
    // place knows where it was.
    private static void Sync(RectTransform node, bool syncInactive)
    {
        if (!syncInactive && !node.GameObject.ActiveInHierarchy) return;
        node.EnsureLayout();
        Transform transform = node.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            RectTransform? child = transform.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (child is not null) Sync(child, syncInactive);
        }
    }

    private static void Measure(RectTransform node, int axis, in LayoutSizes sizes)
    {
        if (!node.GameObject.ActiveInHierarchy) return;
        Transform transform = node.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            RectTransform? child = transform.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (child is not null) Measure(child, axis, sizes);
        }
        node.LayoutGroup?.Measure(axis, sizes);
    }

    private static void Place(RectTransform node, int axis, in LayoutSizes sizes)
    {
        if (!node.GameObject.ActiveInHierarchy) return;
        node.SizeFitter?.Fit(axis, sizes);
        node.AspectFitter?.Fit(axis);
        node.LayoutGroup?.Place(axis, sizes);
        Transform transform = node.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            RectTransform? child = transform.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (child is not null) Place(child, axis, sizes);
        }
    }
}
