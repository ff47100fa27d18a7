using System.Collections.Generic;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

public sealed partial class Pet
{
    public void SetInvisible()
    {
        isVisible = false;
        prevFurValue = fur is not null && fur.ActiveSelf;
        SetBodyShown(false);
        fur?.SetActive(false);
        WardrobePetVisual?.SetInvisible();
    }

    public void SetVisible()
    {
        isVisible = true;
        SetBodyShown(true);
        fur?.SetActive(prevFurValue);
        WardrobePetVisual?.SetVisible();
    }

    /// <summary>A new list of the body's materials, copies of the ears' materials, and no fur material (the bodies have no fur object).</summary>
    public void GetMaterials(out List<Material> bodyMaterials, out List<Material> earsMaterials, out Material? furMaterial)
    {
        bodyMaterials = new List<Material>();
        earsMaterials = new List<Material>();
        furMaterial = null;
        if (body is null) return;
        foreach (MeshRenderer renderer in body.Body) bodyMaterials.Add(renderer.Material);
        foreach (MeshRenderer renderer in body.Ears) earsMaterials.Add(new Material(renderer.Material));
    }

    /// <summary>Dresses the body and ears in the given materials, part by part in order.</summary>
    public void SetMaterials(List<Material> bodyMaterials, List<Material> earsMaterials, Material? furMaterial)
    {
        if (body is null) return;
        for (int i = 0; i < body.Body.Count && i < bodyMaterials.Count; i++) body.Body[i].Material = bodyMaterials[i];
        for (int i = 0; i < body.Ears.Count && i < earsMaterials.Count; i++) body.Ears[i].Material = earsMaterials[i];
    }

    private void SetBodyShown(bool shown)
    {
        if (body is null) return;
        for (int i = 0; i < body.Body.Count; i++) body.Body[i].Enabled = shown;
    }
}
