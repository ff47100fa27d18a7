using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace EffectsSystem;

/// <summary>
/// A gallery scene of the pooled effects, each in a named column of a floor: dirt spots and puddles that come
/// and go, and every particle effect played over and over, so that each shows at any moment.
/// </summary>
public static class EffectsGallery
{
    public const string SceneName = "effects-gallery";

    // Shorter than a burst's shortest particle life, so a column is never empty; the pools settle at a few each.
    internal const float BurstSeconds = 0.3f;

    private static readonly EffectType[] Effects = [EffectType.WaterSplash, EffectType.TeleportVfx, EffectType.ZedurudPoolSplash];
    private static readonly string[] EffectNames = ["Water splash", "Teleport", "Pool splash"];
    private static readonly SpotType[] Spots = [SpotType.Dirt, SpotType.Water];
    private static readonly string[] SpotNames = ["Dirt spot", "Puddle"];

    private const float ColumnWidth = 1.1f;
    private const float FirstColumnX = -2.2f;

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
        floor.Transform.Position = new Vector3(0f, -0.05f, 0.4f);
        floor.Transform.LocalScale = new Vector3(6.4f, 0.1f, 3.2f);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Color.Html("#DDE6EE");
        cameraObject.Transform.Position = new Vector3(0f, 2.1f, -2.9f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.1f, 0.3f));

        new GameObject("Effects driver").AddComponent<Driver>();
    }

    /// <summary>Where a column stands on the floor: the spots first, then the particle effects.</summary>
    internal static float ColumnX(int column) => FirstColumnX + column * ColumnWidth;

    /// <summary>
    /// Fires every particle effect in its column each <see cref="BurstSeconds"/>; lays two spots of each kind
    /// in turn, half a cycle apart, and cleans away a spot that would otherwise stay.
    /// </summary>
    private sealed class Driver : Behaviour
    {
        private const float SpotCycleSeconds = 10f;
        // Longer than half a cycle, so one of the two dirt spots is always down.
        private const float DirtHoldSeconds = 6f;
        private const int SpotsPerColumn = 2;

        private static readonly Color Shade = new(0f, 0f, 0f, 0.45f);

        private readonly Spot?[] _spots = new Spot?[Spots.Length * SpotsPerColumn];
        private readonly float[] _spotShown = new float[Spots.Length * SpotsPerColumn];
        private EffectsManager? _effects;
        private float _nextBurst;

        // Made with the scene, so the manager has started by the first burst.
        protected override void Awake()
        {
            _effects = EffectsManager.Instance;
            for (int i = 0; i < _spotShown.Length; i++) _spotShown[i] = float.NegativeInfinity;
        }

        protected override void Update()
        {
            EffectsManager effects = _effects!;
            float now = Time.UnscaledTime;
            if (now >= _nextBurst)
            {
                _nextBurst = now + BurstSeconds;
                for (int i = 0; i < Effects.Length; i++)
                    effects.ActivateEffect(Effects[i], new Vector3(ColumnX(Spots.Length + i), 0.1f, 0.6f), Quaternion.Identity);
            }
            for (int slot = 0; slot < _spots.Length; slot++) UpdateSpot(effects, slot, now);
        }

        private void UpdateSpot(EffectsManager effects, int slot, float now)
        {
            int column = slot / SpotsPerColumn, turn = slot % SpotsPerColumn;
            float cycleStart = _spotShown[slot];
            // A spot that lives until cleaned (dirt) is cleaned by the gallery; a puddle dries by itself.
            if (_spots[slot] is { IsActive: true, LiveTime: <= 0f } staying && now >= cycleStart + DirtHoldSeconds)
            {
                staying.Disappear();
                // The pool hands the cleaned spot to whoever asks next.
                _spots[slot] = null;
            }
            if (now < cycleStart + SpotCycleSeconds || now < turn * SpotCycleSeconds / SpotsPerColumn) return;
            _spotShown[slot] = now;
            var place = new Vector3(ColumnX(column), 0f, turn == 0 ? 0.95f : 0.15f);
            _spots[slot] = effects.SpotAppear(Spots[column], place, Quaternion.Identity);
        }

        protected override void LateUpdate()
        {
            if (Camera.Main is not { } camera) return;
            OverlayDrawList overlay = GameObject.Host.Rendering.Overlay;
            overlay.RoundedRect(new Rect(12f, 12f, 260f, 34f), 8f, Shade);
            overlay.Text("Effects gallery", new Vector2(22f, 18f), 22f, Color.White, FontStyle.Bold);
            for (int column = 0; column < Spots.Length + Effects.Length; column++)
            {
                string name = column < Spots.Length ? SpotNames[column] : EffectNames[column - Spots.Length];
                Vector3 screen = camera.WorldToScreenPoint(new Vector3(ColumnX(column), 0f, -0.45f));
                if (screen.Z <= 0f) continue;
                // Screen points count from the bottom; the overlay from the top.
                var label = new Rect(screen.X - 62f, Screen.Height - screen.Y - 12f, 124f, 26f);
                overlay.RoundedRect(label, 6f, Shade);
                overlay.Text(name, new Vector2(label.X + 8f, label.Y + 4f), 17f, Color.White);
            }
        }
    }
}
