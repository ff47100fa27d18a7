/*
 * Assembles three separate props and returns the component of each with its child transforms
 * already set in its fields. YogaCarpet and RaceLoop mark spots with empty child objects, while
 * HideAndSeek makes its start box and hiding boxes through the shared Box method, which also
 * reports each one to the walkable map. The carpet and the boxes are built upwards from their
 * root's origin, so their places should lie on the floor.
 */
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Game.World.Bodies;
using PetHouse.Game.World.House;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>
/// Makes the fixed wish props from primitives, each at its place: the yoga carpet, the race loop and the
/// boxes of hide and seek. The boxes are recorded as obstacles for the pets' walking.
/// </summary>
public static class WishPropsBuilder
{
    private static readonly Vector3 CarpetSize = new(0.64f, 0.016f, 1.64f);
    /// <summary>
    /// Outer side of the cube-shaped box; the walls lie inside it, leaving 0.44 - 2 * 0.012 = 0.416
    /// clear.
    /// </summary>
    private const float BoxSize = 0.44f;
    private const float BoxWall = 0.012f;

    /// <summary>A striped carpet; the player doing yoga on it sits in its middle and looks along its length.</summary>
    public static YogaCarpet YogaCarpet(Transform parent, Vector3 position, Quaternion rotation)
    {
        GameObject root = PrimitiveParts.Root("Yoga carpet", parent, position, rotation, PlayerLayers.Interactable);
        PrimitiveParts.Part(root, "Carpet", Primitives.Cube, new Vector3(0f, CarpetSize.Y * 0.5f, 0f), Vector3.Zero, CarpetSize, "#8E44AD");
        // Each stripe is 0.001 thick with its middle 0.0005 above the carpet's top, so it rests
        // there from 0.016 to 0.017.
        foreach (float z in new[] { -0.6f, 0.6f })
            PrimitiveParts.Part(root, "Stripe", Primitives.Cube, new Vector3(0f, CarpetSize.Y + 0.0005f, z), Vector3.Zero, new Vector3(CarpetSize.X, 0.001f, 0.06f), "#D2B4DE");
        var focus = PrimitiveParts.Box(root, new Vector3(CarpetSize.X, 0.3f, CarpetSize.Z), new Vector3(0f, 0.15f, 0f), trigger: true);
        // The focus volume starts switched off, and nothing in this method turns it on.
        focus.Enabled = false;

        YogaCarpet carpet = root.AddComponent<YogaCarpet>();
        carpet.SetInteractableName("Yoga carpet");
        carpet.interactCollider = focus;
        // The two points lie 0.7 either side of the middle, so the direction from the first to the
        // second is the carpet's local +z, however the carpet is turned.
        carpet.playerPosition = Point(root.Transform, "Player Position", new Vector3(0f, 0f, -0.7f));
        carpet.playerDirPoint = Point(root.Transform, "Player Direction", new Vector3(0f, 0f, 0.7f));
        carpet.playerYogaPlayAnimation = HandAnimations.Humanoid(HandClipNames.Yoga, HandsAnimationSettings.Hand.Both);
        return carpet;
    }

    public static Waypoints RaceLoop(Transform parent, IReadOnlyList<Vector3> points)
    {
        var root = new GameObject("Race loop");
        root.Transform.SetParent(parent, false);
        Waypoints loop = root.AddComponent<Waypoints>();
        for (int i = 0; i < points.Count; i++)
        {
            var point = new GameObject("Waypoint " + i);
            point.Transform.SetParent(root.Transform, false);
            // Set after parenting and as a world position, so the waypoint stands at the given
            // point wherever the parent is.
            point.Transform.Position = points[i];
            loop.points.Add(point.Transform);
        }
        return loop;
    }

    /// <summary>Open cardboard boxes to hide in, and a marked start box that begins the game when the player acts on it.</summary>
    public static HideAndSeekBoxes HideAndSeek(Transform parent, (Vector3 Position, Quaternion Rotation) start,
        IReadOnlyList<(Vector3 Position, Quaternion Rotation)> boxes, WalkableMap walkable)
    {
        var root = new GameObject("Hide and seek");
        root.Transform.SetParent(parent, false);
        GameObject startBox = Box(root.Transform, "Start box", start.Position, start.Rotation, "#D4AC0D", walkable);
        // The star is pressed flat against the outside of the -z wall: its middle is at -0.222 and
        // it is 0.004 thick, so it ends at the wall's face at -0.22.
        PrimitiveParts.Part(startBox, "Star", Primitives.Sphere, new Vector3(0f, BoxSize * 0.5f, -BoxSize * 0.5f - 0.002f), Vector3.Zero,
            new Vector3(0.14f, 0.14f, 0.004f), "#C0392B");
        HideAndSeekStartBox starter = startBox.AddComponent<HideAndSeekStartBox>();
        starter.SetInteractableName("Hide-and-seek box");

        HideAndSeekBoxes game = root.AddComponent<HideAndSeekBoxes>();
        game.StartBoxTransform = startBox.Transform;
        game.StartBox = starter;
        // Only the hiding boxes go into this list; the start box is held apart in its own fields.
        for (int i = 0; i < boxes.Count; i++)
            game.boxes.Add(Box(root.Transform, "Box " + i, boxes[i].Position, boxes[i].Rotation, "#C49A6C", walkable).Transform);
        return game;
    }

    /// <summary>A box open at the top: a bottom and four walls, each solid.</summary>
    private static GameObject Box(Transform parent, string name, Vector3 position, Quaternion rotation, string color, WalkableMap walkable)
    {
        GameObject box = PrimitiveParts.Root(name, parent, position, rotation, HouseLayers.Furniture);
        // The half side, 0.22, serves both as the reach to the outer faces and as the height of
        // the walls' middles. Each wall is drawn in by half its thickness, 0.22 - 0.006 = 0.214,
        // which keeps its outer face at 0.22.
        float h = BoxSize * 0.5f, w = BoxWall;
        PrimitiveParts.SolidBox(box, "Wall", new Vector3(0f, w * 0.5f, 0f), new Vector3(BoxSize, w, BoxSize), color);
        PrimitiveParts.SolidBox(box, "Wall", new Vector3(0f, h, h - w * 0.5f), new Vector3(BoxSize, BoxSize, w), color);
        PrimitiveParts.SolidBox(box, "Wall", new Vector3(0f, h, w * 0.5f - h), new Vector3(BoxSize, BoxSize, w), color);
        PrimitiveParts.SolidBox(box, "Wall", new Vector3(h - w * 0.5f, h, 0f), new Vector3(w, BoxSize, BoxSize), color);
        PrimitiveParts.SolidBox(box, "Wall", new Vector3(w * 0.5f - h, h, 0f), new Vector3(w, BoxSize, BoxSize), color);
        // The whole footprint, hollow included, counts as one obstacle. It is registered through
        // the box's transform, so the box must already stand at its place.
        CareObjectsBuilder.Obstacle(walkable, box.Transform, new Vector2(h, h), BoxSize);
        return box;
    }

    private static Transform Point(Transform parent, string name, Vector3 local)
    {
        var point = new GameObject(name);
        point.Transform.SetParent(parent, false);
        point.Transform.LocalPosition = local;
        return point.Transform;
    }
}
