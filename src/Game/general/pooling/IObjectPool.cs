using System.Numerics;
using PetHouse.Engine;

namespace Module.General;

/// <summary>Hands out reusable clones of object templates and takes them back.</summary>
public interface IObjectPool
{
    /// <summary>A clone of the component's object, placed at the origin with no rotation; returns the clone's component.</summary>
    T GetFromPool<T>(T prototype, Transform? parent) where T : Component;

    T GetFromPool<T>(T prototype, Vector3 position, Quaternion rotation, Transform? parent) where T : Component;

    /// <summary>A clone under <paramref name="parent"/>; a reused clone keeps the place it had.</summary>
    GameObject GetFromPool(GameObject prototype, Transform? parent);

    GameObject GetFromPool(GameObject prototype, Vector3 position, Quaternion rotation, Transform? parent);

    void ReturnToPool<T>(T clone) where T : Component;

    void ReturnToPool(GameObject clone);
}
