using PetHouse.Engine;
using Qel.Core;

namespace Game.Scripts;

/// <summary>The house aquarium's repair window: a repair takes the player straight on to the fish window.</summary>
public sealed class GetAquariumFishMenu : GetAquariumMenu
{
    public const string TemplateAddress = "windows/GetAquariumFishMenu";
    public const string HeaderTerm = "Periphery/aquarium_repair";

    public static readonly Template Template = new(TemplateAddress, static () => Build<GetAquariumFishMenu>("Aquarium Repair Window", HeaderTerm));

    protected override string AdPlacement => "rew_aquatube_repair";

    public override string AnalyticsKey => "aquatube";

    protected override void Repaired()
    {
        UIManager windows = UIManager.Instance;
        windows.Hide<GetAquariumFishMenu>();
        windows.Show<InteractAquariumFishMenu>(true);
    }
}
