using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Navigation;
using PetHouse.Engine.Rendering;

namespace PetHouse.Game.World.Debug;

/// <summary>
/// While shown, draws the cat's navigation polygons (coloured by area) and a path between two points of the
/// house. The N key shows and hides it; it reads the keyboard directly until the game's input layer exists.
/// </summary>
public sealed class NavigationDebugView : Behaviour
{
    private static readonly Color[] AreaColors =
    [
        new(0.2f, 0.85f, 0.35f), new(0.5f, 0.5f, 0.5f), new(0.9f, 0.9f, 0.2f), new(1f, 0.55f, 0.1f), new(0.2f, 0.6f, 1f),
    ];
    private static readonly Color PathColor = new(1f, 0.1f, 0.6f);

    private readonly NavMeshPath _path = new();
    private bool _keyWasDown;

    public KeyCode ToggleKey = KeyCode.N;
    public int AgentTypeId;
    public Vector3 PathFrom;
    public Vector3 PathTo;
    public bool Shown;

    public NavMeshPath Path => _path;

    protected override void Update()
    {
        bool down = GameObject.Host.Backend.Input.IsKeyDown(ToggleKey);
        if (down && !_keyWasDown) Shown = !Shown;
        _keyWasDown = down;
    }

    protected override void LateUpdate()
    {
        DebugLines lines = GameObject.Host.Rendering.Debug;
        lines.Enabled = Shown;
        if (!Shown) return;
        NavMeshData? mesh = GameObject.Host.GetSystem<NavMeshSystem>().MeshFor(AgentTypeId);
        if (mesh is null) return;
        // Lifted a little so the lines are not hidden in the floor they lie on.
        var lift = new Vector3(0f, 0.02f, 0f);
        for (int p = 0; p < mesh.PolygonCount; p++)
        {
            System.ReadOnlySpan<Vector3> corners = mesh.PolygonVertices(p);
            Color color = AreaColors[mesh.PolygonArea(p) % AreaColors.Length];
            for (int i = 0; i < corners.Length; i++) lines.Line(corners[i] + lift, corners[(i + 1) % corners.Length] + lift, color);
        }
        NavMesh.CalculatePath(PathFrom, PathTo, new NavMeshQueryFilter(AgentTypeId), _path);
        System.ReadOnlySpan<Vector3> route = _path.Corners;
        var raise = new Vector3(0f, 0.08f, 0f);
        for (int i = 0; i + 1 < route.Length; i++) lines.Line(route[i] + raise, route[i + 1] + raise, PathColor);
    }
}
