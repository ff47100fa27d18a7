using System;
using System.Collections.Generic;

namespace PetHouse.Engine.UI;

/// <summary>
/// Sends an interface event to the handlers on an object: every enabled component of the object that
/// implements the handler interface. Used by the pointer, and by components that pass events on to others.
/// </summary>
public static class UiEvents
{
    /// <summary>Calls the handlers of kind <typeparamref name="T"/> on <paramref name="target"/>; false when it has none.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData eventData, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy) return false;
        IReadOnlyList<Component> components = target.AllComponents;
        bool handled = false;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not T handler || !IsLive(components[i])) continue;
            handled = true;
            try
            {
                call(handler, eventData);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[UI] {typeof(T).Name} on '{target.Name}'");
            }
        }
        return handled;
    }

    /// <summary>Sends the event to the nearest object from <paramref name="start"/> up its parents that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData eventData, Action<T, PointerEventData> call) where T : class
    {
        GameObject? handler = GetEventHandler<T>(start);
        if (handler is not null) Execute(handler, eventData, call);
        return handler;
    }

    /// <summary>The nearest object from <paramref name="start"/> up its parents with a handler of kind <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class
    {
        for (Transform? t = start?.Transform; t is not null; t = t.Parent)
            if (CanHandle<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    public static bool CanHandle<T>(GameObject target) where T : class
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return false;
        IReadOnlyList<Component> components = target.AllComponents;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && IsLive(components[i])) return true;
        return false;
    }

    private static bool IsLive(Component component) =>
        !component.IsDestroyed && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);
}
