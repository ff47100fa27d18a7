using PetHouse.Engine;

namespace Module.General;

/// <summary>A self-creating service that exists once per type and is kept across scene loads.</summary>
public abstract class ComponentSingleton<T> : SelfInstancingComponent where T : ComponentSingleton<T>
{
    /// <summary>The one live instance, or null.</summary>
    public static T? Instance
    {
        get => HostState<Registration>.Current.Instance is { IsDestroyed: false } live ? live : null;
        private set => HostState<Registration>.Current.Instance = value;
    }

    protected override bool ShouldCreateSelfInstanceAutomatically => true;

    /// <summary>A second instance reports itself and removes its object before it launches.</summary>
    protected override void Initialize()
    {
        base.Initialize();
        T? existing = Instance;
        if (existing is not null && existing != this)
        {
            Log.Error("Singleton " + typeof(T).FullName + " already exists!");
            Destroy(GameObject);
            return;
        }
        Instance = (T)this;
        DontDestroyOnLoad(GameObject);
    }

    /// <summary>Whether this service became the one instance (a duplicate's own start-up work should stop).</summary>
    protected bool IsTheInstance => ReferenceEquals(Instance, this);

    private sealed class Registration
    {
        public T? Instance;
    }
}
