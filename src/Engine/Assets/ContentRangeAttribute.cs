using System;

namespace PetHouse.Engine.Assets;

/// <summary>
/// The values a number read from content may take, both ends included; on a list, an array or a dictionary of
/// numbers it bounds every element. A value outside it refuses the whole file.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ContentRangeAttribute : Attribute
{
    public ContentRangeAttribute(double minimum, double maximum)
    {
        if (!(minimum <= maximum)) throw new ArgumentOutOfRangeException(nameof(maximum), "The range ends below its start");
        Minimum = minimum;
        Maximum = maximum;
    }

    public double Minimum { get; }

    public double Maximum { get; }

    public bool Contains(double value) => value >= Minimum && value <= Maximum;
}
