using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;

namespace Qel.Interactions;

/// <summary>
/// Decides what the player looks at: at every physics step a thin sphere cast from the view finds the
/// interactables on the nearest thing that has some (looking through triggers, stopped by solids); each frame
/// it reports the focus gained, lost and the found set changed.
/// </summary>
public sealed class InteractableFinder : Behaviour
{
    public const string InteractableLayerName = "Interactable";
    public const string NonInteractableLayerName = "NonInteractable";

    private const float CastRadius = 0.1f;
    private const int MaxHits = 100;

    private static readonly Comparison<RaycastHit> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);
    private static readonly Comparison<IInteractable> HighestPriorityFirst = static (a, b) => b.priority.CompareTo(a.priority);

    public Transform? director;
    public Transform? root;
    public float maxDist = 5f;
    public LayerMask layer = LayerMask.Everything;
    public readonly RaycastHit[] hits = new RaycastHit[MaxHits];
    public readonly List<RaycastHit> listHits = new(MaxHits);
    public List<IInteractable> foundInteractables = new();
    public List<IInteractable> foundInteractablesTemp = new();
    public bool listChanegd;

    /// <summary>The transforms of the last cast's hits, nearest first (for inspection).</summary>
    public readonly List<Transform> info = new();

    private int _interactableLayer = -1;
    private int _nonInteractableLayer = -1;

    /// <summary>The focused thing: the first of the found list after the last frame.</summary>
    public IInteractable? currentInteractable { get; set; }

    public event Action<IInteractable>? onInteractableFound;
    public event Action<IInteractable>? onInteractableLost;

    /// <summary>Raised with a copy of the found list when the found set changed.</summary>
    public event Action<IInteractable[]>? onInteractablesChanged;

    public IInteractable[] GetAllFound() => foundInteractables.ToArray();

    /// <summary>Whether <paramref name="tr"/> is one of the last cast's hits, before any filtering.</summary>
    public bool IsFocusedOn(Transform? tr)
    {
        if (tr is null) return false;
        for (int i = 0; i < listHits.Count; i++)
            if (ReferenceEquals(listHits[i].Transform, tr)) return true;
        return false;
    }

    /// <summary>Same members, by identity, whatever the order.</summary>
    public static bool SameLists(List<IInteractable> list1, List<IInteractable> list2)
    {
        if (list1.Count != list2.Count) return false;
        for (int i = 0; i < list1.Count; i++)
            if (!ContainsSame(list2, list1[i])) return false;
        for (int i = 0; i < list2.Count; i++)
            if (!ContainsSame(list1, list2[i])) return false;
        return true;
    }

    /// <summary>Whether <paramref name="child"/> is <paramref name="parent"/> or lies below it.</summary>
    public static bool IsChildOf(Transform? parent, Transform? child)
    {
        if (parent is null) return false;
        for (Transform? t = child; t is not null; t = t.Parent)
            if (ReferenceEquals(t, parent)) return true;
        return false;
    }

    protected override void Awake()
    {
        _interactableLayer = LayerMask.NameToLayer(InteractableLayerName);
        _nonInteractableLayer = LayerMask.NameToLayer(NonInteractableLayerName);
    }

    protected override void FixedUpdate()
    {
        foundInteractablesTemp.Clear();
        listHits.Clear();
        info.Clear();
        if (director is not null)
        {
            Vector3 direction = director.Forward.Normalized;
            int count = Physics.SphereCastNonAlloc(director.Position, CastRadius, direction, hits, maxDist, layer, QueryTriggerInteraction.Collide);
            for (int i = 0; i < count; i++) listHits.Add(hits[i]);
            listHits.Sort(NearestFirst);
            for (int i = 0; i < listHits.Count; i++) info.Add(listHits[i].Transform);
            Collect();
        }

        if (!SameLists(foundInteractables, foundInteractablesTemp))
        {
            (foundInteractables, foundInteractablesTemp) = (foundInteractablesTemp, foundInteractables);
            listChanegd = true;
        }
        foundInteractables.Sort(HighestPriorityFirst);
    }

    protected override void Update()
    {
        IInteractable? first = foundInteractables.Count > 0 ? foundInteractables[0] : null;
        IInteractable? current = currentInteractable;
        if (first is not null && current is null) onInteractableFound?.Invoke(first);
        else if (first is null && current is not null) onInteractableLost?.Invoke(current);
        else if (first is not null && !ReferenceEquals(first, current))
        {
            onInteractableLost?.Invoke(current!);
            onInteractableFound?.Invoke(first);
        }
        currentInteractable = first;
        if (!listChanegd) return;
        listChanegd = false;
        onInteractablesChanged?.Invoke(foundInteractables.ToArray());
    }

    /// <summary>Walks the hits from the nearest until one yields interactables or a solid hides the rest.</summary>
    private void Collect()
    {
        for (int i = 0; i < listHits.Count; i++)
        {
            RaycastHit hit = listHits[i];
            GameObject target = hit.Collider.GameObject;
            if (IsChildOf(root, hit.Transform)) continue;
            if (hit.Collider.IsTrigger && target.Layer != _interactableLayer) continue;
            if (target.Layer != _nonInteractableLayer)
            {
                target.GetComponentsInChildren(foundInteractablesTemp);
                target.GetComponentsInParent(foundInteractablesTemp, includeInactive: true);
            }
            if (foundInteractablesTemp.Count > 0 || !hit.Collider.IsTrigger) return;
        }
    }

    private static bool ContainsSame(List<IInteractable> list, IInteractable item)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return true;
        return false;
    }
}
