/*
 * Builds the six care items in code, each offered as a Template that pairs a name with a build
 * method. A build method makes the object with Root, adds coloured parts and colliders through
 * DeviceParts, and adds the item's own component, wired to any child it needs, such as a jet or
 * foam that starts hidden. Finish then gives the item what all six share: body, hold pose, grip,
 * animations, icon and return home. Finish needs the component to exist already, and whatever
 * differs from its defaults must be set after it, as the vacuum cleaner does.
 */
using System;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Particles;
using PetHouse.Engine.Physics;
using PetHouse.Engine.UI;
using PetHouse.Game.World.Bodies;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The takeable care items, each a template built from primitives with a body, an icon, a hold pose and a
/// grip, its hands' animation and a home it returns to: the bag of food, the water bottle, the litter scoop
/// with its waste bag, the shampoo, the hairbrush and the vacuum cleaner. A bag or a bottle has its origin
/// at its middle, where a tap aims.
/// </summary>
public static class CareItems
{
    /// <summary>
    /// The build method is passed on here, not called. It reads GripPosition, Upright and the icon
    /// fields, which are initialised further down in textual order, so a build started from an
    /// initialiser up here would find them still unset.
    /// </summary>
    public static readonly Template Food = new("Food", BuildFood);
    public static readonly Template Bottle = new("Water bottle", BuildBottle);
    public static readonly Template Scoop = new("Litter scoop", BuildScoop);
    public static readonly Template Shampoo = new("Shampoo", BuildShampoo);
    public static readonly Template Hairbrush = new("Hairbrush", BuildHairbrush);
    public static readonly Template Vacuum = new("Vacuum cleaner", BuildVacuum);

    /// <summary>Where the right hand holds a thing up in view, in the arms' space (as for the toys).</summary>
    private static readonly Vector3 GripPosition = new(0.15f, -0.15f, 0.33f);
    /// <summary>
    /// The roll of -80 degrees about Z is the one Upright answers with +80, so change the two
    /// together.
    /// </summary>
    private static readonly Vector3 GripAngles = new(-10f, -20f, -80f);

    /// <summary>The turn in the hand that stands a bag or a bottle upright, against the palm's roll.</summary>
    private static readonly Vector3 Upright = new(0f, 0f, 80f);

    /// <summary>
    /// An icon is painted when the first build of its item reads Value; later builds share that
    /// same sprite.
    /// </summary>
    private static readonly Lazy<Sprite> FoodIcon = new(CareIcons.Food);
    private static readonly Lazy<Sprite> BottleIcon = new(CareIcons.Bottle);
    private static readonly Lazy<Sprite> ScoopIcon = new(CareIcons.Scoop);
    private static readonly Lazy<Sprite> ShampooIcon = new(CareIcons.Shampoo);
    private static readonly Lazy<Sprite> HairbrushIcon = new(CareIcons.Hairbrush);
    private static readonly Lazy<Sprite> VacuumIcon = new(CareIcons.Vacuum);

    /// <summary>
    /// The bag hides its pouring effect in a child above the fold, which PetFood receives through
    /// fx.
    /// </summary>
    private static GameObject BuildFood()
    {
        GameObject root = Root("Food");
        Transform r = root.Transform;
        DeviceParts.Box(r, "Bag", new Vector3(0f, -0.01f, 0f), new Vector3(0.14f, 0.2f, 0.07f), "#C98B4A");
        DeviceParts.Box(r, "Fold", new Vector3(0f, 0.1f, 0f), new Vector3(0.15f, 0.025f, 0.04f), "#A86E35");
        // The bag's front face lies at z 0.035, so a centre at 0.036 leaves the label standing out
        // of it instead of buried inside.
        DeviceParts.Ball(r, "Label", new Vector3(0f, -0.01f, 0.036f), new Vector3(0.08f, 0.05f, 0.005f), "#D94F4F");
        DeviceParts.Collider(root, Vector3.Zero, new Vector3(0.15f, 0.22f, 0.08f));
        // The quarter turn about X brings the node's Z axis in line with the bag's height.
        Transform mouth = DeviceParts.Node(r, "Falling Food", new Vector3(0f, 0.12f, 0f), new Vector3(-90f, 0f, 0f));
        Emitter(mouth.GameObject, looping: false, rate: 45f, color: "#8A5A2E", speed: 0.4f, size: 0.025f, gravity: 9.81f);
        mouth.GameObject.SetActive(false);

        PetFood food = root.AddComponent<PetFood>();
        food.delay = 0.5f;
        food.fx = mouth.GameObject;
        Finish(food, 0.4f, FoodIcon.Value, new Vector3(0f, -0.06f, 0f), Upright, 0.6f, HandClipNames.Pour);
        return root;
    }

