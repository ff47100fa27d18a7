using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>
/// Makes the guitar on its stand from primitives: the body, sound hole, neck and head resting on the stand's cradle,
/// the player's playing spot, the listeners' spots, and how the guitar sits in the player's hands.
/// </summary>
public static class GuitarBuilder
{
    /// <summary>Where the guitar sits in the player's hands, in the player's own frame: lowered, then up for playing.</summary>
    public static readonly Vector3 HeldDown = new(0.05f, 0.45f, 0.45f);
    public static readonly Vector3 HeldUp = new(0.05f, 0.68f, 0.5f);

    /// <summary>Across the body, the neck to the left, the face turned up to the eyes.</summary>
    public static readonly Vector3 HeldAngles = new(25f, 180f, 65f);

    public static Guitar Build(Transform parent, Vector3 position, Quaternion rotation, Vector3 playSpot, Quaternion playFacing,
        IReadOnlyList<(Vector3 Position, Quaternion Rotation)> listeners)
    {
        GameObject root = PrimitiveParts.Root("Guitar", parent, position, rotation, PlayerLayers.Interactable);
        PrimitiveParts.Part(root, "Stand Foot", Primitives.Cube, new Vector3(0f, 0.015f, 0f), Vector3.Zero, new Vector3(0.34f, 0.03f, 0.28f), "#2D3436");
        PrimitiveParts.Part(root, "Stand Post", Primitives.Cube, new Vector3(0f, 0.4f, -0.08f), new Vector3(-8f, 0f, 0f), new Vector3(0.03f, 0.8f, 0.03f), "#2D3436");
        PrimitiveParts.Part(root, "Cradle", Primitives.Cube, new Vector3(0f, 0.14f, 0.02f), Vector3.Zero, new Vector3(0.3f, 0.03f, 0.08f), "#2D3436");
        PrimitiveParts.Box(root, new Vector3(0.4f, 1.05f, 0.3f), new Vector3(0f, 0.52f, 0f), trigger: true);

        Transform rest = RideParts.Point(root.Transform, "Guitar Rest", root.Transform.TransformPoint(new Vector3(0f, 0.15f, 0.02f)),
            root.Transform.Rotation * Quaternion.Euler(-8f, 0f, 0f));
        Transform model = Model(rest);

        Guitar guitar = root.AddComponent<Guitar>();
        guitar.SetInteractableName("Guitar");
        guitar.guitar = model;
        guitar.guitarPosition = rest;
        guitar.guitarPositionDown = HeldDown;
        guitar.guitarPositionUp = HeldUp;
        guitar.guitarRotationDown = HeldAngles;
        guitar.playPoint = RideParts.Point(parent, "Guitar Play Point", playSpot, playFacing);
        for (int i = 0; i < listeners.Count; i++)
            guitar.catsPositions.Add(RideParts.Point(parent, "Guitar Listener " + (i + 1), listeners[i].Position, listeners[i].Rotation));
        guitar.takeAnimation = ActivityAnimations.GuitarTake();
        guitar.playAnimation = ActivityAnimations.GuitarPlay();
        guitar.returnAnimation = ActivityAnimations.GuitarReturn();
        guitar.catAnimation = ActivityAnimations.Listen;
        return guitar;
    }

    /// <summary>The guitar itself, its origin at the bottom of its body, the neck up its y axis and its face along z.</summary>
    private static Transform Model(Transform rest)
    {
        var model = new GameObject("Guitar Model");
        model.Transform.SetParent(rest, false);
        PrimitiveParts.Part(model, "Lower Bout", Primitives.Cylinder, new Vector3(0f, 0.17f, 0f), new Vector3(90f, 0f, 0f), new Vector3(0.36f, 0.05f, 0.36f), "#D68910");
        PrimitiveParts.Part(model, "Upper Bout", Primitives.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(90f, 0f, 0f), new Vector3(0.28f, 0.05f, 0.28f), "#D68910");
        PrimitiveParts.Part(model, "Sound Hole", Primitives.Cylinder, new Vector3(0f, 0.31f, 0.052f), new Vector3(90f, 0f, 0f), new Vector3(0.08f, 0.005f, 0.08f), "#1B1B1B");
        PrimitiveParts.Part(model, "Bridge", Primitives.Cube, new Vector3(0f, 0.14f, 0.053f), Vector3.Zero, new Vector3(0.1f, 0.02f, 0.01f), "#4E342E");
        PrimitiveParts.Part(model, "Neck", Primitives.Cube, new Vector3(0f, 0.74f, 0.02f), Vector3.Zero, new Vector3(0.05f, 0.46f, 0.03f), "#5D4037");
        PrimitiveParts.Part(model, "Head", Primitives.Cube, new Vector3(0f, 1.01f, 0.02f), Vector3.Zero, new Vector3(0.07f, 0.1f, 0.025f), "#3E2723");
        foreach (float x in new[] { -0.012f, 0.012f })
            PrimitiveParts.Part(model, "Strings", Primitives.Cube, new Vector3(x, 0.6f, 0.056f), Vector3.Zero, new Vector3(0.004f, 0.9f, 0.003f), "#ECEFF1");
        return model.Transform;
    }
}
