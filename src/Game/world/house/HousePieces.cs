using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;

namespace PetHouse.Game.World.House;

/// <summary>
/// Makes the house's building blocks: coloured primitives, solid or not, with one shared material per colour and
/// texture, and remembers what a walker must stay off for the navigation mesh. A textured box or cylinder gets
/// texture coordinates in metres, so its texture keeps its size.
/// </summary>
public sealed class HousePieces
{
    private readonly Dictionary<string, Material> _materials = new();

    public HousePieces(WalkableMap walkable, SurfaceTextures? surfaces = null)
    {
        Walkable = walkable;
        Surfaces = surfaces ?? SurfaceTextures.None;
    }

    public WalkableMap Walkable { get; }

    /// <summary>The textures the layout's surfaces may name.</summary>
    public SurfaceTextures Surfaces { get; }

    /// <summary>A box from its centre and size, with a box collider when <paramref name="solid"/>.</summary>
    public GameObject Box(Transform parent, string name, Vector3 center, Vector3 size, string color, bool solid = true, int layer = 0,
        SurfaceTexture? surface = null) =>
        Piece(parent, name, center, size, Material(color, surface: surface), PrimitiveType.Cube, solid, layer);

    /// <param name="uvOrigin">Where a textured box's texture coordinates start (a wall's from its room's floor).</param>
    public GameObject Piece(Transform parent, string name, Vector3 center, Vector3 size, Material material, PrimitiveType shape,
        bool solid, int layer = 0, Vector3 uvOrigin = default)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.SetParent(parent, false);
        go.Transform.Position = center;
        // The cylinder primitive is two units high, the others one.
        go.Transform.LocalScale = shape == PrimitiveType.Cylinder ? size with { Y = size.Y * 0.5f } : size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = material.MainTexture is null ? Primitives.Get(shape) : shape switch
        {
            PrimitiveType.Cube => SurfaceMeshes.Box(center, size, uvOrigin),
            PrimitiveType.Cylinder => SurfaceMeshes.Cylinder(size),
            _ => Primitives.Get(shape),
        };
        renderer.SharedMaterial = material;
        if (solid)
        {
            if (shape == PrimitiveType.Sphere) go.AddComponent<SphereCollider>();
            else go.AddComponent<BoxCollider>().Size = shape == PrimitiveType.Cylinder ? new Vector3(1f, 2f, 1f) : Vector3.One;
        }
        return go;
    }

    /// <summary>A solid axis-aligned block from its minimum and maximum corners, which walkers stay off.</summary>
    /// <param name="floor">The height its texture starts from.</param>
    public GameObject Solid(Transform parent, string name, Vector3 min, Vector3 max, string color, int layer = 0,
        SurfaceTexture? surface = null, float floor = 0f)
    {
        GameObject go = Piece(parent, name, (min + max) * 0.5f, max - min, Material(color, surface: surface), PrimitiveType.Cube, true, layer,
            new Vector3(0f, floor, 0f));
        Walkable.AddObstacle(new Vector2((min.X + max.X) * 0.5f, (min.Z + max.Z) * 0.5f), new Vector2(max.X - min.X, max.Z - min.Z) * 0.5f, 0f, min.Y, max.Y);
        return go;
    }

    /// <summary>The one material of a colour, shader, texture and reflectivity; the texture is tinted by the colour.</summary>
    public Material Material(string hex, ShaderKind shader = ShaderKind.Lit, SurfaceTexture? surface = null,
        float reflectivity = 0f)
    {
        string key = shader == ShaderKind.Lit ? hex : hex + "/" + shader;
        if (surface is not null) key += "/" + surface.Name;
        if (reflectivity > 0f) key += "/" + reflectivity.ToString(CultureInfo.InvariantCulture);
        if (_materials.TryGetValue(key, out Material? material)) return material;
        if (!Color.TryParseHtml(hex, out Color color))
        {
            Log.Error($"[House] '{hex}' is not a colour (#RRGGBB or #RRGGBBAA); using grey");
            color = Color.Gray;
        }
        material = new Material(hex, color, shader) { Reflectivity = reflectivity };
        if (surface is not null)
        {
            material.MainTexture = surface.Texture;
            material.TextureScale = surface.ScalePerMetre;
        }
        _materials[key] = material;
        return material;
    }

    /// <summary>The unit vector of a compass direction in the layout ("north" is +z, "east" is +x).</summary>
    public static Vector3? Direction(string name) => name switch
    {
        "north" => Vector3.UnitZ,
        "south" => -Vector3.UnitZ,
        "east" => Vector3.UnitX,
        "west" => -Vector3.UnitX,
        _ => null,
    };
}
