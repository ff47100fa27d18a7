using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>
/// Makes wardrobe models from their parts: one mesh coloured per part, worn through the character material so
/// that the pet's teleport glow covers what it wears.
/// </summary>
public static class WardrobeModels
{
    public static Mesh Bake(IReadOnlyList<WardrobeModelPart> parts)
    {
        var builder = new MeshBuilder();
        foreach (WardrobeModelPart part in parts)
        {
            (Mesh mesh, Vector3 fit) = MeshOf(part);
            Vector3 scale = WardrobeVectors.Of(part.Scale, Vector3.One) * fit;
            Vector3 euler = WardrobeVectors.Of(part.Rotation, Vector3.Zero);
            Matrix4x4 placement = Matrix4x4.CreateScale(scale)
                                  * Matrix4x4.CreateFromQuaternion(Quaternion.Euler(euler.X, euler.Y, euler.Z))
                                  * Matrix4x4.CreateTranslation(WardrobeVectors.Of(part.Position, Vector3.Zero));
            builder.Add(mesh, placement, ColorOf(part.Color));
        }
        return builder.Build("Wardrobe model");
    }

    /// <summary>A template of the element: a root object with the element's mesh in a fresh white character material.</summary>
    public static Template Template(WardrobeItemElement element) => new("Wardrobe item", () =>
    {
        var root = new GameObject("Wardrobe item");
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = element.Mesh;
        renderer.Material = CharacterMaterial.Create("Wardrobe item", Color.White);
        return root;
    });

    /// <summary>The colour of a part; the content check reports one that does not parse.</summary>
    public static bool TryParseColor(string? hex, out Color color) => Color.TryParseHtml(hex ?? string.Empty, out color);

    private static Color ColorOf(string hex) => TryParseColor(hex, out Color color) ? color : Color.Gray;

    // The cylinder and capsule primitives are two units high; halved, every shape fills the unit box.
    private static (Mesh Mesh, Vector3 Fit) MeshOf(WardrobeModelPart part) => part.Shape switch
    {
        WardrobeShape.Cube => (Primitives.Cube, Vector3.One),
        WardrobeShape.Capsule => (Primitives.Capsule, new Vector3(1f, 0.5f, 1f)),
        WardrobeShape.Cylinder => (Primitives.Cylinder, new Vector3(1f, 0.5f, 1f)),
        WardrobeShape.Cone => (WardrobeShapes.Cone, Vector3.One),
        WardrobeShape.Torus => (WardrobeShapes.Torus(part.Tube), Vector3.One),
        _ => (Primitives.Sphere, Vector3.One),
    };
}
