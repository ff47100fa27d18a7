/*
 * Builds the house from the layout, then sets ambient light, fog, sun and an orbiting camera
 * around it. It needs a running engine host, whose render settings it changes directly.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace PetHouse.Game.World;

/// <summary>The first scene: the house shell in warm daylight, circled by a camera, with a frame-time readout.</summary>
public static class HouseShellScene
{
    public const string LayoutName = "world/house-shell";

    public static void Build(Scene scene, HouseLayout layout)
    {
        // Kept in a variable because the camera later asks the same builder for the house's
        // centre.
        var builder = new HouseShellBuilder(layout);
        builder.Build();

        RenderSettings settings = EngineHost.Current!.Rendering.Settings;
        settings.AmbientLight = new Color(0.42f, 0.4f, 0.45f);
        settings.Fog = true;
        settings.FogColor = new Color(0.72f, 0.82f, 0.92f);
        settings.FogStartDistance = 25f;
        settings.FogEndDistance = 80f;

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.93f, 0.82f);
        light.Intensity = 1.1f;
        sun.Transform.Rotation = Quaternion.Euler(50f, -35f, 0f);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        // Matching the fog colour lets distant ground fade into the background without a visible
        // edge.
        camera.BackgroundColor = settings.FogColor;
        camera.FieldOfView = 55f;
        var orbit = cameraObject.AddComponent<OrbitCamera>();
        // Center lies at height 0, so the camera looks at a point 1.5 above it.
        orbit.Target = builder.Center() + new Vector3(0f, 1.5f, 0f);

        new GameObject("Frame Time").AddComponent<FrameTimeLabel>();
    }
}
