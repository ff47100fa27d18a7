using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>The pool of bubbles that stand over objects in the world; one bubble per followed object.</summary>
public sealed class HintsManager : AbstractSingleton<HintsManager>
{
    public const int SortingOrder = 40;

    /// <summary>The side of a bubble, in reference pixels.</summary>
    public const float BubbleSize = 72f;

    public readonly List<Billboard> pool = new();

    /// <summary>The canvas the bubbles are drawn on; made on first use when the scene gave none.</summary>
    public Canvas? canvas;

    private Sprite? _cloud;

    /// <summary>The bubble bound to <paramref name="target"/>, else an idle one, else a new one; it comes back active.</summary>
    public Billboard GetBillboard(Transform? target)
    {
        Billboard? found = null;
        for (int i = pool.Count - 1; i >= 0; i--)
            if (!pool[i]) pool.RemoveAt(i);
        foreach (Billboard billboard in pool)
        {
            if (target is not null && billboard.target == target)
            {
                found = billboard;
                break;
            }
        }
        if (found is null)
        {
            foreach (Billboard billboard in pool)
            {
                if (billboard.GameObject.ActiveSelf || billboard.target is not null) continue;
                found = billboard;
                break;
            }
        }
        if (found is null)
        {
            found = MakeBillboard();
            pool.Add(found);
        }
        if (!found.GameObject.ActiveSelf) found.GameObject.SetActive(true);
        return found;
    }

    private Billboard MakeBillboard()
    {
        if (canvas is null || !canvas)
        {
            canvas = new GameObject("Wish Bubbles").AddComponent<Canvas>();
            canvas.ReferenceResolution = new Vector2(1280f, 720f);
            canvas.MatchWidthOrHeight = 0.5f;
            canvas.SortingOrder = SortingOrder;
        }
        RectTransform rect = RectTransform.Create("Bubble", canvas.Transform);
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
