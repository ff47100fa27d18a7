using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>One look of the kitten: its coat and its eyes.</summary>
public sealed class KittenMaterials
{
    public Material? BodyMaterial;
    public Material? EyesMaterial;

    /// <summary>Fresh copies of the set on the kitten: the coat and ears take the body's, the eyes the eyes'.</summary>
    public void Dress(Pet kitten)
    {
        if (kitten.body is not { } body || BodyMaterial is null) return;
        var coat = new Material(BodyMaterial);
        foreach (MeshRenderer part in body.Coat) part.Material = coat;
        foreach (MeshRenderer ear in body.Ears) ear.Material = coat;
        if (EyesMaterial is not null && body.Eyes) body.Eyes.Material = new Material(EyesMaterial);
    }
}
