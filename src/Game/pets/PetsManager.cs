using System;
using System.Collections.Generic;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The pet roster. Until the pets subsystem fills it in, it holds no pets and no delivery boxes, so every load
/// completes at once.
/// </summary>
public sealed class PetsManager : Manager<PetsManager>
{
    /// <summary>The spots where delivery boxes appear; the house start-up sets them.</summary>
    public List<Transform> boxesPlaces = new();

    /// <summary>
    /// Spawns the default and the opened pets, then calls <paramref name="onAllLoaded"/>; at once when there are none.
    /// An empty roster is the expected state until pets exist, so it is not reported as a fault here.
    /// </summary>
    public void LoadOpenedPets(Action? onAllLoaded) => onAllLoaded?.Invoke();

    /// <summary>Destroys every delivery box; there are none before deliveries exist.</summary>
    public void DestroyBoxes()
    {
    }

    /// <summary>A new list holding every pet of the roster, in roster order.</summary>
    public List<Pet> GetAllPets() => new();
}
