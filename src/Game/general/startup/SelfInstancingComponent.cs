using System.Collections;
using PetHouse.Engine;

namespace Module.General;

/// <summary>
/// The base of services that create themselves before the first scene loads: every concrete subclass is created
/// (or adopted when one already stands in the loaded scenes), initialised at once and launched one frame later.
/// </summary>
public abstract partial class SelfInstancingComponent : Behaviour
{
    /// <summary>True when the service's object has no children: a bare object rather than an instantiated template.</summary>
    protected bool IsEmptyObject => Transform.ChildCount == 0;

    /// <summary>False: start-up never creates the type and only adopts an instance already in a scene.</summary>
    protected virtual bool ShouldCreateSelfInstanceAutomatically => true;

    /// <summary>True: the service is built from the template registered for its type in "SelfInstancingPrefabs".</summary>
    protected virtual bool ShouldBeCreatedFromPrefab => false;

    /// <summary>The service's start-up work, run at once when it is created.</summary>
    protected virtual void Initialize() { }

    /// <summary>Runs one frame after start-up.</summary>
    protected virtual void OnLaunch() { }

    private IEnumerator DeferredLaunch()
    {
        yield return null;
        OnLaunch();
    }

    private GameObject? TryInstantiatePrefab() => GetPrefab(GetType())?.Instantiate();
}
