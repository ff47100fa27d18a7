/*
 * Builds the maternity box out of primitives and wires it to its laying points, walk-up places,
 * behaviours, timer, skip item and birth trigger. The public Place reads the layout, creates the
 * root and lets one helper make each piece, assigning the results to the MaternityBox component.
 * Order matters in one spot: the two places must exist before the laying behaviours that take
 * them. Vector arrays from the layout pass through Vector, which supplies the fallback. The timer
 * and the skip item are left switched off, and the birth trigger is found later by its id.
 */
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using PetHouse.Game.World.Bodies;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// Stands the maternity box in the house from content/data/birth/box.json: a low padded box with its two laying
/// behaviours and places, the floating timer over it with its skip item, and the birth trigger in front of it.
/// A missing or faulty value is logged with the file and field and its default used.
/// </summary>
public static class MaternityBoxPlacement
{
    public const string LayoutName = "birth/box";
    public const string FileName = "content/data/" + LayoutName + ".json";
    public const string ChildbirthTriggerId = "ChildbirthTrigger";
    /// <summary>
    /// Outer size in metres along x, y and z; the walls, the cushion and the interaction volume are
    /// derived from it, but the fallback points below are fixed numbers and do not follow a change
    /// here.
    /// </summary>
    public static readonly Vector3 BoxSize = new(0.9f, 0.28f, 0.7f);

    /// <summary>
    /// Returns null, with nothing created, when the layout cannot be loaded. Otherwise a box is
    /// returned even if single fields are faulty.
    /// </summary>
    public static MaternityBox? Place(Transform house)
    {
        if (!Assets.TryLoadData(LayoutName, out MaternityBoxLayout? layout)) return null;
        Vector3 position = Vector(layout.Position, "position", new Vector3(11.4f, 0f, 8.1f));
        GameObject root = PrimitiveParts.Root("Maternity box", house, position, Quaternion.Euler(0f, layout.Yaw, 0f), PlayerLayers.Interactable);
        Body(root);
        // Lifted by half its height, 0.14, so the volume starts at the floor and ends at the rim.
        // It is a trigger, so it detects without blocking movement.
        PrimitiveParts.Box(root, BoxSize, new Vector3(0f, BoxSize.Y / 2f, 0f), trigger: true);

        MaternityBox box = root.AddComponent<MaternityBox>();
        box.config = BirthOfPetConfig.Load();
        box.interactableName = "Maternity box";
        box.motherPoint = Point(root, "Mother point", layout.MotherPoint, "motherPoint", new Vector3(0f, 0.06f, 0.05f));
        box.kittenPoint = Point(root, "Kitten point", layout.KittenPoint, "kittenPoint", new Vector3(0.22f, 0.06f, -0.16f));
        box.poi = Place(root, "Mother place", layout.MotherPlace, "motherPlace", new Vector3(0f, 0f, 0.75f));
        box.kittenPoi = Place(root, "Kitten place", layout.KittenPlace, "kittenPlace", new Vector3(0.3f, 0f, 0.75f));
        box.motherAnimation = PetAnimations.Idle(PetClipNames.Sleep);
        box.kittenAnimation = PetAnimations.Idle(PetClipNames.Lie);
        box.motherBehaviour = Laying<PregnantLayingBehaviour>(root, box.poi);
        box.kittenBehaviour = Laying<KittenLayingBehaviour>(root, box.kittenPoi);
        box.timerView = Timer(root, layout.TimerHeight);
        box.skipBirthTimerApplyItem = Skip(root, Vector(layout.SkipItem, "skipItem", new Vector3(0f, 0.55f, 0.2f)));
        Trigger(root, layout.ChildbirthTrigger);
        return box;
    }

    /// <summary>
    /// The walls are centred on the edges of BoxSize, so half of each wall's thickness lies outside
    /// it.
    /// </summary>
    private static void Body(GameObject root)
    {
        const float wall = 0.04f;
        Vector3 half = BoxSize / 2f;
        // One wall thickness is taken off each side length: 0.9 - 0.04 = 0.86, just the gap
        // between the inner faces of the side walls at -0.43 and 0.43. Its top is at 0.06, the
        // height of the fallback laying points.
        PrimitiveParts.Part(root, "Cushion", Primitives.Cube, new Vector3(0f, 0.03f, 0f), Vector3.Zero, new Vector3(BoxSize.X - wall, 0.06f, BoxSize.Z - wall), "#F2B8C6");
        PrimitiveParts.Part(root, "Back", Primitives.Cube, new Vector3(0f, half.Y, -half.Z), Vector3.Zero, new Vector3(BoxSize.X, BoxSize.Y, wall), "#C98A5E");
        // The front is cut to 60 percent of the height, 0.168, which leaves the pets visible. Its
        // centre drops by the same factor to 0.084, so it still rests on the floor.
        PrimitiveParts.Part(root, "Front", Primitives.Cube, new Vector3(0f, half.Y * 0.6f, half.Z), Vector3.Zero, new Vector3(BoxSize.X, BoxSize.Y * 0.6f, wall), "#C98A5E");
        PrimitiveParts.Part(root, "Left", Primitives.Cube, new Vector3(-half.X, half.Y, 0f), Vector3.Zero, new Vector3(wall, BoxSize.Y, BoxSize.Z), "#B8794F");
        PrimitiveParts.Part(root, "Right", Primitives.Cube, new Vector3(half.X, half.Y, 0f), Vector3.Zero, new Vector3(wall, BoxSize.Y, BoxSize.Z), "#B8794F");
    }