    /// <summary>
    /// The parts meet exactly: the body spans y -0.115 to 0.085 and the cap 0.085 to 0.115, so the
    /// collider, 0.23 high about the origin, covers both and the neck sits on top of the cap.
    /// </summary>
    private static GameObject BuildBottle()
    {
        GameObject root = Root("Water bottle");
        Transform r = root.Transform;
        DeviceParts.Cylinder(r, "Body", new Vector3(0f, -0.015f, 0f), 0.07f, 0.2f, "#DDEEFFB0");
        DeviceParts.Cylinder(r, "Cap", new Vector3(0f, 0.1f, 0f), 0.035f, 0.03f, "#2F6FB7");
        DeviceParts.Collider(root, Vector3.Zero, new Vector3(0.07f, 0.23f, 0.07f));
        Transform neck = DeviceParts.Node(r, "Neck", new Vector3(0f, 0.115f, 0f));
        Transform jet = DeviceParts.Node(neck, "Water Jet", Vector3.Zero);
        // The cylinder is 0.4 long and turned to lie along Z; its centre at 0.2 puts one end on
        // the jet node's origin. Turning or scaling that node therefore keeps the water attached
        // to the neck.
        DeviceParts.Cylinder(jet, "Jet", new Vector3(0f, 0f, 0.2f), 0.018f, 0.4f, "#7FBFEFB0", new Vector3(90f, 0f, 0f));
        jet.GameObject.SetActive(false);

        WaterBottle bottle = root.AddComponent<WaterBottle>();
        bottle.bottleNeck = neck;
        bottle.waterJet = jet;
        bottle.fillAnim = HandAnimations.Humanoid(HandClipLibrary.FillBottle, HandsAnimationSettings.Hand.Right);
        Finish(bottle, 0.3f, BottleIcon.Value, new Vector3(0f, -0.06f, 0.01f), Upright, 0.7f, HandClipNames.Pour);
        return root;
    }

    private static GameObject BuildScoop()
    {
        GameObject root = Root("Litter scoop");
        Transform r = root.Transform;
        DeviceParts.Box(r, "Handle", new Vector3(0f, 0.015f, -0.08f), new Vector3(0.03f, 0.02f, 0.16f), "#3FA37C");
        DeviceParts.Box(r, "Head", new Vector3(0f, 0.015f, 0.06f), new Vector3(0.13f, 0.02f, 0.13f), "#3FA37C");
        // The head's top is at y 0.025 and the slots reach 0.0275, just proud of it, so the dark
        // plate is not hidden by the head.
        DeviceParts.Box(r, "Slots", new Vector3(0f, 0.026f, 0.06f), new Vector3(0.09f, 0.003f, 0.09f), "#1F5A43");
        DeviceParts.Collider(root, new Vector3(0f, 0.015f, 0f), new Vector3(0.13f, 0.03f, 0.3f));
        Transform load = DeviceParts.Node(r, "Scooped Poop", new Vector3(-0.02f, 0.045f, 0.05f));
        TrayTemplates.Poop(load);
        load.GameObject.SetActive(false);

        // The waste bag is an Item of its own that skips Finish, so it gets no body, icon or home
        // here. It is made without DeviceParts.Node, which would copy the layer from the parent,
        // so the layer is set by hand.
        var bagObject = new GameObject("Waste bag") { Layer = root.Layer };
        bagObject.Transform.SetParent(r, false);
        DeviceParts.Ball(bagObject.Transform, "Bag", Vector3.Zero, new Vector3(0.1f, 0.13f, 0.1f), "#6AAF5A");
        DeviceParts.Box(bagObject.Transform, "Knot", new Vector3(0f, 0.07f, 0f), new Vector3(0.03f, 0.03f, 0.03f), "#4E8A40");
        Item bag = bagObject.AddComponent<Item>();
        bag.itemName = "Waste bag";
        bag.holdParent = Item.HoldParent.LeftHand;
        bag.holdPosition = new Vector3(0f, -0.08f, 0.02f);
        bagObject.SetActive(false);

        Scoop scoop = root.AddComponent<Scoop>();
        scoop.poop = load.GameObject;
        scoop.bag = bag;
        Finish(scoop, 0.2f, ScoopIcon.Value, new Vector3(0f, -0.03f, 0.06f), Upright, 1f, HandClipNames.Scoop);
        return root;
    }

