using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.UI;

/// <summary>
/// Draws one layer of a canvas in tree order (parents under children, earlier siblings under later ones):
/// canvas groups fade the subtrees below them, masks clip them, and canvases that override sorting are left
/// to their own layer. Controls take their state here, as the groups above them decide whether they can act.
/// </summary>
internal sealed class CanvasDrawer
{
    private readonly UISystem _ui;
    private readonly IRenderer _renderer;

    public CanvasDrawer(UISystem ui, IRenderer renderer)
    {
        _ui = ui;
        _renderer = renderer;
    }

    public void DrawLayer(Canvas layer, OverlayDrawList list)
    {
        if (!layer.IsActiveAndEnabled) return;
        var context = new DrawContext(list, _ui.ScreenHeight, layer.ScaleFactor, _renderer, _ui.WhiteTexture);
        RectTransform root = layer.RectTransform;
        float alpha = 1f;
        bool interactable = true;
        // A layer nested in another canvas still fades and clips with the elements above it.
        int clips = layer.IsRootCanvas ? 0 : Inherit(root.Transform.Parent, context, ref alpha, ref interactable);
        DrawNode(root, context, alpha, interactable, true);
        for (int i = 0; i < clips; i++) list.PopClip();
    }

    private static void DrawNode(RectTransform node, in DrawContext context, float alpha, bool interactable, bool layerRoot)
    {
        if (!node.GameObject.ActiveInHierarchy) return;
        if (!layerRoot && node.Canvas is { OverrideSorting: true }) return;
        if (node.Group is { } group)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            interactable = group.IgnoreParentGroups ? group.Interactable : interactable && group.Interactable;
        }
        node.Selectable?.ApplyState(interactable);
        if (alpha > 0f) node.Graphic?.Draw(context, alpha);

        RectMask? mask = node.Mask;
        if (mask is not null) context.List.PushClip(context.ToOverlay(mask.ScreenRect));
        Transform transform = node.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            RectTransform? child = transform.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (child is not null) DrawNode(child, context, alpha, interactable, false);
        }
        if (mask is not null) context.List.PopClip();
    }

    /// <summary>Applies the groups and masks above a nested layer, outermost first; returns the clips pushed.</summary>
    private static int Inherit(Transform? ancestor, in DrawContext context, ref float alpha, ref bool interactable)
    {
        if (ancestor is null) return 0;
        RectTransform? rect = ancestor.GameObject.GetComponent<RectTransform>();
        if (rect is null) return 0;
        int clips = Inherit(ancestor.Parent, context, ref alpha, ref interactable);
        if (rect.Group is { } group)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            interactable = group.IgnoreParentGroups ? group.Interactable : interactable && group.Interactable;
        }
        if (rect.Mask is { } mask)
        {
            context.List.PushClip(context.ToOverlay(mask.ScreenRect));
            clips++;
        }
        return clips;
    }
}
