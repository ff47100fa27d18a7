using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Tween;
using PetHouse.Game.World.Bodies;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The seesaw, built from primitives: a fulcrum, a board along z on a pivot that rocks about x, a seat at each
/// end with its point and a focus volume over the seated pet, and the template of the seated behaviour copy.
/// </summary>
public static class TeeterboardTemplates
{
    public const float Length = 1.5f;
    public const float Width = 0.32f;
    public const float PivotHeight = 0.26f;
    public const float SeatOffset = 0.55f;

    /// <summary>Where, on the board's left (−x), the floor node of each seat lies, clear of the board's footprint.</summary>
    public const float FloorNodeOffset = -0.5f;

    /// <summary>A seesaw whose pets sit for <paramref name="sitTimeMax"/> seconds and which rocks through the keyframes with the ease.</summary>
    public static Template Teeterboard(int sitTimeMax, IReadOnlyList<Teeterboard.TeeterboardAnimParameters> keyframes, Ease ease) =>
        new("Teeterboard", () => Build(sitTimeMax, keyframes, ease));

    private static GameObject Build(int sitTimeMax, IReadOnlyList<Teeterboard.TeeterboardAnimParameters> keyframes, Ease ease)
    {
        var root = new GameObject("Teeterboard") { Layer = PlayerLayers.Interactable };
        Transform r = root.Transform;
        DeviceParts.Box(r, "Fulcrum", new Vector3(0f, 0.12f, 0f), new Vector3(0.24f, 0.24f, 0.2f), "#7A5230");
        DeviceParts.Box(r, "Foot", new Vector3(0f, 0.015f, 0f), new Vector3(0.36f, 0.03f, 0.34f), "#6A4628");
        HolderParts.Solid(r, "Fulcrum Solid", new Vector3(0f, 0.12f, 0f), new Vector3(0.36f, 0.24f, 0.34f));

        Transform pivot = DeviceParts.Node(r, "Pivot", new Vector3(0f, PivotHeight, 0f));
        DeviceParts.Box(pivot, "Board", Vector3.Zero, new Vector3(Width, 0.05f, Length), "#E0B35E");
        HolderParts.Solid(pivot, "Board Solid", Vector3.Zero, new Vector3(Width, 0.05f, Length));
        Teeterboard.TeeterboardPlace[] places =
        [
            Seat(r, pivot, "Seat Red", -SeatOffset, 0f, "#E46A5A"),
            Seat(r, pivot, "Seat Blue", SeatOffset, 180f, "#4FA3D9"),
        ];

        Teeterboard board = root.AddComponent<Teeterboard>();
        board.interactableName = "Seesaw";
        board._teeterboardPivot = pivot;
        board._places = places;
        board._sitIdleAnimation = HolderAnimations.SeesawSit;
        board._ease = ease;
        board._pushAnimationPositions = [.. keyframes];
        board._applyAnimation = HandAnimations.Humanoid(HandClipLibrary.PushBoard, HandsAnimationSettings.Hand.Both);
        board._petOnTeeterboardBehaviourPrefab = new Template("Seated Pet", () =>
        {
            var go = new GameObject("Seated Pet");
            PetOnTeeterboardBehaviour seated = go.AddComponent<PetOnTeeterboardBehaviour>();
            seated.InUse = false;
            seated._sitTimeMax = sitTimeMax;
            return go;
        });
        return root;
    }

    /// <summary>
    /// A seat pad with a grip, its point facing the middle of the board and linked to the floor beside it, and
    /// the focus volume over the pet on it.
    /// </summary>
    private static Teeterboard.TeeterboardPlace Seat(Transform root, Transform pivot, string name, float z, float yaw, string color)
    {
        DeviceParts.Box(pivot, name, new Vector3(0f, 0.045f, z), new Vector3(Width, 0.04f, 0.34f), color);
        float grip = z - System.MathF.Sign(z) * 0.22f;
        DeviceParts.Cylinder(pivot, name + " Grip", new Vector3(0f, 0.12f, grip), 0.035f, 0.2f, "#5B5B66");
        DeviceParts.Box(pivot, name + " Bar", new Vector3(0f, 0.22f, grip), new Vector3(0.22f, 0.03f, 0.03f), "#5B5B66");

        Transform point = DeviceParts.Node(pivot, name + " Point", new Vector3(0f, 0.065f, z), new Vector3(0f, yaw, 0f));
        PointOfInterest poi = point.GameObject.AddComponent<PointOfInterest>();
        poi.level = 1;
        poi.allowRandomSelect = false;
        JumpArea floor = DeviceParts.Node(root, name + " Floor", new Vector3(FloorNodeOffset, 0f, z)).GameObject.AddComponent<JumpArea>();
        floor.jumpTarget = point;
        poi.links.Add(floor);

        Transform focus = DeviceParts.Node(point, "Focus", Vector3.Zero);
        focus.GameObject.Layer = PlayerLayers.Interactable;
        DeviceParts.Collider(focus.GameObject, new Vector3(0f, 0.2f, 0f), new Vector3(0.34f, 0.4f, 0.4f), trigger: true);
        InteractableProvider provider = focus.GameObject.AddComponent<InteractableProvider>();
        provider.SetPriority(1);
        return new Teeterboard.TeeterboardPlace { _teeterboardPOI = poi, focus = provider };
    }
}
