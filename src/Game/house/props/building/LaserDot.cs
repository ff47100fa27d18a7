using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Particles;
using PetHouse.Engine.Rendering;

namespace Game.Scripts.Interactions;

/// <summary>The laser pointer's dot: a red spot with a glaring core facing along its forward axis, a soft halo and a few sparks.</summary>
public static class LaserDot
{
    public static readonly Template Template = new("Laser Dot", Build);

    private static GameObject Build()
    {
        var root = new GameObject("Laser Dot");
        Disc(root, "Core", 0.011f, new Color(1f, 0.85f, 0.8f), ShaderKind.Unlit, 0.0005f);
        Disc(root, "Spot", 0.028f, new Color(1f, 0.1f, 0.1f), ShaderKind.Unlit, 0f);
        Disc(root, "Halo", 0.07f, new Color(1f, 0.25f, 0.2f, 0.35f), ShaderKind.Transparent, -0.001f);

        PropEffects.Stream(root.Transform, "Sparks", Vector3.Zero, Quaternion.Euler(90f, 0f, 0f), 12f, 24, new ParticleRange(0.2f, 0.4f),
            new ParticleRange(0.05f, 0.15f), new ParticleRange(0.01f, 0.02f), new Color(1f, 0.3f, 0.25f, 0.9f), 60f);
        return root;
    }

    /// <summary>A flat round spot square to the dot's forward axis.</summary>
    private static void Disc(GameObject root, string name, float radius, Color color, ShaderKind shader, float back)
    {
        var disc = new GameObject(name);
        disc.Transform.SetParent(root.Transform, false);
        disc.Transform.SetLocalPositionAndRotation(new Vector3(0f, 0f, back), Quaternion.Euler(90f, 0f, 0f));
        disc.Transform.LocalScale = new Vector3(radius * 2f, 0.0005f, radius * 2f);
        MeshRenderer renderer = disc.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cylinder;
        renderer.SharedMaterial = new Material(name, color, shader);
    }
}
