using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>An area of the house that knows the floor height over it; the higher <see cref="Priority"/> answers first.</summary>
public abstract class FloorHeightProvider : Behaviour
{
    public abstract string Label { get; }

    public abstract int Priority { get; set; }

    /// <summary>True, with the floor height, when <paramref name="position"/> lies in the area.</summary>
    public abstract bool TryGetHeight(Vector3 position, out float height);
}
