using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>A house object that accepts items and can be locked, with the texts shown while it is closed.</summary>
public abstract class LockableObject : InterfaceApplyItem
{
    /// <summary>Localization key of the title shown while closed.</summary>
    public abstract string ClosedHeaderKey { get; }

    public abstract string ClosedDescriptionKey { get; }

    public abstract int GetState();

    public abstract void Disable(bool state);

    public abstract void SetStateForce(int state);
}
