using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The race wish's steps: 0 until the player holds a second pet (the free pet nearest the hands, or any pet
/// picked up), 1 while it is carried, 2 once both runners have their race wishes or the wish is no longer waiting.
/// </summary>
public sealed class PetRaceChecker : HandsChecker
{
    public Pet? secondPet;

    public Item? secondPetItem;

    private readonly List<Character> _free = new();
    private TakeItemAbility? _hands;
    private RaceWishSettings? _settings;

    protected override TakeItemAbility? FindHands() => _hands = base.FindHands();

    protected override void OnHands()
    {
        if (secondPet is null || !secondPet || IsLive(secondPet.GetComponent<Wish>()) || !secondPet.GameObject.ActiveInHierarchy) NearestFreePet();
        if (_settings is null || !_settings) _settings = FindObjectOfType<RaceWishSettings>();
        if ((_settings is not null && IsLive(_settings.firstWish) && IsLive(_settings.secondWish)) || !IsActive)
        {
            waitingStepInd = 2;
            return;
        }
        if (Held is not { } held)
        {
            waitingStepInd = 0;
            return;
        }
        if (ReferenceEquals(held, secondPetItem))
        {
            waitingStepInd = 1;
            return;
        }
        if (held.GetComponent<Pet>() is not { } pet) return;
        secondPet = pet;
        secondPetItem = held;
        waitingStepInd = 1;
    }

    private void NearestFreePet()
    {
        WishesManager.Instance.GetFreeCharacters(false, _free);
        Vector3 hands = _hands!.Transform.Position;
        float nearest = float.PositiveInfinity;
        foreach (Character character in _free)
        {
            if (character.GetComponent<Pet>() is not { } pet) continue;
            float distance = Vector3.Distance(hands, pet.Transform.Position);
            if (distance >= nearest) continue;
            nearest = distance;
            secondPet = pet;
            secondPetItem = pet.GetComponent<Item>();
        }
    }

    private static bool IsLive(Wish? wish) => wish is not null && wish;
}
