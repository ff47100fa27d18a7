using PetHouse.Engine;

namespace Module.General;

/// <summary>A stored float range with both ends included.</summary>
public struct SerializableRange
{
    public float Min;
    public float Max;

    public SerializableRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public readonly float RandomValue => Rng.Range(Min, Max);

    public readonly bool IsContains(float v) => Min <= v && v <= Max;
}
