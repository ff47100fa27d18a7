using System.Collections.Generic;

namespace PetHouse.Engine.Animation;

/// <summary>
/// The components of one object that implement <typeparamref name="T"/>, looked up again only when the
/// object's component list changes length, so per-frame delivery neither searches nor allocates.
/// </summary>
internal sealed class ReceiverCache<T> where T : class
{
    // Room for the few receivers an object has, so the first delivery, however late, does not grow the list.
    private readonly List<T> _receivers = new(4);
    private int _componentCount = -1;

    public IReadOnlyList<T> Get(GameObject owner)
    {
        int count = owner.AllComponents.Count;
        if (count != _componentCount)
        {
            _componentCount = count;
            _receivers.Clear();
            owner.GetComponents(_receivers);
        }
        return _receivers;
    }

    /// <summary>Whether a cached receiver should hear a delivery now: alive, and enabled if it can be disabled.</summary>
    public static bool IsListening(T receiver) =>
        receiver is not Component component || (!component.IsDestroyed && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled));
}
