using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>The building blocks of the devices and care items: empty nodes, coloured primitives and colliders.</summary>
internal static class DeviceParts
{
    /// <summary>An empty child at a local place and turn.</summary>
    public static Transform Node(Transform parent, string name, Vector3 position, Vector3 angles = default)
    {
        var go = new GameObject(name) { Layer = parent.GameObject.Layer };
        go.Transform.SetParent(parent, false);
        go.Transform.SetLocalPositionAndRotation(position, Quaternion.Euler(angles));
        return go.Transform;
    }

    /// <summary>A coloured primitive of its own material ("#RRGGBB" or "#RRGGBBAA"; a transparent one when it has alpha).</summary>
    public static MeshRenderer Part(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale, string color,
        Vector3 angles = default, ShaderKind? shader = null)
    {
        Transform node = Node(parent, name, position, angles);
        node.LocalScale = scale;
        MeshRenderer renderer = node.GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        Color tint = Color.Html(color);
        renderer.SharedMaterial = new Material(name, tint, shader ?? (tint.A < 1f ? ShaderKind.Transparent : ShaderKind.Lit));
        return renderer;
    }

    public static MeshRenderer Box(Transform parent, string name, Vector3 position, Vector3 size, string color, Vector3 angles = default,
        ShaderKind? shader = null) => Part(parent, name, Primitives.Cube, position, size, color, angles, shader);

    public static MeshRenderer Ball(Transform parent, string name, Vector3 position, Vector3 size, string color, ShaderKind? shader = null) =>
        Part(parent, name, Primitives.Sphere, position, size, color, default, shader);

    /// <summary>An upright cylinder of a diameter and height, standing on its centre (the primitive is two units high).</summary>
    public static MeshRenderer Cylinder(Transform parent, string name, Vector3 centre, float diameter, float height, string color,
        Vector3 angles = default, ShaderKind? shader = null) =>
        Part(parent, name, Primitives.Cylinder, centre, new Vector3(diameter, height * 0.5f, diameter), color, angles, shader);

    public static BoxCollider Collider(GameObject on, Vector3 centre, Vector3 size, bool trigger = false)
    {
        BoxCollider box = on.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }
}
