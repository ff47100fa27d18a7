using System.Collections.Generic;

namespace Game.Scripts;

/// <summary>A manager singleton holding a registry of items, in registration order.</summary>
public abstract class Manager<TSelf, T> : AbstractSingleton<TSelf> where TSelf : Manager<TSelf, T> where T : class
{
    public readonly List<T> allItems = new();

    /// <summary>Appends the item unless it is already registered.</summary>
    public virtual void Add(T item)
    {
        if (!allItems.Contains(item)) allItems.Add(item);
    }

    public virtual void Remove(T item) => allItems.Remove(item);

    /// <summary>A new list of the registered items of kind <typeparamref name="TItem"/>, in registration order.</summary>
    public List<TItem> GetAllOf<TItem>() where TItem : class, T
    {
        var items = new List<TItem>();
        for (int i = 0; i < allItems.Count; i++)
            if (allItems[i] is TItem item) items.Add(item);
        return items;
    }
}
