using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Game;
using PetHouse.Game.World.House;

namespace PetHouse.Tools.LightmapBaker;

/// <summary>
/// Everything the bake reads, and nothing else: the static house of content/world/house.json as its builders make
/// it (each room's lit surfaces, laid out for the lightmap; the lawn, which only blocks and bounces light), the sun
/// and lamps, and the sky's colours from content/world/render-settings.json.
/// </summary>
public sealed class BakeScene
{
    /// <summary>The house's rooms, each a template with its own lightmap record.</summary>
    public List<BakeTemplate> Templates { get; } = new();

    /// <summary>Lit surfaces with a lightmap, in the templates' order.</summary>
    public List<BakeSurface> Surfaces { get; } = new();

    /// <summary>Surfaces that block and bounce light but get no lightmap (the lawn).</summary>
    public List<BakeSurface> Occluders { get; } = new();

    public Vector3 SunDirection { get; private set; } = -Vector3.UnitY;

    /// <summary>The sun's colour times its intensity.</summary>
    public Vector3 SunColor { get; private set; }

    public List<BakeLamp> Lamps { get; } = new();

    public Vector3 SkyZenith { get; private set; }

    public Vector3 SkyHorizon { get; private set; }

    public Vector3 SkyGround { get; private set; }

    public float TexelsPerUnit { get; private init; }

    /// <summary>Builds the house in a headless host over <paramref name="contentDirectory"/> and takes what the bake needs.</summary>
    public static BakeScene Load(string contentDirectory, float texelsPerUnit)
    {
        string data = Path.Combine(Path.GetTempPath(), "pet-house-bake-" + Guid.NewGuid().ToString("N"));
        var scene = new BakeScene { TexelsPerUnit = texelsPerUnit };
        try
        {
            using var host = new EngineHost(new EngineOptions
            {
                Backend = new HeadlessBackend(), Clock = new ManualClock(1.0 / 60.0), Seed = 1, DataDirectory = data,
                ContentDirectory = contentDirectory, Assemblies = [typeof(GameSetup).Assembly],
                StoreFactory = _ => new PetHouse.Engine.Storage.MemoryKeyValueStore(),
            });
            HouseLayout layout = HouseLayoutLoader.Load();
            HouseLayers.Name(host.Layers);
            // Textured as the game builds it, so the surfaces match the ones that draw the light.
            GameObject house = new HouseBuilder(layout, SurfaceTextures.Load()).Build();
            HouseLights.Build(layout);
            scene.TakeSurfaces(house.Transform, layout);
            scene.TakeLights(host.Rendering.Lights);
            scene.TakeSky(RenderSettingsContent.LoadSky(RenderSettingsContent.HouseAddress));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
        return scene;
    }

    private void TakeSurfaces(Transform house, HouseLayout layout)
    {
        var rooms = new HashSet<string>();
        foreach (RoomLayout room in layout.Rooms) rooms.Add(room.Name);
        var layouts = new Dictionary<(int Mesh, Vector3 Scale), LightmapLayout>();
        for (int i = 0; i < house.ChildCount; i++)
        {
            Transform child = house.GetChild(i);
            bool room = rooms.Contains(child.GameObject.Name);
            // The lawn lies outside every room: it blocks and bounces light but is drawn with direct light.
            if (!room && child.GameObject.Name != "Ground") continue;
            var template = new BakeTemplate(child.GameObject.Name);
            foreach (MeshRenderer renderer in child.GameObject.GetComponentsInChildren<MeshRenderer>())
            {
                if (renderer.Mesh is not { } mesh || renderer.SharedMaterial is not { Shader: ShaderKind.Lit } material) continue;
                Vector3 scale = renderer.Transform.LossyScale;
                if (!layouts.TryGetValue((mesh.Id, scale), out LightmapLayout laidOut))
                {
                    laidOut = LightmapUv.Layout(mesh, scale, TexelsPerUnit);
                    layouts.Add((mesh.Id, scale), laidOut);
                }
                var surface = new BakeSurface(template.Name, RendererPaths.PathOf(child, renderer.Transform), laidOut,
                    renderer.Transform.LocalToWorldMatrix, Albedo(material));
                if (room)
                {
                    template.Surfaces.Add(surface);
                    Surfaces.Add(surface);
                }
                else Occluders.Add(surface);
            }
            if (room) Templates.Add(template);
        }
    }

    /// <summary>The material's colour times its texture's average: what a bounce off it carries.</summary>
    private static Vector3 Albedo(Material material)
    {
        var color = new Vector3(material.Color.R, material.Color.G, material.Color.B);
        if (material.MainTexture is not { } texture) return color;
        Vector3 sum = Vector3.Zero;
        byte[] pixels = texture.Pixels;
        for (int i = 0; i < pixels.Length; i += 4) sum += new Vector3(pixels[i], pixels[i + 1], pixels[i + 2]);
        return color * sum / (255f * texture.Width * texture.Height);
    }

    private void TakeLights(IReadOnlyList<Light> lights)
    {
        float brightest = -1f;
        foreach (Light light in lights)
        {
            var color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            if (light.Type == LightType.Point)
            {
                Lamps.Add(new BakeLamp(light.Transform.Position, color, light.Range));
                continue;
            }
            float strength = 0.2126f * color.X + 0.7152f * color.Y + 0.0722f * color.Z;
            if (strength <= brightest) continue;
            brightest = strength;
            SunDirection = Vector3.Normalize(light.Transform.Forward);
            SunColor = color;
        }
    }

    private void TakeSky(Material? sky)
    {
        if (sky is null)
        {
            Log.Warning("[Bake] The house's render settings have no sky; only the sun and the lamps light the house");
            return;
        }
        SkyZenith = ToVector(sky.GetColor(SkyboxProperties.SkyColor));
        SkyHorizon = ToVector(sky.GetColor(SkyboxProperties.HorizonColor));
        SkyGround = ToVector(sky.GetColor(SkyboxProperties.GroundColor));
    }

    private static Vector3 ToVector(Color color) => new(color.R, color.G, color.B);
}

/// <summary>A room of the house and its lightmapped surfaces.</summary>
public sealed class BakeTemplate(string name)
{
    public string Name { get; } = name;

    public List<BakeSurface> Surfaces { get; } = new();
}

/// <summary>One static renderer as the bake sees it: where it is, its laid-out mesh and what it reflects; and where the atlas put it.</summary>
public sealed class BakeSurface(string template, string[] path, LightmapLayout layout, Matrix4x4 world, Vector3 albedo)
{
    public string Template { get; } = template;

    public string[] Path { get; } = path;

    public LightmapLayout Layout { get; } = layout;

    public Matrix4x4 World { get; } = world;

    public Vector3 Albedo { get; } = albedo;

    public int Atlas { get; set; } = -1;

    public int X { get; set; }

    public int Y { get; set; }
}

/// <summary>A lamp: where it hangs, its colour times its intensity and how far it reaches.</summary>
public readonly record struct BakeLamp(Vector3 Position, Vector3 Color, float Range);
