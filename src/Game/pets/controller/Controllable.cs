using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Base of the components driven by named axes and states; the base ignores both.</summary>
public abstract class Controllable : Behaviour, IControllable
{
    public virtual void SetAxis(string axis, float value) { }

    public virtual void SetState(string name, bool state) { }
}
