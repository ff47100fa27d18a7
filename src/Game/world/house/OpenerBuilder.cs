/*
 * Turns one authored opener entry into a small object tree plus an Opener component that holds its
 * closed and open poses. Build checks the entry, poses a root object, then hands it to Drawer or
 * Lid. Each of these makes a moving child (a slide or a hinge), hangs the cubes on it through Part
 * and returns the Opener.Data that names that child as pivot. Parts are placed in their parent's
 * local space, so a pivot carries its cubes with it. An entry that fails a check is logged and
 * gives null.
 */
using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace PetHouse.Game.World.House;

/// <summary>
/// Builds the drawers and lidded boxes of the doors content, each an opener the player acts on: a drawer's front
/// and tray slide out, a box's lid swings up on its back edge.
/// </summary>
public static class OpenerBuilder
{
    private const float FrontThickness = 0.03f;
    private const float LidThickness = 0.03f;

    public static Opener? Build(Transform parent, HousePieces pieces, OpenerLayout? item, int index)
    {
        string where = $"{DoorsContent.FileName}: openers[{index}]";
        // Vector has already refused NaN and infinity, which matters because NaN <= 0 is false and
        // would pass the size tests.
        if (item is null || Vector(item.Position) is not { } position || Vector(item.Size) is not { } size || size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
        {
            Log.Error($"[Doors] {where} needs a position and a size of three numbers, the size above 0; left out");
            return null;
        }
        if (item.Kind is not ("drawer" or "lid"))
        {
            Log.Error($"[Doors] {where}.kind is '{item.Kind}', not \"drawer\" or \"lid\"; left out");
            return null;
        }
        var root = new GameObject(item.Name);
        root.Transform.SetParent(parent, false);
        root.Transform.SetPositionAndRotation(position, Quaternion.Euler(0f, float.IsFinite(item.Yaw) ? item.Yaw : 0f, 0f));
        var opener = root.AddComponent<Opener>();
        Material material = pieces.Material(item.Color);
        // Kind was narrowed to two values above, so whatever is not a drawer is a lid here; a new
        // kind needs both places changed.
        opener.doors = [item.Kind == "drawer" ? Drawer(root.Transform, pieces, material, item, size) : Lid(root.Transform, pieces, material, item, size)];
        return opener;
    }

    private static Opener.Data Drawer(Transform root, HousePieces pieces, Material material, OpenerLayout item, Vector3 size)
    {
        Transform slide = Child(root, item.Name + " slide", Vector3.Zero);
        Part(slide, pieces, item.Name + " front", Vector3.Zero, size with { Z = FrontThickness }, material, solid: true);
        // The tray behind the front, hidden in the furniture until the drawer slides out.
        float trayDepth = MathF.Max(size.Z, 0.1f);
        // The tray's front face meets the back of the front panel: with a depth of 0.4 its centre
        // is at z -0.215, so it spans -0.415 to -0.015, half the panel's 0.03.
        Part(slide, pieces, item.Name + " tray", new Vector3(0f, -size.Y * 0.1f, -(trayDepth + FrontThickness) * 0.5f),
            new Vector3(size.X * 0.9f, size.Y * 0.7f, trayDepth), material, solid: false);
        float travel = float.IsFinite(item.Travel) ? item.Travel : 0f;
        return new Opener.Data { _pivot = slide, closedPos = Vector3.Zero, openedPos = new Vector3(0f, 0f, travel) };
    }

    private static Opener.Data Lid(Transform root, HousePieces pieces, Material material, OpenerLayout item, Vector3 size)
    {
        float body = size.Y - LidThickness;
        Part(root, pieces, item.Name + " body", new Vector3(0f, body * 0.5f, 0f), size with { Y = body }, material, solid: true);
        // The hinge sits on the body's top back edge, and the lid hangs half a depth in front of
        // it, so turning the hinge swings the lid about that edge rather than about its middle.
        var hingeAt = new Vector3(0f, body, -size.Z * 0.5f);
        Transform hinge = Child(root, item.Name + " hinge", hingeAt);
        Part(hinge, pieces, item.Name + " lid", new Vector3(0f, LidThickness * 0.5f, size.Z * 0.5f),
            new Vector3(size.X + 0.02f, LidThickness, size.Z + 0.02f), material, solid: true);
        float angle = float.IsFinite(item.Angle) ? item.Angle : 0f;
        // A negative pitch tips the lid's front edge up.
        return new Opener.Data { _pivot = hinge, closedPos = hingeAt, openedPos = hingeAt, openedRot = new Vector3(-angle, 0f, 0f) };
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }

    private static void Part(Transform parent, HousePieces pieces, string name, Vector3 localCenter, Vector3 size, Material material, bool solid)
    {
        GameObject go = pieces.Piece(parent, name, parent.TransformPoint(localCenter), size, material, PrimitiveType.Cube, solid,
            solid ? HouseLayers.Furniture : 0);
        // Squares the cube with its parent, so it follows the opener's yaw.
        go.Transform.LocalRotation = Quaternion.Identity;
    }

    private static Vector3? Vector(float[]? xyz)
    {
        if (xyz is not { Length: 3 } || !float.IsFinite(xyz[0]) || !float.IsFinite(xyz[1]) || !float.IsFinite(xyz[2])) return null;
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }
}
