/*
 * Builds a rideable train around a closed spline, which both places the vehicles and shapes the
 * rails. Build makes the spline first, since the locomotive's pose, the rail pieces and the
 * carriages are all sampled from it, then fills in the Train component with seats, smoke, horn,
 * collider and animations. Track, exit point and carriages hang under the given parent, not under
 * the locomotive, so they do not move along with it; the seats, smoke and horn do. Points are
 * worked out in a vehicle's own frame and turned into world positions before they are handed to
 * the helpers.
 */
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Engine.Particles;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.Splines;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>
/// Makes the toy train from primitives: the closed track with its sleepers on an object of its own, a locomotive
/// with the player's seat, a funnel that smokes and a horn button, and its carriages standing behind it on the track.
/// </summary>
public static class TrainBuilder
{
    /// <summary>The lent riding behaviour outranks need behaviours (10) and stays below the pool and the hands.</summary>
    public const int RidePriority = 12;

    /// <summary>
    /// Y sets only the heights of the trigger and the solid box; the visible parts use fixed
    /// heights, so changing it does not reshape the model.
    /// </summary>
    public static readonly Vector3 LocomotiveSize = new(0.46f, 0.32f, 0.8f);
    /// <summary>
    /// Y serves only as the passenger seat's height. It equals the top of the tub, 0.15 + 0.14 / 2
    /// = 0.22, so the two must change together.
    /// </summary>
    public static readonly Vector3 CarriageSize = new(0.42f, 0.22f, 0.5f);
    /// <summary>
    /// Also the number of segments in each rail: a lower count makes the rails cut the curves more
    /// coarsely.
    /// </summary>
    public const int Sleepers = 48;

    /// <summary>Speed factor when no curve is given: easing in and out of the stations.</summary>
    public static readonly AnimationCurve DefaultAcceleration = CurveShapes.Smooth((0f, 0.3f), (0.15f, 1f), (0.85f, 1f), (1f, 0.3f));

    /// <summary>
    /// The exit is a world position, and spacing is measured along the track between neighbouring
    /// vehicles' origins. The track needs a length above zero, because spacing is divided by it.
    /// </summary>
    public static Train Build(Transform parent, IReadOnlyList<Vector3> track, int carriageCount, float spacing, Vector3 exit)
    {
        var trackObject = new GameObject("Train Track");
        trackObject.Transform.SetParent(parent, false);
        SplineContainer spline = trackObject.AddComponent<SplineContainer>();
        spline.Spline = new Spline(track, closed: true);
        Rails(trackObject, spline);

        spline.Evaluate(0f, out Vector3 start, out Vector3 tangent, out Vector3 up);
        // Facing along the tangent makes local z the driving direction, which is why the funnel
        // has a positive z and the cab a negative one.
        GameObject root = PrimitiveParts.Root("Train", parent, start, Quaternion.LookRotation(tangent, up), PlayerLayers.Interactable);
        Locomotive(root);
        Train train = root.AddComponent<Train>();
        train.SetInteractableName("Train");
        train.spline = spline;
        train.acceleration = DefaultAcceleration;
        train.placePoint = RideParts.Point(root.Transform, "Seat", root.Transform.TransformPoint(new Vector3(0f, 0.2f, -0.2f)), root.Transform.Rotation);
        train.petPlacePoint = RideParts.Point(root.Transform, "Pet Seat", root.Transform.TransformPoint(new Vector3(0f, 0.34f, -0.05f)), root.Transform.Rotation);
        // Hung under the parent so that the place to get off stays put while the locomotive
        // travels.
        train.exitPoint = RideParts.Point(parent, "Train Exit", exit, Quaternion.Identity);
        train.smoke = Smoke(root.Transform);
        train.buttonBeep = Horn(root, train);
        train.col = Solid(root, LocomotiveSize);
        train.passAnim = ActivityAnimations.TrainRide;
        PlayAnimationBehaviour ride = root.AddComponent<PlayAnimationBehaviour>();
        ride._priority = RidePriority;
        ride.anim = ActivityAnimations.TrainRide;
        train.onTrainBehaviour = ride;

        float length = spline.CalculateLength();
        for (int i = 1; i <= carriageCount; i++)
        {
            // Turns a distance behind the locomotive into a fraction of the loop. With length 10,
            // spacing 0.7 and i = 2, u is -0.14, and adding 1 below samples 0.86, just before the
            // start point. The sample stays within 0 to 1 only while i * spacing is no more than
            // the length.
            float u = -(i * spacing) / length;
            spline.Evaluate(u + 1f, out Vector3 at, out Vector3 way, out Vector3 normal);
            Transform carriage = Carriage(parent, "Carriage " + i, at, Quaternion.LookRotation(way, normal));
            train.carriages.Add(carriage);
            // The passenger rides in the first carriage, so with a carriageCount of 0 no passenger
            // point is set here.
            if (i == 1) train.passangerPoint = RideParts.Point(carriage, "Passenger Seat", carriage.TransformPoint(new Vector3(0f, CarriageSize.Y, 0f)), carriage.Rotation);
        }
        return train;
    }

