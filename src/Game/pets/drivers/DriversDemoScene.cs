/*
 * Builds a scene where two PetControllerTest bodies from the same helper are driven by different
 * components through the same speed and turn axes. PathTraceInput takes its target from the marker
 * loop, while MobileInput reads the on-screen stick. Build only creates and wires the objects; the
 * movement happens in the per-frame updates of the components it adds. It needs a current
 * EngineHost, because the light and debug settings are written to it first.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// Two capsule test bodies on a floor: the orange one traced round a loop of markers, the blue one steered by hand
/// with the on-screen stick; their trails and the tracer's target show as lines.
/// </summary>
public static class DriversDemoScene
{
    public const string Name = "drivers-demo";
    public const int SceneIndex = 55;
    public const string StickName = "Drivers Demo";

    private static readonly Vector3[] Loop =
    [
        new(-3f, 0f, -2f), new(0f, 0f, -3.5f), new(3f, 0f, -2f), new(3.5f, 0f, 1.5f), new(0f, 0f, 3f), new(-3.5f, 0f, 1.5f),
    ];

    public static void Build(Scene scene)
    {
        EngineHost host = EngineHost.Current!;
        host.Rendering.Settings.AmbientLight = new Color(0.55f, 0.52f, 0.5f);
        // The trails and the tracer's target are drawn in LateUpdate methods that return early
        // while debug lines are disabled.
        host.Rendering.Debug.Enabled = true;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Quaternion.Euler(55f, -30f, 0f);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.Html("#DCE8F0");
        camera.Transform.Position = new Vector3(0f, 9f, -8.5f);
        camera.Transform.Rotation = Quaternion.Euler(50f, 0f, 0f);

        GameObject floor = Piece("Floor", Primitives.Cube, new Vector3(0f, -0.5f, 0f), new Vector3(14f, 1f, 12f), Color.Html("#A9B89F"));
        // The walkers keep gaining fall speed until their mover is grounded, so the floor needs a
        // collider as well as a mesh.
        floor.AddComponent<BoxCollider>();
        var track = new GameObject("Track").AddComponent<Tarnowick.Path>();
        // The order of the points is the order of travel. PathTraceInput builds its path in Start,
        // and only from two or more points, so the markers are added here.
        foreach (Vector3 point in Loop) track.points.Add(Piece("Marker", Primitives.Sphere, point + new Vector3(0f, 0.05f, 0f), new Vector3(0.2f), Color.Html("#F29E74")).Transform);

        PetControllerTest tracer = Body("Traced body", new Vector3(-3.2f, 0.05f, -0.5f), Color.Html("#E8863A"));
        // Faces the body mostly toward -Z, where the first marker lies. The test body turns only
        // while it has speed, and the tracer aims for zero speed when its target is behind.
        tracer.Transform.Rotation = Quaternion.Euler(0f, 160f, 0f);
        var trace = tracer.GameObject.AddComponent<PathTraceInput>();
        trace.cat = tracer;
        trace.path = track;

        PetControllerTest steered = Body("Steered body", new Vector3(0f, 0.05f, 0f), Color.Html("#4F8FD6"));
        var input = steered.GameObject.AddComponent<MobileInput>();
        input.controllable = steered;
        input.joystick = Stick();
    }

    /// <summary>
    /// The root object stands at the feet and carries the mover. The tracer's top speed of 0.4 with
    /// a full turn of 1 gives a turn rate of 0.4 × 300 × 1 = 120 per second.
    /// </summary>
    private static PetControllerTest Body(string name, Vector3 position, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var mover = go.AddComponent<CharacterMover>();
        mover.Radius = 0.25f;
        mover.Height = 0.8f;
        // Half the height, so the capsule spans 0 to 0.8 above the root.
        mover.Center = new Vector3(0f, 0.4f, 0f);
        // Passing false keeps the position as a local offset, so the capsule follows the root
        // wherever it was placed.
        Piece("Capsule", Primitives.Capsule, new Vector3(0f, 0.4f, 0f), new Vector3(0.5f, 0.4f, 0.5f), color).Transform.SetParent(go.Transform, false);
        Piece("Nose", Primitives.Cube, new Vector3(0f, 0.55f, 0.28f), new Vector3(0.18f, 0.12f, 0.18f), Color.Html("#3B2A20")).Transform.SetParent(go.Transform, false);
        var body = go.AddComponent<PetControllerTest>();
        body.characterController = mover;
        // The test body turns by its speed as well as its turn axis: a large factor makes the turns visible.
        body.turnSpeed = 300f;
        return body;
    }

    private static OnScreenJoystick Stick()
    {
        var canvas = new GameObject("Demo Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        RectTransform ring = RectTransform.Create("Stick", canvas.Transform);
        ring.AnchorMin = ring.AnchorMax = new Vector2(0f, 0f);
        ring.AnchoredPosition = new Vector2(170f, 170f);
        ring.SizeDelta = new Vector2(200f, 200f);
        Image disc = ring.GameObject.AddComponent<Image>();
        disc.Sprite = HudIcons.Disc();
        disc.Color = new Color(1f, 1f, 1f, 0.45f);
        RectTransform knob = RectTransform.Create("Knob", ring.Transform);
        knob.SizeDelta = new Vector2(88f, 88f);
        Image knobImage = knob.GameObject.AddComponent<Image>();
        knobImage.Sprite = disc.Sprite;
        knobImage.Color = new Color(0.31f, 0.56f, 0.84f, 0.9f);
        // The knob lies over the ring, so it must not take the touches meant for the ring's stick.
        knobImage.RaycastTarget = false;
        OnScreenJoystick stick = ring.GameObject.AddComponent<OnScreenJoystick>();
        stick.joystickName = StickName;
        stick.knob = knob;
        return stick;
    }

    private static GameObject Piece(string name, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(name, color);
        return go;
    }
}
