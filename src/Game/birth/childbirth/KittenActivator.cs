using System;
using System.Collections;
using System.Collections.Generic;
using Corvale.Events;
using Game.Scripts.HFSM;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// Brings the cycle's kitten into the house through the pet activator, dresses it in one of its looks (the same
/// one for the whole cycle), keeps it out of the wish roster and, when asked, lays it in the maternity box.
/// </summary>
public sealed class KittenActivator : Behaviour
{
    public const float PlaceDelay = 1f;
    public const float SettleDelay = 2f;

    public PetActivator? petActivator;
    public PetReward kitten = new();
    public readonly List<KittenMaterials> kittenMaterials = new();
    public Blackboard? blackboard;
    public Action? onComplete;
    public bool isInMaternityBox;

    private readonly Action<Pet> _onNewPetAdded;
    private readonly Action<List<Pet>> _onPetsLoaded;
    private bool _listening, _layingBack;

    public KittenActivator()
    {
        _onNewPetAdded = OnNewPetAdded;
        _onPetsLoaded = LayBackKitten;
    }

    /// <summary>The scene's activator, or none.</summary>
    public static KittenActivator? Find() => SceneObject.Find<KittenActivator>(string.Empty);

    /// <summary>
    /// Starts bringing the kitten in; false when an activation is already recorded. A refused caller is still told
    /// once the kitten is there, so no stage waits for a kitten that came earlier.
    /// </summary>
    public bool TryActivateKitten(Blackboard board, Action? onComplete, bool isInMaternityBox)
    {
        blackboard = board;
        this.onComplete = onComplete;
        this.isInMaternityBox = isInMaternityBox;
        Listen(true);
        if (petActivator is not null && petActivator.TryActivate(kitten.id, kitten.SkinId, null)) return true;
        Listen(false);
        if (onComplete is not null) StartCoroutine(WhenKittenExists(onComplete));
        return false;
    }

    public void DeactivateKitten()
    {
        if (blackboard is null || petActivator is null) return;
        string id = blackboard.GetString(BirthKeys.Kitten);
        foreach (Pet pet in PetsManager.Instance.GetAllPets())
        {
            if (pet is null || pet.Id != id) continue;
            petActivator.Deactivate(pet);
            return;
        }
    }

    protected override void Start() => Events<GameEvents>.AddListener(GameEvents.OnPetsLoaded, _onPetsLoaded);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Events<GameEvents>.RemoveListener(GameEvents.OnPetsLoaded, _onPetsLoaded);
        Listen(false);
    }

    /// <summary>
    /// A kitten the saved cycle records as lying in the box is not in the saved roster: it is brought back and laid
    /// there at once as the pets load, like its mother, before the cycle resumes and gives it a task.
    /// </summary>
    private void LayBackKitten(List<Pet> _)
    {
        if (FindObjectOfType<HierarchicalFSM>() is not { } machine) return;
        var stored = new Blackboard();
        stored.Load(machine.BlackboardKey);
        if (!stored.GetBool(BirthKeys.KittenInBox)) return;
        // The kitten is spawned, and laid, within the call; one already in the house is left as it is.
        _layingBack = true;
        TryActivateKitten(stored, null, true);
        _layingBack = false;
    }

    private void OnNewPetAdded(Pet pet)
    {
        if (pet.SkinID != kitten.SkinId || blackboard is null) return;
        int stored = blackboard.GetInt(BirthKeys.KittenMaterialsIndex, -1);
        int index = blackboard.HasKey(BirthKeys.KittenMaterialsIndex) && stored >= 0 && stored < kittenMaterials.Count
            ? stored
            : Rng.Range(0, Math.Max(kittenMaterials.Count, 1));
        if (index < kittenMaterials.Count) kittenMaterials[index].Dress(pet);
        blackboard.SetInt(BirthKeys.KittenMaterialsIndex, index);
        Listen(false);
        if (WishesManager.IsAnyInstanceActive) WishesManager.Instance.UnregisterCharacter(pet);
        blackboard.SetString(BirthKeys.Kitten, pet.Id);
        if (_layingBack)
        {
            LayInBox(pet);
            onComplete?.Invoke();
            return;
        }
        StartCoroutine(Place(pet, isInMaternityBox, onComplete));
    }

    // Only moved there: the laying behaviour lays it down once the new pet has started.
    private void LayInBox(Pet pet)
    {
        if (SceneObject.Find<MaternityBox>(string.Empty) is not { } box) return;
        box.SetKitten(pet);
        if (box.kittenPoint is { } point) pet.Transform.SetPositionAndRotation(point.Position, point.Rotation);
    }

    private IEnumerator Place(Pet pet, bool inBox, Action? done)
    {
        yield return new WaitForSeconds(PlaceDelay);
        if (!pet) yield break;
        if (WishesManager.IsAnyInstanceActive) WishesManager.Instance.UnregisterCharacter(pet);
        if (inBox) SetFree(pet, false);
        if (inBox && SceneObject.Find<MaternityBox>(string.Empty) is { } box)
        {
            box.SetKitten(pet);
            box.PlaceKitten(pet);
            blackboard?.SetBool(BirthKeys.KittenInBox, true);
            pet.GetComponent<CharacterFXController>()?.PlayTeleportEffect(1.2f, 0.9f);
        }
        yield return new WaitForSeconds(SettleDelay);
        if (!pet) yield break;
        if (inBox) SetFree(pet, true);
        done?.Invoke();
    }

    private IEnumerator WhenKittenExists(Action done)
    {
        while (KittenInHouse() is null) yield return null;
        done();
    }

    private Pet? KittenInHouse() =>
        blackboard is not null && BirthPets.Active(blackboard.GetString(BirthKeys.Kitten)) is { } pet ? pet : PetsManager.Instance.GetPet(kitten.id);

    /// <summary>Switches the pet's movement and behaviour selection on or off.</summary>
    public static void SetFree(Pet pet, bool free)
    {
        if (pet.GetComponent<PetController>() is { } controller) controller.Enabled = free;
        if (pet.GetComponent<PetAI>() is { } ai) ai.Enabled = free;
    }

    private void Listen(bool on)
    {
        if (on == _listening) return;
        _listening = on;
        if (on) Events<GameEvents>.AddListener(GameEvents.OnNewPetAdded, _onNewPetAdded);
        else Events<GameEvents>.RemoveListener(GameEvents.OnNewPetAdded, _onNewPetAdded);
    }
}
