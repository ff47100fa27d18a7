using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The registry of the enabled house characters, with a grid to find those near a place.</summary>
public sealed class CharactersManager : Manager<CharactersManager, Character>
{
    /// <summary>About the reach at which characters steer round each other, so a query looks at a few cells.</summary>
    private const float CellSize = 1f;

    private readonly FlatGrid<Character> _grid = new(CellSize);
    private int _gridFrame = -1;

    /// <summary>
    /// Appends the characters whose body stands no farther than <paramref name="radius"/> across the ground from
    /// <paramref name="position"/>; where they stand is read once a frame.
    /// </summary>
    public void FindNear(Vector3 position, float radius, List<Character> results)
    {
        if (_gridFrame != Time.FrameCount) Refill();
        _grid.Query(position, radius, results);
    }

    private void Refill()
    {
        _gridFrame = Time.FrameCount;
        _grid.Clear();
        for (int i = 0; i < allItems.Count; i++)
        {
            Character character = allItems[i];
            if (HasBody(character)) _grid.Add(character, character.Transform.Position);
        }
    }

    /// <summary>Only a character whose body is in the world can be met: a carried or hidden pet cannot.</summary>
    private static bool HasBody(Character character) =>
        character && character.IsActiveAndEnabled && (character is not Pet { petCollider: { } body } || body.IsActiveAndEnabled);
}
