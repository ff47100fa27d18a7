using PetHouse.Engine;
using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>
/// The aquarium's fish window, as far as the aquarium needs it until the menus subsystem lands: it offers the
/// next locked fish by name, and a payment unlocks that fish; the window closes once every fish swims.
/// </summary>
public sealed class InteractAquariumFishMenu : DeviceUnlockMenu
{
    public const string TemplateAddress = "windows/InteractAquariumFishMenu";

    public const string HeaderTerm = "Periphery/aquarium_fish";

    public static readonly Template Template =
        new(TemplateAddress, () => Build<InteractAquariumFishMenu>("Aquarium Fish Window", HeaderTerm, "rew_aquarium_fish", "aquarium_fish").GameObject);

    /// <summary>The fish a payment unlocks, or none.</summary>
    public string? OfferedFish { get; private set; }

    public override void Show()
    {
        base.Show();
        Offer();
    }

    protected override void Paid()
    {
        if (FindObjectOfType<AquariumController>() is { } aquarium && OfferedFish is { } name && aquarium.TryGetAquariumPet(name, out AquariumPetVisual? fish))
            fish!.OpenFish();
        Offer();
        if (OfferedFish is null) GoBack();
    }

    private void Offer()
    {
        OfferedFish = null;
        if (FindObjectOfType<AquariumController>() is not { } aquarium) return;
        foreach (AquariumPetVisual fish in aquarium.aquariumPets)
        {
            if (fish is null || fish.IsFishActive) continue;
            OfferedFish = fish.fishName;
            break;
        }
        if (OfferedFish is not null) header?.SetTerm(HeaderTerm, OfferedFish);
    }
}