    /// <summary>
    /// The coordinates are in the box's own space, so the point turns and moves with the box; field
    /// serves only to name the value in the log.
    /// </summary>
    private static Transform Point(GameObject root, string name, float[]? local, string field, Vector3 fallback)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = Vector(local, field, fallback);
        return go.Transform;
    }

    /// <summary>
    /// Makes a walk-up place by first positioning it in the box's space and then releasing it into
    /// the world. Not to be confused with the public Place, which builds the whole box.
    /// </summary>
    private static PointOfInterest Place(GameObject root, string name, float[]? local, string field, Vector3 fallback)
    {
        Transform at = Point(root, name, local, field, fallback);
        // The pet walks up facing the box.
        at.LocalRotation = Quaternion.Euler(0f, 180f, 0f);
        // The world pose is kept while the parent is dropped, so this must come after the position
        // and rotation are set. From then on, moving the box does not carry the place along.
        at.SetParent(null, true);
        // Only the box sends pets there: the place is kept out of the wandering pool.
        at.GameObject.SetActive(false);
        // Added while the object is off, so both flags are set before the place first becomes
        // active.
        PointOfInterest place = at.GameObject.AddComponent<PointOfInterest>();
        place.dontAddInAllPool = true;
        place.allowRandomSelect = false;
        at.GameObject.SetActive(true);
        return place;
    }

    /// <summary>
    /// The behaviour sits on the box itself and starts out unused; it sends the pet to the given
    /// place, which therefore must not be null.
    /// </summary>
    private static T Laying<T>(GameObject root, PointOfInterest place) where T : LayingBehaviour
    {
        T laying = root.AddComponent<T>();
        laying.InUse = false;
        laying._priority = 20;
        laying.myPoi = place;
        return laying;
    }

    /// <summary>
    /// Joins two separate trees: an anchor in the world at the given height over the box, and a
    /// plate on a screen canvas that shows the time.
    /// </summary>
    private static WorldTimerView Timer(GameObject root, float height)
    {
        var go = new GameObject("Birth timer");
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        WorldTimerView timer = go.AddComponent<WorldTimerView>();
        var pop = new GameObject("Pop");
        pop.Transform.SetParent(go.Transform, false);
        timer.root = pop.Transform;

        var canvas = RectTransform.Create("Birth Timer Canvas").GameObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = HintsManager.SortingOrder;
        ControlSkin skin = GameSkin.Create();
        Image plate = ControlFactory.Panel(canvas.Transform, skin, new Vector2(130f, 52f), "Birth Timer Plate");
        plate.RaycastTarget = false;
        timer.rect = plate.RectTransform;
        timer.timeText = PassUi.Text(plate.Transform, skin, "Time", new Vector2(120f, 44f), Vector2.Zero, 30f, FontStyle.Bold);
        timer.timeText.Color = GameSkin.Dusk;
        // The canvas is not a child of the timer object, so switching off that object alone would
        // leave the plate on screen; both are switched off here.
        plate.GameObject.SetActive(false);
        go.SetActive(false);
        return timer;
    }

    private static SkipBirthTimerApplyItem Skip(GameObject root, Vector3 local)
    {
        var go = new GameObject("Skip birth timer") { Layer = PlayerLayers.Interactable };
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = local;
        PrimitiveParts.Box(go, new Vector3(0.4f, 0.4f, 0.4f), Vector3.Zero, trigger: true);
        SkipBirthTimerApplyItem skip = go.AddComponent<SkipBirthTimerApplyItem>();
        skip.interactableName = "Skip";
        // Switched off only after the collider and the component are set up, so the item cannot be
        // used until something activates its object.
        go.SetActive(false);
        return skip;
    }

    private static void Trigger(GameObject root, TriggerLayout? layout)
    {
        var go = new GameObject("Childbirth trigger");
        go.Transform.SetParent(root.Transform, false);
        // With the fallbacks the volume reaches from 0.4 to 1.8 along z, because 1.1 is its middle
        // and 1.4 its depth, so it begins just in front of the box. A missing trigger layout makes
        // both values null, which logs two errors and uses both fallbacks.
        PrimitiveParts.Box(go, Vector(layout?.Size, "childbirthTrigger.size", new Vector3(2f, 2f, 1.4f)),
            Vector(layout?.Center, "childbirthTrigger.center", new Vector3(0f, 1f, 1.1f)), trigger: true);
        go.AddComponent<TriggerEventsReceiver>();
        SceneObject entry = go.AddComponent<SceneObject>();
        // The scene object publishes the receiver under the id, so other code can look the trigger
        // up without a reference to the box.
        entry.obj = go.GetComponent<TriggerEventsReceiver>();
        entry.id = ChildbirthTriggerId;
    }

    /// <summary>
    /// Accepts the authored numbers or logs the field and returns the fallback, so one bad value
    /// never stops the box from being built.
    /// </summary>
    private static Vector3 Vector(float[]? xyz, string field, Vector3 fallback)
    {
        if (WishesContent.TryVector(xyz, out Vector3 value)) return value;
        Log.Error($"[BirthOfPet] {FileName}: {field} is missing or not three finite numbers; {fallback} is used");
        return fallback;
    }
}
