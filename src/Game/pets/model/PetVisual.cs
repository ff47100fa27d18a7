using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Base of the house characters that have a wardrobe visual.</summary>
public abstract class PetVisual : Behaviour, IVisualDataProvider
{
    public WardrobeVisual? wardrobePetVisual;

    public virtual WardrobeVisual? WardrobeVisual => wardrobePetVisual;
}
