using System.Collections;
using System.Collections.Generic;
using Brisvel.Master;
using Corvale.Events;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using Qel.Core;

namespace Game.Scripts;

/// <summary>
/// The house scene's start-up: starts the controls tutorial, hands the player and the camera to the tutorials,
/// loads the saved pets, applies the house's look and releases the start-up locks; once the pets are in, it takes
/// the loading screen down and announces the roster. The house itself is an object that can be locked.
/// </summary>
public sealed class HouseScene : LockableObject
{
    /// <summary>The forbidder key of the start-up locks.</summary>
    public static readonly string locker = "ForbidDailyReward";

    public List<Transform> boxPlaces = new();
    public ControlsTutorial? controlsTutorial;

    /// <summary>The character class whose outfits the wardrobe window shows.</summary>
    public string wardrobeOwner = "Cat";

    public RenderSettingsData? renderSettings;

    public string closedHeaderKey = string.Empty;
    public string closedDescriptionKey = string.Empty;

    private bool _isLocked;

    public override string ClosedHeaderKey => closedHeaderKey;

    public override string ClosedDescriptionKey => closedDescriptionKey;

    public bool IsLocked => _isLocked;

    public override int GetState() => 0;

    public override void Disable(bool state) => _isLocked = state;

    public override void SetStateForce(int state) { }

    protected override void Start()
    {
        MyDebug.Log("HouseScene");
        GameStateManager.Instance.pauseOnMenu = true;
        controlsTutorial = FindObjectOfType<ControlsTutorial>();
        controlsTutorial?.StartTutorial();
        TutorialManager.Instance.ApplySettings(SceneObject.Find<Transform>("Player"), Camera.Main);
        PetsManager pets = PetsManager.Instance;
        pets.boxesPlaces = boxPlaces;
        pets.LoadOpenedPets(PetsLoaded);
        renderSettings?.Apply();
        GameActionsManager locks = GameActionsManager.Instance;
        locks.showDeilyRewards.RemoveForbidder(locker);
        locks.showDeliveryMenu.RemoveForbidder(locker);
    }

    protected override void OnDestroy()
    {
        if (GameStateManager.destroing) return;
        if (controlsTutorial) controlsTutorial!.StopTutorial();
        if (PetsManager.IsAnyInstanceActive) PetsManager.Instance.DestroyBoxes();
    }

    private void PetsLoaded()
    {
        SceneManager2? loading = SceneManager2.IsAnyInstanceActive ? SceneManager2.Instance : null;
        loading?.PanelOff();
        SetBanner();
        if (loading?.specialBG is { } background) background.GameObject.SetActive(true);
        Events<GameEvents>.Invoke(GameEvents.OnPetsLoaded, PetsManager.Instance.GetAllPets());
        StartCoroutine(SetWardrobeOwnerWhenReady());
    }

    private static void SetBanner()
    {
        if (Ads.HasAnyNoAdsReason()) Ads.HideBanner();
        else Ads.ShowBanner();
    }

    private IEnumerator SetWardrobeOwnerWhenReady()
    {
        while (!WardrobeManager.Instance.IsInitialized) yield return null;
        UIManager.Instance.GetView<WardrobeWindowController>()?.SetCharactersClass(wardrobeOwner);
    }
}
