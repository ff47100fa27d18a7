namespace Qel.Interactions;

/// <summary>An item that can be used in the hands without a target (the water spray).</summary>
public interface IUsable
{
    bool CanUse();

    void Use();

    /// <summary>An event key of the use animation was reached.</summary>
    void UseProcess(string key);
}
