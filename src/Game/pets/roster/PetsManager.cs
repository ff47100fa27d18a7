using System;
using System.Collections.Generic;
using System.Numerics;
using Corvale.Events;
using Game.SaveServiceSystem;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>
/// Owns the pets of the house: spawns the default pets and every pet opened so far in a fixed order and says
/// when the last is in, creates new pets and delivers them in boxes, keeps the names the player gives, finds
/// pets by id or skin, and sends a stuck pet back to where it was spawned.
/// </summary>
public sealed partial class PetsManager : AbstractSingleton<PetsManager>
{
    /// <summary>The longest accepted name, in 16-bit text units.</summary>
    public static int nameSymbolCount = 11;

    /// <summary>Base of the skin id of a saved slot without a stored skin.</summary>
    public string locKeyBase = "";

    /// <summary>The pets every player has from the start, by skin id.</summary>
    public List<string> defaultPets = new();

    /// <summary>The roster in load order; a slot reserved for a pet still loading holds null.</summary>
    public readonly List<Pet?> pets = new();

    public readonly Dictionary<Pet, Vector3> initialPositions = new();

    /// <summary>The pet templates, named by skin id.</summary>
    public PetTemplates petsDatabase = new();

    /// <summary>Where boxes stand; only the first is used.</summary>
    public List<Transform> boxesPlaces = new();

    /// <summary>Where spawned pets stand, taken in turn by roster slot; none puts pets at the origin.</summary>
    public List<Transform> spawnPlaces = new();

    public Template? boxPrefab, boxVipPrefab;

    public readonly List<PetBox> boxes = new();

    public float boxOpenTimer;

    /// <summary>Model size of a skeleton kind without an entry in <see cref="petsSizes"/>.</summary>
    public float defaultPetsSize = 2.1f;

    public int loadPetsCount;

    public Dictionary<SkeletonType, float> petsSizes = new();

    /// <summary>Developer switch: no pets at all.</summary>
    public bool disable;

    private Action? _localize;

    public bool IsLoadingComplete { get; private set; }

    public bool IsPetsLoading => !IsLoadingComplete;

    public List<Pet?> Pets => pets;

    public List<string> DefaultPets => defaultPets;

    public Dictionary<Pet, Vector3> InitialPositions => initialPositions;

    protected override void Initialize()
    {
        pets.Clear();
        PetRosterContent.Apply(this);
        _localize = LocalizeHandler;
        PetTexts.Localization.OnLanguageChanged += _localize;
        MyDebug.Log("[PM] Init pets manager " + pets.Count);
    }

    protected override void OnDestroy()
    {
        if (_localize is not null && EngineHost.Current?.TryGetSystem(out LocalizationService? localization) == true)
            localization!.OnLanguageChanged -= _localize;
    }

    /// <summary>Spawns the saved roster (default pets, then the opened ones) and calls back when the last has arrived.</summary>
    public void LoadOpenedPets(Action? onAllLoaded)
    {
        var load = new List<(string Id, string Skin)>();
        for (int i = 0; i < defaultPets.Count; i++) load.Add((PetRosterKeys.DefaultId(i), defaultPets[i]));
        int opened = StoredOpenedCount();
        for (int j = 0; j < opened; j++)
        {
            string key = PetRosterKeys.OpenedId(j);
            string skin = SaveHolder.HasKey(key) ? SaveHolder.GetString(key) : locKeyBase + (j + 1);
            if (j < defaultPets.Count && defaultPets.Contains(skin)) continue;
            load.Add((key, skin));
        }

        if (load.Count == 0 || disable)
        {
            onAllLoaded?.Invoke();
            IsLoadingComplete = true;
            Log.Error("[PM] 0 pets loaded. openedPetsCount = 0");
            return;
        }

        int first = pets.Count;
        loadPetsCount += load.Count;
        for (int k = 0; k < load.Count; k++) pets.Add(null);
        for (int k = 0; k < load.Count; k++)
        {
            (string id, string skin) = load[k];
            SpawnPet(id, skin, pet => Arrived(id, skin, pet, onAllLoaded), first + k);
        }
    }