    private static void Locomotive(GameObject root)
    {
        Vector3 s = LocomotiveSize;
        PrimitiveParts.Part(root, "Boiler", Primitives.Cylinder, new Vector3(0f, 0.2f, 0.14f), new Vector3(90f, 0f, 0f), new Vector3(0.3f, 0.26f, 0.3f), "#C0392B");
        PrimitiveParts.Part(root, "Chassis", Primitives.Cube, new Vector3(0f, 0.06f, 0f), Vector3.Zero, new Vector3(s.X, 0.06f, s.Z), "#2C3E50");
        PrimitiveParts.Part(root, "Cab", Primitives.Cube, new Vector3(0f, 0.22f, -0.22f), Vector3.Zero, new Vector3(s.X, 0.26f, 0.34f), "#1F618D");
        // The roof is 0.04 wider and 0.06 longer than the cab, so it overhangs by 0.02 at the
        // sides and 0.03 at front and back.
        PrimitiveParts.Part(root, "Cab Roof", Primitives.Cube, new Vector3(0f, 0.37f, -0.22f), Vector3.Zero, new Vector3(s.X + 0.04f, 0.03f, 0.4f), "#2C3E50");
        PrimitiveParts.Part(root, "Funnel", Primitives.Cylinder, new Vector3(0f, 0.4f, 0.26f), Vector3.Zero, new Vector3(0.09f, 0.1f, 0.09f), "#2C3E50");
        foreach (float z in new[] { -0.28f, 0f, 0.28f })
        foreach (float x in new[] { -0.2f, 0.2f })
            PrimitiveParts.Part(root, "Wheel", Primitives.Cylinder, new Vector3(x, 0.06f, z), new Vector3(0f, 0f, 90f), new Vector3(0.12f, 0.02f, 0.12f), "#F4D03F");
        // The extra 0.1 makes the trigger 0.42 high, enough to take in the cab roof, whose top is
        // at 0.385. Half the height as centre keeps its bottom at the root's origin.
        PrimitiveParts.Box(root, new Vector3(s.X, s.Y + 0.1f, s.Z), new Vector3(0f, (s.Y + 0.1f) * 0.5f, 0f), trigger: true);
    }

    private static Transform Carriage(Transform parent, string name, Vector3 position, Quaternion rotation)
    {
        GameObject carriage = PrimitiveParts.Root(name, parent, position, rotation, 0);
        Vector3 s = CarriageSize;
        PrimitiveParts.Part(carriage, "Chassis", Primitives.Cube, new Vector3(0f, 0.06f, 0f), Vector3.Zero, new Vector3(s.X, 0.05f, s.Z), "#2C3E50");
        PrimitiveParts.Part(carriage, "Tub", Primitives.Cube, new Vector3(0f, 0.15f, 0f), Vector3.Zero, new Vector3(s.X, 0.14f, s.Z), "#27AE60");
        // Sits on the front, from z 0.25 to 0.37, reaching toward the vehicle ahead.
        PrimitiveParts.Part(carriage, "Coupling", Primitives.Cube, new Vector3(0f, 0.06f, s.Z * 0.5f + 0.06f), Vector3.Zero, new Vector3(0.04f, 0.03f, 0.12f), "#7F8C8D");
        foreach (float z in new[] { -0.16f, 0.16f })
        foreach (float x in new[] { -0.18f, 0.18f })
            PrimitiveParts.Part(carriage, "Wheel", Primitives.Cylinder, new Vector3(x, 0.05f, z), new Vector3(0f, 0f, 90f), new Vector3(0.1f, 0.02f, 0.1f), "#F4D03F");
        return carriage.Transform;
    }

