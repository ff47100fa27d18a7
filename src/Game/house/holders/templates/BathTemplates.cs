/*
 * Assembles the bath as one group holding two siblings, the tub and the tap, so that each is its
 * own interactable yet both move together. Build makes the walls, the water surface and its two
 * rest points first, then adds the Bath component and hands it the parts it drives: bubbles, tap
 * and in-bath behaviour. Positions are local, with the floor at y 0 and the tub centred on x and
 * z, and nearly all of them derive from Size and the wall, deck and floor constants.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Particles;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The bath, built from primitives: a tub open at the top with a deck at its +x end for the shampoo, its water
/// surface between two rest points, a tap with its running water at the back, soap bubbles and the behaviour
/// it lends a bathing pet. The tub runs along x; its front, where the pet leaps out, faces +z.
/// </summary>
public static class BathTemplates
{
    /// <summary>
    /// Static fields are set in textual order, so Build must not run before Size below has its
    /// value.
    /// </summary>
    public static readonly Template Bath = new("Bath", Build);

    /// <summary>
    /// The outer size of the tub without the tap. HolderPlacements also takes the walkers' obstacle
    /// from it, so a change here moves the blocked area too.
    /// </summary>
    public static readonly Vector3 Size = new(1.7f, 0.5f, 0.8f);

    private const float Wall = 0.08f;
    private const float Deck = 0.28f;
    /// <summary>A raised floor inside, so a kitten in the tub still shows over its rim.</summary>
    private const float Bottom = 0.15f;
    private const string Enamel = "#F7FAFB";

    private static GameObject Build()
    {
        var group = new GameObject("Bath Group") { Layer = PlayerLayers.Interactable };
        var tub = new GameObject("Bath") { Layer = PlayerLayers.Interactable };
        tub.Transform.SetParent(group.Transform, false);
        Transform t = tub.Transform;
        float h = Size.Y, halfX = Size.X * 0.5f, halfZ = Size.Z * 0.5f;
        Body(t, "Bottom", new Vector3(0f, Bottom * 0.5f, 0f), new Vector3(Size.X, Bottom, Size.Z));
        Body(t, "Back", new Vector3(0f, h * 0.5f, -halfZ + Wall * 0.5f), new Vector3(Size.X, h, Wall));
        Body(t, "Front", new Vector3(0f, h * 0.5f, halfZ - Wall * 0.5f), new Vector3(Size.X, h, Wall));
        // The end pieces are shortened by two walls, 0.8 - 0.16 = 0.64, to fit between the front
        // and the back.
        Body(t, "Left", new Vector3(-halfX + Wall * 0.5f, h * 0.5f, 0f), new Vector3(Wall, h, Size.Z - 2f * Wall));
        Body(t, "Deck", new Vector3(halfX - Deck * 0.5f, h * 0.5f, 0f), new Vector3(Deck, h, Size.Z - 2f * Wall));
        // The deck is thicker than the left wall, so the hollow is off centre: it runs from x
        // -0.77 to 0.57, which is 1.34 long with its middle at -0.1.
        float innerX = Size.X - Wall - Deck, middle = (Wall - Deck) * 0.5f;
        DeviceParts.Box(t, "Inside", new Vector3(middle, Bottom + 0.002f, 0f), new Vector3(innerX, 0.004f, Size.Z - 2f * Wall), "#DCEBF2");

        // The water is 0.02 smaller than the hollow, leaving a gap of 0.01 on each side so its
        // faces don't coincide with the walls.
        Vector3 inner = new(innerX - 0.02f, 0.02f, Size.Z - 2f * Wall - 0.02f);
        Transform off = DeviceParts.Node(t, "Water Off", new Vector3(middle, Bottom + 0.03f, 0f));
        Transform on = DeviceParts.Node(t, "Water On", new Vector3(middle, 0.36f, 0f));
        // The surface starts at the lower rest point. It and both points share the tub as parent,
        // so their local positions can be compared directly.
        Transform surface = DeviceParts.Box(t, "Water", off.LocalPosition, inner, "#7FC8EAB0").Transform;
        Transform place = DeviceParts.Node(t, "Place Point", new Vector3(middle + 0.1f, Bottom, 0f), new Vector3(0f, -90f, 0f));

        Bath bath = tub.AddComponent<Bath>();
        bath.interactableName = "Bath";
        bath.waterLevel = surface;
        bath.offPosition = off;
        bath.onPosition = on;
        bath.placePoint = place;
        bath.inBathAnim = HolderAnimations.Bathe;
        bath.bubbles = Bubbles(t);
        // The tap hangs under the group and not under the tub, so a search upwards from it doesn't
        // meet the Bath. It stands on top of the back wall, at y 0.5.
        bath.waterSwitch = Tap(group.Transform, new Vector3(-halfX + 0.3f, h, -halfZ + Wall * 0.5f));
        bath.inBathBehaviour = InBath(t, bath);
        return group;
    }

    /// <summary>
    /// Adds a visible box and a collider of the same size, so what is seen and what blocks stay in
    /// step.
    /// </summary>
    private static void Body(Transform tub, string name, Vector3 centre, Vector3 size)
    {
        DeviceParts.Box(tub, name, centre, size, Enamel);
        HolderParts.Solid(tub, name + " Solid", centre, size);
    }

    /// <summary>The tap on the back rim, its spout over the water and the water it runs; a separate target from the tub.</summary>
    private static WaterSwitch Tap(Transform group, Vector3 at)
    {
        var go = new GameObject("Tap") { Layer = PlayerLayers.Interactable };
        go.Transform.SetParent(group, false);
        go.Transform.LocalPosition = at;
        Transform t = go.Transform;
        DeviceParts.Cylinder(t, "Post", new Vector3(0f, 0.1f, 0f), 0.05f, 0.2f, "#C8CDD2");
        DeviceParts.Box(t, "Spout", new Vector3(0f, 0.19f, 0.08f), new Vector3(0.035f, 0.035f, 0.16f), "#C8CDD2");
        DeviceParts.Box(t, "Handle", new Vector3(0f, 0.23f, 0f), new Vector3(0.12f, 0.025f, 0.03f), "#E05A4E");
        // The stream spans y -0.15 to 0.19 from the tap's foot, or 0.35 to 0.69 in the group: from
        // the spout down to the raised water at 0.36.
        var water = DeviceParts.Cylinder(t, "Running Water", new Vector3(0f, 0.02f, 0.15f), 0.03f, 0.34f, "#8FD0F0B0").GameObject;
        // Hidden to match WaterSwitch, whose isOn starts false; the first press then shows it.
        water.SetActive(false);
        DeviceParts.Collider(go, new Vector3(0f, 0.14f, 0.04f), new Vector3(0.16f, 0.28f, 0.22f));
        WaterSwitch tap = go.AddComponent<WaterSwitch>();
        tap.interactableName = "Tap";
        tap.water = water;
        tap.SetPriority(1);
        return tap;
    }

    private static BathBubbles Bubbles(Transform tub)
    {
        var go = new GameObject("Bubbles") { Layer = tub.GameObject.Layer };
        go.Transform.SetParent(tub, false);
        go.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        ParticleEmitter emitter = go.AddComponent<ParticleEmitter>();
        emitter.Rate = 40f;
        // At 40 a second and at most 1.6 seconds of life, about 64 bubbles exist at once, so this
        // cap isn't reached. Raise it along with the rate or the lifetime.
        emitter.MaxParticles = 80;
        emitter.Shape = EmitterShape.Sphere;
        emitter.ShapeRadius = 0.06f;
        emitter.Lifetime = new ParticleRange(0.8f, 1.6f);
        emitter.Speed = new ParticleRange(0.03f, 0.12f);
        emitter.Size = new ParticleRange(0.025f, 0.06f);
        emitter.Gravity = -0.15f;
        emitter.StartColor = Color.Html("#FFFFFFE0");
        emitter.EndColor = Color.Html("#E8F6FF00");
        BathBubbles bubbles = go.AddComponent<BathBubbles>();
        bubbles.emitter = emitter;
        // Starts inactive, so there are no bubbles until the object is activated.
        go.SetActive(false);
        return bubbles;
    }

    /// <summary>
    /// Needs the Bath component to exist already, as the behaviour keeps a reference back to it. It
    /// starts out of use.
    /// </summary>
    private static PetInBathBehaviour InBath(Transform tub, Bath bath)
    {
        var go = new GameObject("In-bath Behaviour");
        go.Transform.SetParent(tub, false);
        PetInBathBehaviour behaviour = go.AddComponent<PetInBathBehaviour>();
        behaviour.InUse = false;
        behaviour.bath = bath;
        behaviour.sitAnim = HolderAnimations.Bathe;
        behaviour.turnAnim = HolderAnimations.BathTurn;
        behaviour.jumpAnim = HolderAnimations.BathJumpOut;
        return behaviour;
    }
}
