using System.Collections.Generic;
using Module.General;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// A lighter singleton base that finds its instance in the loaded scenes, warns about missing and duplicate
/// copies and keeps them all alive; the registration belongs to the running host.
/// </summary>
public abstract class SingletonBehavior<T> : Behaviour where T : SingletonBehavior<T>
{
    /// <summary>The registered instance after a search of the loaded scenes, or null when there is none.</summary>
    public static T? Instance
    {
        get
        {
            EnsureInstanceCreated();
            return Registered;
        }
    }

    public static bool HasInstance => Registered is not null;

    public static bool TryGetInstance(out T? instance)
    {
        instance = Registered;
        return instance is not null;
    }

    public static void EnsureInstanceCreated()
    {
        if (Registered is not null) return;
        List<T> found = FindObjectsOfType<T>(includeInactive: true);
        if (found.Count == 0)
        {
            Log.Warning("Can't find instance");
            return;
        }
        if (found.Count > 1) Log.Warning(string.Format("Found {0} instances", found.Count));
        Registered = found[0];
    }

    protected override void Awake()
    {
        T? registered = Registered;
        if (registered is null)
        {
            Registered = (T)this;
            return;
        }
        if (registered != this)
            Log.Warning("Ignored the second instance: " + Name + ". Using the first one: " + registered.Name);
    }

    protected override void OnDestroy()
    {
        if (Registered == this) Registered = null;
    }

    // A destroyed registration reads as empty, as the weak registration of the original did.
    private static T? Registered
    {
        get => HostState<Registration>.Current.Instance is { IsDestroyed: false } live ? live : null;
        set => HostState<Registration>.Current.Instance = value;
    }

    private sealed class Registration
    {
        public T? Instance;
    }
}
