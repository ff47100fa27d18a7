using PetHouse.Engine;
using Qel.Core;

namespace Game.Scripts;

/// <summary>The house aquarium's fish window: it closes once a fish has been let in.</summary>
public sealed class InteractAquariumFishMenu : InteractAquariumMenu
{
    public const string TemplateAddress = "windows/InteractAquariumFishMenu";

    public static readonly Template Template =
        new(TemplateAddress, static () => Build<InteractAquariumFishMenu>("Aquarium Fish Window", AquariumFishButtonsContent.Load()));

    public override void OnCloseWindow() => UIManager.Instance.Hide<InteractAquariumFishMenu>();
}
