namespace PetHouse.Engine.Navigation;

/// <summary>Keeps a built mesh in use while the component is enabled, so a scene's mesh leaves with the scene.</summary>
public sealed class NavMeshSurface : Behaviour
{
    private NavMeshData? _data;

    public NavMeshData? Data
    {
        get => _data;
        set
        {
            if (IsActiveAndEnabled && _data is not null) GameObject.Host.GetSystem<NavMeshSystem>().Remove(_data);
            _data = value;
            if (IsActiveAndEnabled && _data is not null) GameObject.Host.GetSystem<NavMeshSystem>().Add(_data);
        }
    }

    protected override void OnEnable()
    {
        if (_data is not null) GameObject.Host.GetSystem<NavMeshSystem>().Add(_data);
    }

    protected override void OnDisable()
    {
        if (_data is not null && GameObject.Host.TryGetSystem(out NavMeshSystem? system)) system!.Remove(_data);
    }
}
