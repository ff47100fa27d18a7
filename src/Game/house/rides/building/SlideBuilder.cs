using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.Splines;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>
/// Makes the water slide from primitives: an open chute along the slide's path from the top of its tower to
/// the water, which the player focuses to put a pet on, a splash that follows the sliding pet and one at the
/// bottom, and the silent slide wish it lends pets without a wish.
/// </summary>
public static class SlideBuilder
{
    private const float ChuteWidth = 0.34f;
    private const float ChuteFloor = 0.025f;
    private const float RailHeight = 0.07f;
    private const float RailWidth = 0.025f;

    /// <summary>The height of the focus volume above the chute, so the chute is easy to aim at.</summary>
    private const float FocusHeight = 0.3f;

    public static SlidingGameComplex Build(Transform parent, Vector3 top, Quaternion facing, Vector3 bottom, AnimationCurve profile,
        IReadOnlyList<Vector3> course, float speed, Vector3 splashShift)
    {
        var root = new GameObject("Water slide") { Layer = PlayerLayers.Interactable };
        root.Transform.SetParent(parent, false);
        root.Transform.Position = top;
        SlidingGameComplex slide = root.AddComponent<SlidingGameComplex>();
        slide.SetInteractableName("Water slide");
        slide._startSlidingPoint = RideParts.Point(root.Transform, "Start Sliding Point", top, facing);
        slide._endSlidingPoint = RideParts.Point(root.Transform, "End Sliding Point", bottom, facing);
        slide.slidePath = profile;
        if (course.Count >= 2) slide.splinePath = Course(root.Transform, course);
        slide.splashShift = splashShift;
        slide.slideSplash = RideParts.Stream(root.Transform, "Slide Splash");
        slide.finishSplash = RideParts.Burst(slide._endSlidingPoint, "Finish Splash");
        slide.wishPrefab = WishTemplate(root.Transform, speed);
        Chute(root, slide.GetPath());
        return slide;
    }

    /// <summary>The course in world coordinates, on an object of its own at the origin.</summary>
    private static SplineContainer Course(Transform parent, IReadOnlyList<Vector3> points)
    {
        var go = new GameObject("Slide Course");
        go.Transform.SetParent(parent, false);
        go.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        SplineContainer spline = go.AddComponent<SplineContainer>();
        for (int i = 0; i < points.Count; i++) spline.Spline.Add(points[i]);
        return spline;
    }

    /// <summary>The template of the silent wish, kept inactive so that it never runs itself.</summary>
    private static Wish WishTemplate(Transform parent, float speed)
    {
        var go = new GameObject("Slide Wish");
        go.Transform.SetParent(parent, false);
        go.SetActive(false);
        Wish wish = go.AddComponent<Wish>();
        wish.wishName = "Slide";
        SlideWishBehavour behaviour = go.AddComponent<SlideWishBehavour>();
        behaviour.slideSpeed = speed;
        behaviour.anim = RideAnimations.Slide;
        wish.wishBehaviour = behaviour;
        return wish;
    }

    /// <summary>A trough piece between each two points of the path, each focusable.</summary>
    private static void Chute(GameObject root, IReadOnlyList<Vector3> path)
    {
        for (int i = 1; i < path.Count; i++)
        {
            Vector3 from = path[i - 1], to = path[i];
            float length = Vector3.Distance(from, to);
            if (length < 1e-3f) continue;
            var piece = new GameObject("Chute " + i) { Layer = PlayerLayers.Interactable };
            piece.Transform.SetParent(root.Transform, false);
            piece.Transform.SetPositionAndRotation((from + to) * 0.5f, Quaternion.LookRotation((to - from) / length));
            // Pieces overlap a little, so the bends show no gaps.
            float run = length + 0.04f;
            PrimitiveParts.Part(piece, "Floor", Primitives.Cube, new Vector3(0f, -ChuteFloor * 0.5f, 0f), Vector3.Zero,
                new Vector3(ChuteWidth, ChuteFloor, run), "#F4A261");
            foreach (float side in new[] { -1f, 1f })
                PrimitiveParts.Part(piece, "Rail", Primitives.Cube, new Vector3(side * (ChuteWidth - RailWidth) * 0.5f, RailHeight * 0.5f - ChuteFloor, 0f),
                    Vector3.Zero, new Vector3(RailWidth, RailHeight, run), "#E76F51");
            PrimitiveParts.Box(piece, new Vector3(ChuteWidth, FocusHeight, length), new Vector3(0f, FocusHeight * 0.5f, 0f), trigger: true);
        }
    }
}
