using PetHouse.Engine;

namespace Module.General;

/// <summary>A stored whole-number range.</summary>
public struct SerializableRangeInt
{
    public int Min;
    public int Max;

    public SerializableRangeInt(int min, int max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>From <see cref="Min"/> included to <see cref="Max"/> excluded.</summary>
    public readonly int RandomValue => Rng.Range(Min, Max);

    public readonly int RandomValueInclusive => Rng.Range(Min, Max + 1);

    public readonly bool IsContains(int v) => Min <= v && v <= Max;
}
