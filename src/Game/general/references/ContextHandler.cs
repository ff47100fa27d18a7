/*
 * Holds the list of contexts and the two events in one State object obtained from HostState, so
 * subscribers and contexts live and go together. Add and Remove change the list first and then
 * raise the event, so a listener calling GetCurrentContexts sees the result.
 */
using System;
using System.Collections.Generic;

namespace Module.General.AutoReferences;

/// <summary>The registry of live reference contexts; each addition and removal is announced once.</summary>
public static class ContextHandler
{
    public static event Action<IContext>? OnAddContext
    {
        add => Registry.Added += value;
        remove => Registry.Added -= value;
    }

    public static event Action<IContext>? OnRemoveContext
    {
        add => Registry.Removed += value;
        remove => Registry.Removed -= value;
    }

    public static void Add(IContext context)
    {
        // Read once, so the list changed and the event raised belong to the same State.
        State registry = Registry;
        if (registry.ContextList.Contains(context)) return;
        registry.ContextList.Add(context);
        registry.Added?.Invoke(context);
    }

    public static void Remove(IContext context)
    {
        State registry = Registry;
        // A context that is not registered raises no event.
        if (!registry.ContextList.Remove(context)) return;
        registry.Removed?.Invoke(context);
    }

    /// <summary>A copy of the registered contexts, in registration order.</summary>
    public static IContext[] GetCurrentContexts() => Registry.ContextList.ToArray();

    private static State Registry => HostState<State>.Current;

    private sealed class State
    {
        public readonly List<IContext> ContextList = new();
        public Action<IContext>? Added;
        public Action<IContext>? Removed;
    }
}
