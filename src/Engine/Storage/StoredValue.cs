using System;

namespace PetHouse.Engine.Storage;

/// <summary>What a stored value was written as; the numbers are the kinds kept in the settings file.</summary>
internal enum ValueKind
{
    Int = 0,
    Float = 1,
    String = 2,
}

/// <summary>One value of the settings store, tagged with the type it was written as.</summary>
internal readonly struct StoredValue
{
    private StoredValue(ValueKind kind, int number, string? text)
    {
        Kind = kind;
        Number = number;
        Text = text;
    }

    public ValueKind Kind { get; }

    /// <summary>The integer, or the float's 32 bits, so a float comes back bit-identical (NaN payloads included).</summary>
    public int Number { get; }

    public string? Text { get; }

    public static StoredValue FromInt(int value) => new(ValueKind.Int, value, null);

    public static StoredValue FromFloat(float value) => new(ValueKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static StoredValue FromString(string value) => new(ValueKind.String, 0, value);

    public static StoredValue FromFloatBits(int bits) => new(ValueKind.Float, bits, null);

    public float AsFloat => BitConverter.Int32BitsToSingle(Number);
}