    private static GameObject BuildShampoo()
    {
        GameObject root = Root("Shampoo");
        Transform r = root.Transform;
        DeviceParts.Box(r, "Bottle", new Vector3(0f, -0.015f, 0f), new Vector3(0.07f, 0.16f, 0.04f), "#5CC8C0");
        DeviceParts.Cylinder(r, "Cap", new Vector3(0f, 0.08f, 0f), 0.03f, 0.03f, "#F7F7F7");
        DeviceParts.Collider(root, Vector3.Zero, new Vector3(0.07f, 0.19f, 0.045f));
        // The cap ends at y 0.095, so the foam starts 0.01 above it.
        Transform foam = DeviceParts.Node(r, "Foam", new Vector3(0f, 0.105f, 0f));
        Emitter(foam.GameObject, looping: true, rate: 30f, color: "#FFFFFF", speed: 0.6f, size: 0.03f, gravity: 2f);
        foam.GameObject.SetActive(false);

        Shampoo shampoo = root.AddComponent<Shampoo>();
        shampoo.vfx = foam.GameObject;
        Finish(shampoo, 0.3f, ShampooIcon.Value, new Vector3(0f, -0.06f, 0.01f), Upright, 0.8f, HandClipLibrary.Squeeze);
        return root;
    }

    private static GameObject BuildHairbrush()
    {
        GameObject root = Root("Hairbrush");
        Transform r = root.Transform;
        DeviceParts.Box(r, "Handle", new Vector3(0f, 0.012f, -0.07f), new Vector3(0.03f, 0.02f, 0.13f), "#B07A4A");
        DeviceParts.Box(r, "Head", new Vector3(0f, 0.015f, 0.05f), new Vector3(0.07f, 0.025f, 0.12f), "#B07A4A");
        DeviceParts.Box(r, "Bristles", new Vector3(0f, 0.034f, 0.05f), new Vector3(0.055f, 0.014f, 0.1f), "#2B2326");
        DeviceParts.Collider(root, new Vector3(0f, 0.02f, 0f), new Vector3(0.07f, 0.04f, 0.26f));
        Transform sparkle = DeviceParts.Node(r, "Sparkles", new Vector3(0f, 0.06f, 0.05f));
        ParticleEmitter shine = Emitter(sparkle.GameObject, looping: true, rate: 20f, color: "#FFF3B0", speed: 0.2f, size: 0.02f, gravity: 0f);
        // Emitter sets a cone angle but no shape; the sphere is chosen here so the sparkles come
        // from all around the bristles, and with zero gravity they do not fall.
        shine.Shape = EmitterShape.Sphere;
        shine.ShapeRadius = 0.06f;
        sparkle.GameObject.SetActive(false);

        Hairbrush brush = root.AddComponent<Hairbrush>();
        brush.vfx = sparkle.GameObject;
        Finish(brush, 0.15f, HairbrushIcon.Value, new Vector3(0f, -0.03f, 0.05f), new Vector3(0f, 90f, 0f), 1f, HandClipNames.Brush);
        return root;
    }

