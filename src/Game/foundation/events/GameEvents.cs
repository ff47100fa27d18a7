namespace Game.Scripts;

/// <summary>The game channel of the event bus; each member's value is its position.</summary>
public enum GameEvents
{
    OnDisabledDoorTry,
    OnPetNameChanged,
    OnScoresClaimed,
    OnInterstitialTrigger,
    OnWrongItem,
    OnItemTaked,
    OnItemThrown,
    OnInteract,
    OnNewPetAdded,
    OnPetsLoaded,
    OnNewDelivery,
    OnPetHitted,
    OnMaxLevelReached,
    OnMenuClosed,
    PetArchived,
    OnZaridariClosed,
    OnSwitchSceneMenu,
    OnSceneUnload,
    OnForceInterstitialTrigger,
    OnPetSpawned,
}
