using System;
using System.Collections.Concurrent;

namespace PetHouse.Engine;

/// <summary>Hands work from other threads (network replies, async loads) to the main thread, drained once per frame.</summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    /// <summary>Safe from any thread; the action runs on the main thread early in a later frame.</summary>
    public void Post(Action action) => _queue.Enqueue(action);

    public int PendingCount => _queue.Count;

    internal void Drain()
    {
        // Only what was queued before the drain started, so a posting action cannot starve the frame.
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out Action? action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Main-thread callback");
            }
        }
    }
}
