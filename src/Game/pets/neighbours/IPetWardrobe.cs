using System.Collections.Generic;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>A pet's wardrobe visual as the pet and its teleport overlay use it.</summary>
public interface IPetWardrobe
{
    void SetPet(Pet pet);

    void SetInvisible();

    void SetVisible();

    /// <summary>The renderers of the worn items, one per item slot; entries may be missing.</summary>
    IReadOnlyList<MeshRenderer?> ItemRenderers { get; }

    /// <summary>The renderer of every item mesh loaded for the pet.</summary>
    IReadOnlyCollection<MeshRenderer> LoadedMeshes { get; }
}
