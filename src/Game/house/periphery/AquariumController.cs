using System.Collections;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts.Interactions;

/// <summary>
/// The base of aquariums: a broken look until repaired through its window, then the working look and its fish,
/// unlocked one by one. A pointer marker stays while something is left to do, and once every fish swims the
/// aquarium can no longer be focused.
/// </summary>
public abstract class AquariumController : InterfaceApplyItem
{
    public MeshRenderer? lockedAquarium;
    public MeshRenderer? activeAquarium;
    public AquariumPetVisual[] aquariumPets = [];
    public Collider? interactCollider;
    public Sprite? iconRewardAquariumRepair;
    public Sprite? iconRewardAquariumPet;
    public Vector3 markerOffset = new(0f, 0.5f, 0f);
    public bool isAquariumOpened;

    private bool _markerShown;
    private System.Action? _petShown;

    /// <summary>Every fish is shown (true for an aquarium without fish).</summary>
    public bool IsAllAquariumPetsActive
    {
        get
        {
            foreach (AquariumPetVisual fish in aquariumPets)
                if (fish is not null && !fish.IsFishActive) return false;
            return true;
        }
    }

    /// <summary>The save key of the repair.</summary>
    public abstract string AquariumStatusKey { get; }

    /// <summary>Nothing registers the aquarium as a forbidder; it forbids nothing of its own.</summary>
    public virtual bool IsAllowed(object? data) => false;

    public abstract void InteractWithAquarium();

    public override bool CanApply(Item? item) => item is null && !IsAllAquariumPetsActive;

    public override void Apply(Item? item, IItemHolder holder)
    {
        if (item is null) InteractWithAquarium();
    }

    public bool TryGetAquariumPet(string fishName, out AquariumPetVisual? fish)
    {
        foreach (AquariumPetVisual candidate in aquariumPets)
        {
            if (candidate is null || candidate.fishName != fishName) continue;
            fish = candidate;
            return true;
        }
        fish = null;
        Log.Error("Not found fish " + fishName);
        return false;
    }

    /// <summary>The repair window's answer: a payment repairs the aquarium for good and the marker turns to the fish.</summary>
    public void ActivateAquariumHandler(bool status)
    {
        if (!status) return;
        Game.SaveServiceSystem.SaveHolder.SetInt(AquariumStatusKey, 1);
        isAquariumOpened = true;
        SetAquariumVisual(true);
        if (IsAllAquariumPetsActive) return;
        if (_markerShown) PetNeighbours.Markers.UnpointAnimationObject(Transform, false);
        _markerShown = true;
        PetNeighbours.Markers.CreateAnimationMarker(Transform, markerOffset, iconRewardAquariumPet, true, false);
    }

    public void SetAquariumVisual(bool open)
    {
        lockedAquarium?.GameObject.SetActive(!open);
        activeAquarium?.GameObject.SetActive(open);
    }

    public void ShowMarker()
    {
        if (IsAllAquariumPetsActive)
        {
            if (!_markerShown) return;
            _markerShown = false;
            PetNeighbours.Markers.UnpointAnimationObject(Transform, false);
            return;
        }
        if (_markerShown) return;
        _markerShown = true;
        PetNeighbours.Markers.CreateAnimationMarker(Transform, markerOffset, isAquariumOpened ? iconRewardAquariumPet : iconRewardAquariumRepair, true, false);
    }

    /// <summary>A detached collider no longer leads the focus to the aquarium.</summary>
    public void SetInteractCollidersStatus(bool on)
    {
        if (interactCollider is null) return;
        interactCollider.Transform.SetParent(on ? Transform : null, true);
    }

    public void AquariumPetShownHandler()
    {
        ShowMarker();
        SetInteractCollidersStatus(!IsAllAquariumPetsActive);
    }

    protected override void Start()
    {
        base.Start();
        _petShown ??= AquariumPetShownHandler;
        foreach (AquariumPetVisual fish in aquariumPets)
            if (fish is not null) fish.onFishShown += _petShown;
        SetAquariumVisual(isAquariumOpened);
        StartCoroutine(ShowMarkerAfterTutorial());
        SetInteractCollidersStatus(!IsAllAquariumPetsActive);
    }

    protected override void OnDestroy()
    {
        if (_petShown is not null)
            foreach (AquariumPetVisual fish in aquariumPets)
                if (fish is not null) fish.onFishShown -= _petShown;
        base.OnDestroy();
    }

    private IEnumerator ShowMarkerAfterTutorial()
    {
        // Found once: searching the scene every frame would cost a walk over every object while the tutorial runs.
        FirstWishesTutorial? tutorial = FindObjectOfType<FirstWishesTutorial>();
        while (tutorial) yield return null;
        ShowMarker();
    }
}
