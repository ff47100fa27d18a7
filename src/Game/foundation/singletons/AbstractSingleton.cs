using System.Collections.Generic;
using Module.General;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// Base of the game's managers: one per type, reached through <see cref="Instance"/>, looked up or created on
/// first use and initialised exactly once; a second copy that wakes later removes its whole scene object.
/// The registration belongs to the running host and reads as empty once the registered object is destroyed.
/// </summary>
public abstract class AbstractSingleton<T> : Behaviour where T : AbstractSingleton<T>
{
    private bool _initialized;

    /// <summary>The registered instance, found or created on first use.</summary>
    public static T Instance
    {
        get
        {
            Registration slot = HostState<Registration>.Current;
            if (slot.Instance) return slot.Instance!;

            slot.Instance = FindInLoadedScenes();
            if (!slot.Instance)
            {
                // Adding the component wakes it at once when it can, and its wake step registers it.
                T created = new GameObject(typeof(T).Name).AddComponent<T>();
                if (!slot.Instance) slot.Instance = created;
            }
            T instance = slot.Instance!;
            instance.EnsureInitialized();
            return instance;
        }
    }

    /// <summary>Whether a live instance is registered; asking creates nothing.</summary>
    public static bool IsAnyInstanceActive => HostState<Registration>.CurrentOrNull?.Instance is { IsDestroyed: false };

    /// <summary>When true the manager's scene object survives scene loads.</summary>
    protected virtual bool dontDestroy => false;

    /// <summary>One-time set-up; runs once per instance, from <see cref="Instance"/> or the wake step, whichever is first.</summary>
    protected virtual void Initialize() { }

    protected override void Awake()
    {
        Registration slot = HostState<Registration>.Current;
        if (!slot.Instance)
        {
            slot.Instance = (T)this;
            EnsureInitialized();
        }
        else if (slot.Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        if (dontDestroy) DontDestroyOnLoad(GameObject);
    }

    private void EnsureInitialized()
    {
        if (_initialized) return;
        _initialized = true;
        Initialize();
    }

    /// <summary>
    /// The first enabled one on an object whose own and parents' active flags are set. Objects of a scene that is
    /// still waking count, although the engine marks them active only as each one wakes.
    /// </summary>
    private static T? FindInLoadedScenes()
    {
        List<T> candidates = FindObjectsOfType<T>(includeInactive: true);
        foreach (T candidate in candidates)
            if (candidate.Enabled && IsActiveBySelfFlags(candidate.GameObject)) return candidate;
        return null;
    }

    private static bool IsActiveBySelfFlags(GameObject go)
    {
        for (Transform? t = go.Transform; t is not null; t = t.Parent)
            if (!t.GameObject.ActiveSelf) return false;
        return true;
    }

    private sealed class Registration
    {
        public T? Instance;
    }
}
