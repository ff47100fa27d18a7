using System.Collections;
using Module.General;
using PetHouse.Engine;

namespace Qel.Core;

/// <summary>
/// Runs step sequences for code that has no component of its own to run them on (or must not stop with its
/// own): they run on one "Coroutines" object, made on first use (again after it was destroyed) and kept across
/// scene loads.
/// </summary>
public static class Coroutines
{
    public const string ObjectName = "Coroutines";

    public static Coroutine? StartCoroutine(IEnumerator routine) => Instance.StartCoroutine(routine);

    /// <summary>Stops the sequence and clears the handle; an empty handle does nothing.</summary>
    public static void StopCoroutine(ref Coroutine? handle)
    {
        if (handle is null) return;
        handle.Stop();
        handle = null;
    }

    private static CoroutineHelper Instance
    {
        get
        {
            Runner runner = HostState<Runner>.Current;
            if (runner.s_Instance) return runner.s_Instance!;
            var go = new GameObject(ObjectName);
            EngineObject.DontDestroyOnLoad(go);
            runner.s_Instance = go.AddComponent<CoroutineHelper>();
            return runner.s_Instance;
        }
    }

    private sealed class Runner
    {
        public CoroutineHelper? s_Instance;
    }
}
