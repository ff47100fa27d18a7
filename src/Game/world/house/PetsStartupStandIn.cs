using System.Collections.Generic;
using Corvale.Events;
using Game.SaveServiceSystem;
using Game.Scripts;
using PetHouse.Engine;

namespace PetHouse.Game.World.House;

/// <summary>
/// Stands in for the house start-up until it arrives: when the house starts, loads the saved pets and, once
/// the last is in, raises <see cref="GameEvents.OnPetsLoaded"/> with the roster. Remove it when the house
/// start-up loads the pets itself.
/// </summary>
public sealed class PetsStartupStandIn : Behaviour
{
    protected override void Start()
    {
        // A host made without the game's start-up (a bare house for tests of the building) has no save store.
        if (SaveHolder.Instance is null)
        {
            Log.Warning("[PM] No save store in this run; the pets stay out of the house");
            return;
        }
        PetsManager pets = PetsManager.Instance;
        pets.LoadOpenedPets(() => Events<GameEvents>.Invoke(GameEvents.OnPetsLoaded, pets.GetAllPets()));
    }
}
