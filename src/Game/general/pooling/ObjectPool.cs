using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;

namespace Module.General;

/// <summary>
/// Keeps clones of object templates for reuse: asking for a template hands out an idle clone of it or a new
/// one, and a returned clone waits, deactivated, under its template's group object ("Container " + number).
/// The pool lives for the whole run and only grows; it never destroys a clone.
/// </summary>
[StartupOrder(30)]
public sealed partial class ObjectPool : ComponentSingleton<ObjectPool>, IObjectPool
{
    private const string ContainerName = "Container ";

    // Templates and their clones, both mapped to the template's group number.
    private readonly Dictionary<object, int> _identifiers = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, PoolCollection> _clones = new();
    private int _idCounter = -1;

    public T GetFromPool<T>(T prototype, Transform? parent) where T : Component =>
        GetFromPool(prototype, Vector3.Zero, Quaternion.Identity, parent);

    public T GetFromPool<T>(T prototype, Vector3 position, Quaternion rotation, Transform? parent) where T : Component =>
        Place<T>(Take(prototype.GameObject, prototype.GameObject), position, rotation, parent);

    public GameObject GetFromPool(GameObject prototype, Transform? parent) => Activate(Take(prototype, prototype), parent);

    public GameObject GetFromPool(GameObject prototype, Vector3 position, Quaternion rotation, Transform? parent)
    {
        PoolContainer container = Take(prototype, prototype);
        container.gameObject.Transform.SetParent(parent, true);
        container.gameObject.Transform.SetPositionAndRotation(position, rotation);
        container.gameObject.SetActive(true);
        return container.gameObject;
    }

    /// <summary>A clone of an engine template under <paramref name="parent"/>; a reused clone keeps the place it had.</summary>
    public GameObject GetFromPool(Template prototype, Transform? parent) => Activate(Take(prototype, null), parent);

    /// <summary>A clone of an engine template placed as given; returns the clone root's component.</summary>
    public T GetFromPool<T>(Template prototype, Vector3 position, Quaternion rotation, Transform? parent) where T : Component =>
        Place<T>(Take(prototype, null), position, rotation, parent);

    public void ReturnToPool<T>(T clone) where T : Component
    {
        if (clone) ReturnToPool(clone.GameObject);
    }

    /// <summary>Parks a clone under its group; an object the pool did not make is only deactivated.</summary>
    public void ReturnToPool(GameObject clone)
    {
        clone.SetActive(false);
        PoolCollection group = GroupOf(clone);
        int index = IndexOf(group.ActiveList, clone);
        if (index < 0) return;
        PoolContainer container = group.ActiveList[index];
        group.ActiveList.RemoveAt(index);
        group.PassiveList.Add(container);
        clone.Transform.SetParent(group.ParentContainer, true);
    }

    private static GameObject Activate(PoolContainer container, Transform? parent)
    {
        container.gameObject.Transform.SetParent(parent, true);
        container.gameObject.SetActive(true);
        return container.gameObject;
    }

    private static T Place<T>(PoolContainer container, Vector3 position, Quaternion rotation, Transform? parent) where T : Component
    {
        GameObject clone = container.gameObject;
        if (!container.TryGetEntity(out T entity))
            throw new System.InvalidOperationException($"The pooled object '{clone.Name}' has no {typeof(T).Name}");
        entity.Transform.SetParent(parent, true);
        entity.Transform.SetPositionAndRotation(position, rotation);
        entity.Transform.LocalScale = Vector3.One;
        clone.SetActive(true);
        return entity;
    }

    /// <summary>An idle clone of the template (the oldest) or a new one, moved to the handed-out list and detached.</summary>
    private PoolContainer Take(object template, GameObject? sceneTemplate)
    {
        int id = IdentifierOf(template);
        PoolCollection group = GroupOf(id);
        PoolContainer? container = null;
        while (group.PassiveList.Count > 0 && container is null)
        {
            PoolContainer idle = group.PassiveList[0];
            group.PassiveList.RemoveAt(0);
            // A clone someone else destroyed cannot be handed out again.
            if (idle.gameObject) container = idle;
        }
        container ??= CreateClone(template, sceneTemplate, id);
        container.ResetSettings();
        group.ActiveList.Add(container);
        container.gameObject.Transform.SetParent(null, true);
        return container;
    }

    private PoolContainer CreateClone(object template, GameObject? sceneTemplate, int id)
    {
        GameObject clone = sceneTemplate is not null ? Instantiate(sceneTemplate) : ((Template)template).Instantiate();
        clone.Name = sceneTemplate?.Name ?? ((Template)template).Name;
        clone.SetActive(false);
        var container = new PoolContainer(clone);
        _identifiers[clone] = id;
        return container;
    }

    private int IdentifierOf(object template)
    {
        if (_identifiers.TryGetValue(template, out int id)) return id;
        id = ++_idCounter;
        _identifiers[template] = id;
        return id;
    }

    private PoolCollection GroupOf(GameObject clone) => GroupOf(IdentifierOf(clone));

    private PoolCollection GroupOf(int id)
    {
        if (_clones.TryGetValue(id, out PoolCollection? group)) return group;
        var container = new GameObject(ContainerName + id);
        container.Transform.SetParent(Transform, false);
        container.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        container.Transform.LocalScale = Vector3.One;
        group = new PoolCollection(container.Transform);
        _clones[id] = group;
        return group;
    }

    private static int IndexOf(List<PoolContainer> containers, GameObject clone)
    {
        for (int i = 0; i < containers.Count; i++)
            if (ReferenceEquals(containers[i].gameObject, clone)) return i;
        return -1;
    }
}
