using System;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Navigation;
using PetHouse.Engine.Rendering;
using PetHouse.Game.World.Debug;
using PetHouse.Game.World.House;
using PetHouse.Game.World.Viewing;
using Qel.Player;

namespace PetHouse.Game.World;

/// <summary>
/// The house the game plays in: built from its layout with colliders and navigation meshes, lit by its sun, sky,
/// lamps and baked light, with its need devices, care items and toys, and seen through the player's eyes or the
/// camera the options ask for (a viewpoint, the fly-through, or a slow circle when the viewpoint is unknown).
/// </summary>
public static class HouseScene
{
    private static readonly Color Sky = new(0.78f, 0.85f, 0.93f);

    public static void Build(Scene scene, HouseLayout layout, GameOptions options)
    {
        EngineHost host = EngineHost.Current!;
        HouseLayers.Name(host.Layers);
        var builder = new HouseBuilder(layout, SurfaceTextures.Load());
        GameObject house = builder.Build();
        OpenLeafObstacles.Add(builder.Doors, builder.Walkable);
        PropPlacements.Place(house.Transform, builder.Walkable);
        DecorPlacements.Place(house.Transform, builder.Walkable);
        DevicePlacements.Place(house.Transform, builder.Walkable);
        WishTemplates? wishes = WishesContent.BuildTemplates(house.Transform);
        HolderPlacements.Place(house.Transform, builder.Walkable);
        RidePlacements.Place(house.Transform, layout, builder.Walkable);
        PeripheryPlacements.Place(house.Transform, builder.Walkable);
        ActivityPlacements.Place(house.Transform);
        MaternityBoxPlacement.Place(house.Transform);
        DecorPlacements.BindMaternityBox(house.Transform);
        ChildbirthContent.Build(house.Transform);
        if (wishes is not null)
        {
            CarePlaces.Build(house.Transform, wishes);
            RacePlacements.Place(house.Transform, wishes);
            WishPlaces.Build(house.Transform, wishes);
            HighPlaces.Build(house.Transform, wishes);
        }
        HouseNavigation.Build(house.Transform, builder.Walkable, host.GetSystem<NavMeshSystem>());
        PetPlaces.Build(house.Transform, layout);
        global::Game.Scripts.HelperPlacement.Build(house.Transform);
        Light(layout, house.Transform);
        ItemPlacements.Place(house.Transform);
        AffectionEmojis.Build();
        // Played, the house is seen through the player's eyes; a named viewpoint or the tour is for looking at it.
        if (options.CameraViewpoint is null) HousePlayer.Build(Sky);
        else BuildCamera(layout, builder.Center(), options.CameraViewpoint);
        DoorsContent.Build(house.Transform, layout, builder);

        var debug = new GameObject("Navigation Debug View").AddComponent<NavigationDebugView>();
        debug.AgentTypeId = HouseNavigation.CatAgentTypeId;
        debug.Shown = options.NavigationDebug;
        debug.PathFrom = ToVector(layout.DebugPath.From);
        debug.PathTo = ToVector(layout.DebugPath.To);
        new GameObject("Frame Time").AddComponent<FrameTimeLabel>();
    }

    /// <summary>The sky, ambient light, reflections and fog as content/world/render-settings.json has them, the lights, and the baked light.</summary>
    private static void Light(HouseLayout layout, Transform house)
    {
        RenderSettingsContent.Load(RenderSettingsContent.HouseAddress).Apply();
        HouseLights.Build(layout);
        LightmapsContent.Apply(house, LightmapsContent.HouseRecord);
    }

    private static void BuildCamera(HouseLayout layout, Vector3 center, string? viewpoint)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Engine.Rendering.Camera>();
        camera.BackgroundColor = Sky;
        camera.ClearFlags = CameraClearFlags.Skybox;
        camera.FieldOfView = 55f;
        camera.CullingMask = HouseLayers.WithoutCeilings;
        if (viewpoint == GameOptions.Tour)
        {
            var tour = cameraObject.AddComponent<CameraTour>();
            foreach (ViewpointLayout v in layout.Viewpoints) tour.Stops.Add((ToVector(v.Position), ToVector(v.Target)));
            return;
        }
        if (viewpoint is not null)
        {
            if (Find(layout, viewpoint) is { } v)
            {
                cameraObject.Transform.Position = ToVector(v.Position);
                cameraObject.Transform.LookAt(ToVector(v.Target));
                return;
            }
            Log.Error($"[House] No viewpoint named '{viewpoint}' in the layout; circling the house instead");
        }
        cameraObject.AddComponent<OrbitCamera>().Target = center + new Vector3(0f, 0.5f, 0f);
    }

    private static ViewpointLayout? Find(HouseLayout layout, string name)
    {
        foreach (ViewpointLayout v in layout.Viewpoints)
            if (string.Equals(v.Name, name, StringComparison.Ordinal)) return v;
        return null;
    }

    private static Vector3 ToVector(float[] xyz) => xyz is { Length: 3 } ? new Vector3(xyz[0], xyz[1], xyz[2]) : Vector3.Zero;

}
