namespace Game.Scripts;

/// <summary>An amount of one currency.</summary>
public interface ICurrency
{
    CurrencyType CurrencyType { get; }

    float Value { get; }
}