    /// <summary>Makes one pet from the template of its skin into slot <paramref name="ind"/> (appends when negative).</summary>
    public void SpawnPet(string id, string skinID, Action<Pet?>? onInstantiated, int ind)
    {
        (Vector3 position, Quaternion rotation) = SpawnPlace(ind < 0 ? pets.Count : ind);
        Pet? pet = petsDatabase.Instantiate(skinID, position, rotation);
        if (pet is null)
        {
            // A skin the table does not know still counts as arrived, so the load completes.
            Log.Error($"[PM] No pet template for skin '{skinID}' ({id}); the pet is left out");
            onInstantiated?.Invoke(null);
            return;
        }

        pet.Initialize(id);
        pet.UpdateNameOnScene();
        if (ind >= 0 && ind < pets.Count) pets[ind] = pet;
        else pets.Add(pet);
        initialPositions[pet] = pet.Transform.Position;

        float size = pet.IsKitten ? 1f : petsSizes.TryGetValue(pet.SkeletonType, out float known) ? known : defaultPetsSize;
        if (pet.body is not null) pet.body.Transform.LocalScale = new Vector3(size);

        Events<GameEvents>.Invoke(GameEvents.OnPetSpawned, pet);
        onInstantiated?.Invoke(pet);
    }

    /// <summary>The first roster pet that still exists with that id, or null.</summary>
    public Pet? GetPet(string id)
    {
        foreach (Pet? pet in pets)
            if (pet && string.Equals(pet!.Id, id, StringComparison.Ordinal)) return pet;
        return null;
    }

    public Pet? GetPetBySkinId(string skinId)
    {
        foreach (Pet? pet in pets)
            if (pet && string.Equals(pet!.SkinID, skinId, StringComparison.Ordinal)) return pet;
        return null;
    }

    /// <summary>A new list of the roster's pets in roster order; slots still loading are left out.</summary>
    public List<Pet> GetAllPets()
    {
        var all = new List<Pet>(pets.Count);
        foreach (Pet? pet in pets)
            if (pet is not null) all.Add(pet);
        return all;
    }

    /// <summary>A new list of the roster pets whose objects are active.</summary>
    public List<Pet> ActivePets
    {
        get
        {
            var active = new List<Pet>();
            foreach (Pet? pet in pets)
                if (pet && pet!.GameObject.ActiveInHierarchy) active.Add(pet);
            return active;
        }
    }

    /// <summary>The active pets the wardrobe shows.</summary>
    public List<Pet> WardrobePets
    {
        get
        {
            List<Pet> shown = ActivePets;
            shown.RemoveAll(static pet => pet.WardrobeVisual is { HideInWardrobe: true });
            return shown;
        }
    }

    /// <summary>Sends a pet back to where it was spawned, at its next root-motion step, and lets it choose a new path.</summary>
    public void Warp(Pet pet, Vector3 pos)
    {
        if (initialPositions.TryGetValue(pet, out Vector3 spawned)) pos = spawned;
        if (pet.GetComponentInChildren<OnAnimatorEvents>() is { } relay) relay.warpPoint = pos;
        if (pet.GetComponent<PetAI>() is { } ai) ai.condition.pathIsValid = false;
    }

    public void UnloadPet(Pet pet)
    {
        pets.Remove(pet);
        Destroy(pet.GameObject);
    }

    public void UnloadAllPets()
    {
        foreach (Pet? pet in pets)
            if (pet) Destroy(pet!.GameObject);
        pets.Clear();
    }

    /// <summary>Renames the scene object of every roster pet that still exists, after a language change.</summary>
    public void LocalizeHandler()
    {
        foreach (Pet? pet in pets)
            if (pet) pet!.UpdateNameOnScene();
    }

    protected override void Update() => TickBoxes(Time.DeltaTime);

    private void Arrived(string id, string skin, Pet? pet, Action? onAllLoaded)
    {
        if (pet is not null && !PetRosterKeys.IsDefaultId(id) && SaveHolder.GetInt(PetRosterKeys.Unboxed(id), 0) != 1)
            SaveHolder.SetInt(PetRosterKeys.Unboxed(id), 1);
        loadPetsCount--;
        MyDebug.Log("[PM] Instantiated " + id + " " + skin + " left: " + loadPetsCount);
        if (loadPetsCount != 0) return;
        // Slots of skins that had no template stay empty; the finished roster leaves them out.
        pets.RemoveAll(static pet => pet is null);
        onAllLoaded?.Invoke();
        MyDebug.Log("[PM] All pets loaded");
        IsLoadingComplete = true;
    }

    /// <summary>
    /// How many pets were opened, as stored, but never more than the pet table has skins: the count drives the
    /// roster's loops, and a damaged one must not make the house try to create billions of pets. The stored
    /// value itself is left as it is.
    /// </summary>
    private int StoredOpenedCount()
    {
        int stored = SaveHolder.GetInt(StringConstants.NUM_OPENED_PETS, 0);
        int clamped = Math.Clamp(stored, 0, petsDatabase.Count);
        if (clamped != stored)
            Log.Error($"[PM] The stored count '{StringConstants.NUM_OPENED_PETS}' is {stored}, outside 0 to the {petsDatabase.Count} pets of the pet table; using {clamped}");
        return clamped;
    }
}
