using System;
using System.Collections.Generic;
using System.Numerics;
using Corvale.Events;
using Game.SaveServiceSystem;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// Decides where every grown pet lives: in the House (active, given wishes) or stored away in the Archive. A pet
/// joining a full place pushes that place's first pet that may leave into the Archive. Every start-up rebuilds
/// the places from the roster and each pet's stored place and keeps at least three pets in the House; a seen flag
/// per pet drives the new-pet markers.
/// </summary>
public sealed partial class PetsArchive : AbstractSingleton<PetsArchive>
{
    public const string PET_VISIBLE_KEY = "isVisible";

    /// <summary>The House never starts with fewer pets than this while the Archive has some.</summary>
    public const int MinPetsInHouse = 3;

    private readonly List<Place> _places = new();
    private List<Pet> _pets = new();
    private Dictionary<Pet, bool> _petSeenDictionary = new();
    private readonly Action<List<Pet>> _onPetsLoaded;
    private readonly Action<Pet> _onNewPetAdded;
    private readonly Func<string, bool> _mayLeave;
    private bool _listening;

    public PetsArchive()
    {
        _onPetsLoaded = OnPetsLoaded;
        _onNewPetAdded = Instance_OnNewPetAddedOnScene;
        _mayLeave = MayLeave;
        // Until the content gives the places, a House and an Archive stand, so no move finds a place missing.
        _places.Add(Fallback(PlaceID.House));
        _places.Add(Fallback(PlaceID.Archive));
    }

    /// <summary>Raised at the end of every load.</summary>
    public event Action? onInitialized;

    /// <summary>Raised when a new grown pet joins.</summary>
    public event Action<Pet>? onPetAdded;

    /// <summary>Raised when a joining pet found its place full.</summary>
    public event Action<PlaceID>? onPlaceFull;

    /// <summary>Raised when every pet has been marked seen.</summary>
    public event Action? onPetsSeen;

    /// <summary>The places; looked up by id, the first match wins.</summary>
    public IReadOnlyList<Place> Places => _places;

    /// <summary>The roster as taken at the last load (kittens included), plus the grown pets added since.</summary>
    public List<Pet> pets
    {
        get => _pets;
        set => _pets = value;
    }

    protected override void Initialize()
    {
        Events<GameEvents>.AddListener(GameEvents.OnNewPetAdded, _onNewPetAdded);
        Events<GameEvents>.AddListener(GameEvents.OnPetsLoaded, _onPetsLoaded);
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (!_listening || GameStateManager.destroing) return;
        Events<GameEvents>.RemoveListener(GameEvents.OnNewPetAdded, _onNewPetAdded);
        Events<GameEvents>.RemoveListener(GameEvents.OnPetsLoaded, _onPetsLoaded);
        _listening = false;
    }

    /// <summary>Rebuilds the places from the roster; the list raised with the event is not used, the roster is read afresh.</summary>
    public void OnPetsLoaded(List<Pet> _)
    {
        MyDebug.LogError("[Archive] Init");
        foreach (Place place in _places) place.Clear();
        PetsManager roster = PetsManager.Instance;
        _pets = roster.GetAllPets();
        _petSeenDictionary = new Dictionary<Pet, bool>();
        int seenByDefault = roster.defaultPets.Count;
        for (int i = 0; i < _pets.Count; i++)
        {
            Pet pet = _pets[i];
            if (pet.IsKitten) continue;
            AddPet(pet);
            UpdatePetStatus(pet.Id, GetPlaceID(pet.Id));
            _petSeenDictionary[pet] = i < seenByDefault || SaveHolder.GetInt(SeenKey(pet.Id)) > 0;
        }
        FillHouseIfNeeded();
        foreach (Place place in _places) place.SortPetIds();
        onInitialized?.Invoke();
    }

    /// <summary>A pet the roster has just added: a grown pet not yet known joins its place, unseen.</summary>
    public void Instance_OnNewPetAddedOnScene(Pet pet)
    {
        bool isNew = !_pets.Contains(pet);
        MyDebug.Log("[PM] Add pet " + (isNew ? "True" : "False"));
        if (!isNew || pet.IsKitten) return;
        _pets.Add(pet);
        AddPet(pet);
        _petSeenDictionary[pet] = false;
        onPetAdded?.Invoke(pet);
    }

    /// <summary>Puts the pet's id into the place it joins, unless it is listed there already.</summary>
    public void AddPet(Pet pet)
    {
        Place? place = GetPlace(GetSpawnPetPlaceID(pet.Id));
        if (place is not null && !place.ContainsPet(pet.Id)) place.AddPet(pet.Id);
    }

    /// <summary>Marks every pet seen, stored, and announces it.</summary>
    public void SetAllPetsVisible()
    {
        var seen = new Dictionary<Pet, bool>(_petSeenDictionary.Count);
        foreach (Pet pet in _petSeenDictionary.Keys)
        {
            SaveHolder.SetInt(SeenKey(pet.Id), 1);
            seen[pet] = true;
        }
        _petSeenDictionary = seen;
        onPetsSeen?.Invoke();
    }

    public bool GetPetSeenStatus(Pet pet) => _petSeenDictionary.TryGetValue(pet, out bool seen) && seen;

    /// <summary>True when at least one pet is known and every one has been seen.</summary>
    public bool IsAllPetsSeen()
    {
        if (_petSeenDictionary.Count == 0) return false;
        foreach (bool seen in _petSeenDictionary.Values)
            if (!seen) return false;
        return true;
    }

    /// <summary>Brings the pet's scene state in line with the place it is listed in.</summary>
    public void UpdatePetStatus(string petID) => UpdatePetStatus(petID, GetPlaceID(petID));

    /// <summary>
    /// A House pet stands at its first place, washed, clear of targets and active; an Archive pet loses its wish, is
    /// deactivated and announced as archived.
    /// </summary>
    public void UpdatePetStatus(string petID, PlaceID currentPlace)
    {
        if (PetsManager.Instance.GetPet(petID) is not { } pet) return;
        switch (currentPlace)
        {
            case PlaceID.House:
                pet.Transform.Rotation = Quaternion.Identity;
                if (PetsManager.Instance.initialPositions.TryGetValue(pet, out Vector3 position)) pet.Transform.Position = position;
                pet.fur?.SetActive(false);
                pet.dirty?.Clean();
                pet.GetComponent<PetAI>()?.DropTargetPoints();
                pet.SetPetActiveStatus(true);
                break;
            case PlaceID.Archive:
                DropWish(pet);
                pet.SetPetActiveStatus(false);
                Events<GameEvents>.Invoke(GameEvents.PetArchived, pet);
                break;
        }
    }

    private static void DropWish(Pet pet)
    {
        if (WishesManager.IsAnyInstanceActive && WishesManager.Instance.GetCharacterWish(pet) is { } wish) WishesManager.Instance.WishIsNotValid(wish, false, false);
    }

    private static string SeenKey(string petID) => petID + PET_VISIBLE_KEY;

    // A pet no longer in the roster holds nobody back; a mother or a pet caring for a kitten stays.
    private static bool MayLeave(string petID) => PetsManager.Instance.GetPet(petID) is not { } pet || pet.TryGetStatus<DefaultPetStatus>(out _);
}