    /// <summary>A stick vacuum standing on its head: held from the view, the head reaches the floor a step ahead of the player.</summary>
    private static GameObject BuildVacuum()
    {
        GameObject root = Root("Vacuum cleaner");
        Transform r = root.Transform;
        DeviceParts.Box(r, "Head", new Vector3(0f, 0.03f, 0f), new Vector3(0.28f, 0.06f, 0.14f), "#E2A23B");
        DeviceParts.Cylinder(r, "Stick", new Vector3(0f, 0.55f, 0f), 0.03f, 1f, "#7C8A94");
        DeviceParts.Cylinder(r, "Motor", new Vector3(0f, 0.85f, 0.04f), 0.09f, 0.2f, "#E2A23B");
        DeviceParts.Box(r, "Handle", new Vector3(0f, 1.07f, 0f), new Vector3(0.03f, 0.1f, 0.06f), "#3A3A3A");
        DeviceParts.Collider(root, new Vector3(0f, 0.04f, 0f), new Vector3(0.3f, 0.08f, 0.16f));
        Transform stick = DeviceParts.Node(r, "Stick Body", Vector3.Zero);
        // A trigger, so the tall stick does not bump into things; the low box on the root, around
        // the head, is the only solid collider.
        DeviceParts.Collider(stick.GameObject, new Vector3(0f, 0.6f, 0f), new Vector3(0.1f, 1.05f, 0.1f), trigger: true);
        Transform suction = DeviceParts.Node(r, "Suction", Vector3.Zero);
        // Reaches past the head by 0.07 on each side and 0.11 at front and back, so a spot is met
        // slightly before the head covers it.
        DeviceParts.Collider(suction.GameObject, new Vector3(0f, 0.06f, 0f), new Vector3(0.42f, 0.3f, 0.36f), trigger: true);

        VacuumCleaner vacuum = root.AddComponent<VacuumCleaner>();
        // Held from the view, the head is low ahead and the stick leans back up to the hand on its handle.
        Finish(vacuum, 1.2f, VacuumIcon.Value, new Vector3(0.15f, -0.75f, 1.5f), new Vector3(-66f, 0f, 0f), 1f, null);
        // Must follow Finish, which sets the right hand as parent and would overwrite this.
        vacuum.holdParent = Item.HoldParent.Root;
        // Replaces the shared grip position and follows from the hold pose: the handle is 1.07 up
        // a stick tilted by 66 degrees, so y is about -0.75 + 1.07 × 0.41 = -0.31 and z about 1.5
        // - 1.07 × 0.91 = 0.53. Recompute it when the hold position or tilt changes.
        vacuum.rightHand!.LocalPosition = new Vector3(0.15f, -0.31f, 0.53f);
        return root;
    }

    /// <summary>
    /// The name matters beyond the hierarchy, as Finish copies it into itemName. Children made by
    /// DeviceParts take over this layer.
    /// </summary>
    private static GameObject Root(string name) => new(name) { Layer = PlayerLayers.Interactable };

    /// <summary>The body, the item with its hold pose, size in the hands, grip and hands' animations, and its home.</summary>
    private static void Finish(Item item, float mass, Sprite icon, Vector3 holdPosition, Vector3 holdRotation, float sizeInHands, string? applyClip)
    {
        // The item's component must already sit on the root, because the object is reached through
        // it.
        GameObject go = item.GameObject;
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Drag = 0.1f;
        body.AngularDrag = 0.6f;
        item._rigidbody = body;

        item.itemName = go.Name;
        item._interactiveItemType = InteractiveItemType.WishItem;
        item.holdParent = Item.HoldParent.RightHand;
        item.holdPosition = holdPosition;
        item.holdRotation = holdRotation;
        item.sizeInHands = sizeInHands;
        item.rightHand = DeviceParts.Node(go.Transform, "Right Hand Grip", GripPosition, GripAngles);
        item.throwAnim = HandAnimations.ThrowItem();
        // With a null clip, as for the vacuum cleaner, applyAnim is left as it was.
        if (applyClip is not null) item.applyAnim = HandAnimations.Humanoid(applyClip, HandsAnimationSettings.Hand.Right);
        item.SetIcon(icon);
        go.AddComponent<ReturnToPosition>();
    }

    /// <summary>
    /// Speed and size are upper limits, and each particle range starts at 70 percent of them: a
    /// speed of 0.4 gives 0.28 to 0.4. The emitter is returned so that a caller can adjust it
    /// further.
    /// </summary>
    private static ParticleEmitter Emitter(GameObject go, bool looping, float rate, string color, float speed, float size, float gravity)
    {
        ParticleEmitter emitter = go.AddComponent<ParticleEmitter>();
        emitter.Looping = looping;
        emitter.Duration = 1.2f;
        emitter.Rate = rate;
        emitter.Lifetime = new ParticleRange(0.4f, 0.8f);
        emitter.Speed = new ParticleRange(speed * 0.7f, speed);
        emitter.Size = new ParticleRange(size * 0.7f, size);
        Color tint = Color.Html(color);
        emitter.StartColor = tint;
        // The same tint with no alpha, so particles fade out over their life instead of vanishing
        // at once.
        emitter.EndColor = tint.WithAlpha(0f);
        emitter.ConeAngle = 15f;
        emitter.Gravity = gravity;
        return emitter;
    }
}
