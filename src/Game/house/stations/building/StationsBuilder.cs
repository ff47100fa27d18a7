/*
 * Each public method builds one station under the given parent: a root on the Interactable layer,
 * coloured primitives, a trigger box, then the interactable component with its name and the point
 * where a pet is placed. The swing and the treadmill also put their solid parts on the Furniture
 * layer and, when a map is passed, register an obstacle on it. The treadmill component holds the
 * same material as its belt, so the offset it changes while running moves the visible stripes.
 */
using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Game.World.House;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>
/// Makes the pet stations from primitives: the sauna bench's seat (a towel on the house's bench, focused to sit a
/// pet there), the broken swing hanging by its one rope, and the treadmill with its scrolling belt. The swing
/// and the treadmill are kept off the walkers' map.
/// </summary>
public static class StationsBuilder
{
    private static readonly Vector3 TreadmillSize = new(0.8f, 0.16f, 1.8f);
    private static readonly Vector3 BeltSize = new(0.6f, 0.012f, 1.6f);

    /// <summary>The seat on a bench whose top is at <paramref name="seat"/>, facing the way the pet sits.</summary>
    public static SaunaBench SaunaBench(Transform parent, Vector3 seat, Quaternion facing)
    {
        GameObject root = PrimitiveParts.Root("Sauna bench", parent, seat, facing, PlayerLayers.Interactable);
        PrimitiveParts.Part(root, "Towel", Primitives.Cube, new Vector3(0f, 0.004f, 0f), Vector3.Zero, new Vector3(0.5f, 0.008f, 0.34f), "#F8F9FA");
        PrimitiveParts.Part(root, "Stripe", Primitives.Cube, new Vector3(0f, 0.0085f, 0.12f), Vector3.Zero, new Vector3(0.5f, 0.001f, 0.04f), "#4EA8DE");
        PrimitiveParts.Box(root, new Vector3(1.0f, 0.3f, 0.42f), new Vector3(0f, 0.15f, 0f), trigger: true);
        SaunaBench bench = root.AddComponent<SaunaBench>();
        bench.SetInteractableName("Sauna bench");
        // The stripe's top is 0.009 above the bench (0.0085 plus half of 0.001), so a point 0.01
        // up clears both it and the towel. Point takes a world position, hence the sum with seat.
        bench._sitFrostPenguinPoint = RideParts.Point(root.Transform, "Sit Point", seat + new Vector3(0f, 0.01f, 0f), facing);
        return bench;
    }

    /// <summary>A swing hung from a ceiling at <paramref name="ceiling"/> by its one rope left, its seat hanging askew.</summary>
    public static BrokenSwing BrokenSwing(Transform parent, Vector3 position, Quaternion facing, float ceiling, WalkableMap? walkable)
    {
        GameObject root = PrimitiveParts.Root("Broken swing", parent, position, facing, PlayerLayers.Interactable);
        const float seatHeight = 0.32f, tilt = 14f, halfSeat = 0.26f;
        float drop = halfSeat * MathF.Sin(tilt * Mathf.Deg2Rad);
        // The rope runs from seatHeight - drop up to the ceiling. With the ceiling 3 above the
        // position, drop is about 0.063 and rope 2.743, so it starts at 0.257 and ends at 3. The
        // cylinder's Y scale is half its length.
        float rope = ceiling - position.Y - seatHeight + drop;
        PrimitiveParts.Part(root, "Rope", Primitives.Cylinder, new Vector3(-halfSeat + 0.03f, seatHeight - drop + rope * 0.5f, 0f), Vector3.Zero,
            new Vector3(0.02f, rope * 0.5f, 0.02f), "#CCA47A");
        PrimitiveParts.Part(root, "Snapped rope", Primitives.Cylinder, new Vector3(halfSeat - 0.03f, ceiling - position.Y - 0.3f, 0f), Vector3.Zero,
            new Vector3(0.02f, 0.3f, 0.02f), "#CCA47A");
        PrimitiveParts.Part(root, "Rope end", Primitives.Cylinder, new Vector3(halfSeat - 0.03f, seatHeight + drop + 0.08f, 0f), new Vector3(0f, 0f, 25f),
            new Vector3(0.02f, 0.08f, 0.02f), "#CCA47A");
        // The tilt stays in this child object, so the root, its trigger and the place point remain
        // upright.
        var seat = new GameObject("Seat") { Layer = HouseLayers.Furniture };
        seat.Transform.SetParent(root.Transform, false);
        seat.Transform.SetLocalPositionAndRotation(new Vector3(0f, seatHeight, 0f), Quaternion.Euler(0f, 0f, -tilt));
        PrimitiveParts.SolidBox(seat, "Board", Vector3.Zero, new Vector3(2f * halfSeat, 0.035f, 0.22f), "#A0522D");
        PrimitiveParts.Box(root, new Vector3(0.6f, 0.5f, 0.35f), new Vector3(0f, seatHeight, 0f), trigger: true);

        BrokenSwing swing = root.AddComponent<BrokenSwing>();
        swing.SetInteractableName("Broken swing");
        // The rotation is facing alone, so a pet put down here does not take on the seat's tilt.
        swing.placePoint = RideParts.Point(root.Transform, "Place Point", root.Transform.TransformPoint(new Vector3(-0.08f, seatHeight + 0.04f, 0f)), facing);
        // Half extents, slightly larger than the board's 0.26 by 0.11. Without a map no obstacle
        // is registered.
        if (walkable is not null) CareObjectsBuilder.Obstacle(walkable, root.Transform, new Vector2(0.3f, 0.14f), seatHeight + 0.1f);
        return swing;
    }

