using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace EffectsSystem;

/// <summary>A gallery scene of the pooled effects: dirt spots and puddles come and go on a floor beside repeating splashes.</summary>
public static class EffectsGallery
{
    public const string SceneName = "effects-gallery";

    public static void Build(Scene scene)
    {
        RenderSettings settings = EngineHost.Current!.Rendering.Settings;
        settings.AmbientLight = new Color(0.32f, 0.3f, 0.33f);
        settings.Fog = false;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Intensity = 0.8f;
        sun.Transform.Rotation = Quaternion.Euler(50f, 25f, 0f);

        var floor = new GameObject("Floor").AddComponent<MeshRenderer>();
        floor.Mesh = Primitives.Cube;
        floor.Material = new Material("Floor", Color.Html("#D9C2A0"));
        floor.Transform.Position = new Vector3(0f, -0.05f, 0f);
        floor.Transform.LocalScale = new Vector3(6f, 0.1f, 4f);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Color.Html("#DDE6EE");
        cameraObject.Transform.Position = new Vector3(0f, 2.2f, -2.6f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 0.2f));

        new GameObject("Effects driver").AddComponent<Driver>();
    }

    /// <summary>Every second shows the next spot of a row and a splash, and cleans the oldest dirt away.</summary>
    private sealed class Driver : Behaviour
    {
        private const int Columns = 4;
        private readonly Spot?[] _dirt = new Spot?[Columns];
        private float _next;
        private EffectsManager? _effects;
        private int _step;

        // Made with the scene, so the manager has started by the first row.
        protected override void Awake() => _effects = EffectsManager.Instance;

        protected override void Update()
        {
            if (Time.ScaledTime < _next) return;
            _next = Time.ScaledTime + 1f;
            EffectsManager effects = _effects!;
            int column = _step % Columns;
            float x = -1.8f + column * 1.2f;

            _dirt[column]?.Disappear();
            _dirt[column] = effects.SpotAppear(SpotType.Dirt, new Vector3(x, 0f, 0.6f), Quaternion.Identity);
            effects.SpotAppear(SpotType.Water, new Vector3(x + 0.3f, 0f, -0.4f), Quaternion.Identity);
            effects.ActivateEffect(_step % 2 == 0 ? EffectType.WaterSplash : EffectType.TeleportVfx, new Vector3(x, 0.1f, 1.4f), Quaternion.Identity);
            _step++;
        }
    }
}
