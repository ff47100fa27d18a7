using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>
/// Makes the television's working parts over the house's television set: the screen that shows the films, a
/// focus volume over it, the disc slot on the stand and the hiding place inside the stand where a played
/// disc waits. The place is the bottom middle of the set, facing the room.
/// </summary>
public static class TelevisionBuilder
{
    private static readonly Vector3 ScreenSize = new(1.28f, 0.72f, 1f);
    private const float ScreenMiddle = 0.4f;
    private const float ScreenFront = 0.032f;

    private static readonly Lazy<Mesh> ScreenMesh = new(BuildScreenMesh);

    public static TVSet Build(Transform parent, Vector3 position, Quaternion rotation)
    {
        var root = new GameObject("TV Set") { Layer = PlayerLayers.Interactable };
        root.Transform.SetParent(parent, false);
        root.Transform.SetPositionAndRotation(position, rotation);
        PrimitiveParts.Box(root, new Vector3(1.4f, 0.8f, 0.1f), new Vector3(0f, ScreenMiddle, 0.04f), trigger: true);

        var screen = new GameObject("Screen") { Layer = root.Layer };
        screen.Transform.SetParent(root.Transform, false);
        screen.Transform.LocalPosition = new Vector3(0f, ScreenMiddle, ScreenFront);
        screen.Transform.LocalScale = ScreenSize;
        MeshRenderer picture = screen.AddComponent<MeshRenderer>();
        picture.Mesh = ScreenMesh.Value;
        picture.Material = new Material("TV Screen", Color.White, ShaderKind.Unlit);

        MeshRenderer slot = PrimitiveParts.Part(root, "Disc Player", Primitives.Cube, new Vector3(0.48f, -0.12f, 0.252f), Vector3.Zero,
            new Vector3(0.22f, 0.025f, 0.01f), "#0E0E12");
        var hiding = new GameObject("Secret Place");
        hiding.Transform.SetParent(root.Transform, false);
        hiding.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);

        TVSet tv = root.AddComponent<TVSet>();
        tv.SetInteractableName("TV");
        tv.screen = picture;
        tv.emptyScreen = FilmFrames.EmptyScreen;
        tv.discPlayer = slot.Transform;
        tv.secretPlace = hiding.Transform;
        return tv;
    }

    /// <summary>A unit quad facing +z, its picture upright and unmirrored for one who looks at it from the front.</summary>
    private static Mesh BuildScreenMesh()
    {
        Vector3 n = Vector3.UnitZ;
        return new Mesh("TV Screen",
            [new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f)],
            [n, n, n, n],
            [new Vector2(1f, 0f), new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f)],
            [0, 1, 2, 0, 2, 3]);
    }
}
