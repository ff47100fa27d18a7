using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Game.World.Bodies;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>
/// Puts the ice cube of the frost wish on a pet: a clear block around its body that grows up from its feet,
/// hidden until the pet freezes. Sized for each skeleton.
/// </summary>
public static class IceCube
{
    public const string CubeName = "Ice Cube";

    private static readonly Vector3 BigBlock = new(0.34f, 0.44f, 0.62f);
    private static readonly Vector3 SmallBlock = new(0.2f, 0.26f, 0.34f);

    public static FrostPetScript Equip(GameObject pet, SkeletonType skeleton)
    {
        Vector3 block = skeleton == SkeletonType.Big ? BigBlock : SmallBlock;
        // The cube grows from a pivot at the feet, so its height scale fills it from the floor up.
        var pivot = new GameObject(CubeName) { Layer = pet.Layer };
        pivot.Transform.SetParent(pet.Transform, false);
        PrimitiveParts.Part(pivot, "Ice", Primitives.Cube, new Vector3(0f, block.Y * 0.5f, 0.02f), Vector3.Zero, block, "#D6F1FF99", ShaderKind.Transparent);
        // The frozen pet's own collider is off; the player takes it by the ice, which only a focus finds.
        var grip = new GameObject("Ice grip") { Layer = PlayerLayers.Interactable };
        grip.Transform.SetParent(pivot.Transform, false);
        PrimitiveParts.Box(grip, block, new Vector3(0f, block.Y * 0.5f, 0.02f), trigger: true);
        pivot.SetActive(false);

        FrostPetScript frost = pet.AddComponent<FrostPetScript>();
        frost._iceCubeTransform = pivot.Transform;
        return frost;
    }
}
