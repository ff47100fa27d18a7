using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>Makes the race start from primitives: a chequered start line across both lanes with a flag, which takes the second runner.</summary>
public static class RaceTrackBuilder
{
    private const float LineDepth = 0.16f;
    private const int Squares = 8;

    /// <summary>
    /// The start at <paramref name="position"/>, the first runner's lane there; the line runs across to the second
    /// runner's start at <paramref name="secondPet"/>, in the start's own space.
    /// </summary>
    public static RaceWishSettings Start(Transform parent, Vector3 position, Quaternion rotation, Vector3 secondPet, Quaternion secondFacing)
    {
        GameObject root = PrimitiveParts.Root("Race start", parent, position, rotation, PlayerLayers.Interactable);
        float left = System.MathF.Min(0f, secondPet.X) - 0.25f, right = System.MathF.Max(0f, secondPet.X) + 0.25f;
        float square = (right - left) / Squares;
        for (int i = 0; i < Squares; i++)
            for (int row = 0; row < 2; row++)
                PrimitiveParts.Part(root, "Square", Primitives.Cube, new Vector3(left + (i + 0.5f) * square, 0.003f, (row - 0.5f) * LineDepth * 0.5f),
                    Vector3.Zero, new Vector3(square, 0.006f, LineDepth * 0.5f), (i + row) % 2 == 0 ? "#F4F4F4" : "#2B2B2B");
        PrimitiveParts.Part(root, "Flag pole", Primitives.Cylinder, new Vector3(right + 0.05f, 0.25f, 0f), Vector3.Zero, new Vector3(0.02f, 0.25f, 0.02f), "#8A8A8A");
        PrimitiveParts.Part(root, "Flag", Primitives.Cube, new Vector3(right + 0.05f, 0.44f, 0.1f), Vector3.Zero, new Vector3(0.01f, 0.12f, 0.18f), "#E03A3A");
        PrimitiveParts.Box(root, new Vector3(right - left, 0.4f, 0.6f), new Vector3((left + right) * 0.5f, 0.2f, 0f), trigger: true);

        RaceWishSettings start = root.AddComponent<RaceWishSettings>();
        start.SetInteractableName("Race start");
        var second = new GameObject("Second runner start");
        second.Transform.SetParent(root.Transform, false);
        second.Transform.SetLocalPositionAndRotation(secondPet, secondFacing);
        start.secondPetPos = second.Transform;
        return start;
    }
}
