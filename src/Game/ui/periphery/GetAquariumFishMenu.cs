using System;
using PetHouse.Engine;
using Qel.Core;

namespace Game.Scripts;

/// <summary>The aquarium's repair window: a payment is heard by the aquarium, then the window gives way to the fish window.</summary>
public sealed class GetAquariumFishMenu : DeviceUnlockMenu
{
    public const string TemplateAddress = "windows/GetAquariumFishMenu";

    public static readonly Template Template =
        new(TemplateAddress, () => Build<GetAquariumFishMenu>("Aquarium Repair Window", "Periphery/aquarium_repair", "rew_aquarium", "aquarium").GameObject);

    /// <summary>Raised with the payment's result.</summary>
    public event Action<bool>? onWatched;

    protected override void Paid()
    {
        onWatched?.Invoke(true);
        UIManager windows = UIManager.Instance;
        windows.GoBack();
        windows.Show<InteractAquariumFishMenu>(true);
    }
}
