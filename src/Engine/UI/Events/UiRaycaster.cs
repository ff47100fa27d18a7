using System.Collections.Generic;
using System.Numerics;

namespace PetHouse.Engine.UI;

/// <summary>
/// Finds the graphics under a screen point, topmost first: layers from the highest sorting order down, and
/// inside a layer the reverse of the drawing order. Only enabled raycast targets count; masks hide the parts
/// of their children outside the clip, and canvas groups that do not block raycasts let the point through.
/// </summary>
public sealed class UiRaycaster
{
    private readonly UISystem _ui;
    private List<RaycastResult>? _collecting;
    private RaycastResult _first;

    internal UiRaycaster(UISystem ui) => _ui = ui;

    /// <summary>The topmost raycast target under <paramref name="screenPoint"/> (window pixels from the bottom-left).</summary>
    public bool Raycast(Vector2 screenPoint, out RaycastResult hit)
    {
        _collecting = null;
        _first = default;
        Search(screenPoint);
        hit = _first;
        return hit.IsValid;
    }

    /// <summary>Every raycast target under the point, topmost first, into <paramref name="results"/> (cleared first).</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        _collecting = results;
        _first = default;
        Search(screenPoint);
        _collecting = null;
    }

    private void Search(Vector2 point)
    {
        _ui.SortLayers();
        IReadOnlyList<Canvas> layers = _ui.Layers;
        for (int i = layers.Count - 1; i >= 0; i--)
        {
            Canvas layer = layers[i];
            if (!layer.IsActiveAndEnabled || !AncestorsLetThrough(layer.RectTransform.Transform.Parent, point)) continue;
            if (Visit(layer.RectTransform, point, layer.SortingOrder, true)) return;
        }
    }

    /// <summary>Returns true once a hit is found and only the first one is wanted.</summary>
    private bool Visit(RectTransform node, Vector2 point, int order, bool layerRoot)
    {
        if (!node.GameObject.ActiveInHierarchy) return false;
        if (!layerRoot && node.Canvas is { OverrideSorting: true }) return false;
        if (node.Group is { BlocksRaycasts: false }) return false;

        if (node.Mask is not { } mask || mask.ScreenRect.Contains(point))
        {
            Transform transform = node.Transform;
            for (int i = transform.ChildCount - 1; i >= 0; i--)
            {
                RectTransform? child = transform.GetChild(i).GameObject.GetComponent<RectTransform>();
                if (child is not null && Visit(child, point, order, false)) return true;
            }
        }

        Graphic? graphic = node.Graphic;
        if (graphic is null || !graphic.RaycastTarget) return false;
        Vector3 local = node.Transform.InverseTransformPoint(new Vector3(point, 0f));
        if (!graphic.Contains(new Vector2(local.X, local.Y))) return false;
        var hit = new RaycastResult(node.GameObject, graphic, point, order);
        if (_collecting is null)
        {
            _first = hit;
            return true;
        }
        _collecting.Add(hit);
        return false;
    }

    /// <summary>A nested layer is hidden from the pointer outside the masks above it, and under groups that let it through.</summary>
    private static bool AncestorsLetThrough(Transform? ancestor, Vector2 point)
    {
        for (Transform? t = ancestor; t is not null; t = t.Parent)
        {
            RectTransform? rect = t.GameObject.GetComponent<RectTransform>();
            if (rect is null) break;
            if (rect.Group is { BlocksRaycasts: false }) return false;
            if (rect.Mask is { } mask && !mask.ScreenRect.Contains(point)) return false;
        }
        return true;
    }
}