    /// <summary>A treadmill: a base with a belt whose stripes scroll while it runs, rails and a console at its front.</summary>
    public static Treadmill Treadmill(Transform parent, Vector3 position, Quaternion facing, float beltSpeed, WalkableMap? walkable)
    {
        GameObject root = PrimitiveParts.Root("Treadmill", parent, position, facing, PlayerLayers.Interactable);
        var body = new GameObject("Base") { Layer = HouseLayers.Furniture };
        body.Transform.SetParent(root.Transform, false);
        PrimitiveParts.SolidBox(body, "Frame", new Vector3(0f, TreadmillSize.Y * 0.5f, 0f), TreadmillSize, "#3D3D45");
        MeshRenderer belt = PrimitiveParts.Part(root, "Belt", Primitives.Cube, new Vector3(0f, TreadmillSize.Y + BeltSize.Y * 0.5f, 0f), Vector3.Zero, BeltSize, "#FFFFFF");
        // Made anew for each treadmill, because Treadmill.Update changes its offset and a material
        // in common would scroll on other belts too. Six repeats of a two-rib texture give twelve
        // ribs.
        var material = new Material("Treadmill belt", Color.White) { MainTexture = BeltTexture(), TextureScale = new Vector2(1f, 6f) };
        belt.SharedMaterial = material;
        // At 0.36 from the middle the rails stand over the frame's margin, between the belt's edge
        // at 0.3 and the frame's at 0.4.
        foreach (float x in new[] { -0.36f, 0.36f })
        {
            PrimitiveParts.Part(root, "Upright", Primitives.Cube, new Vector3(x, 0.6f, 0.82f), new Vector3(-12f, 0f, 0f), new Vector3(0.04f, 1.0f, 0.04f), "#ADB5BD");
            PrimitiveParts.Part(root, "Rail", Primitives.Cube, new Vector3(x, 0.95f, 0.55f), Vector3.Zero, new Vector3(0.04f, 0.04f, 0.55f), "#ADB5BD");
        }
        PrimitiveParts.Part(root, "Console", Primitives.Cube, new Vector3(0f, 1.12f, 0.88f), new Vector3(-30f, 0f, 0f), new Vector3(0.6f, 0.04f, 0.26f), "#212529");
        PrimitiveParts.Part(root, "Screen", Primitives.Cube, new Vector3(0f, 1.14f, 0.87f), new Vector3(-30f, 0f, 0f), new Vector3(0.3f, 0.01f, 0.12f), "#48CAE4",
            ShaderKind.Unlit);
        PrimitiveParts.Box(root, new Vector3(TreadmillSize.X, 0.6f, TreadmillSize.Z), new Vector3(0f, 0.3f, 0f), trigger: true);

        Treadmill treadmill = root.AddComponent<Treadmill>();
        treadmill.SetInteractableName("Treadmill");
        treadmill.mat = material;
        treadmill.speed = beltSpeed;
        // The belt's top, 0.16 + 0.012 = 0.172 above the position, and 0.1 back from the middle,
        // away from the console at positive z.
        treadmill.standPoint = RideParts.Point(root.Transform, "Stand Point", root.Transform.TransformPoint(new Vector3(0f, TreadmillSize.Y + BeltSize.Y, -0.1f)), facing);
        if (walkable is not null) CareObjectsBuilder.Obstacle(walkable, root.Transform, new Vector2(TreadmillSize.X, TreadmillSize.Z) * 0.5f, TreadmillSize.Y);
        return treadmill;
    }

    /// <summary>Dark rubber with light ribs across it, repeating along the belt.</summary>
    private static Texture BeltTexture()
    {
        var texture = new Texture("Treadmill belt", 8, 32) { Wrap = TextureWrap.Repeat };
        Color rubber = Color.Html("#2B2D42"), rib = Color.Html("#8D99AE");
        // Ribs fall on rows 0 to 2 and 16 to 18. As the height, 32, is a multiple of 16, the
        // pattern shows no seam where it repeats or when the scroll offset wraps from 1 to 0.
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 8; x++)
                texture.SetPixel(x, y, y % 16 < 3 ? rib : rubber);
        texture.Apply();
        return texture;
    }
}
