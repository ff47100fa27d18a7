using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The pools of hints that hang over things in the house: wish bubbles, one per followed object, and screen
/// markers that follow a scene object. Hints are never destroyed; an unbound one is reused.
/// </summary>
public sealed class HintsManager : AbstractSingleton<HintsManager>
{
    public const int SortingOrder = 40;

    /// <summary>The side of a bubble, in reference pixels.</summary>
    public const float BubbleSize = 72f;

    public readonly List<Billboard> pool = new();

    /// <summary>Every screen marker made so far.</summary>
    public readonly List<WorldToCanvas> markerPool = new();

    /// <summary>The marker currently bound to each hinted object.</summary>
    public readonly Dictionary<GameObject, WorldToCanvas> hintedObjets = new();

    /// <summary>Template of a screen marker; made on first use when the scene gave none.</summary>
    public Template? markerTemplate;

    /// <summary>Where new screen markers are made; the bubbles' canvas when the scene gave none.</summary>
    public Transform? markerParent;

    /// <summary>The canvas the bubbles are drawn on; made on first use when the scene gave none.</summary>
    public Canvas? canvas;

    private Sprite? _cloud;

    /// <summary>
    /// The bubble bound to <paramref name="target"/>, returned as it is (a bubble its owner switched off stays off);
    /// else an idle one or a new one, switched on and still unbound for the caller to bind.
    /// </summary>
    public Billboard GetBillboard(Transform? target)
    {
        for (int i = pool.Count - 1; i >= 0; i--)
            if (!pool[i]) pool.RemoveAt(i);
        if (target is not null)
            foreach (Billboard billboard in pool)
                if (billboard.target == target) return billboard;
        Billboard? found = null;
        foreach (Billboard billboard in pool)
        {
            if (billboard.GameObject.ActiveSelf || billboard.target is not null) continue;
            found = billboard;
            break;
        }
        if (found is null)
        {
            found = MakeBillboard();
            pool.Add(found);
        }
        if (!found.GameObject.ActiveSelf) found.GameObject.SetActive(true);
        return found;
    }

    /// <summary>The screen marker of <paramref name="obj"/>: bound, switched on and aimed at it with the offset.</summary>
    public WorldToCanvas ShowMarker(GameObject obj, Vector3 shift)
    {
        if (!hintedObjets.TryGetValue(obj, out WorldToCanvas? marker) || !marker)
        {
            marker = FreeMarker() ?? MakeMarker();
            hintedObjets[obj] = marker;
        }
        marker.GameObject.SetActive(true);
        marker.camera ??= Camera.Main;
        marker.target = obj.Transform;
        marker.shift = shift;
        return marker;
    }

    /// <summary>Starts the animated hide of the object's marker and unbinds it.</summary>
    public void HideMarker(GameObject obj)
    {
        if (!hintedObjets.Remove(obj, out WorldToCanvas? marker)) return;
        if (marker) marker.Hide(false);
    }

    /// <summary>A marker whose object is no longer hinted and that is not still playing its hiding animation.</summary>
    private WorldToCanvas? FreeMarker()
    {
        foreach (WorldToCanvas marker in markerPool)
        {
            if (!marker || marker.isHiding) continue;
            if (marker.target is null || !IsHinted(marker)) return marker;
        }
        return null;
    }

    private bool IsHinted(WorldToCanvas marker)
    {
        foreach (KeyValuePair<GameObject, WorldToCanvas> entry in hintedObjets)
            if (entry.Value == marker && entry.Key == marker.target?.GameObject) return true;
        return false;
    }

    private WorldToCanvas MakeMarker()
    {
        markerTemplate ??= MarkerTemplates.AnimationPointer(new MarkerArt());
        if (markerParent is null || !markerParent) markerParent = Canvas().Transform;
        WorldToCanvas marker = markerTemplate.Instantiate<WorldToCanvas>(markerParent);
        marker.Transform.LocalScale = Vector3.One;
        markerPool.Add(marker);
        return marker;
    }

    private Canvas Canvas()
    {
        if (canvas is not null && canvas) return canvas;
        canvas = new GameObject("Wish Bubbles").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = SortingOrder;
        return canvas;
    }

    private Billboard MakeBillboard()
    {
        RectTransform rect = RectTransform.Create("Bubble", Canvas().Transform);
        rect.SizeDelta = new Vector2(BubbleSize, BubbleSize);
        Image cloud = rect.GameObject.AddComponent<Image>();
        cloud.Sprite = _cloud ??= WishIcons.Cloud();
        cloud.RaycastTarget = false;
        RectTransform iconRect = RectTransform.Create("Icon", rect.Transform);
        iconRect.Stretch(14f, 16f, 14f, 12f);
        Image icon = iconRect.GameObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        Billboard billboard = rect.GameObject.AddComponent<Billboard>();
        billboard.icon = icon;
        return billboard;
    }
}
