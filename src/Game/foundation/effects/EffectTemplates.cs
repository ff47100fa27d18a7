/*
 * Fills an EffectsData with named templates, each given a builder method that makes its root
 * object. The spot builders add a Spot to the root, hang a disc under it and hand both to Setup.
 * The particle builders share Burst, and the teleport one then adjusts the emitter it gets back.
 * EffectType.None gets no template.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Particles;
using PetHouse.Engine.Rendering;

namespace EffectsSystem;

/// <summary>The game's effect and spot templates: flat discs on the floor for spots, short bursts for effects.</summary>
public static class EffectTemplates
{
    // A disc as thin as paint, lifted just off the floor so it never flickers against it.
    private static readonly Vector3 DiscScale = new(0.6f, 0.004f, 0.6f);
    private const float DiscLift = 0.005f;

    public static EffectsData CreateData()
    {
        var data = new EffectsData();
        data.SpotPrefabs.Add(SpotType.Dirt, new Template("DirtySpot", BuildDirt));
        data.SpotPrefabs.Add(SpotType.Water, new Template("WaterSpot", BuildWater));
        data.EffectPrefabs.Add(EffectType.WaterSplash, new Template("WaterSplash", BuildWaterSplash));
        data.EffectPrefabs.Add(EffectType.TeleportVfx, new Template("TeleportVfx", BuildTeleport));
        data.EffectPrefabs.Add(EffectType.ZedurudPoolSplash, new Template("ZedurudPoolSplash", BuildPoolSplash));
        return data;
    }

    /// <summary>Dirt stays until something cleans it away.</summary>
    private static GameObject BuildDirt()
    {
        var root = new GameObject("DirtySpot");
        DirtySpot spot = root.AddComponent<DirtySpot>();
        // A live time of 0 marks a spot that stays: the gallery tests for LiveTime <= 0 to find
        // the spots it must clean with Disappear.
        Setup(spot, Disc(root, new Color(0.33f, 0.24f, 0.15f, 0.92f), DiscScale), appear: 0.6f, live: 0f, disappear: 0.4f);
        return root;
    }

    /// <summary>A puddle dries up by itself.</summary>
    private static GameObject BuildWater()
    {
        var root = new GameObject("WaterSpot");
        WaterSpot spot = root.AddComponent<WaterSpot>();
        // The puddle is a fifth wider than the dirt but just as thin: 0.6 * 1.2 gives 0.72 across,
        // while y stays 0.004. Its three times add up to 9.8 seconds, just under the gallery's
        // 10-second spot cycle.
        Setup(spot, Disc(root, new Color(0.45f, 0.7f, 0.95f, 0.7f), DiscScale * new Vector3(1.2f, 1f, 1.2f)), appear: 0.3f, live: 8f, disappear: 1.5f);
        return root;
    }

    private static GameObject BuildWaterSplash() =>
        Burst("WaterSplash", 24, new Color(0.6f, 0.8f, 1f, 0.9f), new ParticleRange(1.5f, 2.5f), cone: 35f, gravity: 9.81f);

    private static GameObject BuildPoolSplash() =>
        Burst("ZedurudPoolSplash", 40, new Color(0.55f, 0.78f, 1f, 0.9f), new ParticleRange(2.5f, 3.5f), cone: 25f, gravity: 9.81f);

    private static GameObject BuildTeleport()
    {
        GameObject root = Burst("TeleportVfx", 40, new Color(0.85f, 0.7f, 1f), new ParticleRange(0.8f, 1.6f), cone: 0f, gravity: 0f);
        // Never null here, because Burst puts an emitter on the root it returns.
        ParticleEmitter emitter = root.GetComponent<ParticleEmitter>()!;
        emitter.Shape = EmitterShape.Sphere;
        emitter.ShapeRadius = 0.2f;
        emitter.SizeOverLife = new ParticleCurve(1f, 0f);
        return root;
    }

    private static void Setup(Spot spot, MeshRenderer image, float appear, float live, float disappear)
    {
        spot.SpotImage = image;
        // Taken from the image, so Disc must have scaled it before Setup runs.
        spot.DefaultScale = image.Transform.LocalScale;
        spot.IsTransparency = true;
        spot.AppearTime = appear;
        spot.LiveTime = live;
        spot.DisappearTime = disappear;
    }

    private static MeshRenderer Disc(GameObject root, Color color, Vector3 scale)
    {
        var image = new GameObject("Image");
        image.Transform.SetParent(root.Transform, false);
        // Relative to the root, so a spot placed at floor height still shows its disc slightly
        // above the floor.
        image.Transform.LocalPosition = new Vector3(0f, DiscLift, 0f);
        image.Transform.LocalScale = scale;
        MeshRenderer renderer = image.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cylinder;
        // Needs the transparent shader because both spot colours have an alpha below 1.
        renderer.Material = new Material(root.Name, color, ShaderKind.Transparent);
        return renderer;
    }

    private static GameObject Burst(string name, int count, Color color, ParticleRange speed, float cone, float gravity)
    {
        var root = new GameObject(name);
        ParticleEmitter emitter = root.AddComponent<ParticleEmitter>();
        emitter.Looping = false;
        emitter.Duration = 0.3f;
        emitter.Rate = 0f;
        // With a rate of 0, this burst at time 0 is the only source of particles; the
        // longest-lived are gone 0.7 seconds later.
        emitter.Bursts.Add(new ParticleBurst(0f, count));
        emitter.Lifetime = new ParticleRange(0.4f, 0.7f);
        emitter.Speed = speed;
        emitter.Size = new ParticleRange(0.06f, 0.12f);
        emitter.StartColor = color;
        // Keeps the hue and drops only the alpha, so particles fade out without changing colour.
        emitter.EndColor = color.WithAlpha(0f);
        emitter.ConeAngle = cone;
        emitter.Gravity = gravity;
        return root;
    }
}
