/*
 * Finds the trigger handlers of an object and calls them for one phase of a contact. For returns
 * the cached list, and Deliver walks such a list and calls the method that matches the phase.
 */
using System;
using System.Collections.Generic;

namespace PetHouse.Engine.Physics;

/// <summary>
/// The trigger handlers on one object, found once and found again only when the object's components change,
/// so delivering an event never searches.
/// </summary>
internal sealed class TriggerHandlerCache
{
    private readonly List<ITriggerHandler> _handlers = new(2);
    /// <summary>
    /// No real count equals -1, so the first call searches.
    /// </summary>
    private int _componentCount = -1;

    public List<ITriggerHandler> For(GameObject owner)
    {
        int count = owner.AllComponents.Count;
        if (count != _componentCount)
        {
            _handlers.Clear();
            owner.GetComponents(_handlers);
            _componentCount = count;
        }
        // This is the cache's own list, which a later call may clear and refill.
        return _handlers;
    }

    public static void Deliver(List<ITriggerHandler> handlers, TriggerPhase phase, Collider other)
    {
        for (int i = 0; i < handlers.Count; i++)
        {
            ITriggerHandler handler = handlers[i];
            // An earlier handler in this same delivery may have destroyed this one.
            if (handler is EngineObject obj && obj.IsDestroyed) continue;
            // Caught per handler, so one that throws does not keep the event from the rest.
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: handler.OnTriggerEnter(other); break;
                    case TriggerPhase.Stay: handler.OnTriggerStay(other); break;
                    default: handler.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"OnTrigger{phase} of {handler.GetType().Name}");
            }
        }
    }
}

internal enum TriggerPhase
{
    Enter,
    Stay,
    Exit,
}