    /// <summary>Sleepers across the track and two rails along it, evenly round the loop.</summary>
    private static void Rails(GameObject track, SplineContainer spline)
    {
        Vector3 previousLeft = Vector3.Zero, previousRight = Vector3.Zero;
        // Runs one step past the last sleeper: at i = 48 the sample is 1, the loop's start again,
        // so the rails close while the check below keeps a second sleeper from landing on the
        // first.
        for (int i = 0; i <= Sleepers; i++)
        {
            spline.Evaluate((float)i / Sleepers, out Vector3 at, out Vector3 way, out _);
            // Crossing with the up axis gives a level sideways direction even on a slope. A track
            // running straight up would give a zero vector, which cannot be normalized.
            Vector3 side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, way));
            Vector3 left = at + side * 0.2f, right = at - side * 0.2f;
            if (i < Sleepers)
                Piece(track, "Sleeper", at + new Vector3(0f, 0.008f, 0f), way, new Vector3(0.56f, 0.016f, 0.07f), "#8B5A2B");
            // The first pass has no previous points yet, so it only records them; otherwise a rail
            // would run from the world's origin.
            if (i > 0)
            {
                Rail(track, previousLeft, left);
                Rail(track, previousRight, right);
            }
            previousLeft = left;
            previousRight = right;
        }
    }

    private static void Rail(GameObject track, Vector3 from, Vector3 to)
    {
        Vector3 way = to - from;
        // The centre height of 0.022 less half the rail's thickness is 0.016, exactly the
        // sleepers' top. The added 0.01 of length makes neighbouring pieces overlap a little,
        // hiding gaps where the track bends.
        Piece(track, "Rail", (from + to) * 0.5f + new Vector3(0f, 0.022f, 0f), way, new Vector3(0.025f, 0.012f, way.Length() + 0.01f), "#95A5A6");
    }

    private static void Piece(GameObject track, string name, Vector3 at, Vector3 way, Vector3 size, string color)
    {
        MeshRenderer piece = PrimitiveParts.Part(track, name, Primitives.Cube, Vector3.Zero, Vector3.Zero, size, color);
        // Replaces the zero pose given to Part with a world one. The height is dropped from the
        // direction, so pieces lie level even where the track climbs, and the direction must have
        // some horizontal part.
        piece.Transform.SetPositionAndRotation(at, Quaternion.LookRotation(new Vector3(way.X, 0f, way.Z), Vector3.UnitY));
    }

    /// <summary>Grey puffs rising from the funnel, hidden until the horn blows.</summary>
    private static GameObject Smoke(Transform root)
    {
        var go = new GameObject("Smoke");
        go.Transform.SetParent(root, false);
        // The turn of -90 about x points the object's z axis straight up; x and z match the
        // funnel's.
        go.Transform.SetLocalPositionAndRotation(new Vector3(0f, 0.47f, 0.26f), Quaternion.Euler(-90f, 0f, 0f));
        ParticleEmitter emitter = go.AddComponent<ParticleEmitter>();
        emitter.Looping = true;
        emitter.Rate = 18f;
        emitter.Speed = new ParticleRange(0.3f, 0.6f);
        emitter.Size = new ParticleRange(0.06f, 0.12f);
        emitter.Lifetime = new ParticleRange(0.8f, 1.4f);
        emitter.StartColor = new Color(0.85f, 0.85f, 0.88f, 0.9f);
        // An alpha of 0 lets each puff fade away instead of vanishing at the end of its life.
        emitter.EndColor = new Color(0.6f, 0.6f, 0.65f, 0f);
        emitter.ConeAngle = 18f;
        emitter.Gravity = -0.3f;
        go.SetActive(false);
        return go;
    }

    /// <summary>The horn button on the cab's roof: pressing it blows the horn.</summary>
    private static Transform Horn(GameObject root, Train train)
    {
        GameObject horn = PrimitiveParts.Root("Horn", root.Transform, root.Transform.TransformPoint(new Vector3(0.12f, 0.39f, -0.3f)), root.Transform.Rotation,
            PlayerLayers.Interactable);
        PrimitiveParts.Part(horn, "Base", Primitives.Cylinder, Vector3.Zero, Vector3.Zero, new Vector3(0.08f, 0.01f, 0.08f), "#7F8C8D");
        // The knob hangs on an object of its own, which is what the method returns, so moving it
        // leaves the base and the trigger in place.
        var cap = new GameObject("Cap") { Layer = horn.Layer };
        cap.Transform.SetParent(horn.Transform, false);
        PrimitiveParts.Part(cap, "Knob", Primitives.Cylinder, new Vector3(0f, 0.025f, 0f), Vector3.Zero, new Vector3(0.05f, 0.02f, 0.05f), "#F1C40F");
        // Wider than the 0.08 base, which makes the small button easier to hit.
        PrimitiveParts.Box(horn, new Vector3(0.12f, 0.1f, 0.12f), new Vector3(0f, 0.04f, 0f), trigger: true);
        InteractableButton button = horn.AddComponent<InteractableButton>();
        button.SetInteractableName("Horn");
        // The handler keeps hold of the train, so the component must exist before the horn is
        // built.
        button.onPressed += _ => train.Smoke();
        return cap.Transform;
    }

    /// <summary>
    /// Needs a child object because a layer belongs to a whole object: the root stays on the
    /// interactable layer with its trigger, while this box stands on the furniture layer and still
    /// moves with the locomotive.
    /// </summary>
    private static PetHouse.Engine.Physics.Collider Solid(GameObject root, Vector3 size)
    {
        var solid = new GameObject("Train Solid") { Layer = PetHouse.Game.World.House.HouseLayers.Furniture };
        solid.Transform.SetParent(root.Transform, false);
        return PrimitiveParts.Box(solid, new Vector3(size.X, size.Y, size.Z), new Vector3(0f, size.Y * 0.5f, 0f));
    }
}
