/*
 * Runs coroutines for code that has no Behaviour of its own, by starting them on one shared object
 * found through the host's state.
 */
using System.Collections;
using Module.General;
using PetHouse.Engine;

namespace Brisvel.Master;

/// <summary>The application-wide runner of step sequences: one object kept across scene loads, made on first use.</summary>
public sealed class Coroutines : Behaviour
{
    public const string ObjectName = "BrisvelMasterCoroutines";

    private static Coroutines Runner
    {
        get
        {
            Holder holder = HostState<Holder>.Current;
            // A destroyed runner counts as absent, so the next use builds a new object and stores
            // it in the holder.
            if (holder.Runner is { IsDestroyed: false } runner) return runner;
            var go = new GameObject(ObjectName);
            DontDestroyOnLoad(go);
            return holder.Runner = go.AddComponent<Coroutines>();
        }
    }

    public static Coroutine? Run(IEnumerator routine) => Runner.StartCoroutine(routine);

    /// <summary>
    /// A handle has to come from Run, since it is stopped on the shared runner.
    /// </summary>
    public static void Stop(Coroutine? handle) => Runner.StopCoroutine(handle);

    private sealed class Holder
    {
        public Coroutines? Runner;
    }
}
