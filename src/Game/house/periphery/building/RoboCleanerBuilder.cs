/*
 * Puts together the robot cleaner and wires its parts into the RoboCleaner component. Build makes
 * the visible shapes, the brushes and the mover first, because the component is then given
 * references to them, and adds the seat, the route points and the wish template last. TrackTexture
 * paints the band's pattern and WishTemplate makes the inactive ride wish. The cleaner hangs under
 * the given parent, and its route points hang beside it under the same parent.
 */
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>
/// Makes the robot cleaner from primitives: a round shell over a striped track band that scrolls while it
/// drives, two side brushes that spin, a seat for a riding pet, its mover, its route and its ride wish.
/// </summary>
public static class RoboCleanerBuilder
{
    private const float Radius = 0.18f;
    private const float Height = 0.09f;

    public static RoboCleaner Build(Transform parent, Vector3 position, Quaternion facing, IReadOnlyList<Vector3> route, float speed)
    {
        GameObject root = PrimitiveParts.Root("Robot cleaner", parent, position, facing, PlayerLayers.Interactable);
        // The shell spans 0.018 to 0.09 in height and the track 0 to 0.036. They overlap, and the
        // track's slightly larger width (2.02 against 2 radii) keeps it visible there.
        MeshRenderer shell = PrimitiveParts.Part(root, "Shell", Primitives.Cylinder, new Vector3(0f, Height * 0.6f, 0f), Vector3.Zero,
            new Vector3(Radius * 2f, Height * 0.4f, Radius * 2f), "#E9ECEF");
        MeshRenderer track = PrimitiveParts.Part(root, "Track", Primitives.Cylinder, new Vector3(0f, Height * 0.2f, 0f), Vector3.Zero,
            new Vector3(Radius * 2.02f, Height * 0.2f, Radius * 2.02f), "#FFFFFF");
        // The track gets a material of its own, so changing its texture settings leaves the
        // shell's look alone. The pattern repeats eight times along the texture's first axis.
        track.SharedMaterial = new Material("Robot cleaner track", Color.White) { MainTexture = TrackTexture(), TextureScale = new Vector2(8f, 1f) };
        PrimitiveParts.Part(root, "Button", Primitives.Cylinder, new Vector3(0f, Height + 0.005f, 0.06f), Vector3.Zero, new Vector3(0.05f, 0.006f, 0.05f), "#2A9D8F",
            ShaderKind.Unlit);
        PrimitiveParts.Part(root, "Bumper", Primitives.Cube, new Vector3(0f, Height * 0.5f, Radius * 0.9f), Vector3.Zero, new Vector3(0.22f, 0.04f, 0.04f), "#343A40");

        var brushes = new List<Rotate>();
        foreach (float x in new[] { -0.12f, 0.12f })
        {
            var hub = new GameObject("Brush") { Layer = root.Layer };
            hub.Transform.SetParent(root.Transform, false);
            hub.Transform.LocalPosition = new Vector3(x, 0.008f, Radius * 0.7f);
            // Each bar runs through the hub's centre, so three bars at 0, 60 and 120 degrees make
            // a star of six points.
            for (int i = 0; i < 3; i++)
                PrimitiveParts.Part(hub, "Bristles", Primitives.Cube, Vector3.Zero, new Vector3(0f, i * 60f, 0f), new Vector3(0.12f, 0.004f, 0.012f), "#F4A261");
            Rotate spin = hub.AddComponent<Rotate>();
            // Opposite signs make the two brushes turn against each other. They start disabled,
            // and the cleaner receives them in its brushes list.
            spin.speed = new Vector3(0f, x < 0f ? 540f : -540f, 0f);
            spin.Enabled = false;
            brushes.Add(spin);
        }

        CharacterMover mover = root.AddComponent<CharacterMover>();
        mover.Radius = Radius;
        // Twice the radius, centred one radius up, so the mover's volume stands on the floor and
        // reaches 0.36, well above the 0.09 shell.
        mover.Height = Radius * 2f;
        mover.Center = new Vector3(0f, Radius, 0f);
        mover.StepOffset = 0.02f;
        PrimitiveParts.Box(root, new Vector3(Radius * 2.2f, 0.3f, Radius * 2.2f), new Vector3(0f, 0.15f, 0f), trigger: true);

        RoboCleaner cleaner = root.AddComponent<RoboCleaner>();
        cleaner.SetInteractableName("Robot cleaner");
        cleaner.controller = mover;
        cleaner.speed = speed;
        cleaner.brushes = brushes;
        cleaner.roboCleanerMeshRenderers = [shell, track];
        var seat = new GameObject("Place Point");
        seat.Transform.SetParent(root.Transform, false);
        seat.Transform.LocalPosition = new Vector3(0f, Height + 0.01f, 0f);
        cleaner.placePoint = seat.Transform;

        // The route stands in the house, not on the cleaner, so that it stays where it was put.
        var routeRoot = new GameObject("Robot cleaner route");
        routeRoot.Transform.SetParent(parent, false);
        // Points keep the order of the list. An empty route adds none, and the cleaner is still
        // built.
        for (int i = 0; i < route.Count; i++)
        {
            var point = new GameObject("Route " + i);
            point.Transform.SetParent(routeRoot.Transform, false);
            // Set as a world position after parenting, so the parent's own place and turn do not
            // shift the point.
            point.Transform.Position = route[i];
            cleaner.cleaningPath.Add(point.Transform);
        }
        cleaner.wishPrefab = WishTemplate(root.Transform);
        return cleaner;
    }

    /// <summary>The template of the ride wish, kept inactive so that it never runs itself.</summary>
    private static Wish WishTemplate(Transform parent)
    {
        var go = new GameObject("Ride Wish");
        go.Transform.SetParent(parent, false);
        // Switched off before the components are added, so they join an object that is already
        // inactive.
        go.SetActive(false);
        Wish wish = go.AddComponent<Wish>();
        wish.wishName = "Ride";
        RideWishBehavour ride = go.AddComponent<RideWishBehavour>();
        ride.wishId = RideWishBehavour.TemplateId;
        ride.curve = RideWishBehavour.DefaultCurve();
        wish.wishBehaviour = ride;
        return wish;
    }

    /// <summary>Dark rubber with light treads across it, repeating round the band.</summary>
    private static Texture TrackTexture()
    {
        var texture = new Texture("Robot cleaner track", 32, 8) { Wrap = TextureWrap.Repeat };
        Color rubber = Color.Html("#212529"), tread = Color.Html("#ADB5BD");
        // Treads are two pixels in every eight and shift by one pixel a row, so they slant: row 0
        // is light at x = 0, 1, 8, 9 and row 1 at x = 0, 7, 8, 15. Width and height are both
        // multiples of 8, so the slant meets itself where the texture repeats.
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 32; x++)
                texture.SetPixel(x, y, (x + y) % 8 < 2 ? tread : rubber);
        texture.Apply();
        return texture;
    }
}
