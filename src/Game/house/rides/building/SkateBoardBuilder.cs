using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.Splines;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>
/// Makes the skateboard from primitives: a deck on four wheels standing at the start of its course, the course
/// itself on an object of its own (so the board does not carry it), and the riding behaviour it lends pets.
/// </summary>
public static class SkateBoardBuilder
{
    /// <summary>The lent riding behaviour outranks need behaviours (10) and stays below the pool and the hands.</summary>
    public const int RidePriority = 12;

    private static readonly Vector3 DeckSize = new(0.2f, 0.025f, 0.6f);
    private const float WheelRadius = 0.03f;

    public static SkateBoard Build(Transform parent, IReadOnlyList<Vector3> course, float speed, AnimationCurve acceleration)
    {
        var courseObject = new GameObject("Skateboard Course");
        courseObject.Transform.SetParent(parent, false);
        courseObject.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        SplineContainer spline = courseObject.AddComponent<SplineContainer>();
        for (int i = 0; i < course.Count; i++) spline.Spline.Add(course[i]);

        spline.Evaluate(0f, out Vector3 start, out Vector3 tangent, out Vector3 up);
        GameObject root = PrimitiveParts.Root("Skateboard", parent, start, Quaternion.LookRotation(tangent, up), PlayerLayers.Interactable);
        float deckTop = 2f * WheelRadius + DeckSize.Y;
        PrimitiveParts.Part(root, "Deck", Primitives.Cube, new Vector3(0f, deckTop - DeckSize.Y * 0.5f, 0f), Vector3.Zero, DeckSize, "#2A9D8F");
        PrimitiveParts.Part(root, "Grip", Primitives.Cube, new Vector3(0f, deckTop + 0.001f, 0f), Vector3.Zero,
            new Vector3(DeckSize.X * 0.9f, 0.002f, DeckSize.Z * 0.9f), "#264653");
        foreach (float z in new[] { -0.2f, 0.2f })
        foreach (float x in new[] { -0.07f, 0.07f })
            PrimitiveParts.Part(root, "Wheel", Primitives.Cylinder, new Vector3(x, WheelRadius, z), new Vector3(0f, 0f, 90f),
                new Vector3(2f * WheelRadius, 0.012f, 2f * WheelRadius), "#E9C46A");
        PrimitiveParts.Box(root, new Vector3(DeckSize.X, 0.25f, DeckSize.Z), new Vector3(0f, 0.12f, 0f), trigger: true);

        SkateBoard board = root.AddComponent<SkateBoard>();
        board.SetInteractableName("Skateboard");
        board.speed = speed;
        board.spline = spline;
        board.acceleration = acceleration;
        board.placePoint = RideParts.Point(root.Transform, "Place Point", root.Transform.TransformPoint(new Vector3(0f, deckTop, 0f)), root.Transform.Rotation);
        PlayAnimationBehaviour ride = root.AddComponent<PlayAnimationBehaviour>();
        ride._priority = RidePriority;
        ride.anim = RideAnimations.Skate;
        board.onSkateBehaviour = ride;
        return board;
    }
}
