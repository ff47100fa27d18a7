namespace Game.Scripts;

/// <summary>A need device that a shop good can switch to its automated mode.</summary>
public interface IAutomatedDevice
{
    void SetAutomatedMode(bool value);
}
