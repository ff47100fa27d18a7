/*
 * Picks the window an interaction opens: the repair window until isAquariumOpened is set, then the
 * fish window until all pets are active, then none. While the saved status is not above zero,
 * Start subscribes to the repair window's onWatched, and OnDestroy unsubscribes.
 */
using Game.SaveServiceSystem;
using Qel.Core;

namespace Game.Scripts.Interactions;

/// <summary>The aquarium of the house: repaired through its repair window, its fish then unlocked through the fish window.</summary>
public sealed class AquariumFishController : AquariumController
{
    public const string StatusKey = "aquarium_status";

    private GetAquariumFishMenu? _aquariumFishMenu;
    private System.Action<bool>? _activate;

    public override string AquariumStatusKey => StatusKey;

    public override void InteractWithAquarium()
    {
        UIManager windows = UIManager.Instance;
        if (!isAquariumOpened) windows.Show<GetAquariumFishMenu>(true);
        else if (!IsAllAquariumPetsActive) windows.Show<InteractAquariumFishMenu>(true);
    }

    protected override void Start()
    {
        isAquariumOpened = SaveHolder.GetInt(StatusKey) > 0;
        if (!isAquariumOpened && UIManager.Instance.GetView<GetAquariumFishMenu>() is { } menu)
        {
            _aquariumFishMenu = menu;
            _activate ??= ActivateAquariumHandler;
            menu.onWatched += _activate;
        }
        base.Start();
    }

    protected override void OnDestroy()
    {
        // Uses the menu kept by Start, so the handler leaves the same instance it joined; both
        // fields stay null if the aquarium was already open.
        if (_aquariumFishMenu is not null && _activate is not null) _aquariumFishMenu.onWatched -= _activate;
        base.OnDestroy();
    }
}
